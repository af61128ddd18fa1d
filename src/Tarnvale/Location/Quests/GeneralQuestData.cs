/*
 * Binds the generic quest chain to GeneralQuest and reports General, the same kind its quests
 * report.
 */
using Engine.Content;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>The home base's quest chain.</summary>
[ContentType("GeneralQuestData")]
public sealed class GeneralQuestData : QuestData<GeneralQuest>
{
    public override QuestDataType QuestDataType => QuestDataType.General;
}
