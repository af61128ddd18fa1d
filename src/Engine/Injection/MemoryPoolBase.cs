using Engine.Platform;

namespace Engine.Injection;

/// <summary>
/// The common part of every pool: items made by an <see cref="IFactory{TValue}"/>, handed out last returned
/// first, growing when none waits (a spawn is never refused), and trimmed after a return to the maximum
/// waiting count, the last returned destroyed first. Each item's in-pool flag is kept by the pool, so a double
/// return is caught without searching a list and whatever the item's own state. Pools of scene objects
/// override the hooks (<see cref="OnCreated"/>, <see cref="OnSpawned"/>, <see cref="OnDespawned"/>,
/// <see cref="OnDestroyed"/>) to deactivate, activate, re-parent and destroy them.
/// </summary>
public abstract class MemoryPoolBase<TValue> : IDespawnableMemoryPool<TValue>, IDisposable
    where TValue : notnull
{
    private readonly Stack<TValue> _inactive = new();
    private readonly Dictionary<TValue, bool> _inPool = new(ItemComparer());
    private IFactory<TValue>? _factory;

    public int NumTotal => _inPool.Count;

    public int NumActive => _inPool.Count - _inactive.Count;

    public int NumInactive => _inactive.Count;

    public Type ItemType => typeof(TValue);

    protected MemoryPoolSettings Settings { get; private set; } = MemoryPoolSettings.Default;

    /// <summary>Called by the container (or by hand for a pool made without one); makes the initial items.</summary>
    [Inject]
    public void Construct(IFactory<TValue> factory, MemoryPoolSettings? settings = null)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        Settings = settings ?? MemoryPoolSettings.Default;
        Resize(Settings.InitialSize);
    }

    public void Despawn(TValue item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_inPool.TryGetValue(item, out var waiting))
        {
            throw new InvalidOperationException($"An item of {TypeNames.Of(typeof(TValue))} was returned to {TypeNames.Of(GetType())}, which did not make it.");
        }

        if (waiting)
        {
            throw new InvalidOperationException($"An item of {TypeNames.Of(typeof(TValue))} was returned to {TypeNames.Of(GetType())} while already in it.");
        }

        OnDespawned(item);
        _inPool[item] = true;
        _inactive.Push(item);
        while (_inactive.Count > Settings.MaxSize)
        {
            DestroyTop();
        }
    }

    public void Despawn(object item) => Despawn((TValue)item);

    public void Resize(int desiredInactiveCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(desiredInactiveCount);
        while (_inactive.Count > desiredInactiveCount)
        {
            DestroyTop();
        }

        while (_inactive.Count < desiredInactiveCount)
        {
            _inactive.Push(MakeItem());
        }
    }

    public void Clear() => Resize(0);

    public void ExpandBy(int numToAdd) => Resize(_inactive.Count + numToAdd);

    public void ShrinkBy(int numToRemove) => Resize(Math.Max(0, _inactive.Count - numToRemove));

    /// <summary>Destroys the waiting items and reports items that were taken and never returned.</summary>
    public void Dispose()
    {
        if (NumActive > 0)
        {
            EngineConsole.LogWarning(
                $"{TypeNames.Of(GetType())} is disposed with {NumActive} item(s) of {TypeNames.Of(typeof(TValue))} never returned.");
        }

        Clear();
    }

    /// <summary>Takes the waiting item returned last, making more when none waits, and marks it out.</summary>
    protected TValue GetInternal()
    {
        if (_inactive.Count == 0)
        {
            var count = Settings.ExpandMethod == PoolExpandMethod.Double ? Math.Max(1, NumTotal) : 1;
            for (var i = 0; i < count; i++)
            {
                _inactive.Push(MakeItem());
            }
        }

        var item = _inactive.Pop();
        _inPool[item] = false;
        OnSpawned(item);
        return item;
    }

    /// <summary>An item was just made (and is waiting).</summary>
    protected virtual void OnCreated(TValue item)
    {
    }

    /// <summary>An item is about to be destroyed (trimmed or cleared).</summary>
    protected virtual void OnDestroyed(TValue item)
    {
    }

    /// <summary>An item is handed out, before the spawn parameters reach it.</summary>
    protected virtual void OnSpawned(TValue item)
    {
    }

    /// <summary>An item comes back.</summary>
    protected virtual void OnDespawned(TValue item)
    {
    }

    private TValue MakeItem()
    {
        var factory = _factory ?? throw new InvalidOperationException(
            $"{TypeNames.Of(GetType())} has no item factory; bind it with BindMemoryPool or call Construct.");
        var item = factory.Create() ?? throw new InvalidOperationException(
            $"The item factory of {TypeNames.Of(GetType())} made null.");
        OnCreated(item);
        _inPool.Add(item, true);
        return item;
    }

    private void DestroyTop()
    {
        var item = _inactive.Pop();
        _inPool.Remove(item);
        OnDestroyed(item);
    }

    private static IEqualityComparer<TValue> ItemComparer() =>
        typeof(TValue).IsValueType
            ? EqualityComparer<TValue>.Default
            : (IEqualityComparer<TValue>)(object)ReferenceEqualityComparer.Instance;
}
