namespace Quenwick.Tarnvale.Location.Quests;

public static class QuestUtils
{
    /// <summary>The first enabled quest after <paramref name="index"/>, or null when none follows.</summary>
    public static IQuest? GetNextEnabledQuest(IQuestData questData, int index)
    {
        ArgumentNullException.ThrowIfNull(questData);
        var quests = questData.Quests;
        if (index < 0 || index >= quests.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "The index must lie within the quest list of " + quests.Count + ".");
        }

        for (var i = index + 1; i < quests.Count; i++)
        {
            if (quests[i].IsEnabled)
            {
                return quests[i];
            }
        }

        return null;
    }

    /// <summary>The position of <paramref name="quest"/> in the list by reference, or -1.</summary>
    public static int IndexOf(IQuestData questData, IQuest quest)
    {
        var quests = questData.Quests;
        for (var i = 0; i < quests.Count; i++)
        {
            if (ReferenceEquals(quests[i], quest))
            {
                return i;
            }
        }

        return -1;
    }
}
