namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>The quest data types whose lists may hold an action or requirement kind.</summary>
[Flags]
public enum QuestTypeFilters
{
    General = 1,
    Expedition = 2,
    All = General | Expedition,
}
