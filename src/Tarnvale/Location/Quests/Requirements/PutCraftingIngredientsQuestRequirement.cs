/*
 * Counts the products a crafting building still has to start, and shows that count together with
 * one counter per ingredient. RequirementStarted finds the building, works out both kinds of
 * remainder from the stored record and the craft model, then subscribes to the model.
 * OnExpectedProducts lowers the product count, saves it and completes at zero; OnDelivered only
 * moves the ingredient counters and never completes the quest. The counters watch the same
 * reactive properties that the handlers write. Clear disposes the subscriptions and counters
 * together and returns the object to its state before the start.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Collections;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>
/// Waits until a crafting building has started a number of products; products already queued count, and ingredients
/// put in beyond those of queued products count as put in. The products still to start are stored under the guid.
/// </summary>
[Serializable]
[ContentType("PutCraftingIngredientsQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class PutCraftingIngredientsQuestRequirement
    : QuestRequirement, IQuestRequirementIdentifiable, IProgressCounterRequirement, IResourceCounterRequirement, IQuestLookTargetProvider, IQuestSceneReferences, ILocationBoundRequirement
{
    [SerializeField]
    private string _guid = QuestGuidUtils.NewDefaultGuid();

    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private string _buildingGuid = string.Empty;

    [SerializeField]
    private int _craftProductQuantity;

    private readonly ReactiveProperty<int> _remainingQuantity = new(0);
    /// <summary>
    /// Remaining units by ingredient type, for OnDelivered to write; the counter for the same type
    /// in _ingredientCounters reads the same property.
    /// </summary>
    private readonly Dictionary<ResourceType, ReactiveProperty<int>> _ingredientRemainingQuantities = new();
    private readonly List<ResourceCounterQuestRequirement> _ingredientCounters = new();
    private CompositeDisposable? _disposable;
    private ResourceCounterQuestRequirement _productCounter = ResourceCounterQuestRequirement.Empty;
    /// <summary>
    /// The last seen ExpectedProducts value, kept because the stream gives totals while progress
    /// needs the increase.
    /// </summary>
    private int _expectedProductsLast;
    private BuildingEntityManager? _buildingEntityManager;
    private QuestLookTargetHelper? _lookTargetHelper;
    private IQuestContext? _context;
    private ResourceType _productType;

    public PutCraftingIngredientsQuestRequirement()
    {
    }

    public PutCraftingIngredientsQuestRequirement(string guid, LocationType locationType, string buildingGuid, int craftProductQuantity)
    {
        _guid = guid;
        _locationType = locationType;
        _buildingGuid = buildingGuid;
        _craftProductQuantity = craftProductQuantity;
    }

    public string Guid => _guid;

    public string BuildingGuid => _buildingGuid;

    public CounterQuestRequirement ProgressCounter => _productCounter;

    /// <summary>
    /// This is the live list, not a copy: it is empty before the start and emptied again by Clear.
    /// </summary>
    public IReadOnlyCollection<ResourceCounterQuestRequirement> ResourceCounters => _ingredientCounters;

    LocationType IQuestSceneReferences.SceneLocationType => _locationType;

    LocationType ILocationBoundRequirement.RequiredLocationType => _locationType;

    void IQuestSceneReferences.CollectSceneGuids(Action<string, string> add) => add("_buildingGuid", _buildingGuid);

    [Inject]
    public void Construct(BuildingEntityManager buildingEntityManager, QuestLookTargetHelper lookTargetHelper)
    {
        _buildingEntityManager = buildingEntityManager ?? throw new ArgumentNullException(nameof(buildingEntityManager));
        _lookTargetHelper = lookTargetHelper ?? throw new ArgumentNullException(nameof(lookTargetHelper));
        // Before the start the whole authored quantity is still to do; Clear restores the same
        // value.
        _remainingQuantity.Value = _craftProductQuantity;
    }

    public void RegenerateGuid() => _guid = GuidUtils.NewGuid();

    public override Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // A jump or another location leaves the counters empty and subscribes to nothing.
        if (!context.IsQuestJump && context.LocationType == _locationType)
        {
            RequirementStarted(context);
        }

        return base.QuestStartedAsync(context, cancellationToken);
    }

    public bool TryGetLookTarget(IQuestContext context, [NotNullWhen(true)] out QuestLookTarget? questLookTarget)
    {
        questLookTarget = null;
        if (IsCompleted)
        {
            return false;
        }

        if (context.LocationType != _locationType)
        {
            // The location target is passed out together with false, so a caller that wants it
            // must read the out value in that case too.
            questLookTarget = _lookTargetHelper?.LocationLookTarget(_locationType);
            return false;
        }

        var building = Buildings.Find(_buildingGuid);
        if (building?.CraftModel == null)
        {
            return false;
        }

        // The camera and the arrow aim at the area where ingredients are handed in, not at the
        // building itself.
        var zone = building.CraftModel.DeliverIngredientsArea;
        questLookTarget = new QuestLookTarget(zone, new[] { new MarkEntityInfo(building, zone, MarkEntityType.BlueArrow) });
        return true;
    }

    protected override void Clear()
    {
        _disposable?.Dispose();
        _disposable = null;
        _productCounter = ResourceCounterQuestRequirement.Empty;
        _ingredientCounters.Clear();
        // Comes after the disposal above, so the counter and subscriptions are gone before the
        // value jumps back to the full quantity.
        _remainingQuantity.Value = _craftProductQuantity;
        _ingredientRemainingQuantities.Clear();
        _context = null;
        base.Clear();
    }

    private BuildingEntityManager Buildings => _buildingEntityManager ?? throw new InvalidOperationException(nameof(PutCraftingIngredientsQuestRequirement) + " was not injected.");

    private void RequirementStarted(IQuestContext context)
    {
        var building = Buildings.Find(_buildingGuid);
        if (building == null)
        {
            Logger.LogError("Building is not found: requirementGuid=" + _guid + ", buildingGuid=" + _buildingGuid + "!");
            Complete(context);
            return;
        }

        if (!building.IsInteractable)
        {
            Logger.LogError("Building is not interactable: requirementGuid=" + _guid + ", buildingGuid=" + _buildingGuid + string.Format(CultureInfo.InvariantCulture, ", building={0}!", building));
            // Like a missing building or one without a craft, this logs an error and completes, as
            // the player would have no way to start products here.
            Complete(context);
            return;
        }

        var craft = building.CraftModel;
        if (craft == null)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Building has no craft: requirementGuid={0}, buildingGuid={1}, building={2}!", _guid, _buildingGuid, building));
            Complete(context);
            return;
        }

        _productType = craft.Product.Type;
        var expected = craft.ExpectedProducts.CurrentValue;
        // The smaller remainder wins, so progress made since the last save counts. With 5 wanted,
        // 4 stored and 2 expected, this is min(4, 5 - 2) = 3.
        var remaining = Math.Min(StoredRemainder(context, craft), _craftProductQuantity - expected);
        _remainingQuantity.Value = remaining;
        // The difference above is negative when more products are queued than wanted, so zero and
        // below both complete.
        if (remaining <= 0)
        {
            Complete(context);
            return;
        }

        _context = context;
        _disposable?.Dispose();
        var disposable = new CompositeDisposable();
        _disposable = disposable;
        _productCounter = new ResourceCounterQuestRequirement(_productType, _craftProductQuantity, _remainingQuantity);
        disposable.Add(_productCounter);
        _ingredientCounters.Clear();
        _ingredientRemainingQuantities.Clear();
        foreach (var ingredient in craft.Ingredients)
        {
            var perProduct = ingredient.Quantity;
            // An ingredient with no entry in the model counts as none delivered.
            var delivered = craft.DeliveredIngredients.TryGetValue(ingredient.Type, out var value) ? value : 0;
            // Units still needed, less what lies beyond the needs of the products already queued.
            // With 3 products left, 2 units each, 5 delivered and 2 expected, this is 3 * 2 -
            // max(5 - 2 * 2, 0) = 5. The max keeps a shortfall from raising the need.
            var ingredientRemaining = new ReactiveProperty<int>((remaining * perProduct) - Math.Max(delivered - (perProduct * expected), 0));
            disposable.Add(ingredientRemaining);
            _ingredientRemainingQuantities[ingredient.Type] = ingredientRemaining;
            // The total covers the whole authored quantity, not just the remainder: 5 products at
            // 2 units each show 10.
            var counter = new ResourceCounterQuestRequirement(ingredient.Type, _craftProductQuantity * perProduct, ingredientRemaining);
            disposable.Add(counter);
            _ingredientCounters.Add(counter);
        }

        _expectedProductsLast = expected;
        // Skip(1) drops the current value sent on subscribing; it is already part of the remainder
        // and kept in _expectedProductsLast.
        disposable.Add(craft.ExpectedProducts.Skip(1).Subscribe(this, static (e, self) => self.OnExpectedProducts(e)));
        disposable.Add(craft.DeliveredIngredients.ObserveReplace().Subscribe(this, static (replace, self) => self.OnDelivered(replace)));
    }

    private int StoredRemainder(IQuestContext context, BuildingCraftModel craft)
    {
        if (!context.Storage.TryLoadResourceRequirements(_guid, out var stored))
        {
            return _craftProductQuantity;
        }

        // A record counts only if it is a single entry of the type this building produces; if the
        // product has changed since the save, the count starts over with a warning.
        if (stored.Length == 1 && stored[0].Type == craft.Product.Type)
        {
            return Math.Min(stored[0].Quantity, _craftProductQuantity);
        }

        Logger.LogWarning(
            "Stored resource requirement does not match default value: requirementGuid=" + _guid +
            string.Format(CultureInfo.InvariantCulture, ", storedResource={0}, productType={1}.", CollectionUtils.ToStringElements(stored), craft.Product.Type));
        return _craftProductQuantity;
    }

    private void OnExpectedProducts(int expected)
    {
        var context = _context;
        if (context == null)
        {
            return;
        }

        var delta = expected - _expectedProductsLast;
        // Follows falls as well as rises, so progress is not undone but later starts still count:
        // from 3 to 2 changes nothing, and back to 3 counts one more product.
        _expectedProductsLast = expected;
        if (delta <= 0)
        {
            return;
        }

        // Stops at zero when more products are started at once than are still needed: 2 left and a
        // rise of 3 gives 0.
        var remaining = Math.Max(_remainingQuantity.Value - delta, 0);
        if (remaining == _remainingQuantity.Value)
        {
            return;
        }

        _remainingQuantity.Value = remaining;
        // Saved on each change and before completing, so a later start finds zero left and
        // completes at once.
        context.Storage.SaveResourceRequirements(_guid, new[] { new ResourceRequirement(_productType, remaining) });
        if (remaining <= 0)
        {
            Complete(context);
        }
    }

    private void OnDelivered(DictionaryReplaceEvent<ResourceType, int> replace)
    {
        // Only ingredients that the craft listed at the start have a property here; any other type
        // is logged and ignored.
        if (!_ingredientRemainingQuantities.TryGetValue(replace.Key, out var remaining))
        {
            Logger.LogError(
                string.Format(CultureInfo.InvariantCulture, "Invalid ingredient: ingredientType={0}, requirementGuid={1}", replace.Key, _guid) +
                ", buildingGuid=" + _buildingGuid + "!");
            return;
        }

        var added = replace.NewValue - replace.OldValue;
        // Only increases count, so a drop in the delivered amount does not raise the need again: 3
        // to 5 takes off 2, while 5 to 1 changes nothing.
        if (added >= 1)
        {
            remaining.Value -= added;
        }
    }
}
