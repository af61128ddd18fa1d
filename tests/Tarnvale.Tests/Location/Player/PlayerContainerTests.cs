/*
 * Checks how the player template is put together: that its injected dependencies resolve, that its
 * state machine starts in the free state, and that detection feeds target choice within one step.
 * The tests use the world's container directly or load the scene and step frames, then read the
 * player's state model and state machine.
 */
using System.Numerics;
using Engine.Injection;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Controller;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.States;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerContainerTests
{
    [Fact]
    public void The_authored_player_validates_under_the_location_s_bindings_and_a_bare_parent_names_what_is_missing()
    {
        using var world = new PlayerWorld(spawnOnLoad: false);
        var template = PlayerWorld.Library.Value.LoadTemplate("location/player.template.json");

        // Returns nothing to assert, so it can fail the test only by throwing.
        SceneValidation.ValidateTemplate(template, world.Container);

        // An empty container makes the injected types unresolvable, and the report must name them.
        var report = SceneValidation.CheckTemplate(template, new DiContainer());
        Assert.False(report.IsValid);
        Assert.Contains(report.Problems, p => p.Contains("CameraView", StringComparison.Ordinal));
        Assert.Contains(report.Problems, p => p.Contains("PlayerInventoryModel", StringComparison.Ordinal));
    }

    [Fact]
    public void The_free_state_is_entered_once_every_state_is_registered()
    {
        using var world = new PlayerWorld();
        world.Load();
        world.Frames(2);

        // Entering before the machine registered its states would have thrown inside the spawn.
        Assert.Empty(world.Failures);
        Assert.DoesNotContain(world.Logger.Problems, p => p.Contains("KeyNotFound", StringComparison.Ordinal));
        Assert.IsType<PlayerFreeState>(world.Player.StateMachine!.CurrentState);
        Assert.True(world.Player.Animator!.GetBool(PlayerAnimatorHashes.Free));
        Assert.True(world.Player.Transform.Find("Body/TShirt")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Within_one_fixed_step_the_detectors_run_before_the_priority()
    {
        using var world = new PlayerWorld();
        // The level is set before the player loads, so the axe is usable from its first frame.
        world.InFrame(() => world.Upgrades.SetLevel(UpgradeType.ToolAxe, 1));
        world.Load();
        world.Frames(2);
        var tree = PlayerScenery.Tree(world, new Vector3(0, 0, 1.6f));
        var state = world.Resolve<PlayerStateModel>();
        // The tree exists but no frame has run since, so nothing can have detected it yet.
        Assert.Null(state.CurrentTarget.Value);

        // Exactly one frame: if the priority ran before the detectors, it would choose from
        // results without the tree and the target would still be null here.
        world.Frames(1);

        Assert.Same(tree, state.CurrentTarget.Value);
        Assert.Equal(InteractableType.Lumber, state.CurrentInteractableType.Value);
        Assert.IsType<PlayerLumberState>(world.Player.StateMachine!.CurrentState);
    }
}
