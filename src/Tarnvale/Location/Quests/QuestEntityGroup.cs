namespace Quenwick.Tarnvale.Location.Quests;

public sealed class QuestEntityGroup : IQuestEntityGroup
{
    private readonly List<IQuestEntity> _entities = new();

    public QuestEntityGroup(int groupId)
    {
        GroupId = groupId;
    }

    public int GroupId { get; }

    public IReadOnlyList<IQuestEntity> Entities => _entities;

    internal void Add(IQuestEntity entity) => _entities.Add(entity);

    internal void RemoveAll(IQuestEntity entity) => _entities.RemoveAll(e => ReferenceEquals(e, entity));
}
