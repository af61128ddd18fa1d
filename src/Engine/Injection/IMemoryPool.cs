namespace Engine.Injection;

/// <summary>What every pool offers, whatever its items and spawn parameters.</summary>
public interface IMemoryPool
{
    /// <summary>Items made and not destroyed: out plus waiting.</summary>
    int NumTotal { get; }

    /// <summary>Items out (spawned and not yet returned).</summary>
    int NumActive { get; }

    /// <summary>Items waiting in the pool.</summary>
    int NumInactive { get; }

    Type ItemType { get; }

    /// <summary>Makes or destroys waiting items until exactly <paramref name="desiredInactiveCount"/> wait.</summary>
    void Resize(int desiredInactiveCount);

    /// <summary>Destroys every waiting item.</summary>
    void Clear();

    void ExpandBy(int numToAdd);

    void ShrinkBy(int numToRemove);

    void Despawn(object item);
}

/// <summary>A pool whose items are taken without a parameter.</summary>
public interface IMemoryPool<TValue> : IDespawnableMemoryPool<TValue>
{
    TValue Spawn();
}

/// <summary>A pool whose items are taken with a parameter.</summary>
public interface IMemoryPool<in TParam1, TValue> : IDespawnableMemoryPool<TValue>
{
    TValue Spawn(TParam1 param1);
}
