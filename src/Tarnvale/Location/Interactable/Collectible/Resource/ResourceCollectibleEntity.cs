using Engine.Content;
using Engine.Injection;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.Controller;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;

/// <summary>
/// One flying unit of a resource, for show only: the inventory changed before it flew. It ends with
/// <see cref="DeathType.Collect"/> when its flight ends.
/// </summary>
[ContentType("ResourceCollectibleEntity")]
public sealed class ResourceCollectibleEntity : Entity
{
    [SerializeField]
    private SphereCollider? _collider = null;

    [SerializeField]
    private Transform? _containerTransform = null;

    private ResourceCollectibleEntityMovementController? _movementController;
    private readonly Subject<Unit> _onMiddleThrow = new();

    public override Collider? Collider => _collider;

    public SphereCollider? SphereCollider
    {
        get => _collider;
        set => _collider = value;
    }

    /// <summary>The child that holds the resource's look.</summary>
    public Transform ContainerTransform
    {
        get => _containerTransform ?? Transform;
        set => _containerTransform = value;
    }

    public ResourceCollectibleEntityMovementController MovementController =>
        _movementController ?? throw new InvalidOperationException(nameof(ResourceCollectibleEntity) + " on '" + Name + "' was not injected.");

    /// <summary>Fires once in the middle of every flight.</summary>
    public Observable<Unit> OnMiddleThrow => _onMiddleThrow;

    [Inject]
    public void Construct(ResourceCollectibleEntityMovementController movementController) =>
        _movementController = movementController ?? throw new ArgumentNullException(nameof(movementController));

    internal void RaiseMiddleThrow() => _onMiddleThrow.OnNext(Unit.Default);
}
