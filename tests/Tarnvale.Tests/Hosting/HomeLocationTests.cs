using System.Numerics;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.UI;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>The home scene through its real installers on the headless game host: it loads, spawns the player, and the player walks to a tree, chops it and collects its lumber.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HomeLocationTests
{
    [Fact]
    public void A_fresh_game_loads_home_spawns_the_player_who_walks_to_the_tree_chops_it_and_collects_its_lumber()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        game.StepUntil(() => game.SceneContainer.Resolve<LocationLoadedHandler>().WaitTask.IsCompletedSuccessfully, "the location counts as loaded");
        var players = game.SceneContainer.Resolve<PlayerEntityManager>();
        game.StepUntil(() => players.Player != null, "the player is spawned");
        var player = players.Player!;
        var trees = game.SceneContainer.Resolve<ResourceEntityManager>();
        var tree = Assert.Single(trees.Entities);
        var lumber = game.SceneContainer.Resolve<ResourceService>().GetResource(ResourceType.Lumber);
        Assert.True(game.SceneContainer.Resolve<UpgradeService>().IsEnabled(UpgradeType.ToolAxe), "the home chain's precondition gives the axe");
        var start = player.Position;
        var lumberBefore = lumber.Quantity.CurrentValue;

        // Walk towards the tree with the stick until standing next to it.
        game.StepUntil(
            () =>
            {
                var toTree = tree.Position - player.Position;
                var flat = new Vector2(toTree.X, toTree.Z);
                if (flat.Length() < 1.6f)
                {
                    game.Gamepad.SetLeftStick(Vector2.Zero);
                    return true;
                }

                // The camera looks along +z, so the stick's up is the world's +z.
                game.Gamepad.SetLeftStick(Vector2.Normalize(flat));
                return false;
            },
            "the player reaches the tree",
            600);
        Assert.True(Vector3.Distance(start, player.Position) > 1f, "the player did not walk");

        game.StepUntil(() => !trees.Entities.Contains(tree), "the tree is chopped down", 60 * 60);
        game.StepUntil(() => lumber.Quantity.CurrentValue > lumberBefore, "the lumber is collected", 60 * 30);

        Assert.Empty(game.Failures);

        // The shop's filler alone writes under "Offers"; the location's own services under "Location".
        Assert.Contains(game.LogLines, line => line.Contains(" Info Offers ShopFillController.", StringComparison.Ordinal));
        Assert.Contains(game.LogLines, line => line.Contains(" Info Location QuestService.", StringComparison.Ordinal));
        Assert.DoesNotContain(game.LogLines, line => line.Contains(" Offers ", StringComparison.Ordinal) && !line.Contains("ShopFillController.", StringComparison.Ordinal));

        var errors = game.LogLines.Where(IsErrorLine).ToList();
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

    [Fact]
    public void Each_factory_reaches_only_its_registry_and_each_service_is_one_instance_under_its_contracts()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        var scene = game.SceneContainer;

        // A factory is the registry's alone: nothing else gets it from the container.
        foreach (var factory in new[] { typeof(PlayerEntityFactory), typeof(ResourceEntityFactory), typeof(Quenwick.Tarnvale.Location.Interactable.Crate.CrateEntityFactory) })
        {
            Assert.Null(scene.TryResolve(factory));
        }

        Assert.Same(scene.Resolve<IPlayerEntityRegistry>(), scene.Resolve<PlayerEntityManager>());
        Assert.Same(scene.Resolve<PlayerEntityManager>(), scene.Resolve<PlayerEntityManager>());
        Assert.Same(scene.Resolve<LocationController>(), scene.Resolve<LocationController>());
        Assert.Same(scene.Resolve<Quenwick.Tarnvale.Location.UI.UseProgressBar.UIUseProgressBarFactory>(), scene.Resolve<Quenwick.Tarnvale.Location.UseProgressBar.IUseProgressBarFactory>());
        Assert.Same(scene.Resolve<UnshownLocationHud>(), scene.Resolve<Quenwick.Tarnvale.Location.Ads.IAdCountdownTimer>());
        Assert.Same(scene.Resolve<Engine.Rendering.Camera>(), scene.ResolveId<Engine.Rendering.Camera>(LocationInstaller.LocationCameraId));
    }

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
        game.StepUntil(() => players.Player != null, "the player is spawned");
        var health = players.Player!.HealthModel;
        game.InFrame(() =>
        {
            health.SetHealthToMaxForcibly(maxHealth);
            PlayerDebug.SetHealthTo(percent);
        });

        Assert.Equal(expected, health.Health.CurrentValue);
        Assert.Equal(maxHealth, health.MaxHealth.CurrentValue);
    }

    // A line reads "[time(frame) Level Category Caller] text".
    private static bool IsErrorLine(string line) =>
        System.Text.RegularExpressions.Regex.IsMatch(line, @"^\[\S+ (Error|Critical) ");
}
