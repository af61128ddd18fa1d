using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable;

namespace Quenwick.Tarnvale.Location.Environment;

/// <summary>
/// The placeholder of an entity that must outlive a visit (a resource node, a crate, a building): a stable guid
/// and the entity's template. Its state says whether the entity is to exist; only <see cref="ApplyState"/> turns
/// that into a live instance, and a disabled or destroyed holder takes its instance with it. Destroyed is final.
/// </summary>
public abstract class LocationEntityHolder<TEntity> : Behaviour, IEnvironmentGuidOwner
    where TEntity : Entity
{
    [SerializeField]
    private string _guid = GuidUtils.NewGuid();

    [SerializeField]
    private TEntity? _prefab;

    private LocationEntityHolderState _state = LocationEntityHolderState.Invisible;
    private TEntity? _entity;
    private ILogger? _logger;
    private ApplicationEvents? _applicationEvents;

    public string Guid
    {
        get => _guid;
        set => _guid = value ?? throw new ArgumentNullException(nameof(value));
    }

    public TEntity? Prefab
    {
        get => _prefab;
        set => _prefab = value;
    }

    public LocationEntityHolderState State => _state;

    /// <summary>The live instance while one exists; the subclass sets it when it creates one.</summary>
    public TEntity? Entity
    {
        get => _entity;
        set => _entity = value;
    }

    protected ILogger Logger => _logger ?? throw new InvalidOperationException($"{GetType().Name} '{Name}' was not injected.");

    [Inject]
    public void ConstructHolder(ILogger logger, ApplicationEvents applicationEvents)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _applicationEvents = applicationEvents ?? throw new ArgumentNullException(nameof(applicationEvents));
    }

    /// <summary>A new state, kept until the next <see cref="ApplyState"/>; nothing leaves Destroyed.</summary>
    public void SetState(LocationEntityHolderState state)
    {
        if (state != _state && _state != LocationEntityHolderState.Destroyed)
        {
            _state = state;
        }
    }

    /// <summary>Creates or destroys the instance as the state says.</summary>
    public abstract void ApplyState();

    /// <summary>
    /// Destroys the held instance with <paramref name="deathType"/>. The field is emptied first, so the entity's
    /// destroyed event finds the holder empty; with no instance nothing happens. Subclasses that watch their
    /// instance drop their subscriptions, then call this.
    /// </summary>
    public virtual void TryDestroyInstance(DeathType deathType)
    {
        var entity = _entity;
        _entity = null;
        if (entity == null)
        {
            return;
        }

        entity.Destroy(new AttackInfo(deathType));
    }

    /// <summary>The clean-up before creating an instance: an instance still held, or children, are errors that are repaired here.</summary>
    protected void TryDestroyInstanceBeforeCreateInstanceInRuntime()
    {
        if (_entity != null)
        {
            Logger.LogError(
                "CreateInstanceInRuntime::_entity != null: entityGuid=" + _guid + ", hierarchyPath='" + SceneObject.ToHierarchyPath() + "'!",
                this);
            TryDestroyInstance(DeathType.Silent);
        }

        if (Transform.ChildCount > 0)
        {
            Logger.LogError(
                "CreateInstanceInRuntime::It is unacceptable for a LocationEntityHolder to have children. The children were destroyed: entityGuid="
                + _guid + ", hierarchyPath='" + SceneObject.ToHierarchyPath() + "'!",
                this);
            SceneObjectUtils.DestroyAllChildren(Transform);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();

        // A chunk hidden by a quest takes its entities away for this visit only; a quitting application silently.
        TryDestroyInstance(_applicationEvents is { IsQuitting: true } ? DeathType.Silent : DeathType.Quest);
    }

    protected override void OnDestroy()
    {
        TryDestroyInstance(DeathType.Silent);
        base.OnDestroy();
    }
}
