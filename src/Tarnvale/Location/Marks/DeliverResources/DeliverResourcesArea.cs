/*
 * Turns the time a player stands still into resource batches. Construct must come before Init,
 * which sizes the trigger area, builds the rows and subscribes to the counters. A player trigger
 * starts LoopAsync, which waits for a standstill and something to deliver; DeliveryRunAsync then
 * picks requirements in counter order and ServeAsync works out each batch from elapsed time.
 * Batches are only published here: the counters and stocks are lowered by the subscriber, and
 * those live values decide whether serving goes on. Dispose and OnDestroy both end in Clear.
 */
using System.Drawing;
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
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Controller;
using Quenwick.Tarnvale.Location.Marks.Areas;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;

namespace Quenwick.Tarnvale.Location.Marks.DeliverResources;

/// <summary>
/// A ground zone with one row per asked resource. While the player stands still inside, it hands the player's
/// resources over in growing batches (slowly at first, faster the longer the player waits) and reports each
/// batch; the owner spends it, lowers its counter and throws the flying resources.
/// </summary>
[ContentType("DeliverResourcesArea")]
public sealed class DeliverResourcesArea : Behaviour, IDeliverResourcesArea
{
    /// <summary>
    /// Scaled seconds between two looks at the clock. Batch size follows elapsed time, so a late
    /// frame makes the next batch larger instead of losing units.
    /// </summary>
    public const float StepInterval = 0.1f;
    /// <summary>
    /// The greatest age, in seconds, with which a requirement may start. At 5 the mark is 250 and
    /// one step later, at 5.1, it is 260, so such a requirement begins with about 10 units per
    /// batch.
    /// </summary>
    public const float MaxRunAge = 5f;

    // Scaled time is a float sum of frame steps: a step landing on a whole tenth may read a hair below it.
    private const float TimeTolerance = 0.0005f;

    [SerializeField]
    private DeliverResourcesMarkArea? _markArea = null;

    [SerializeField]
    private Transform? _itemAnchor = null;

    [SerializeField]
    private DeliverResourceRequirement? _itemPrefab = null;

    [SerializeField]
    private float _paddingHorizontal = 0.25f;

    [SerializeField]
    private float _paddingVertical = 0.25f;

    [SerializeField]
    private float _spacing = 0.25f;

    [SerializeField]
    private float _itemWidth = 2f;

    [SerializeField]
    private float _itemHeight = 1f;

    private readonly Subject<ResourceConsumption> _onResourceConsumption = new();
    /// <summary>
    /// Finds the row of a changed counter. It keeps one row per counter, so the counters given to
    /// Init have to be distinct.
    /// </summary>
    private readonly Dictionary<ResourceCounterQuestRequirement, Requirement> _requirements = new();
    /// <summary>
    /// Kept in counter order, which is also the order of serving.
    /// </summary>
    private readonly List<Requirement> _requirementOrder = new();
    private readonly List<ResourceCounterQuestRequirement> _counters = new();
    private readonly Func<bool> _canAnyConsume;
    private Vector2 _position;
    private ResourceService? _resourceService;
    private ILogger? _logger;
    private IInstantiator? _instantiator;
    private CompositeDisposable? _disposable;
    /// <summary>
    /// Belongs to the current player's loop; a new trigger replaces it and Clear cancels it.
    /// </summary>
    private CancellationTokenSource? _cts;

    public DeliverResourcesArea()
    {
        // Held as one delegate so that LoopAsync doesn't create a new one for each wait.
        _canAnyConsume = () => FindConsumable() != null;
    }

    public Observable<ResourceConsumption> OnResourceConsumption => _onResourceConsumption;

    public Vector3 ResourceMagnetPosition => Transform.Position;

    public IReadOnlyList<ResourceCounterQuestRequirement> Counters => _counters;

    public DeliverResourcesMarkArea? MarkArea => _markArea;

    /// <summary>The rows in counter order.</summary>
    public IEnumerable<DeliverResourceRequirement> Rows => _requirementOrder.Select(requirement => requirement.DeliverResourceRequirement);

    [Inject]
    public void Construct(ResourceService resourceService, ILogger logger, IInstantiator instantiator)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    /// <summary>The zone's size for <paramref name="itemCount"/> rows.</summary>
    public Vector2 CalculateSize(int itemCount) => new(
        _itemWidth + (2f * _paddingHorizontal),
        (_itemHeight * itemCount) + (_spacing * (itemCount - 1)) + (2f * _paddingVertical));

    /// <summary>The delivered total after <paramref name="seconds"/> of a run: 10 per second at first, then 10 t².</summary>
    public static int DeliveredMark(float seconds)
    {
        // A time of 0.3 that reads 0.29999 would floor to 2 units; with the tolerance it gives 3.
        var t = seconds + TimeTolerance;
        // The two curves meet at 1 second, where both give 10. Further marks are 5 at 0.5, 40 at 2
        // and 250 at 5 seconds.
        return t < 1f ? (int)MathF.Floor(10f * t) : (int)MathF.Floor(10f * t * t);
    }

    /// <summary>
    /// Builds the zone for the given counters. The checks stand before the first change, so a
    /// missing mark area, row template or injection throws with the zone untouched.
    /// </summary>
    public void Init(DeliverResourcesAreaInfo info)
    {
        ArgumentNullException.ThrowIfNull(info.Counters);
        var markArea = _markArea ?? throw new InvalidOperationException(nameof(DeliverResourcesArea) + " on '" + Name + "' has no mark area.");
        var itemPrefab = _itemPrefab ?? throw new InvalidOperationException(nameof(DeliverResourcesArea) + " on '" + Name + "' has no row template.");
        var instantiator = _instantiator ?? throw new InvalidOperationException(nameof(DeliverResourcesArea) + " was not injected.");
        var resourceService = _resourceService!;

        _disposable?.Dispose();
        _disposable = new CompositeDisposable();
        _counters.Clear();
        _counters.AddRange(info.Counters);
        _position = info.Position;

        // With the default sizes three rows give 2.5 by 4: three heights of 1, two gaps of 0.25
        // and two paddings of 0.25.
        var size = CalculateSize(_counters.Count);
        // The position is the zone's centre but a rectangle starts at its lowest corner, hence the
        // half sizes. A 2.5 by 4 zone at (10, 20) starts at (8.75, 18).
        var rect = new RectangleF(_position.X - (size.X / 2f), _position.Y - (size.Y / 2f), size.X, size.Y);
        markArea.Init(new MarkAreaInfo(rect, MarkAreaType.DeliverResources));
        _disposable.Add(markArea.OnPlayerTrigger.Subscribe(this, static (player, area) => area.HandlePlayerTrigger(player)));

        Transform.Position = new Vector3(_position.X, 0f, _position.Y);

        // The template row itself stays hidden; each copy is switched on only after it has been
        // placed.
        itemPrefab.SceneObject.SetActive(false);
        // Local z of the first row's centre, counted inward from the edge with the highest z.
        // Three default rows land at 1.25, 0 and -1.25.
        var offset = (size.Y / 2f) - _paddingVertical - (_itemHeight / 2f);
        foreach (var counter in _counters)
        {
            // A reactive property sends its current value on subscribing. That one is skipped
            // because the row doesn't exist yet and reads the value itself in its Init.
            _disposable.Add(counter.RemainingQuantity.Skip(1).Subscribe(
                (this, counter), static (remaining, state) => state.Item1.HandleRemainingQuantityChanged(state.counter, remaining)));
            var row = instantiator.InstantiatePrefabForComponent<DeliverResourceRequirement>(itemPrefab, _itemAnchor ?? Transform);
            var requirement = new Requirement(counter, resourceService.GetResource(counter.ResourceType).Quantity, row);
            _requirements[counter] = requirement;
            _requirementOrder.Add(requirement);
            row.Transform.LocalPosition = new Vector3(0f, 0f, offset);
            row.SceneObject.SetActive(true);
            row.Init(counter);
            offset -= _itemHeight + _spacing;
        }
    }

    public void Dispose()
    {
        Clear();
        _markArea?.Dispose();
        if (!IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        Clear();
        base.OnDestroy();
    }

    /// <summary>
    /// Ends the running loop before anything else, so two loops never hand out resources side by
    /// side. A null or dead player gets no new loop.
    /// </summary>
    private void HandlePlayerTrigger(PlayerEntity? player)
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        if (player == null || !player.IsAlive)
        {
            return;
        }

        var moving = new PlayerMovingDetectHelper(player);
        _cts = new CancellationTokenSource();
        LoopAsync(moving, _cts.Token).Forget(_logger);
    }

    /// <summary>
    /// Leaves only by an exception, as cancellation does. The frame's wait at the end keeps a run
    /// that returns at once from repeating within the same frame.
    /// </summary>
    private async ValueTask LoopAsync(PlayerMovingDetectHelper moving, CancellationToken cancellationToken)
    {
        while (true)
        {
            cancellationToken.ThrowIfCancellationRequested();
            await moving.WaitUntilStopMovingAsync(cancellationToken);
            await Frames.WaitUntil(_canAnyConsume, FrameSlot.Update, cancellationToken);
            await DeliveryRunAsync(moving, cancellationToken);
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }
    }

    /// <summary>
    /// Measures all requirements of a run against one start time, so the pace carries over from one
    /// resource to the next. Once the player moves or nothing can be consumed the run is over, and
    /// the next one starts slowly again.
    /// </summary>
    private async ValueTask DeliveryRunAsync(PlayerMovingDetectHelper moving, CancellationToken cancellationToken)
    {
        var runStart = Now;
        while (!cancellationToken.IsCancellationRequested)
        {
            // Searched from the first row each time, so an earlier resource that is back in stock
            // goes before later ones.
            var requirement = FindConsumable();
            if (requirement == null || !await ServeAsync(requirement, runStart, moving, cancellationToken))
            {
                return;
            }

            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }
    }

    // True when the requirement is done or the player ran out; false when the player moved.
    private async ValueTask<bool> ServeAsync(Requirement requirement, float runStart, PlayerMovingDetectHelper moving, CancellationToken cancellationToken)
    {
        // A requirement that begins late in a run goes on at the pace the run reached, capped, with no backlog.
        var start = MathF.Max(runStart, Now - MaxRunAge);
        // For a run begun at 0 and a requirement begun at 8, the start is 3 and 250 units count as
        // already delivered, so only units above that mark are handed over.
        var delivered = DeliveredMark(Now - start);
        while (true)
        {
            // Counter and stock are read again after each delay because either can change
            // meanwhile. Cancellation takes precedence over a finished requirement.
            if (!requirement.CanConsume || cancellationToken.IsCancellationRequested)
            {
                cancellationToken.ThrowIfCancellationRequested();
                return true;
            }

            if (moving.IsMoving)
            {
                return false;
            }

            var target = DeliveredMark(Now - start);
            var step = target - delivered;
            if (step > 0)
            {
                // Cuts the batch to what is missing and in stock: 10 due with 4 missing and 7 in
                // stock gives 4.
                step = Math.Min(step, Math.Min(requirement.Counter.RemainingQuantity.CurrentValue, requirement.PersistentResourceProperty.CurrentValue));
                // The whole target is booked even when the batch was cut, so the units held back
                // are not made up later.
                delivered = target;
                if (step <= 0)
                {
                    return true;
                }

                // Subscribers run inside this call, so the check after it already sees the counter
                // and stock they lowered.
                _onResourceConsumption.OnNext(new ResourceConsumption(requirement.Counter.ResourceType, step));
                if (!requirement.CanConsume)
                {
                    return true;
                }
            }

            await Frames.Delay(StepInterval, DelayType.Scaled, FrameSlot.Update, cancellationToken);
        }
    }

    /// <summary>
    /// Without a running game loop the time stands at 0 and no batch falls due.
    /// </summary>
    private static float Now => GameLoop.Current?.Time.Time ?? 0f;

    private Requirement? FindConsumable()
    {
        foreach (var requirement in _requirementOrder)
        {
            if (requirement.CanConsume)
            {
                return requirement;
            }
        }

        return null;
    }

    private void HandleRemainingQuantityChanged(ResourceCounterQuestRequirement counter, int remaining)
    {
        if (_requirements.TryGetValue(counter, out var requirement))
        {
            requirement.DeliverResourceRequirement.SetRemainingQuantity(remaining);
        }
    }

    /// <summary>
    /// Can run twice, from Dispose and again from OnDestroy, because it leaves only null and empty
    /// fields behind. Rows that were already destroyed are skipped.
    /// </summary>
    private void Clear()
    {
        _disposable?.Dispose();
        _disposable = null;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _counters.Clear();
        foreach (var requirement in _requirementOrder)
        {
            if (!requirement.DeliverResourceRequirement.IsDestroyed)
            {
                SceneObject.Destroy(requirement.DeliverResourceRequirement.SceneObject);
            }
        }

        _requirementOrder.Clear();
        _requirements.Clear();
    }

    /// <summary>One asked resource: its counter, the player's stock of it and its row.</summary>
    public sealed record Requirement(
        ResourceCounterQuestRequirement Counter,
        ReadOnlyReactiveProperty<int> PersistentResourceProperty,
        DeliverResourceRequirement DeliverResourceRequirement)
    {
        public bool CanConsume => Counter.RemainingQuantity.CurrentValue > 0 && PersistentResourceProperty.CurrentValue > 0;
    }
}
