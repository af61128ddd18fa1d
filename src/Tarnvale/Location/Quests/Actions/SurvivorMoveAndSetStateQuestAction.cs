/*
 * Repositions survivors that already exist; it creates none. The pre-action and post-action both
 * call Move, which checks the location, finds one survivor per list entry, places it on the
 * ground, turns it and passes state and heading to SurvivorStates.Set. Nothing is remembered
 * between the two calls, so the second one searches again and puts the survivors back on their
 * authored points.
 */
using System.Globalization;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Survivor;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>
/// Moves the first survivor of each listed type to a ground point, heading and state, when the quest starts and
/// after it, also in a jump. The heading also goes into the state machine's context, so an idle survivor keeps it.
/// </summary>
[Serializable]
[ContentType("SurvivorMoveAndSetStateQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class SurvivorMoveAndSetStateQuestAction : IQuestPreAction, IQuestPostAction
{
    /// <summary>The survivors' walkable layer, beside the default ground.</summary>
    private const int SurvivorGroundLayer = 17;

    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private SurvivorMoveAndSetStateItem[] _survivors = Array.Empty<SurvivorMoveAndSetStateItem>();

    private SurvivorEntityManager? _survivorEntityManager;
    private ILogger? _logger;

    public SurvivorMoveAndSetStateQuestAction()
    {
    }

    public SurvivorMoveAndSetStateQuestAction(LocationType locationType, params SurvivorMoveAndSetStateItem[] survivors)
    {
        _locationType = locationType;
        _survivors = survivors;
    }

    [Inject]
    public void Construct(SurvivorEntityManager survivorEntityManager, ILogger logger)
    {
        _survivorEntityManager = survivorEntityManager ?? throw new ArgumentNullException(nameof(survivorEntityManager));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Dispose()
    {
    }

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken) => Move(context);

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken) => Move(context);

    private Task Move(IQuestContext context)
    {
        if (context.LocationType != _locationType)
        {
            return Task.CompletedTask;
        }

        var manager = _survivorEntityManager ?? throw new InvalidOperationException(nameof(SurvivorMoveAndSetStateQuestAction) + " was not injected.");
        // Entries are applied in list order. Two entries of one type resolve to the same first
        // match, so the later entry overrides the earlier one and a second survivor of that type
        // stays where it is.
        foreach (var item in _survivors)
        {
            SurvivorEntity? survivor = null;
            foreach (var candidate in manager.Entities)
            {
                if (candidate.SurvivorType == item.Type)
                {
                    survivor = candidate;
                    break;
                }
            }

            if (survivor == null)
            {
                // A missing survivor costs only its own entry: the error is logged and the loop
                // goes on with the next one.
                _logger!.LogError(string.Format(CultureInfo.InvariantCulture, "No survivor found: type={0}, questGuid={1}!", item.Type, context.ActiveQuest.Guid));
                continue;
            }

            var filter = GroundPositionFilter.Default.SetPosition(item.Position);
            // OR adds the survivor layer to the default ones, where a plain assignment would drop
            // them. 1 << 17 is 131072, so a mask of 1 would become 131073.
            filter = filter.SetLayerMask(filter.LayerMask | (1 << SurvivorGroundLayer));
            survivor.Position = GroundPositionProvider.GetPosition(filter);
            survivor.Rotation = QuestActionUtils.ToRotation(item.Angle);
            // The heading is given twice on purpose: the rotation turns the survivor now, and this
            // call stores the angle for its state. A survivor without a state machine keeps the
            // new position and rotation, but its state is left alone.
            SurvivorStates.Set(survivor, item.State, item.Angle);
        }

        return Task.CompletedTask;
    }
}
