using System.Globalization;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Effects.Next;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>
/// Everything on a location that can be hit, collected or destroyed. Made alive with its id by its factory and
/// destroyed once through <see cref="Destroy"/>: its death handlers first, then its destroyed subscribers (its
/// registry among them), then <see cref="DoDestroy"/>.
/// </summary>
public abstract class Entity : Behaviour, IInteractable, ITopPositionable
{
    [SerializeField]
    private int _interactLevel = 1;

    [SerializeField]
    private EffectsSystem? _effectsSystem = null;

    [SerializeField]
    private Transform? _renderer = null;

    private readonly Subject<IDamageDealer> _interactEvent = new();
    private readonly Subject<AttackInfo> _onDestroyed = new();

    public int Id { get; private set; }

    public bool IsAlive { get; private set; }

    public abstract Collider? Collider { get; }

    public Transform? Renderer
    {
        get => _renderer;
        set => _renderer = value;
    }

    public EffectsSystem? EffectsSystem
    {
        get => _effectsSystem;
        set => _effectsSystem = value;
    }

    public virtual Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The position raised by the full height of the collider's world bounds.</summary>
    public Vector3 TopPosition
    {
        get
        {
            var collider = Collider;
            var height = collider != null ? collider.Bounds.Size.Y : 0f;
            return Position + Vector3.UnitY * height;
        }
    }

    public virtual Vector3 Direction => Transform.Forward;

    public virtual bool IsInteractable => IsAlive;

    public int InteractLevel => _interactLevel;

    public Subject<IDamageDealer> InteractEvent => _interactEvent;

    public virtual bool IsCanBeDestroyed => true;

    public Observable<AttackInfo> OnDestroyed => _onDestroyed;

    /// <summary>Gives the entity its id and makes it alive; the factory calls it once.</summary>
    public void Init(int id)
    {
        Id = id;
        IsAlive = true;
    }

    /// <summary>Destroys the entity once; a second call does nothing.</summary>
    public void Destroy(AttackInfo attack)
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        EventUtils.ForEach<IDeathEventHandler, AttackInfo>(this, attack, static (handler, a) => handler.OnDeath(a));
        _onDestroyed.OnNext(attack);
        DoDestroy(attack);
    }

    public void DebugKill(DeathType deathType) => Destroy(new AttackInfo(deathType));

    protected virtual void DoDestroy(AttackInfo attack)
    {
        var collider = Collider;
        if (collider != null)
        {
            collider.Enabled = false;
        }

        SceneObject.Destroy(SceneObject);
    }

    public override string ToString() =>
        GetType().Name + "{"
        + string.Format(CultureInfo.InvariantCulture, "{0}: {1}", "Id", Id)
        + string.Format(CultureInfo.InvariantCulture, ", {0}: {1}", "IsAlive", IsAlive)
        + ", SceneObject: '" + (IsDestroyed ? "null" : Name) + "'}";
}
