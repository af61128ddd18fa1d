namespace Quenwick.Tarnvale.Location.Expedition;

/// <summary>What an expedition scenario asks of the player.</summary>
public enum ExpeditionScenarioObjective
{
    CollectReward = 1,
    CollectLumber = 2,
    CollectScrap = 3,
    SurvivorRescue = 100,
    KillZombie = 200,
    Survive = 201,
}
