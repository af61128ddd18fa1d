using Engine.Content;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>The requirement of a chain's last quest: it never completes, so the loop waits there for good.</summary>
[Serializable]
[ContentType("EndGameQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class EndGameQuestRequirement : QuestRequirement
{
}
