/*
 * Adds no bindings of its own to the base class's cutscene flow: Bind accepts every director, so
 * in the configured location and outside a jump the timeline plays with just its camera outputs
 * bound.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>A cutscene of the location camera alone.</summary>
[Serializable]
[ContentType("CutsceneQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class CutsceneQuestAction : CutsceneQuestActionBase
{
    public CutsceneQuestAction()
    {
    }

    public CutsceneQuestAction(LocationType locationType, ObjectTemplate playableDirector)
        : base(locationType, playableDirector)
    {
    }

    protected override bool Bind(IQuestContext context, TimelinePlayer director) => true;
}
