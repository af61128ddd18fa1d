namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>Marks an action or requirement kind with the quest lists it may be authored in; content checks hold it.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class QuestTypeFiltersAttribute : Attribute
{
    public QuestTypeFiltersAttribute(QuestTypeFilters filters)
    {
        Filters = filters;
    }

    public QuestTypeFilters Filters { get; }
}
