namespace Testing.Playthrough;

/// <summary>
/// The game-time budget of each quest of the authored chains, in seconds: three times what the headless autopilot
/// measured (the time table each run prints, the measured time beside each entry), and never under 180 s while the
/// chains are still being balanced; quests not listed yet get the default.
/// </summary>
public static class ChainBudgets
{
    public const double DefaultSeconds = 600d;

    public static QuestBudgets Table { get; } = new(
        new Dictionary<string, double>(StringComparer.Ordinal)
        {
            ["c42737611dfb54628294d15bcdf89d49"] = 180, // General #0 Quest.Home.Arrive: 2.6 s
            ["8d2126ddbf5a557f9bf8b42ce0c8cc44"] = 180, // General #1 Quest.Home.TakeAxe: 1.1 s
            ["d4d00681759c5152b625cfbe95f50aff"] = 180, // General #2 Quest.Home.ChopLumber: 14.7 s
            ["9f61b3b5e6ea5b9ca189df7f37c97f4a"] = 180, // General #3 Quest.Home.TakeCrowbar: 3.7 s
            ["8495fba0c4a35734866426bb11c0728e"] = 180, // General #4 Quest.Home.GatherScrap: 14.1 s
            ["89d35c51debf524bbe05f6fcaf4f5f00"] = 180, // General #5 Quest.Home.SupplyCamp: 16.5 s
            ["a8e1b98e413d598196fa5002a98999d2"] = 180, // General #6 Quest.Home.TowerFoundation: 31.4 s
            ["fa3685f9da245b8d9b25d3a5d49e9340"] = 180, // General #7 Quest.Home.TowerWalls: 54.5 s
            ["1ba09da04ad15ac7b0c87e7d6d923c2f"] = 189, // General #8 Quest.Home.TowerRoof: 63.0 s
            ["1d731de77db6502589b6d00d84d2c378"] = 180, // General #9 Quest.Home.OpenCrate: 3.9 s
            ["c59032fbb8b0510c8c87b6eec7bbb61e"] = 180, // General #10 Quest.Home.TakePistol: 3.6 s
            ["9944bf24f3865d57add9962d31e84aba"] = 180, // General #11 Quest.Home.DefendGate: 7.4 s
            ["0d6bf9d638e05d59b91c2bf157694247"] = 180, // General #12 Quest.Home.RepairFences: 14.6 s
            ["d0b834912cc759e2b87904848a912caf"] = 588, // General #13 Quest.Home.Patrol: 195.7 s
            ["cf605b8fb5db5076ae64cb7165e89449"] = 180, // General #14 Quest.Home.Heal: 15.3 s
            ["233e57d44e8d5d73b723345f328903af"] = 180, // General #15 Quest.Home.LightSmelter: 34.0 s
            ["8be8d0534f935629a25fe4a1d23a1a14"] = 180, // General #16 Quest.Home.CollectIron: 31.2 s
            ["b486cccd125c58688b3069b864004c25"] = 411, // General #17 Quest.Home.TradeBolt: 136.7 s
            ["21c3beca9256529986566b081452a219"] = 529, // General #18 Quest.Home.TradeAmmo: 176.3 s
            ["6145b58773ff5ed1af109def5820c628"] = 180, // General #19 Quest.Home.VisitShop: 42.5 s
            ["d9b1acccd83a5118933397d81895619f"] = 485, // General #20 Quest.Home.ForgeTools: 161.6 s
            ["e0cf8a2abc055daea3f4020ddbb1baca"] = 180, // General #21 Quest.Home.ClearRoad: 38.1 s
            ["0ec302e288485326bbf71dd3090bd468"] = 180, // General #22 Quest.Home.FellTallTrees: 44.5 s
            ["a4b9495a1af2552ebb8d9569c52bb03f"] = 180, // General #23 Quest.Home.BreakHeavyScrap: 44.9 s
            ["ed3375ee4a3a5559a5479e349c28373b"] = 180, // General #24 Quest.Home.SetOut: 0.7 s
            ["b009875082884a73bc85b13a826d4176"] = 180, // Expedition #0 Quest.Expedition.Lumber.CarPark: 5.0 s
            ["01cba90a68e6421f9c470f698f7a4470"] = 180, // Expedition #1 Quest.Expedition.Lumber.Collect: 16.1 s
            ["6d77131b56d54c4e98e58920a34ceac9"] = 180, // Expedition #2 Quest.Expedition.Lumber.Crate: 4.0 s
            ["7749758ef862444b830993a1d7b6cb0a"] = 180, // Expedition #3 Quest.Expedition.Lumber.Fight: 7.2 s
            ["faa630a9ae5242cb80b63a356a313a2e"] = 180, // Expedition #4 Quest.Expedition.Return: 7.5 s
            ["9bf1da00ca0c4b86bee8963e4fb81ab5"] = 180, // Expedition #0 Quest.Expedition.Scrap.Dock: 5.1 s
            ["a87672da9b0d44969838b339689bfe27"] = 180, // Expedition #1 Quest.Expedition.Scrap.Crate: 3.6 s
            ["de62597f8db2479799d1c25d4df4395d"] = 180, // Expedition #2 Quest.Expedition.Scrap.Clear: 36.9 s
            ["d1027e83ca6747ac98536c84c893451f"] = 180, // Expedition #3 Quest.Expedition.Scrap.Survivor: 1.0 s
            ["04c3ee87150245a3abe4f932ceb90e25"] = 180, // Expedition #4 Quest.Expedition.Scrap.Fight: 6.8 s
            ["3c19eacaa3b04f958f22146a8fd6742a"] = 180, // Expedition #5 Quest.Expedition.Return: 8.2 s
        },
        DefaultSeconds);
}
