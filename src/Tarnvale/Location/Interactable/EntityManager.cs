using Quenwick.Brindle.Common.Logging;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>
/// The live entities of one kind. An entity leaves when it is destroyed: the registry forgets it, then tells its
/// own subscribers, while the entity's object still exists.
/// </summary>
public class EntityManager<TEntity>
    where TEntity : Entity
{
    private readonly Dictionary<TEntity, IDisposable> _entities = new();
    private readonly Subject<TEntity> _onCreated = new();
    private readonly Subject<DestroyedEntity<TEntity>> _onDestroyed = new();

    public EntityManager(ILogger logger)
    {
        Logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public IReadOnlyCollection<TEntity> Entities => _entities.Keys;

    public Observable<TEntity> OnCreated => _onCreated;

    public Observable<DestroyedEntity<TEntity>> OnDestroyed => _onDestroyed;

    protected ILogger Logger { get; }

    /// <summary>Destroys every live entity with <paramref name="attack"/>, the last registered first.</summary>
    public void DestroyAll(AttackInfo attack)
    {
        var entities = new List<TEntity>(_entities.Keys);
        for (var i = entities.Count - 1; i >= 0; i--)
        {
            entities[i].Destroy(attack);
        }

        if (_entities.Count > 0)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "_entities.Count > {0}!", _entities.Count));
        }
    }

    /// <summary>Registers a new entity; registering one twice is a programming error.</summary>
    protected void AddEntity(TEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (_entities.ContainsKey(entity))
        {
            throw new ArgumentException("The entity is registered already: " + entity, nameof(entity));
        }

        var subscription = entity.OnDestroyed.Subscribe((this, entity), static (attack, state) => state.Item1.HandleEntityDestroyed(state.entity, attack));
        _entities.Add(entity, subscription);
        _onCreated.OnNext(entity);
    }

    protected virtual void DoDestroyed(TEntity entity, AttackInfo attack) =>
        _onDestroyed.OnNext(new DestroyedEntity<TEntity>(entity, attack));

    private void HandleEntityDestroyed(TEntity entity, AttackInfo attack)
    {
        if (!_entities.Remove(entity, out var subscription))
        {
            return;
        }

        subscription.Dispose();
        DoDestroyed(entity, attack);
    }
}
