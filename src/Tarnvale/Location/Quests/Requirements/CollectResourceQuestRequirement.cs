/*
 * Counts down how much of one resource the player still has to pick up and completes the
 * requirement at zero. Construct has to run first, since the start needs the resource service.
 * QuestStartedAsync takes the starting amount from storage or from _resource and subscribes to the
 * held quantity. From then on each change goes through OnQuantityChanged, which lowers
 * _remainingQuantity, the value the counter follows, and stores it. Clear ends the subscription
 * and drops the counter, the baseline and the context.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>
/// Asks the player to gather an amount anew: every increase of the held quantity after the start counts, spending
/// only moves the baseline. What remains is stored under the guid so a restart resumes.
/// </summary>
[Serializable]
[ContentType("CollectResourceQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class CollectResourceQuestRequirement
    : QuestRequirement, IQuestRequirementIdentifiable, IProgressCounterRequirement, IResourceCounterRequirement, IQuestLookTargetProvider, IQuestItemValidatable
{
    /// <summary>
    /// Marks the baseline as unset outside a run. It never enters the subtraction in
    /// OnQuantityChanged, because that method returns while _context is null and RequirementStarted
    /// sets a real baseline before it subscribes.
    /// </summary>
    private const int NotRunning = int.MinValue;

    [SerializeField]
    private string _guid = QuestGuidUtils.NewDefaultGuid();

    [SerializeField]
    private ResourceRequirement _resource = new();

    /// <summary>
    /// Clear leaves the last value in place; RequirementStarted overwrites it before a new counter
    /// follows it.
    /// </summary>
    private readonly ReactiveProperty<int> _remainingQuantity = new(0);
    private readonly List<ResourceCounterQuestRequirement> _resourceCounters = new(1);
    private IDisposable? _disposable;
    private ResourceCounterQuestRequirement _progressCounter = ResourceCounterQuestRequirement.Empty;
    private int _persistentResourceQuantity = NotRunning;
    private ResourceService? _resourceService;
    private QuestLookTargetHelper? _lookTargetHelper;
    private IQuestContext? _context;

    public CollectResourceQuestRequirement()
    {
    }

    public CollectResourceQuestRequirement(string guid, ResourceRequirement resource)
    {
        _guid = guid;
        _resource = resource;
    }

    public string Guid => _guid;

    public CounterQuestRequirement ProgressCounter => _progressCounter;

    public IReadOnlyCollection<ResourceCounterQuestRequirement> ResourceCounters => _resourceCounters;

    public bool IsShowRequiredQuantity => true;

    [Inject]
    public void Construct(ResourceService resourceService, QuestLookTargetHelper lookTargetHelper)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _lookTargetHelper = lookTargetHelper ?? throw new ArgumentNullException(nameof(lookTargetHelper));
        _remainingQuantity.Value = _resource.Quantity;
    }

    public void RegenerateGuid() => _guid = GuidUtils.NewGuid();

    public override Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // On a quest jump no subscription or counter is made here; only the base class is told of
        // the start.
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

        if (LookTargetHelper.TryGetLookTarget(_resource.Type, out questLookTarget, MarkEntityType.BlueArrow))
        {
            return true;
        }

        Logger.LogError(string.Format(
            CultureInfo.InvariantCulture,
            "Nearest resource not found: requirementGuid={0}, resourceType={1}, remainingQuantity={2}!",
            _guid,
            _resource.Type,
            _remainingQuantity.Value));
        return false;
    }

    public void Validate(Action<string, string> addFieldError)
    {
        if (_resource == null)
        {
            addFieldError("_resource", "The resource is missing!");
        }
        else if (_resource.Type == ResourceType.None)
        {
            addFieldError("_resource._type", "The resource type cannot be None!");
        }
    }

    protected override void Clear()
    {
        _disposable?.Dispose();
        _disposable = null;
        // Empty is a shared static instance, so only a counter built by RequirementStarted may be
        // disposed here.
        if (!ReferenceEquals(_progressCounter, ResourceCounterQuestRequirement.Empty))
        {
            _progressCounter.Dispose();
        }

        _progressCounter = ResourceCounterQuestRequirement.Empty;
        _resourceCounters.Clear();
        _persistentResourceQuantity = NotRunning;
        _context = null;
        base.Clear();
    }

    private ResourceService Resources => _resourceService ?? throw new InvalidOperationException(nameof(CollectResourceQuestRequirement) + " was not injected.");

    private QuestLookTargetHelper LookTargetHelper => _lookTargetHelper ?? throw new InvalidOperationException(nameof(CollectResourceQuestRequirement) + " was not injected.");

    private void RequirementStarted(IQuestContext context)
    {
        var start = StartingAmount(context);
        _remainingQuantity.Value = start.Quantity;
        // A stored zero, left by a run that reached its goal, completes at once, without a
        // subscription or a counter.
        if (_remainingQuantity.Value <= 0)
        {
            Complete(context);
            return;
        }

        _context = context;
        var quantity = Resources.GetResource(_resource.Type).Quantity;
        // What the player already holds becomes the baseline and so does not count. Skip(1) below
        // drops the current value that Subscribe replays, which is this same number.
        _persistentResourceQuantity = quantity.CurrentValue;
        _disposable?.Dispose();
        _disposable = quantity.Skip(1).Subscribe(this, static (held, self) => self.OnQuantityChanged(held));
        // The counter gets the full configured amount as required and the live rest as remaining:
        // with 10 configured and 4 stored, it shows 6 already gathered.
        _progressCounter = new ResourceCounterQuestRequirement(_resource.Type, _resource.Quantity, _remainingQuantity);
        _resourceCounters.Clear();
        _resourceCounters.Add(_progressCounter);
    }

    private ResourceRequirement StartingAmount(IQuestContext context)
    {
        if (!context.Storage.TryLoadResourceRequirements(_guid, out var stored))
        {
            return _resource;
        }

        // The smaller of the stored and the configured amount wins. With 10 configured and 4
        // stored, 4 remain; if the configuration now asks for only 3, the player needs 3. A stored
        // entry of another type, or more than one entry, is logged and ignored.
        if (stored.Length == 1 && stored[0].Type == _resource.Type)
        {
            return _resource.Quantity < stored[0].Quantity ? _resource : stored[0];
        }

        Logger.LogWarning(
            "Stored resource requirement does not match default value: requirementGuid=" + _guid +
            string.Format(CultureInfo.InvariantCulture, ", storedResource={0}, defaultResource={1}.", CollectionUtils.ToStringElements(stored), _resource));
        return _resource;
    }

    private void OnQuantityChanged(int held)
    {
        var context = _context;
        if (context == null)
        {
            return;
        }

        var delta = held - _persistentResourceQuantity;
        // The baseline moves before the sign check, so spending lowers it and later gains count in
        // full. With 4 remaining and a baseline of 5, holding 8 leaves 1; spending down to 2
        // changes nothing; gathering up to 4 is a gain of 2, which is cut off at 0 and completes.
        _persistentResourceQuantity = held;
        if (delta <= 0)
        {
            return;
        }

        var remaining = Math.Max(_remainingQuantity.Value - delta, 0);
        // Only reached with nothing left to lower, when a further gain must not store or complete
        // again.
        if (remaining == _remainingQuantity.Value)
        {
            return;
        }

        _remainingQuantity.Value = remaining;
        // Stored before completing, so that a restart finds the zero and does not ask for the
        // resource again.
        context.Storage.SaveResourceRequirements(_guid, new[] { new ResourceRequirement(_resource.Type, remaining) });
        if (remaining <= 0)
        {
            Complete(context);
        }
    }
}
