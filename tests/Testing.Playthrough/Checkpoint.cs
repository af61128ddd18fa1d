using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Testing.Playthrough;

/// <summary>
/// The moments of the chain that later runs start from, found in the chain's data (not by quest names): the
/// first quest, the first fight, the quest after the shop opens, the quest after expeditions unlock, the end.
/// </summary>
public static class Checkpoint
{
    public const string FirstQuest = "first-quest";
    public const string Fight = "fight";
    public const string Shop = "shop";
    public const string ExpeditionUnlocked = "expedition-unlocked";
    public const string ChainEnd = "chain-end";

    /// <summary>The checkpoints that start with the quest at <paramref name="index"/> of the chain.</summary>
    public static IEnumerable<string> At(IQuestData data, int index)
    {
        var quest = data.Quests[index];
        var previous = index > 0 ? data.Quests[index - 1] : null;
        if (index == 0)
        {
            yield return FirstQuest;
        }

        if (previous != null && previous.PostActions.Any(a => a is UnlockExpeditionQuestAction))
        {
            yield return ExpeditionUnlocked;
        }

        if (previous != null && previous.PostActions.Any(a => a is EnableShopQuestAction))
        {
            yield return Shop;
        }

        if (quest.PreActions.Any(a => a is EnemySpawnQuestAction) || quest.Requirements.Any(r => r is KillAnyEnemiesQuestRequirement))
        {
            yield return Fight;
        }

        if (quest.Requirements.Any(r => r is EndGameQuestRequirement))
        {
            yield return ChainEnd;
        }
    }
}
