/*
 * Connects a crafting model to its two areas, the inventory and the flying drops. Initialize works
 * out what each ingredient still needs, hands the counters to the deliver area and the product
 * count to the finished area, and starts one asynchronous loop. Deliveries and pick-ups arrive as
 * events and change inventory and model; model changes come back through UpdateRequirements, which
 * refreshes the counters in place. The loop waits in turn for an expected product, its ingredients
 * and its production time, then tells the model to produce. The model must be restored before
 * Initialize, and Dispose ends the subscriptions and the loop.
 */
using System.Globalization;
using System.Numerics;
using Engine.Collections;
using Engine.Injection;
using Engine.Loop;
using Engine.Storage;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Crafting.Areas;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;

namespace Quenwick.Tarnvale.Location.Crafting.Controller;

/// <summary>
/// Makes a crafting building work: keeps one counter per ingredient for the deliver area, moves delivered units
/// from the inventory into the model and picked-up products back, and runs the production loop. Each moved unit
/// reaches the disk in one store write with the craft record, and flies as a collectible for show.
/// </summary>
public sealed class BuildingCraftController : IInitializable, IDisposable
{
    /// <summary>Below this a product takes no time.</summary>
    public const float MinDuration = 0.0001f;

    /// <summary>
    /// Shorter than a usual frame, so the progress moves on about every Update.
    /// </summary>
    private const double ProgressDelay = 0.001;

    private readonly BuildingEntity _building;
    private readonly BuildingCraftModel _craftModel;
    private readonly DeliverIngredientsArea _deliverIngredientsArea;
    private readonly FinishedProductsArea _finishedProductsArea;
    private readonly ResourceService _resourceService;
    private readonly ResourceDropSpawner _resourceDropSpawner;
    private readonly ILogger _logger;
    private readonly FrameTime _frameTime;
    /// <summary>
    /// Filled only by Initialize. Later changes set the values inside the entries, because the
    /// deliver area's counters hold the same reactive properties.
    /// </summary>
    private readonly Dictionary<ResourceType, IngredientRequirement> _ingredientRequirements = new();
    private CompositeDisposable? _disposable;
    private CancellationTokenSource? _cts;

    public BuildingCraftController(
        BuildingEntity building,
        BuildingCraftModel craftModel,
        DeliverIngredientsArea deliverIngredientsArea,
        FinishedProductsArea finishedProductsArea,
        ResourceService resourceService,
        ResourceDropSpawner resourceDropSpawner,
        ILogger logger,
        FrameTime frameTime)
    {
        _building = building ?? throw new ArgumentNullException(nameof(building));
        _craftModel = craftModel ?? throw new ArgumentNullException(nameof(craftModel));
        _deliverIngredientsArea = deliverIngredientsArea ?? throw new ArgumentNullException(nameof(deliverIngredientsArea));
        _finishedProductsArea = finishedProductsArea ?? throw new ArgumentNullException(nameof(finishedProductsArea));
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _resourceDropSpawner = resourceDropSpawner ?? throw new ArgumentNullException(nameof(resourceDropSpawner));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _frameTime = frameTime ?? throw new ArgumentNullException(nameof(frameTime));
    }

    /// <summary>The required and remaining quantity of each ingredient, for what the building asks now.</summary>
    public IReadOnlyDictionary<ResourceType, IngredientRequirement> IngredientRequirements => _ingredientRequirements;

    /// <summary>
    /// Unscaled, the same clock as the model's StartTime, so the two can be subtracted.
    /// </summary>
    private float Now => _frameTime.UnscaledTime;

    public void Initialize()
    {
        _ingredientRequirements.Clear();
        var remainingCapacity = _craftModel.RemainingCapacity;
        var counters = new Dictionary<ResourceRequirement, ResourceCounterQuestRequirement>();
        var disposable = new CompositeDisposable();
        foreach (var ingredient in _craftModel.Ingredients)
        {
            _craftModel.DeliveredIngredients.TryGetValue(ingredient.Type, out var delivered);
            // With a remaining capacity of 5, 2 units per product and 3 delivered, 10 are required
            // and 7 remain. More delivered than required gives 0 remaining, not a negative number.
            var required = remainingCapacity * ingredient.Quantity;
            var requirement = new IngredientRequirement(required, Math.Max(required - delivered, 0));
            // If the recipe names a type twice, the first entry wins and no second counter is
            // made.
            if (!_ingredientRequirements.TryAdd(ingredient.Type, requirement))
            {
                continue;
            }

            var counter = new ResourceCounterQuestRequirement(ingredient.Type, requirement.RequiredQuantity, requirement.RemainingQuantity);
            counters.Add(ingredient, counter);
            disposable.Add(counter);
        }

        // The previous subscriptions and counters go before the new ones are attached, so a
        // repeated Initialize doesn't handle one delivery twice.
        _disposable?.Dispose();
        _disposable = disposable;
        // Subscribed before the area's Init, so nothing it reports from then on is missed. The
        // finished products below follow the same order.
        _disposable.Add(_deliverIngredientsArea.OnResourceConsumption.Subscribe(this, static (consumption, controller) => controller.OnResourceConsumption(consumption)));
        _deliverIngredientsArea.Init(counters);
        _disposable.Add(_finishedProductsArea.OnProductPickUp.Subscribe(this, static (type, controller) => controller.OnProductPickUp(type)));
        _finishedProductsArea.Init(_craftModel.Product.Type, _craftModel.FinishedProducts);
        _disposable.Add(_craftModel.ProduceCapacity.Subscribe(this, static (_, controller) => controller.UpdateRequirements()));
        _disposable.Add(_craftModel.OnContentChanged.Subscribe(this, static (_, controller) => controller.UpdateRequirements()));

        // Cancels the loop of an earlier Initialize, so two loops never produce for the same
        // model.
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        ProductionLoopAsync(_cts.Token).Forget(_logger);
    }

    public void Dispose()
    {
        _ingredientRequirements.Clear();
        _disposable?.Dispose();
        _disposable = null;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
    }

    private void OnResourceConsumption(ResourceConsumption consumption)
    {
        // The spent units and the delivered ones reach the disk together, or a kill between them loses the units.
        using (Preferences.OpenSaveScope())
        {
            // The model gets what ChangeResource reports, not what was asked for: a result of -2
            // for a request of 3 puts in 2 units, so no units appear that the inventory didn't
            // give.
            var change = _resourceService.ChangeResource(consumption.Type, -consumption.Quantity);
            _craftModel.PutIngredients(consumption.Type, -change);
        }

        _resourceDropSpawner.DropFromPlayer(consumption.Type, _building);
    }

    private void OnProductPickUp(ResourceType type)
    {
        // Read first: the top object vanishes with the pick-up.
        var position = _finishedProductsArea.TopProductWorldPosition;
        bool isPickedUp;

        // The taken product and the credited unit reach the disk together, or a kill between them loses the product.
        using (Preferences.OpenSaveScope())
        {
            // The model decides whether there is a product to take. Only if it says yes is the
            // unit credited and the drop shown; otherwise inventory and model stay as they are and
            // the event is logged.
            isPickedUp = _craftModel.ProductPickUp();
            if (isPickedUp)
            {
                _resourceService.ChangeResource(type, 1);
            }
        }

        if (isPickedUp)
        {
            _resourceDropSpawner.DropToPlayer(type, position, Quaternion.Identity);
        }
        else
        {
            _logger.LogError(string.Format(
                CultureInfo.InvariantCulture, "Invalid FinishedProducts: value={0}!", _craftModel.FinishedProducts.CurrentValue));
        }
    }

    private void UpdateRequirements()
    {
        var remainingCapacity = _craftModel.RemainingCapacity;
        foreach (var ingredient in _craftModel.Ingredients)
        {
            // Entries exist only for the ingredients seen by Initialize. An unknown type is logged
            // and skipped, and the others are still updated.
            if (!_ingredientRequirements.TryGetValue(ingredient.Type, out var requirement))
            {
                _logger.LogError(
                    string.Format(CultureInfo.InvariantCulture, "Ingredient requirement is not found: resourceType={0}", ingredient.Type) +
                    ", ingredients=" + _ingredientRequirements.Keys.ToStringElements() +
                    string.Format(CultureInfo.InvariantCulture, ", product={0}, buildingGuid={1}!", _craftModel.Product.Type, _building.Guid));
                continue;
            }

            _craftModel.DeliveredIngredients.TryGetValue(ingredient.Type, out var delivered);
            // A negative remaining capacity ends up as 0 here: -1 times 2 units gives -2, which
            // Validate logs and replaces.
            var required = Validate(remainingCapacity * ingredient.Quantity, "RequiredQuantity");
            requirement.RequiredQuantity.Value = required;
            requirement.RemainingQuantity.Value = Validate(Math.Max(required - delivered, 0), "RemainingQuantity");
        }
    }

    private int Validate(int value, string name)
    {
        if (value >= 0)
        {
            return value;
        }

        _logger.LogError(string.Format(CultureInfo.InvariantCulture, "Invalid {0}: newValue={1}, product={2}!", name, value, _craftModel.Product.Type));
        return 0;
    }

    private async ValueTask ProductionLoopAsync(CancellationToken cancellationToken)
    {
        while (!cancellationToken.IsCancellationRequested)
        {
            await _craftModel.ExpectedProducts.WaitUntilPositiveValueAsync(cancellationToken);
            // The waiter reacts only to later changes, so units that are already there must be
            // noticed here, or the loop would wait for a delivery that may not come.
            if (!_craftModel.HasIngredientsFor(1))
            {
                await WaitIngredientsAsync(cancellationToken);
            }

            await WaitProductionTimeAsync(cancellationToken);
            // The time wait also returns normally when cancelled, so without this check a
            // cancelled loop could still produce.
            cancellationToken.ThrowIfCancellationRequested();
            // Read again after the waits, since capacity and ingredients may have changed in the
            // meantime. If they no longer suffice, nothing is produced and the loop starts over.
            var expected = _craftModel.ExpectedProducts.CurrentValue;
            if (expected >= 1 && _craftModel.HasIngredientsFor(1))
            {
                // With 3 products due and 2 expected, 2 are produced.
                _craftModel.ProduceProduct(Math.Min(GetDueProducts(), expected));
            }

            _craftModel.SetProgress(0f);
            // Gives up at least one frame per round, so a product that takes no time is made once
            // a frame and doesn't block the game.
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }
    }

    /// <summary>How many whole durations passed since the start: several after a stall or a pause.</summary>
    private int GetDueProducts()
    {
        var duration = _craftModel.Duration;
        // Guards the division below; without a duration each round yields one product.
        if (duration <= 0f)
        {
            return 1;
        }

        // A start restored from the record can lie far back, so this also covers the time the game
        // was closed. An elapsed time of 35 with a duration of 10 gives 3; a missing start counts
        // as 0 elapsed and gives 1.
        var elapsed = _craftModel.StartTime is { } start ? Now - start : 0f;

        // The wait has seen the duration pass; a quotient a hair below 1 is rounding, not a product still due.
        return Math.Max((int)(elapsed / duration), 1);
    }

    private async ValueTask WaitProductionTimeAsync(CancellationToken cancellationToken)
    {
        var duration = _craftModel.Duration;
        if (duration <= MinDuration)
        {
            return;
        }

        // Fixed once for the whole wait. Without a start time in the model, the full duration is
        // counted from now.
        var start = _craftModel.StartTime ?? Now;
        while (Now < start + duration && !cancellationToken.IsCancellationRequested)
        {
            // The share of the duration already passed: 2.5 of 10 gives 0.25.
            _craftModel.SetProgress((Now - start) / duration);
            // The delay follows scaled time while the elapsed time is unscaled. If game time
            // stops, the wait wakes late and finds more than one duration gone, which
            // GetDueProducts then counts.
            await Frames.Delay(ProgressDelay, DelayType.Scaled, FrameSlot.Update, cancellationToken);
        }
    }

    private ValueTask WaitIngredientsAsync(CancellationToken cancellationToken) =>
        new IngredientsWaiter(_craftModel, cancellationToken).Task;

    /// <summary>The required and remaining quantity of one ingredient.</summary>
    public sealed class IngredientRequirement
    {
        public IngredientRequirement(int requiredQuantity, int remainingQuantity)
        {
            RequiredQuantity = new ReactiveProperty<int>(requiredQuantity);
            RemainingQuantity = new ReactiveProperty<int>(remainingQuantity);
        }

        public ReactiveProperty<int> RequiredQuantity { get; }

        public ReactiveProperty<int> RemainingQuantity { get; }
    }

    /// <summary>Completes on the first change of the delivered units after which one product's worth is there.</summary>
    private sealed class IngredientsWaiter
    {
        private readonly BuildingCraftModel _model;
        private readonly FrameCompletionSource _completion = new();
        private readonly CancellationTokenRegistration _registration;

        public IngredientsWaiter(BuildingCraftModel model, CancellationToken cancellationToken)
        {
            _model = model;
            // The first units of a type raise ItemAdded and later ones ItemReplaced, so both are
            // needed.
            _model.DeliveredIngredients.ItemReplaced += OnReplaced;
            _model.DeliveredIngredients.ItemAdded += OnAdded;
            // With a token that is already cancelled, the callback runs inside Register. The
            // handlers are attached by then, so Finish can remove them, and disposing the still
            // empty registration does nothing.
            _registration = cancellationToken.Register(() => Finish(() => _completion.TrySetCanceled(cancellationToken)));
        }

        public ValueTask Task => _completion.Task;

        private void OnReplaced(DictionaryReplaceEvent<ResourceType, int> change) => Check();

        private void OnAdded(DictionaryAddEvent<ResourceType, int> change) => Check();

        private void Check()
        {
            if (_model.HasIngredientsFor(1))
            {
                Finish(() => _completion.TrySetResult());
            }
        }

        private void Finish(Action complete)
        {
            // Completion and cancellation can both arrive; the first one wins and the other does
            // nothing.
            if (_completion.IsCompleted)
            {
                return;
            }

            // Detached before completing, so code resumed by the completion finds no handler left
            // that could fire again.
            _model.DeliveredIngredients.ItemReplaced -= OnReplaced;
            _model.DeliveredIngredients.ItemAdded -= OnAdded;
            _registration.Dispose();
            complete();
        }
    }
}
