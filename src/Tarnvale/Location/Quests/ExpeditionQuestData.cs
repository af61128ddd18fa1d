using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Expedition;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>One expedition scenario: a quest chain with the objective it states and how long it is expected to take.</summary>
[ContentType("ExpeditionQuestData")]
public sealed class ExpeditionQuestData : QuestData<ExpeditionQuest>
{
    [SerializeField]
    private ExpeditionScenarioObjective _objective = ExpeditionScenarioObjective.CollectReward;

    [SerializeField]
    private int _expectedDuration = 0;

    public override QuestDataType QuestDataType => QuestDataType.Expedition;

    public ExpeditionScenarioObjective Objective => _objective;

    public int ExpectedDuration => _expectedDuration;
}
