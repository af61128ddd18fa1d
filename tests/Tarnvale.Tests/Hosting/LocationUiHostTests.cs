using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.CameraControl.Controller;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>The location's UI and quest look targets through the real installers of the home scene on the headless game host.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LocationUiHostTests
{
    [Fact]
    public void A_lumber_look_target_swings_the_camera_to_a_tree_the_axe_can_chop_and_its_arrows_last_as_long_as_the_look()
    {
        using var game = StartAtHome();
        var scene = game.SceneContainer;
        var players = scene.Resolve<PlayerEntityManager>();
        game.StepUntil(() => players.Player != null, "the player is spawned");
        var helper = scene.Resolve<QuestLookTargetHelper>();

        // The home chain hands the axe over in its second quest; the look needs it now.
        game.InFrame(() => scene.Resolve<UpgradeService>().SetLevel(UpgradeType.ToolAxe, 1));
        var camera = scene.Resolve<CameraFollowController>();

        var target = game.OnGame(() => helper.TryGetLookTarget(ResourceType.Lumber, out var found, MarkEntityType.BlueArrow) ? found : null);

        Assert.NotNull(target);
        var lumberNodes = scene.Resolve<ResourceEntityManager>().Entities.Where(node => node.Model.ResourceType == ResourceType.Lumber).ToList();
        Assert.Contains(lumberNodes, node => node.Position == target.CameraLook.Position);
        Assert.All(target.MarkEntities, mark => Assert.Contains(lumberNodes, node => ReferenceEquals(node, mark.Entity)));

        game.InFrame(() => scene.Resolve<QuestLookTargetController>().LookAt(target));
        game.StepUntil(() => camera.LookAtCameraView != null, "the look-at camera is made");
        Assert.Equal(target.MarkEntities.Count, ShownMarks(game));

        game.StepUntil(() => camera.LookAtCameraView == null, "the look ends by itself", 60 * 30);
        Assert.Equal(0, ShownMarks(game));
        Assert.Empty(game.Failures);
    }

    internal static GameTestHost StartAtHome()
    {
        var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        game.StepUntil(() => game.SceneContainer.Resolve<LocationLoadedHandler>().WaitTask.IsCompletedSuccessfully, "the location counts as loaded");
        return game;
    }

    private static int ShownMarks(GameTestHost game) =>
        game.OnGame(() => game.FindAll<MarkEntity>().Count(mark => mark.SceneObject.ActiveInHierarchy));
}
