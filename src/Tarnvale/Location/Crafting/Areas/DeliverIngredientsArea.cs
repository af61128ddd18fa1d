/*
 * Runs a hand-over loop for the player reported by a trigger. Init stores the counters and
 * subscribes; each trigger event ends the old loop and, for a living player, starts
 * PlayerLoopAsync, which waits for a standstill and for something to deliver. ConsumeAsync then
 * picks an ingredient and RunRequirementAsync sends its units through OnResourceConsumption. The
 * subscriber must update the counters and the stock, since their values decide whether another
 * unit follows. Construct must come before Init, and Clear undoes Init and stops the loop.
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
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Controller;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;

namespace Quenwick.Tarnvale.Location.Crafting.Areas;

/// <summary>
/// Where a player standing still hands over ingredients, one unit every <see cref="ConsumptionInterval"/> seconds.
/// It asks only for what the counters still need and keeps the ingredients level: none runs more than one
/// product's worth ahead of the least delivered one. It only reports units; its owner moves them.
/// </summary>
[ContentType("DeliverIngredientsArea")]
public sealed class DeliverIngredientsArea : Behaviour, IPositionable, ITopPositionable
{
    /// <summary>
    /// Scaled game seconds, which limits delivery to about 50 units a second.
    /// </summary>
    public const float ConsumptionInterval = 0.02f;

    [SerializeField]
    private PlayerTrigger? _playerTrigger = null;

    private readonly Subject<ResourceConsumption> _onResourceConsumption = new();
    private ResourceService? _resourceService;
    private ILogger? _logger;
    private readonly Dictionary<ResourceCounterQuestRequirement, Requirement> _requirements = new();
    /// <summary>
    /// Keeps the order given to Init. FindConsumable takes the first entry that fits, so earlier
    /// ingredients are served first.
    /// </summary>
    private readonly List<Requirement> _orderedRequirements = new();
    private IDisposable? _disposable;
    private CancellationTokenSource? _cts;
    private Func<bool>? _canAnyConsume;

    public Observable<ResourceConsumption> OnResourceConsumption => _onResourceConsumption;

    public Vector3 Position => Transform.Position;

    public Vector3 TopPosition => Transform.Position;

    public PlayerTrigger? PlayerTrigger
    {
        get => _playerTrigger;
        set => _playerTrigger = value;
    }

    [Inject]
    public void Construct(ResourceService resourceService, ILogger logger)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>Takes the counters of the recipe's ingredients, in recipe order, and starts listening for the player.</summary>
    public void Init(IReadOnlyDictionary<ResourceRequirement, ResourceCounterQuestRequirement> counters)
    {
        ArgumentNullException.ThrowIfNull(counters);
        // Makes a second Init replace the counters and the trigger subscription instead of adding
        // to them, and stops a loop still working on the old ones.
        Clear();
        var resourceService = _resourceService ?? throw new InvalidOperationException(nameof(DeliverIngredientsArea) + " was not injected.");
        var trigger = _playerTrigger ?? throw new InvalidOperationException(nameof(DeliverIngredientsArea) + " '" + SceneObject.Name + "' has no player trigger.");
        _disposable = trigger.OnTrigger.Subscribe(this, static (player, area) => area.OnPlayerTrigger(player));
        foreach (var (ingredient, counter) in counters)
        {
            // Holds the live quantity property rather than its present number, so each later check
            // sees the current stock without another lookup.
            var requirement = new Requirement(counter, resourceService.GetResource(counter.ResourceType).Quantity, ingredient);
            _requirements[counter] = requirement;
            _orderedRequirements.Add(requirement);
        }
    }

    public void Clear()
    {
        _requirements.Clear();
        _orderedRequirements.Clear();
        _disposable?.Dispose();
        _disposable = null;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
    }

    protected override void OnDestroy()
    {
        Clear();
        base.OnDestroy();
    }

    private void OnPlayerTrigger(PlayerEntity? player)
    {
        // Cancelling before anything else means that a null or dead player stops the delivery, and
        // that a repeated event does not leave two loops sending units.
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        if (player == null || !player.IsAlive)
        {
            return;
        }

        _cts = new CancellationTokenSource();
        PlayerLoopAsync(new PlayerMovingDetectHelper(player), _cts.Token).Forget(_logger);
    }

    private async ValueTask PlayerLoopAsync(PlayerMovingDetectHelper movingDetectHelper, CancellationToken cancellationToken)
    {
        // The delegate is made once and kept, so waiting again does not allocate a new one.
        _canAnyConsume ??= CanAnyConsume;
        while (!cancellationToken.IsCancellationRequested)
        {
            if (movingDetectHelper.IsMoving)
            {
                await movingDetectHelper.WaitUntilStopMovingAsync(cancellationToken);
            }
            try
            {
                await Frames.WaitUntil(_canAnyConsume, FrameSlot.Update, cancellationToken);
            }
            catch (OperationCanceledException)
            {
                // A cancel during this wait, when there is nothing to deliver, ends the loop as a
                // normal return.
                return;
            }

            // The player may have walked on during the wait above. ConsumeAsync checks for
            // movement again and returns at once in that case, and the next pass waits for the
            // stop.
            await ConsumeAsync(movingDetectHelper, cancellationToken);
            // Gives the frame back even when ConsumeAsync delivered nothing, so the loop cannot
            // spin within one frame.
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }
    }

    private async ValueTask ConsumeAsync(PlayerMovingDetectHelper movingDetectHelper, CancellationToken cancellationToken)
    {
        while (!movingDetectHelper.IsMoving && !cancellationToken.IsCancellationRequested)
        {
            // Chosen anew after each run, because units delivered for one ingredient can raise the
            // level and open up an earlier one again.
            var requirement = FindConsumable();
            if (requirement == null)
            {
                break;
            }

            await RunRequirementAsync(requirement, movingDetectHelper, cancellationToken);
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }

        // The loop above also ends quietly on a cancelled token; throwing here keeps the caller
        // from going on as if the delivery had finished.
        cancellationToken.ThrowIfCancellationRequested();
    }

    private async ValueTask RunRequirementAsync(Requirement requirement, PlayerMovingDetectHelper movingDetectHelper, CancellationToken cancellationToken)
    {
        // Tested again before each unit, since the last one may have used up the stock or reached
        // the allowed level.
        while (!movingDetectHelper.IsMoving && CanConsume(requirement) && !cancellationToken.IsCancellationRequested)
        {
            // OnNext runs the subscribers' handlers before it returns, so the next check already
            // sees the changes they make directly.
            _onResourceConsumption.OnNext(new ResourceConsumption(requirement.Counter.ResourceType, 1));
            await Frames.Delay(ConsumptionInterval, DelayType.Scaled, FrameSlot.Update, cancellationToken);
        }
    }

    private Requirement? FindConsumable()
    {
        foreach (var requirement in _orderedRequirements)
        {
            if (CanConsume(requirement))
            {
                return requirement;
            }
        }

        return null;
    }

    private bool CanAnyConsume() => FindConsumable() != null;

    private bool CanConsume(Requirement requirement) =>
        GetAllowedQuantity(requirement) > 0 && requirement.PersistentResourceProperty.CurrentValue > 0;

    /// <summary>What this ingredient may take before it would run more than one product ahead of the least delivered one.</summary>
    private int GetAllowedQuantity(Requirement requirement)
    {
        // FindConsumable passes only members of this list, so at least one entry replaces the
        // starting value before 1 is added to it below.
        var leastProducts = int.MaxValue;
        foreach (var other in _orderedRequirements)
        {
            var quantity = other.Ingredient.Quantity;
            // Whole products only: 5 units at 2 per product count as 2. An ingredient with
            // quantity 0 counts as 0 products, which avoids dividing by zero.
            var products = quantity == 0 ? 0 : other.Counter.ActualQuantity / quantity;
            leastProducts = Math.Min(leastProducts, products);
        }

        var counter = requirement.Counter;
        // Say a product takes 2 wood and 3 stone, 8 wood are required, and 2 wood and no stone are
        // delivered. The least is 0 products, so wood's bound is 2 and it may take 0, while stone
        // may take 3. After those 3 the least is 1, wood's bound is min(4, 8) = 4 and it may take
        // 2 more. The multiplication is done in long so that large quantities do not overflow.
        var bound = Math.Min((long)(leastProducts + 1) * requirement.Ingredient.Quantity, counter.RequiredQuantity.CurrentValue);
        // The remaining quantity caps the result as well. Zero or less means this ingredient has
        // to wait, which is why CanConsume tests for more than 0.
        return (int)Math.Min(bound - counter.ActualQuantity, counter.RemainingQuantity.CurrentValue);
    }

    private sealed record Requirement(
        ResourceCounterQuestRequirement Counter, ReadOnlyReactiveProperty<int> PersistentResourceProperty, ResourceRequirement Ingredient);
}
