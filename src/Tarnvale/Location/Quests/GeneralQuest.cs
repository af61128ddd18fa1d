using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>A quest of the home base's chain.</summary>
[Serializable]
public sealed class GeneralQuest : Quest
{
    public override QuestDataType QuestDataType => QuestDataType.General;
}
