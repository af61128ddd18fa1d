/*
 * Walks one entity group at quest start and hands each EnemyEntity in it to Apply, the step a
 * subclass supplies. PreActionAsync compares the location first, then looks up the group, and
 * counts its changes so that an empty result can be logged. The group has to be filled before this
 * runs, since enemies added later are not visited.
 */
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Enemy;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Changes every enemy of a quest group when the quest starts; also in a jump, but silently when nothing is there.</summary>
[Serializable]
public abstract class SetEnemyStatsQuestActionBase : IQuestPreAction, IQuestItemValidatable
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private int _groupId;

    /// <summary>
    /// Read only when an error has to be logged, so a run that changes an enemy doesn't need it.
    /// </summary>
    private ILogger? _logger;

    protected SetEnemyStatsQuestActionBase()
    {
    }

    protected SetEnemyStatsQuestActionBase(LocationType locationType, int groupId)
    {
        _locationType = locationType;
        _groupId = groupId;
    }

    [Inject]
    public void Construct(ILogger logger) => _logger = logger ?? throw new ArgumentNullException(nameof(logger));

    public void Dispose()
    {
    }

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        if (context.LocationType != _locationType)
        {
            return Task.CompletedTask;
        }

        // Counts enemies, not entities: a group of one survivor and two enemies gives 2, while a
        // group of survivors alone gives 0 and is reported just like an unknown group id.
        var changed = 0;
        if (context.EntityGroups.TryGetGroup(_groupId, out var group))
        {
            foreach (var entity in group.Entities)
            {
                if (entity is EnemyEntity enemy)
                {
                    Apply(enemy);
                    changed++;
                }
            }
        }

        if (changed == 0 && !context.IsQuestJump)
        {
            (_logger ?? throw new InvalidOperationException(GetType().Name + " was not injected.")).LogError(
                "The quest group is empty or no contains EnemyEntity: groupId=" + _groupId + ", questGuid=" + context.ActiveQuest.Guid);
        }

        return Task.CompletedTask;
    }

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public void Validate(Action<string, string> addFieldError)
    {
        if (!QuestValidationUtils.CheckGroupId(_groupId))
        {
            addFieldError("_groupId", QuestValidationUtils.GetGroupIdErrorMessage(_groupId));
        }
    }

    protected abstract void Apply(EnemyEntity enemy);
}
