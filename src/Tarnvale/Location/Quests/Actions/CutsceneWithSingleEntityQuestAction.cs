/*
 * Extends the base cutscene with a binding to one entity's SignalReceiver. Bind looks up the group
 * by _groupId, refuses unless it holds exactly one entity, and otherwise points the matching
 * outputs at that entity's receiver before the base class binds the camera and plays. Validate
 * reports a group id that fails the shared check.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Content;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>
/// A cutscene about the one entity of a quest group: its "Signals" track drives the entity's signal receiver.
/// Without exactly one entity the cutscene is not played and its copy goes at once.
/// </summary>
[Serializable]
[ContentType("CutsceneWithSingleEntityQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class CutsceneWithSingleEntityQuestAction : CutsceneQuestActionBase, IQuestItemValidatable
{
    [SerializeField]
    private int _groupId;

    public CutsceneWithSingleEntityQuestAction()
    {
    }

    public CutsceneWithSingleEntityQuestAction(LocationType locationType, int groupId, ObjectTemplate playableDirector)
        : base(locationType, playableDirector)
    {
        _groupId = groupId;
    }

    public void Validate(Action<string, string> addFieldError)
    {
        if (!QuestValidationUtils.CheckGroupId(_groupId))
        {
            addFieldError("_groupId", QuestValidationUtils.GetGroupIdErrorMessage(_groupId));
        }
    }

    protected override bool Bind(IQuestContext context, TimelinePlayer director)
    {
        // Entities is read only after the lookup succeeded; a count of 0 or 2 is refused, 1 goes
        // on.
        if (!context.EntityGroups.TryGetGroup(_groupId, out var group) || group.Entities.Count != 1)
        {
            // After a failed lookup group can be null, and the count is then logged as empty text,
            // while an existing empty group logs 0.
            Logger.LogError(string.Format(
                CultureInfo.InvariantCulture,
                "The quest group is empty or contains more than one entity: groupId={0}, count={1}, questGuid={2}",
                _groupId,
                group?.Entities.Count.ToString(CultureInfo.InvariantCulture) ?? string.Empty,
                context.ActiveQuest.Guid));
            return false;
        }

        var receiver = group.Entities[0].GetComponent<SignalReceiver>();
        // A missing receiver is not a refusal: the cutscene still plays, and its signal outputs
        // keep whatever binding the copy came with.
        if (receiver != null)
        {
            foreach (var output in director.Outputs)
            {
                if (output.StreamName == SignalTrack.DefaultStreamName)
                {
                    director.SetGenericBinding(output.StreamName, receiver);
                }
            }
        }

        return true;
    }
}
