/*
 * Holds the entities added under one group id, in order of adding; QuestEntityGroupCollection
 * creates it, fills it and removes destroyed entities.
 */
using Quenwick.Tarnvale.Location.Interactable;

namespace Quenwick.Tarnvale.Location.Quests;

public sealed class QuestEntityGroup : IQuestEntityGroup
{
    private readonly List<Entity> _entities = new();

    public QuestEntityGroup(int groupId)
    {
        GroupId = groupId;
    }

    public int GroupId { get; }

    public IReadOnlyList<Entity> Entities => _entities;

    internal void Add(Entity entity) => _entities.Add(entity);

    /// <summary>
    /// Removes every occurrence, since Add accepts the same entity more than once.
    /// </summary>
    internal void RemoveAll(Entity entity) => _entities.RemoveAll(e => ReferenceEquals(e, entity));
}
