using System.Diagnostics.CodeAnalysis;
using Quenwick.Tarnvale.Location.Interactable;
using R3;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// Groups of the entities that one quest's actions spawned, so that its requirements and later actions find
/// them. A destroyed entity leaves every group at once; each entity is watched once however many groups hold it.
/// </summary>
public sealed class QuestEntityGroupCollection : IQuestEntityGroupCollection, IDisposable
{
    private readonly Dictionary<int, QuestEntityGroup> _temporaryGroups = new();
    private readonly HashSet<Entity> _entities = new(ReferenceEqualityComparer.Instance);
    private readonly CompositeDisposable _disposable = new();

    public IReadOnlyCollection<IQuestEntityGroup> Groups => _temporaryGroups.Values;

    public bool TryGetGroup(int groupId, [NotNullWhen(true)] out IQuestEntityGroup? group)
    {
        if (_temporaryGroups.TryGetValue(groupId, out var found))
        {
            group = found;
            return true;
        }

        group = null;
        return false;
    }

    public void AddTemporary(int groupId, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (_entities.Add(entity))
        {
            _disposable.Add(entity.OnDestroyed.Subscribe((this, entity), static (_, state) => state.Item1.OnEntityDestroyed(state.Item2)));
        }

        if (!_temporaryGroups.TryGetValue(groupId, out var group))
        {
            group = new QuestEntityGroup(groupId);
            _temporaryGroups.Add(groupId, group);
        }

        group.Add(entity);
    }

    /// <summary>Forgets every group and stops watching their entities; the quest service calls it after each quest.</summary>
    public void ClearTemporaries()
    {
        // Clearing disposes every subscription and keeps the composite for the next quest: a jump over a long
        // chain makes no garbage per quest.
        _disposable.Clear();
        _temporaryGroups.Clear();
        _entities.Clear();
    }

    public void Dispose() => _disposable.Dispose();

    private void OnEntityDestroyed(Entity entity)
    {
        foreach (var group in _temporaryGroups.Values)
        {
            group.RemoveAll(entity);
        }
    }
}
