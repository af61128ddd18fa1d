/*
 * Spawns the authored enemies when a quest starts in the matching location. For each item,
 * PreActionAsync converts the point and heading through QuestActionUtils, has EnemyEntityManager
 * create the enemy, adds it to the quest's entity groups under _groupId, and only then changes its
 * state. Construct must run first. Validate checks the group id alone, not the enemy list.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Enemy;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Places the quest's enemies in their states, never in a jump; nothing is undone at completion.</summary>
[Serializable]
[ContentType("EnemySpawnQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class EnemySpawnQuestAction : IQuestPreAction, IQuestItemValidatable
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private int _groupId;

    [SerializeField]
    private EnemySpawnItem[] _enemies = Array.Empty<EnemySpawnItem>();

    private EnemyEntityManager? _enemyEntityManager;

    public EnemySpawnQuestAction()
    {
    }

    public EnemySpawnQuestAction(LocationType locationType, int groupId, params EnemySpawnItem[] enemies)
    {
        _locationType = locationType;
        _groupId = groupId;
        _enemies = enemies;
    }

    [Inject]
    public void Construct(EnemyEntityManager enemyEntityManager) =>
        _enemyEntityManager = enemyEntityManager ?? throw new ArgumentNullException(nameof(enemyEntityManager));

    public void Dispose()
    {
    }

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        if (context.IsQuestJump || context.LocationType != _locationType)
        {
            return Task.CompletedTask;
        }

        var manager = _enemyEntityManager ?? throw new InvalidOperationException(nameof(EnemySpawnQuestAction) + " was not injected.");
        foreach (var item in _enemies)
        {
            // Point (2, 7) and angle 90 become the world point (2, 0, 7) and a turn of about
            // 1.5708 radians about the Y axis.
            var enemy = manager.Create(item.Type, QuestActionUtils.ToWorld(item.Position), QuestActionUtils.ToRotation(item.Angle), putDownOnGround: true);
            // Each enemy of the list goes under the same id, before its state changes, so the new
            // state starts with the enemy already in its group.
            context.EntityGroups.AddTemporary(_groupId, enemy);
            // An enemy without a state machine stays as created, and its authored state has no
            // effect.
            enemy.StateMachine?.ChangeState(EnemyStateUtils.GetState(item.State));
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
}
