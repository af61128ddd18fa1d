namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>Destroys an entity with a kind of death when disposed, for entities that live as long as something else (a quest).</summary>
public sealed class DestroyEntityOnDispose : IDisposable
{
    private readonly Entity _entity;
    private readonly DeathType _deathType;

    public DestroyEntityOnDispose(Entity entity, DeathType deathType)
    {
        _entity = entity ?? throw new ArgumentNullException(nameof(entity));
        _deathType = deathType;
    }

    public void Dispose()
    {
        if (_entity != null)
        {
            _entity.Destroy(new AttackInfo(_deathType));
        }
    }
}
