/*
 * Hand-built quest state for tests, with no quest chain behind it: a PanelContext hands out the
 * quests given to it, and each PanelQuest hands out the requirements given to it. The requirement
 * types inherit from IdleRequirement, whose completion stream stays silent, so no quest here
 * finishes by itself. What a reader sees depends on the constructor arguments and init properties
 * alone.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;

namespace Testing.Game;

/// <summary>A quest for the panel: its title id, flags and requirements.</summary>
public sealed class PanelQuest(string guid, params IQuestRequirement[] requirements) : IQuest
{
    public string Guid => guid;

    public QuestDataType QuestDataType => QuestDataType.General;

    public bool IsEnabled => true;

    /// <summary>
    /// Derived from the guid unless an initializer sets it: guid "a1" gives "Quest.a1".
    /// </summary>
    public string StringId { get; init; } = "Quest." + guid;

    public bool IsSilent { get; init; }

    public bool IsCameraLookTarget { get; init; }

    public IReadOnlyList<IQuestPreAction> PreActions => Array.Empty<IQuestPreAction>();

    public IReadOnlyList<IQuestRequirement> Requirements => requirements;

    public IReadOnlyList<IQuestPostAction> PostActions => Array.Empty<IQuestPostAction>();

    public void Dispose()
    {
    }
}

/// <summary>A context of one active quest (and the next one) for the listener; nothing else in it is read.</summary>
public sealed class PanelContext(IQuest active, IQuest? next = null) : IQuestContext
{
    /// <summary>
    /// Throws instead of returning null, so code that starts to read the storage fails at that read
    /// and not somewhere later.
    /// </summary>
    public IQuestStorage Storage => throw new NotSupportedException();

    public LocationType LocationType => LocationType.Home;

    public IQuestData Data => throw new NotSupportedException();

    public bool IsQuestJump => false;

    public IQuest? JumpToQuest => null;

    public IQuest? PrevQuest => null;

    public IQuest ActiveQuest => active;

    public IQuest? NextQuest => next;

    public IQuestEntityGroupCollection EntityGroups => throw new NotSupportedException();
}

/// <summary>A requirement that only counts, and points the camera at <paramref name="target"/> when given one.</summary>
public sealed class CountingRequirement(CounterQuestRequirement counter, Vector3? target = null) : IdleRequirement, IProgressCounterRequirement, IQuestLookTargetProvider
{
    public CounterQuestRequirement ProgressCounter => counter;

    public bool TryGetLookTarget(IQuestContext context, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out QuestLookTarget? questLookTarget)
    {
        // Only a null target means no look target; Vector3.Zero is a real position and still gives
        // one.
        questLookTarget = target is { } position ? new QuestLookTarget(new StaticPosition(position)) : null;
        return questLookTarget != null;
    }
}

/// <summary>
/// Hands back the counters as passed; with none passed, the params array is empty, not null.
/// </summary>
public sealed class ResourcesRequirement(bool isShowRequiredQuantity, params ResourceCounterQuestRequirement[] counters) : IdleRequirement, IResourceCounterRequirement
{
    public IReadOnlyCollection<ResourceCounterQuestRequirement> ResourceCounters => counters;

    public bool IsShowRequiredQuantity => isShowRequiredQuantity;
}

public class IdleRequirement : IQuestRequirement
{
    /// <summary>
    /// Never emits and never completes, so a subscriber waits until it unsubscribes.
    /// </summary>
    public Observable<IQuestRequirement> OnRequirementCompleted => Observable.Never<IQuestRequirement>();

    /// <summary>
    /// Already completed, so awaiting it adds no delay, and the token is not looked at.
    /// </summary>
    public Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public void Dispose()
    {
    }
}
