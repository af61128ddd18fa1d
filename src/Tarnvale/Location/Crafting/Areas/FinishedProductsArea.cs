/*
 * Keeps a visible stack of product objects equal to a reactive count, and turns a player standing
 * in the area into a stream of pick-up reports. Init binds the count and the player trigger: a
 * count change adds or destroys objects at the top of the stack, and a trigger event stops the
 * running pick-up loop and may start a new one. The area never changes the count itself; it emits
 * the resource type, and the subscriber lowers the count, which then shrinks the stack. Construct
 * must have run before products can be shown. Clear undoes Init, and also runs at its start and on
 * destruction.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Controller;
using R3;

namespace Quenwick.Tarnvale.Location.Crafting.Areas;

/// <summary>
/// Shows the finished products as a stack of objects (a layer fills row by row, layers go up) and reports a
/// pick-up every <see cref="PickUpInterval"/> seconds while a player stands still in it. Its owner moves the units.
/// </summary>
[ContentType("FinishedProductsArea")]
public sealed class FinishedProductsArea : Behaviour, IPositionable, ITopPositionable
{
    /// <summary>
    /// In scaled seconds, so at most about 50 units a second are reported.
    /// </summary>
    public const float PickUpInterval = 0.02f;

    /// <summary>
    /// Used while no product is bound, so _finishedProducts is never null. Areas share it, so it
    /// has to stay at 0 and undisposed.
    /// </summary>
    private static readonly ReadOnlyReactiveProperty<int> s_noProducts = new ReactiveProperty<int>(0);

    [SerializeField]
    private PlayerTrigger? _playerTrigger = null;

    [SerializeField]
    private StackCount _count = new(1, 1);

    /// <summary>
    /// Spacing in local space: X between columns, Y between layers, Z between rows.
    /// </summary>
    [SerializeField]
    private Vector3 _step;

    [SerializeField]
    private Vector3 _offset;

    private readonly Subject<ResourceType> _onProductPickUp = new();
    private ResourceService? _resourceService;
    private ILogger? _logger;
    private IInstantiator? _instantiator;
    private CompositeDisposable? _disposable;
    private CancellationTokenSource? _cts;
    private ResourceType _resourceType = ResourceType.None;
    private ReadOnlyReactiveProperty<int> _finishedProducts = s_noProducts;
    /// <summary>
    /// Counted from the bottom, object i stands at GetLocalPosition(i). This holds because objects
    /// are added and removed only at the top.
    /// </summary>
    private readonly Stack<SceneObject> _finishedProductInstances = new();

    public Observable<ResourceType> OnProductPickUp => _onProductPickUp;

    public Vector3 Position => Transform.Position;

    public Vector3 TopPosition => Transform.Position;

    /// <summary>Where the product on top of the stack stands; the zero vector with none.</summary>
    public Vector3 TopProductWorldPosition =>
        _finishedProductInstances.TryPeek(out var top) ? top.Transform.Position : Vector3.Zero;

    /// <summary>The product objects shown, the top one first.</summary>
    public IReadOnlyCollection<SceneObject> ProductInstances => _finishedProductInstances;

    public PlayerTrigger? PlayerTrigger
    {
        get => _playerTrigger;
        set => _playerTrigger = value;
    }

    [Inject]
    public void Construct(ResourceService resourceService, ILogger logger, IInstantiator instantiator)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    /// <summary>Sets the layout in code (objects made without content).</summary>
    public void SetLayout(int productsPerRow, int rowsPerLayer, Vector3 step, Vector3 offset)
    {
        // Objects already shown keep their places; the new layout applies to those added
        // afterwards.
        _count = new StackCount(productsPerRow, rowsPerLayer);
        _step = step;
        _offset = offset;
    }

    public void Init(ResourceType resourceType, ReadOnlyReactiveProperty<int> finishedProducts)
    {
        ArgumentNullException.ThrowIfNull(finishedProducts);
        Clear();
        var trigger = _playerTrigger ?? throw new InvalidOperationException(nameof(FinishedProductsArea) + " '" + SceneObject.Name + "' has no player trigger.");
        // The type and the count are set before subscribing, because a reactive property hands its
        // current value to a new subscriber at once: UpdateStack runs during the subscription and
        // already needs the type to find the template.
        _resourceType = resourceType;
        _finishedProducts = finishedProducts;
        _disposable = new CompositeDisposable
        {
            finishedProducts.Subscribe(this, static (count, area) => area.UpdateStack(count)),
            trigger.OnTrigger.Subscribe(this, static (player, area) => area.OnPlayerTrigger(player)),
        };
    }

    public void Clear()
    {
        // Subscriptions end first, so no count change or trigger can refill the stack or restart
        // the loop while the rest is taken down.
        _disposable?.Dispose();
        _disposable = null;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _resourceType = ResourceType.None;
        _finishedProducts = s_noProducts;
        while (_finishedProductInstances.TryPop(out var instance))
        {
            SceneObject.Destroy(instance);
        }
    }

    /// <summary>The local position of the product with index <paramref name="index"/> (0-based).</summary>
    public Vector3 GetLocalPosition(int index)
    {
        // The lower bound of 1 keeps the divisions below valid for a layout with a zero in it.
        // With 3 per row and 2 rows per layer, index 7 gives perLayer 6, layer 1, inLayer 1,
        // column 1 and row 0.
        var perLayer = Math.Max(_count.X * _count.Y, 1);
        var perRow = Math.Max(_count.X, 1);
        var layer = index / perLayer;
        var inLayer = index % perLayer;
        var column = inLayer % perRow;
        var row = inLayer / perRow;
        return new Vector3(_offset.X + (_step.X * column), _offset.Y + (_step.Y * layer), _offset.Z + (_step.Z * row));
    }

    protected override void OnDestroy()
    {
        Clear();
        base.OnDestroy();
    }

    private void UpdateStack(int count)
    {
        // A negative count would keep the loop below popping after the stack is empty, and Pop
        // would throw.
        if (count < 0)
        {
            count = 0;
        }

        while (_finishedProductInstances.Count > count)
        {
            SceneObject.Destroy(_finishedProductInstances.Pop());
        }

        // Looked up only when the stack has to grow. If there is no template the stack stays
        // short, and the next count change tries again.
        var template = count > _finishedProductInstances.Count ? FindTemplate() : null;
        if (template == null)
        {
            return;
        }

        // Starts at the first free index: going from 2 objects to 5 adds indices 2, 3 and 4.
        for (var index = _finishedProductInstances.Count; index < count; index++)
        {
            var position = Transform.TransformPoint(GetLocalPosition(index));
            _finishedProductInstances.Push(_instantiator!.InstantiatePrefab(template, position, Quaternion.Identity, Transform));
        }
    }

    private ObjectTemplate? FindTemplate()
    {
        var template = _resourceService?.GetResource(_resourceType).Info.ObjectTemplate;
        if (template == null)
        {
            _logger?.LogError("The product has no object template: resourceType=" + _resourceType + ", area='" + SceneObject.Name + "'!");
        }

        return template;
    }

    private void OnPlayerTrigger(PlayerEntity? player)
    {
        // Any trigger event ends the previous loop, so at most one player is served at a time; a
        // null or dead player leaves none running.
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        if (player == null || !player.IsAlive)
        {
            return;
        }

        _cts = new CancellationTokenSource();
        PickUpLoopAsync(new PlayerMovingDetectHelper(player), _cts.Token).Forget(_logger);
    }

    private async ValueTask PickUpLoopAsync(PlayerMovingDetectHelper movingDetectHelper, CancellationToken cancellationToken)
    {
        while (true)
        {
            await _finishedProducts.WaitUntilPositiveValueAsync(cancellationToken);
            if (movingDetectHelper.IsMoving)
            {
                await movingDetectHelper.WaitUntilStopMovingAsync(cancellationToken);
            }
            // The wait for the player to stop may have lasted while the count fell, so both
            // conditions are checked again. The frame's pause keeps a failed check from spinning
            // within one frame.
            if (_finishedProducts.CurrentValue <= 0 || movingDetectHelper.IsMoving)
            {
                await Frames.NextFrame(FrameSlot.Update, cancellationToken);
                continue;
            }

            // Subscribers run inside this call, so the count is already lowered when the loop next
            // looks at it.
            _onProductPickUp.OnNext(_resourceType);
            await Frames.Delay(PickUpInterval, DelayType.Scaled, FrameSlot.Update, cancellationToken);
        }
    }

    /// <summary>Products per row and rows per layer.</summary>
    [Serializable]
    public struct StackCount
    {
        [SerializeField]
        private int _x;

        [SerializeField]
        private int _y;

        public StackCount(int x, int y)
        {
            _x = x;
            _y = y;
        }

        public readonly int X => _x;

        public readonly int Y => _y;
    }
}
