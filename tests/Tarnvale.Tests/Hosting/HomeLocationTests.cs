/*
 * Loads the home scene through the game host and compares its contents with what the quest chain
 * relies on. One test examines a fresh game: nodes, crates, enemies, buildings, fences, the player
 * and the log. Another jumps to a late quest through the debug preferences and checks that the
 * reloaded scene has caught up with the quests before it. The remaining tests cover the
 * container's bindings and the health command. Each starts its own game and waits for the scene,
 * and where needed for the player or the loaded location, before it looks.
 */
using System.Numerics;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Model;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Interactable.Survivor;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.RateUs;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.UI;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>The home scene through its real installers on the headless game host: its authored world as it loads, its services and debug commands.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HomeLocationTests
{
    [Fact]
    public void A_fresh_home_shows_its_visible_chunks_with_nodes_at_two_tool_levels_and_crates_keeps_the_outpost_hidden_and_spawns_the_player_in_the_base()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        var scene = game.SceneContainer;
        // The scene can be running before the location has finished loading, so entities are
        // counted after this task completes.
        game.StepUntil(() => scene.Resolve<LocationLoadedHandler>().WaitTask.IsCompletedSuccessfully, "the location counts as loaded");
        var players = scene.Resolve<PlayerEntityManager>();
        game.StepUntil(() => players.Player != null, "the player is spawned");

        var nodes = scene.Resolve<ResourceEntityManager>().Entities.ToList();
        // Groups nodes by resource and needed tool level, so (Lumber, 2) counts apart from
        // (Lumber, 1). A missing kind reads as 0 below and fails its minimum with the full table
        // in the message.
        var kinds = nodes.GroupBy(node => (node.Model.ResourceType, node.InteractLevel)).ToDictionary(group => group.Key, group => group.Count());
        Assert.True(kinds.GetValueOrDefault((ResourceType.Lumber, 1)) >= 40, "trees for the axe: " + string.Join(", ", kinds));
        Assert.True(kinds.GetValueOrDefault((ResourceType.Lumber, 2)) >= 4, "tall trees for the level-2 axe: " + string.Join(", ", kinds));
        Assert.True(kinds.GetValueOrDefault((ResourceType.Scrap, 1)) >= 12, "scrap piles for the crowbar: " + string.Join(", ", kinds));
        Assert.True(kinds.GetValueOrDefault((ResourceType.Scrap, 2)) >= 4, "heavy scrap for the level-2 crowbar: " + string.Join(", ", kinds));
        // Each node needs a Guid of its own; a node copied in the scene together with its Guid
        // would make the distinct count smaller.
        Assert.Equal(nodes.Count, nodes.Select(node => node.Guid).Distinct().Count());
        Assert.True(scene.Resolve<CrateEntityManager>().Entities.Count() >= 3, "crates to open");

        // The spawn points' lone enemies wait in the wilds, outside the base.
        var enemies = scene.Resolve<EnemyEntityManager>();
        // Waits for exactly three, as enemies are placed by spawn points during play and may not
        // be there once loading is done.
        game.StepUntil(() => enemies.Entities.Count() == 3, "the spawn points place their enemies");
        Assert.All(enemies.Entities, enemy => Assert.False(scene.Resolve<PlayerBase>().Perimeter.Contains(enemy.Position.X, enemy.Position.Z), "an enemy inside the base"));

        // The outpost's buildings exist from the start, hidden, for the quests to raise; the fence line stands built.
        var buildings = scene.Resolve<BuildingEntityManager>().Entities.ToList();
        // Both sides are sorted, so the order in which buildings register does not matter, while a
        // missing or extra hidden building does.
        var hidden = buildings.Where(building => !building.IsActive).Select(building => building.BuildingType).Order().ToArray();
        Assert.Equal(new[] { BuildingType.Smelter, BuildingType.WoodenTower, BuildingType.Motorhome }.Order(), hidden);
        Assert.All(buildings.Where(building => !building.IsActive), building => Assert.Equal(BuildingStage.Empty, building.StageView.Stage));
        var fences = buildings.OfType<FenceEntity>().ToList();
        // The gate is a fence entity too and counts among the seven.
        Assert.Equal(7, fences.Count);
        Assert.Single(fences, fence => fence.BuildingType == BuildingType.WoodenGate);
        Assert.All(fences, fence => Assert.True(fence.IsActive && fence.StageView.Stage == BuildingStage.Stage0, fence.Name));

        // The chain's preconditions: the spawn point south of the camp, inside the base the spawner keeps out of; no tool yet.
        var player = players.Player!;
        // Compared on the ground plane, without height, and with a margin of 1.5 around the point
        // (0, -8).
        Assert.True(Vector2.Distance(new Vector2(player.Position.X, player.Position.Z), new Vector2(0f, -8f)) < 1.5f, "spawned at " + player.Position);
        Assert.True(scene.Resolve<PlayerBase>().Perimeter.Contains(player.Position.X, player.Position.Z), "the base holds the spawn point");
        Assert.False(scene.Resolve<UpgradeService>().IsEnabled(UpgradeType.ToolAxe), "the axe is a pickup of the second quest");

        Assert.Empty(game.Failures);

        // The shop's filler alone writes under "Offers"; the location's own services under "Location".
        Assert.Contains(game.LogLines, line => line.Contains(" Info Offers ShopFillController.", StringComparison.Ordinal));
        Assert.Contains(game.LogLines, line => line.Contains(" Info Location QuestService.", StringComparison.Ordinal));
        // Any other writer under this category fails the test, which keeps the two log categories
        // apart.
        Assert.DoesNotContain(game.LogLines, line => line.Contains(" Offers ", StringComparison.Ordinal) && !line.Contains("ShopFillController.", StringComparison.Ordinal));

        var errors = game.LogLines.Where(IsErrorLine).ToList();
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

    [Fact]
    public void A_restart_late_in_the_chain_puts_back_what_the_played_quests_built_unlocked_and_switched_on()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        // The old container is kept for comparison, since the reload replaces it with a new one.
        var before = game.SceneContainer;
        game.StepUntil(() => before.Resolve<LocationLoadedHandler>().WaitTask.IsCompletedSuccessfully, "the location counts as loaded");
        var chain = before.Resolve<GeneralQuestData>();
        // Single makes a renamed or doubled quest title fail here and not later in a wait.
        var late = chain.Quests.Single(quest => quest.StringId == "Quest.Home.FellTallTrees");
        // The jump is stored first and the reload asked for after it, so the scene that comes up
        // reads the new quest.
        game.InFrame(() =>
        {
            PrefsDebug.ActivateQuest(QuestDataType.General, late.Guid, chain.Guid);
            PrefsDebug.Reload();
        });
        game.StepUntil(
            () => game.App.SceneContext is { IsRunning: true } context && context.Container != before && context.Scene.Name == "Home"
                && context.Container.Resolve<LocationLoadedHandler>().WaitTask.IsCompletedSuccessfully,
            "home is loaded again");
        var scene = game.SceneContainer;
        // Services are resolved afresh from the new container; those of the old scene would still
        // describe the state before the jump.
        var quests = scene.ResolveId<QuestService>(QuestInstallerExtensions.GeneralQuestServiceId);
        // The loaded location does not yet mean that the chain has moved to the stored quest, so
        // that is awaited before any of its effects is checked.
        game.StepUntil(() => quests.Context.ActiveQuest?.StringId == late.StringId, "the jump reaches the stored quest");

        var buildings = scene.Resolve<BuildingEntityManager>().Entities.ToList();
        // Covers the three buildings that a fresh game keeps hidden and empty: the earlier quests
        // must have raised them to the first stage again.
        Assert.All(buildings, building => Assert.True(building.IsActive && building.StageView.Stage == BuildingStage.Stage0, building.Name + " is not built"));
        Assert.All(buildings.OfType<FenceEntity>(), fence => Assert.False(fence.IsDestroyable, fence.Name + " is still destroyable"));
        var survivors = scene.Resolve<SurvivorEntityManager>().Entities.Select(survivor => survivor.SurvivorType).Order().ToArray();
        // Sorting applies to the found survivors alone, so the expected ones have to be listed in
        // the enum's order.
        Assert.Equal(new[] { SurvivorType.Bob, SurvivorType.John }, survivors);
        var upgrades = scene.Resolve<UpgradeService>();
        // Compared as a pair, so a failure shows the levels of both tools at once.
        Assert.Equal((2, 2), (upgrades.GetUpgrade(UpgradeType.ToolAxe).CurrentValue, upgrades.GetUpgrade(UpgradeType.ToolCrowbar).CurrentValue));
        var resources = scene.Resolve<ResourceService>();
        Assert.True(resources.GetResource(ResourceType.Lumber).IsUnlocked.CurrentValue && resources.GetResource(ResourceType.Scrap).IsUnlocked.CurrentValue);
        Assert.True(scene.Resolve<EnemyAutoSpawner>().IsEnabled, "the automatic spawner");
        Assert.True(scene.Resolve<ShopModel>().IsEnabled.Value, "the shop");
        Assert.True(scene.Resolve<RateUsModel>().IsEnabled.Value, "the rate-us prompt");
        Assert.True(scene.Resolve<PowerDropModel>().IsEnabled.Value, "the power drops");
        Assert.True(scene.Resolve<IAdsSettings>().IsForcedAdsEnabled.CurrentValue, "the forced ads");

        // The cleared road stays cleared: no node of the thicket's rectangle comes back.
        Assert.DoesNotContain(scene.Resolve<ResourceEntityManager>().Entities, node => node.Position.Z is > 16.5f and < 23f && MathF.Abs(node.Position.X) < 5.5f);
        Assert.Empty(game.Failures);
    }

    [Fact]
    public void Each_factory_reaches_only_its_registry_and_each_service_is_one_instance_under_its_contracts()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        var scene = game.SceneContainer;

        // A factory is the registry's alone: nothing else gets it from the container.
        foreach (var factory in new[] { typeof(PlayerEntityFactory), typeof(ResourceEntityFactory), typeof(CrateEntityFactory) })
        {
            // A factory reachable from the container would let other code create entities past the
            // registry that keeps track of them.
            Assert.Null(scene.TryResolve(factory));
        }

        // Both look-ups must give one object: with two, entities registered through the contract
        // would be missing from the manager.
        Assert.Same(scene.Resolve<IPlayerEntityRegistry>(), scene.Resolve<PlayerEntityManager>());
        Assert.Same(scene.Resolve<PlayerEntityManager>(), scene.Resolve<PlayerEntityManager>());
        Assert.Same(scene.Resolve<LocationController>(), scene.Resolve<LocationController>());
        Assert.Same(scene.Resolve<Quenwick.Tarnvale.Location.UI.UseProgressBar.UIUseProgressBarFactory>(), scene.Resolve<Quenwick.Tarnvale.Location.UseProgressBar.IUseProgressBarFactory>());
        Assert.Same(scene.Resolve<Quenwick.Tarnvale.Location.UI.AdCountdown.UIAdCountdownTimer>(), scene.Resolve<Quenwick.Tarnvale.Location.Ads.IAdCountdownTimer>());
        Assert.IsType<Quenwick.Tarnvale.Location.UI.Joystick.FloatingJoystickTutorialView>(scene.Resolve<Quenwick.Tarnvale.Location.UI.Joystick.ITutorialJoystickShower>());
        // Resolving the camera with and without its id has to reach the same object, so it does
        // not matter which way a service asks for it.
        Assert.Same(scene.Resolve<Engine.Rendering.Camera>(), scene.ResolveId<Engine.Rendering.Camera>(LocationInstaller.LocationCameraId));
    }

    /// <summary>
    /// Rows of maximum health, percent asked for and health expected. 150 is cut to 100 and -5
    /// raised to 0; half of 99 is 49.5, which becomes 49; 75 percent of 100 comes out even.
    /// </summary>
    public static TheoryData<int, int, int> HealthPercents => new()
    {
        { 100, 150, 100 },
        { 100, -5, 0 },
        { 99, 50, 49 },
        { 100, 75, 75 },
    };

    [Theory]
    [MemberData(nameof(HealthPercents))]
    public void The_health_percent_command_clamps_the_percent_and_rounds_down_on_the_spawned_player(int maxHealth, int percent, int expected)
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        var players = game.SceneContainer.Resolve<PlayerEntityManager>();
        // The command acts on the spawned player, so it must not run before there is one.
        game.StepUntil(() => players.Player != null, "the player is spawned");
        var health = players.Player!.HealthModel;
        // The maximum is set first because the percent is taken from it; sharing one frame leaves
        // no steps in between in which play could change the health.
        game.InFrame(() =>
        {
            health.SetHealthToMaxForcibly(maxHealth);
            PlayerDebug.SetHealthTo(percent);
        });

        Assert.Equal(expected, health.Health.CurrentValue);
        // The command may change the current health but must leave the maximum as it was set.
        Assert.Equal(maxHealth, health.MaxHealth.CurrentValue);
    }

    // A line reads "[time(frame) Level Category Caller] text".
    private static bool IsErrorLine(string line) =>
        System.Text.RegularExpressions.Regex.IsMatch(line, @"^\[\S+ (Error|Critical) ");
}
