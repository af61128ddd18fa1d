using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Storage;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Resource.Environment;

/// <summary>
/// The holder of a node or a crate: it starts Destroyed when the location remembers its node as harvested, and
/// remembers it when the game (not the holder) destroys the node by harvesting or collecting.
/// </summary>
public abstract class LocationResourceEntityHolderBase<TEntity> : LocationEntityHolder<TEntity>, IInitializable
    where TEntity : Entity
{
    private readonly CompositeDisposable _instanceCompositeDisposable = new();
    private ILocationStorage? _storage;

    public ILocationStorage Storage => _storage ?? throw new InvalidOperationException(GetType().Name + " '" + Name + "' was not injected.");

    [Inject]
    public void Construct(ILocationStorage storage, InitializableManager initializableManager)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        ArgumentNullException.ThrowIfNull(initializableManager);
        initializableManager.Add(this);
    }

    public void Initialize() =>
        SetState(Storage.IsResourceEntityDestroyed(Guid) ? LocationEntityHolderState.Destroyed : LocationEntityHolderState.Invisible);

    /// <summary>Creates the instance when the state is Visible and the holder is active and enabled; otherwise takes it away with <see cref="DeathType.Quest"/>.</summary>
    public override void ApplyState()
    {
        if (State == LocationEntityHolderState.Visible && IsActiveAndEnabled)
        {
            if (Entity == null)
            {
                CreateInstanceInRuntime();
            }

            return;
        }

        TryDestroyInstance(DeathType.Quest);
    }

    /// <summary>Stops watching first, so a destruction the holder causes never reaches the storage.</summary>
    public override void TryDestroyInstance(DeathType deathType)
    {
        _instanceCompositeDisposable.Clear();
        base.TryDestroyInstance(deathType);
    }

    /// <summary>The pre-creation clean-up, then the entity made through its registry and handed to <see cref="HoldInstance"/>.</summary>
    protected abstract void CreateInstanceInRuntime();

    /// <summary>Holds a new instance and watches its destruction.</summary>
    protected void HoldInstance(TEntity entity)
    {
        Entity = entity;
        _instanceCompositeDisposable.Add(entity.OnDestroyed.Subscribe(this, static (attack, self) => self.EntityDestroyed(attack)));
    }

    protected ObjectTemplate Template =>
        Prefab?.SceneObject.Template ?? throw new InvalidOperationException(GetType().Name + " '" + Name + "' has no entity template.");

    /// <summary>What the location remembers of a destruction it did not cause itself.</summary>
    private void EntityDestroyed(AttackInfo attack)
    {
        switch (attack.DeathType)
        {
            case DeathType.ToolOrWeapon:
            case DeathType.Collect:
                Storage.SetResourceEntityDestroyed(Guid, true);
                break;
            case DeathType.Quest:
            case DeathType.Silent:
                break;
            default:
                ValidationUtils.IllegalValue(attack.DeathType, Logger);
                Storage.SetResourceEntityDestroyed(Guid, true);
                break;
        }
    }
}
