/*
 * Creates one power drop when a quest starts and files it under a group id, so that later steps of
 * the same quest can find it. PreActionAsync does all the work: it checks jump and location,
 * creates the drop, groups it and then sets its free amount. The manager must be injected before
 * that, but Validate needs only the serialized group id.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Places a free power drop for the quest, never in a jump; the drop is not taken back at completion.</summary>
[Serializable]
[ContentType("SpawnFreePowerDropQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class SpawnFreePowerDropQuestAction : IQuestPreAction, IQuestItemValidatable
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private int _groupId;

    [SerializeField]
    private PowerDropType _type = PowerDropType.MultiTool;

    [SerializeField]
    private int _resourceAmount;

    [SerializeField]
    private Vector2 _position;

    private PowerDropEntityManager? _powerDropEntityManager;

    public SpawnFreePowerDropQuestAction()
    {
    }

    public SpawnFreePowerDropQuestAction(LocationType locationType, int groupId, PowerDropType type, int resourceAmount, Vector2 position)
    {
        _locationType = locationType;
        _groupId = groupId;
        _type = type;
        _resourceAmount = resourceAmount;
        _position = position;
    }

    [Inject]
    public void Construct(PowerDropEntityManager powerDropEntityManager) =>
        _powerDropEntityManager = powerDropEntityManager ?? throw new ArgumentNullException(nameof(powerDropEntityManager));

    public void Dispose()
    {
    }

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // Either condition is enough to skip, and both are tested before the manager is read. A
        // replayed quest therefore adds no second drop at the same point.
        if (context.IsQuestJump || context.LocationType != _locationType)
        {
            return Task.CompletedTask;
        }

        var manager = _powerDropEntityManager ?? throw new InvalidOperationException(nameof(SpawnFreePowerDropQuestAction) + " was not injected.");
        var drop = manager.Create(_type, QuestActionUtils.ToWorld(_position), putDownOnGround: false);
        // The group is only a lookup for the running quest and is emptied after its post-actions.
        // Without this line, actions and requirements that search by group id would not find the
        // drop.
        context.EntityGroups.AddTemporary(_groupId, drop);
        drop.SetFree(_resourceAmount);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Completion has nothing to undo here, since the action keeps no reference to the drop it
    /// made.
    /// </summary>
    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public void Validate(Action<string, string> addFieldError)
    {
        if (!QuestValidationUtils.CheckGroupId(_groupId))
        {
            addFieldError("_groupId", QuestValidationUtils.GetGroupIdErrorMessage(_groupId));
        }
    }
}
