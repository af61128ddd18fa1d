using Engine.Injection;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Testing.Playthrough;

/// <summary>
/// The quest the player is on: the location's start-up loop plays the expedition chain on an expedition and the
/// general chain at home; its context names the active quest once the silent replay is over.
/// </summary>
public static class QuestWatch
{
    /// <summary>The service whose loop runs on this location, or null before the location's controller exists.</summary>
    public static QuestService? Running(DiContainer scene)
    {
        if (scene.TryResolve(typeof(LocationController)) is not LocationController controller)
        {
            return null;
        }

        return Reflect.Field<QuestService?>(controller, "_expeditionQuestService") ?? Reflect.Field<QuestService>(controller, "_generalQuestService");
    }

    /// <summary>The general chain's service (home progress, also replayed on an expedition).</summary>
    public static QuestService? General(DiContainer scene) =>
        scene.TryResolve(typeof(LocationController)) is LocationController controller ? Reflect.Field<QuestService>(controller, "_generalQuestService") : null;

    /// <summary>The requirements of the active quest that have not completed yet, in list order.</summary>
    public static IEnumerable<IQuestRequirement> OpenRequirements(IQuest quest) =>
        quest.Requirements.Where(r => r is not QuestRequirement { IsCompleted: true });

    /// <summary>"index guid (title)" of a quest, as failures and the time table name it.</summary>
    public static string Describe(IQuestData data, IQuest quest)
    {
        var index = -1;
        for (var i = 0; i < data.Quests.Count; i++)
        {
            if (ReferenceEquals(data.Quests[i], quest))
            {
                index = i;
            }
        }

        var kinds = string.Join("+", quest.Requirements.Select(r => r.GetType().Name.Replace("QuestRequirement", string.Empty, StringComparison.Ordinal)));
        return $"{data.QuestDataType} #{index} {quest.StringId} [{kinds}] {quest.Guid}";
    }
}
