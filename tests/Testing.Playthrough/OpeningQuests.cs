using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Testing.Playthrough;

/// <summary>
/// The chain's opening: its quests from the first on while they only teach moving and working (arrive, pick up,
/// chop and gather, deliver, build); the first quest that asks for anything else (a crate, a fight, a button, the
/// end) closes it.
/// </summary>
public static class OpeningQuests
{
    public static bool IsOpening(IQuest quest) =>
        quest.Requirements.Count > 0
        && quest.Requirements.All(r => r is ArriveAtDestinationQuestRequirement or KillDestroyOrCollectEntitiesQuestRequirement or CollectResourceQuestRequirement
            or AccumulateResourcesQuestRequirement or DeliverResourcesBaseQuestRequirement)
        && !quest.PreActions.Any(a => a is EnemySpawnQuestAction);
}
