/*
 * Checks how a CameraBrain picks one virtual camera from several and moves the real camera to it,
 * at once or through a timed blend. Setup puts the brain on a real camera in a fresh
 * RenderTestWorld, and Virtual adds the candidates. The tests change priorities, activation or
 * targets and then step the loop, because the brain's choice and pose are read only after a step.
 * One step is 0.25 s unless stated, so the expected positions follow from counting steps.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class CameraBrainTests
{
    private static (RenderTestWorld World, CameraBrain Brain) Setup(CameraBlendDefinition blend)
    {
        // The brain is added to the real camera's own object, so brain.Transform is the pose that
        // gets rendered. The world is returned too, since the brain moves on only when its loop is
        // stepped.
        var world = new RenderTestWorld();
        var camera = world.CreateCamera("Main");
        var brain = camera.SceneObject.AddComponent<CameraBrain>();
        brain.DefaultBlend = blend;
        return (world, brain);
    }

    private static VirtualCamera Virtual(RenderTestWorld world, string name, Vector3 position, int priority, float fieldOfView = 60f)
    {
        var camera = world.Add<VirtualCamera>(name, position);
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    [Fact]
    public void The_highest_priority_wins_and_a_tie_goes_to_the_camera_activated_last()
    {
        var (world, brain) = Setup(CameraBlendDefinition.Cut);
        var low = Virtual(world, "Low", new Vector3(0f, 0f, 0f), 1);
        var first = Virtual(world, "First", new Vector3(1f, 0f, 0f), 2);
        var second = Virtual(world, "Second", new Vector3(2f, 0f, 0f), 2);

        world.Step();
        Assert.Same(second, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(2f, 0f, 0f), brain.Transform.Position);

        // Switching the object off and on makes First the latest activation, which turns the tie
        // at priority 2 in its favour without a change of priority.
        first.SceneObject.SetActive(false);
        first.SceneObject.SetActive(true);
        world.Step();
        Assert.Same(first, brain.ActiveVirtualCamera);

        first.Priority = 3;
        second.Priority = 3;
        world.Step();
        Assert.Same(first, brain.ActiveVirtualCamera); // raising priorities does not count as activation

        // Two ways out of the contest are covered: the priority switch takes First out and
        // disabling the component takes Second out. Low then wins with priority 1 against their 3.
        first.IsPriorityEnabled = false;
        second.Enabled = false;
        world.Step();
        Assert.Same(low, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_blend_eases_from_the_shown_pose_to_the_new_camera_and_ends_on_it()
    {
        var (world, brain) = Setup(new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1f));
        var activations = new List<(string In, string? Out)>();
        brain.CameraActivated += (incoming, outgoing) => activations.Add((incoming.Name, outgoing?.Name));
        var from = Virtual(world, "From", new Vector3(0f, 0f, 0f), 1, fieldOfView: 40f);
        // The first camera has nothing to blend from, so it is shown at once, and its activation
        // reports a null outgoing camera.
        world.Step();
        Assert.False(brain.IsBlending);

        var to = Virtual(world, "To", new Vector3(10f, 0f, 0f), 2, fieldOfView: 80f);
        // The step that notices the new camera starts the blend at zero progress, so the shown
        // position is still that of From. Blend time counts from the next step.
        world.Step();
        Assert.True(brain.IsBlending);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);

        // Two steps of 0.25 s reach the middle of the 1 s blend: X is halfway from 0 to 10, and
        // the field of view halfway from 40 to 80. From still counts as live because it
        // contributes to the picture.
        world.StepFor(0.5);
        Assert.True(brain.IsBlending);
        Assert.Equal(5f, brain.Transform.Position.X, 3); // the ease is symmetric about its middle
        Assert.Equal(60f, brain.OutputCamera!.FieldOfView, 3);
        Assert.True(brain.IsLive(from));

        world.StepFor(0.5);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10f, 0f, 0f), brain.Transform.Position);
        Assert.Equal(80f, brain.OutputCamera!.FieldOfView, 3);
        Assert.False(brain.IsLive(from));
        Assert.Equal(new (string, string?)[] { ("From", null), ("To", "From") }, activations);

        // With To gone the brain falls back to From, and that return is a blend as well, not a
        // jump.
        to.SceneObject.SetActive(false);
        world.Step();
        Assert.Same(from, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
    }

    [Fact]
    public void A_rule_for_the_pair_replaces_the_default_blend()
    {
        var (world, brain) = Setup(new CameraBlendDefinition(CameraBlendStyle.Linear, 4f));
        // Both rules match the change from Player to Danger. The exact pair must win over the
        // AnyCamera rule, although it was added later; the wildcard would give a 2 s blend and
        // fail the cut check below.
        brain.CustomBlends.Add(new CameraBlendRule { From = CameraBlendRule.AnyCamera, To = "Danger", Blend = new CameraBlendDefinition(CameraBlendStyle.Linear, 2f) });
        brain.CustomBlends.Add(new CameraBlendRule { From = "Player", To = "Danger", Blend = CameraBlendDefinition.Cut });
        Virtual(world, "Player", Vector3.Zero, 1);
        Virtual(world, "Other", new Vector3(0f, 5f, 0f), 0);
        world.Step();

        var danger = Virtual(world, "Danger", new Vector3(8f, 0f, 0f), 2);
        world.Step();
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(8f, 0f, 0f), brain.Transform.Position);

        // Priority -1 puts Danger below Player (1) and Other (0). No rule names Player as the
        // target, so the default applies: after 1 s of 4 s a quarter of the way from X = 8 to 0 is
        // done, which leaves 6.
        danger.Priority = -1;
        world.Step(); // back to Player with the default linear 4 s blend
        world.StepFor(1.0);
        Assert.Equal(6f, brain.Transform.Position.X, 3);
    }

    [Fact]
    public void A_virtual_camera_stands_at_its_follow_target_shifted_in_its_own_axes()
    {
        var (world, brain) = Setup(CameraBlendDefinition.Cut);
        var player = world.Create("Player", new Vector3(3f, 0f, 4f));
        var view = Virtual(world, "PlayerCamera", Vector3.Zero, 1);
        view.Transform.Rotation = Rotations.Euler(90f, 0f, 0f); // looks straight down
        // The offset is measured in the camera's own axes. Looking down, its backward direction is
        // world up, so -22 along local Z raises the camera by 22 above the player, from (3, 0, 4)
        // to (3, 22, 4).
        view.SceneObject.AddComponent<CameraOffset>().Offset = new Vector3(0f, 0f, -22f);
        view.Follow = player.Transform;

        world.Step();
        Assert.Equal(new Vector3(3f, 22f, 4f), brain.Transform.Position, new VectorComparer(1e-3f));

        player.Transform.Position = new Vector3(-1f, 0f, 0f);
        world.Step();
        Assert.Equal(new Vector3(-1f, 22f, 0f), brain.Transform.Position, new VectorComparer(1e-3f));

        var target = world.Create("Target", new Vector3(-1f, 0f, 10f));
        // Follow and the offset are cleared so that the camera stays at the origin and only LookAt
        // acts. The 90° pitch set earlier must give way to the direction of the target.
        view.Follow = null;
        view.Transform.Position = Vector3.Zero;
        view.SceneObject.GetComponent<CameraOffset>()!.Offset = Vector3.Zero;
        view.LookAt = target.Transform;
        world.Step();
        Assert.Equal(Vector3.Normalize(new Vector3(-1f, 0f, 10f)), brain.Transform.Forward, new VectorComparer(1e-4f));
    }

    [Fact]
    public void A_camera_override_is_shown_over_every_priority_until_cleared()
    {
        var (world, brain) = Setup(CameraBlendDefinition.Cut);
        var high = Virtual(world, "High", Vector3.Zero, 10);
        var shot = Virtual(world, "Shot", new Vector3(0f, 1f, 0f), 0);
        world.Step();

        // Shot has priority 0 against 10, so only the override can bring it up. Clearing it hands
        // the choice back to priorities at the next step.
        brain.SetCameraOverride(shot);
        world.Step();
        Assert.Same(shot, brain.ActiveVirtualCamera);

        brain.ClearCameraOverride();
        world.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);
    }
}
