/*
 * Creates the listed survivors when a quest starts, adds each to one entity group and sets its
 * state. PreActionAsync works through the list in order and needs the manager from Construct once
 * the location matches. All entries share a single group id, so later steps of the quest reach
 * them together. Completion removes nothing, and Validate checks the group id alone.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Survivor;
using Quenwick.Tarnvale.Location.Interactable.Survivor.States;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>
/// Places the quest's survivors in their states. Survivors stand for good, so the jump places them again after a
/// restart; the idle heading is kept in the state machine's context, which the idle state faces each step.
/// </summary>
[Serializable]
[ContentType("SurvivorSpawnQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class SurvivorSpawnQuestAction : IQuestPreAction, IQuestItemValidatable
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private int _groupId;

    [SerializeField]
    private SurvivorSpawnItem[] _survivors = Array.Empty<SurvivorSpawnItem>();

    private SurvivorEntityManager? _survivorEntityManager;

    public SurvivorSpawnQuestAction()
    {
    }

    public SurvivorSpawnQuestAction(LocationType locationType, int groupId, params SurvivorSpawnItem[] survivors)
    {
        _locationType = locationType;
        _groupId = groupId;
        _survivors = survivors;
    }

    [Inject]
    public void Construct(SurvivorEntityManager survivorEntityManager) =>
        _survivorEntityManager = survivorEntityManager ?? throw new ArgumentNullException(nameof(survivorEntityManager));

    public void Dispose()
    {
    }

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // Location is the only condition; IsQuestJump is deliberately not tested, because
        // survivors have to be placed during a replay too.
        if (context.LocationType != _locationType)
        {
            return Task.CompletedTask;
        }

        var manager = _survivorEntityManager ?? throw new InvalidOperationException(nameof(SurvivorSpawnQuestAction) + " was not injected.");
        foreach (var item in _survivors)
        {
            // Each entry makes a new survivor, so two entries of one type give two survivors. The
            // ground point is turned into a world position, and putDownOnGround asks the manager
            // to settle the height.
            var survivor = manager.Create(item.Type, QuestActionUtils.ToWorld(item.Position), QuestActionUtils.ToRotation(item.Angle), putDownOnGround: true);
            context.EntityGroups.AddTemporary(_groupId, survivor);
            // Comes after Create because it works on the new survivor's state machine, and it
            // repeats the angle so the state keeps the heading used for the rotation.
            SurvivorStates.Set(survivor, item.State, item.Angle);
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
