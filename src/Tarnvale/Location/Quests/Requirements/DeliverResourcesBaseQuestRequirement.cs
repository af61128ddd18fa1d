/*
 * Tracks several resource amounts that the player brings to one spot, and completes when the sum
 * of what remains is zero. After Construct, QuestStartedAsync builds a counter for each entry and,
 * if the player is in the right location, creates the zone and subscribes to it. Each report of
 * the zone passes through OnResourceConsumption, which changes the inventory, updates the entry,
 * stores the whole list and checks for completion. _remainingResources and _requirements share the
 * same entry objects, so a change made through the map is also what gets stored. Derived classes
 * can redirect the flying resources through ResourceMagnetic.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>
/// Asks the player to hand resources over at a ground delivery zone. The zone reports what the player hands over;
/// the requirement takes it from the inventory, stores what remains of every entry under the guid and sends one unit
/// flying to where the resources go.
/// </summary>
[Serializable]
public abstract class DeliverResourcesBaseQuestRequirement
    : QuestRequirement, IQuestRequirementIdentifiable, IResourceCounterRequirement, IQuestLookTargetProvider, IResourceMagnetic, IQuestItemValidatable, ILocationBoundRequirement
{
    [SerializeField]
    private string _guid = QuestGuidUtils.NewDefaultGuid();

    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private Vector2 _areaPosition;

    [SerializeField]
    private ResourceRequirement[] _resources = Array.Empty<ResourceRequirement>();

    /// <summary>
    /// Working copies of the entries, in the form that is written to storage.
    /// </summary>
    private readonly List<ResourceRequirement> _remainingResources = new();
    private readonly List<ResourceCounterQuestRequirement> _resourceCounters = new();
    /// <summary>
    /// Finds the entry for a reported type. It holds one entry per type, so the configured list has
    /// to name each type once.
    /// </summary>
    private readonly Dictionary<ResourceType, Requirement> _requirements = new();
    /// <summary>
    /// Holds what one start creates except the zone: the remaining properties, the counters and the
    /// zone subscription.
    /// </summary>
    private CompositeDisposable? _disposable;
    private IDeliverResourcesArea? _deliverResourcesArea;
    private ResourceService? _resourceService;
    private IDeliverResourcesAreaFactory? _areaFactory;
    private ResourceDropSpawner? _resourceDropSpawner;
    private QuestLookTargetHelper? _lookTargetHelper;
    private IQuestContext? _context;

    protected DeliverResourcesBaseQuestRequirement()
    {
    }

    protected DeliverResourcesBaseQuestRequirement(string guid, LocationType locationType, Vector2 areaPosition, ResourceRequirement[] resources)
    {
        _guid = guid;
        _locationType = locationType;
        _areaPosition = areaPosition;
        _resources = resources;
    }

    public string Guid => _guid;

    public LocationType LocationType => _locationType;

    LocationType ILocationBoundRequirement.RequiredLocationType => _locationType;

    public IReadOnlyCollection<ResourceCounterQuestRequirement> ResourceCounters => _resourceCounters;

    /// <summary>
    /// Before the zone exists and after Clear the target is null, unless a derived class supplies
    /// one; the configured ground position then stands in.
    /// </summary>
    public Vector3 ResourceMagnetPosition => ResourceMagnetic?.ResourceMagnetPosition ?? GroundPositionProvider.GetPosition(_areaPosition);

    /// <summary>Where handed-over resources fly: the delivery zone unless a kind names another target.</summary>
    protected virtual IResourceMagnetic? ResourceMagnetic => _deliverResourcesArea;

    [Inject]
    public void Construct(
        ResourceService resourceService, IDeliverResourcesAreaFactory areaFactory, ResourceDropSpawner resourceDropSpawner, QuestLookTargetHelper lookTargetHelper)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _areaFactory = areaFactory ?? throw new ArgumentNullException(nameof(areaFactory));
        _resourceDropSpawner = resourceDropSpawner ?? throw new ArgumentNullException(nameof(resourceDropSpawner));
        _lookTargetHelper = lookTargetHelper ?? throw new ArgumentNullException(nameof(lookTargetHelper));
    }

    public void RegenerateGuid() => _guid = GuidUtils.NewGuid();

    public override Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // On a quest jump neither the counters nor the zone are created here.
        if (!context.IsQuestJump)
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

        // From another location the result is false, but the out value still carries the helper's
        // target for the required location.
        if (context.LocationType != _locationType)
        {
            questLookTarget = _lookTargetHelper?.LocationLookTarget(_locationType);
            return false;
        }

        questLookTarget = new QuestLookTarget(new StaticPosition(GroundPositionProvider.GetPosition(_areaPosition)));
        return true;
    }

    public virtual void Validate(Action<string, string> addFieldError)
    {
        if (!QuestValidationUtils.ResourcesValidator(_resources, out var message))
        {
            addFieldError("_resources", message);
        }
    }

    protected override void Clear()
    {
        // The zone subscription ends here, before the zone itself is disposed below.
        _disposable?.Dispose();
        _disposable = null;
        _remainingResources.Clear();
        _resourceCounters.Clear();
        _requirements.Clear();
        _deliverResourcesArea?.Dispose();
        _deliverResourcesArea = null;
        _context = null;
        base.Clear();
    }

    private void RequirementStarted(IQuestContext context)
    {
        var list = StartingList(context);
        var sum = 0;
        foreach (var entry in list)
        {
            sum += entry.Quantity;
        }

        // An empty list, or stored entries that are all zero, leaves nothing to deliver and
        // completes before a counter or zone is made.
        if (sum <= 0)
        {
            Complete(context);
            return;
        }

        _disposable?.Dispose();
        var disposable = new CompositeDisposable();
        _disposable = disposable;
        _remainingResources.Clear();
        _resourceCounters.Clear();
        _requirements.Clear();
        foreach (var entry in list)
        {
            // Quantities are lowered during play, and the list may be _resources itself, so
            // working on copies keeps the configured amounts intact.
            var copy = new ResourceRequirement(entry);
            _remainingResources.Add(copy);
            // The required amount comes from the configuration, the remaining one from the
            // starting list: 10 configured and 4 stored shows 6 of 10 delivered.
            var required = Array.Find(_resources, r => r.Type == copy.Type)?.Quantity ?? copy.Quantity;
            var remaining = new ReactiveProperty<int>(copy.Quantity);
            disposable.Add(remaining);
            var counter = new ResourceCounterQuestRequirement(copy.Type, required, remaining);
            disposable.Add(counter);
            _resourceCounters.Add(counter);
            _requirements[copy.Type] = new Requirement(remaining, copy);
        }

        // In another location the counters still show the progress, but there is no zone and
        // _context stays unset.
        if (context.LocationType != _locationType)
        {
            return;
        }

        // Set before the subscription below, because OnResourceConsumption ignores reports while
        // it is null.
        _context = context;
        _deliverResourcesArea?.Dispose();
        _deliverResourcesArea = (_areaFactory ?? throw NotInjected()).Create(_areaPosition, _resourceCounters);
        disposable.Add(_deliverResourcesArea.OnResourceConsumption.Subscribe(this, static (consumption, self) => self.OnResourceConsumption(consumption)));
    }

    private ResourceRequirement[] StartingList(IQuestContext context)
    {
        // With nothing configured the storage is not asked, and the empty list completes the
        // requirement.
        if (_resources.Length == 0 || !context.Storage.TryLoadResourceRequirements(_guid, out var stored))
        {
            return _resources;
        }

        // Stored progress counts only if it has the same number of entries and the same types, in
        // any order. Quantities are not compared. If one type was replaced in the configuration,
        // the stored list is logged and dropped, and delivery starts from the full amounts.
        if (stored.Length == _resources.Length
            && stored.Select(r => r.Type).ToHashSet().SetEquals(_resources.Select(r => r.Type)))
        {
            return stored;
        }

        Logger.LogWarning(
            "Stored resource requirements do not match default value: requirementGuid=" + _guid + ", storedResources=" + ListText(stored) +
            ", defaultResources=" + ListText(_resources) + ".");
        return _resources;
    }

    private void OnResourceConsumption(ResourceConsumption consumption)
    {
        var context = _context;
        if (context == null)
        {
            return;
        }

        // A type without an entry is logged before the inventory is touched, so it costs the
        // player nothing.
        if (!_requirements.TryGetValue(consumption.Type, out var requirement))
        {
            Logger.LogError(
                string.Format(CultureInfo.InvariantCulture, "Resource requirement is not found: requirementGuid={0}, resourceType={1}", _guid, consumption.Type) +
                ", resources=" + ListText(_remainingResources) + "!");
            return;
        }

        // Progress follows the change that ChangeResource returns, not the quantity that was asked
        // for. The change is negative when resources leave the inventory, so it is added: 5
        // remaining and a returned -3 leave 2.
        var taken = (_resourceService ?? throw NotInjected()).ChangeResource(consumption.Type, -consumption.Quantity);
        var remaining = requirement.RemainingQuantityProperty.Value + taken;
        requirement.RemainingQuantityProperty.Value = remaining;
        // The property drives the counter and the entry is what gets stored, so both must receive
        // the same number before the save.
        requirement.ResourceRequirement.Quantity = remaining;
        // Finished entries are stored with their zero. Leaving them out would make the stored list
        // shorter than _resources, and StartingList would then discard the progress.
        context.Storage.SaveResourceRequirements(_guid, _remainingResources.ToArray());
        (_resourceDropSpawner ?? throw NotInjected()).DropFromPlayer(consumption.Type, this);
        // The sum is only worth computing once this type is done. With 0 left of one type and 3 of
        // another it is 3, and the requirement goes on.
        if (remaining <= 0 && _requirements.Values.Sum(r => r.RemainingQuantityProperty.Value) <= 0)
        {
            Complete(context);
        }
    }

    private static string ListText(IReadOnlyCollection<ResourceRequirement> list) =>
        string.Format(CultureInfo.InvariantCulture, "({0}){1}", list.Count, CollectionUtils.ToStringElements(list));

    /// <summary>
    /// GetType names the concrete class, which tells the derived kinds apart in the message.
    /// </summary>
    private InvalidOperationException NotInjected() => new(GetType().Name + " was not injected.");

    /// <summary>
    /// Ties the observable amount of one type to its stored entry; OnResourceConsumption changes
    /// them together.
    /// </summary>
    private sealed record Requirement(ReactiveProperty<int> RemainingQuantityProperty, ResourceRequirement ResourceRequirement);
}
