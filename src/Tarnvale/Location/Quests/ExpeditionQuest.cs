using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>A quest of an expedition scenario.</summary>
[Serializable]
public sealed class ExpeditionQuest : Quest
{
    public override QuestDataType QuestDataType => QuestDataType.Expedition;
}
