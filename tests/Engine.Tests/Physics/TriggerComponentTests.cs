/*
 * Checks the trigger messages that behaviours receive through components: which objects hear them,
 * how often, and what happens when a trigger disappears or a handler throws. The tests place a
 * zone and a kinematic body in a SceneFixture, move the body or change the zone, step the loop and
 * compare the text lines of ContactRecorder. Sharing one log between recorders makes the order
 * across objects visible. Movement goes through MovePosition, which takes effect in the following
 * step.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Trigger messages through components: who hears them, and how pairs end when a collider goes away.</summary>
public class TriggerComponentTests
{
    /// <summary>
    /// The ways to take a trigger away, at collider or object level, for a while or for good. All
    /// are held to the same rule: the pair ends silently.
    /// </summary>
    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DestroyCollider,
        DestroyObject,
    }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyCollider)]
    [InlineData(Removal.DestroyObject)]
    public void A_trigger_that_goes_away_while_overlapped_sends_no_exit_to_either_side(Removal removal)
    {
        var world = new SceneFixture();
        var log = new List<string>();
        var zone = world.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var zoneRecorder = zone.SceneObject.AddComponent<ContactRecorder>();
        zoneRecorder.Label = "zone";
        // Both recorders write to one list, so the assertion fixes the order too: the zone's side
        // is told before the player's.
        zoneRecorder.Log = log;
        var (player, _) = world.Character("Player", new Vector3(0f, 0f, 0f), kinematic: true);
        var playerRecorder = player.SceneObject.AddComponent<ContactRecorder>();
        playerRecorder.Label = "player";
        playerRecorder.Log = log;

        world.Step();
        Assert.Equal(new[] { "zone enter Player", "player enter Zone" }, log);
        log.Clear();

        switch (removal)
        {
            case Removal.DisableCollider:
                zone.Enabled = false;
                break;
            case Removal.DeactivateObject:
                zone.SceneObject.SetActive(false);
                break;
            case Removal.DestroyCollider:
                Component.Destroy(zone);
                break;
            case Removal.DestroyObject:
                SceneObject.Destroy(zone.SceneObject);
                break;
        }

        // Two chances for a wrong exit: in the steps right after the removal, and when the player
        // then leaves the place where the zone was.
        world.Step(5);
        player.MovePosition(new Vector3(20f, 0f, 0f));
        world.Step(5);
        Assert.Empty(log);
        // The loop passes exceptions to Failures instead of throwing them here, so a handler error
        // would otherwise go unnoticed.
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void Destroying_a_trigger_inside_a_fixed_step_stops_its_messages_in_the_later_steps_of_the_same_frame()
    {
        var world = new SceneFixture();
        var log = new List<string>();
        var zone = world.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var (player, _) = world.Character("Player", new Vector3(0f, 0f, 0f), kinematic: true);
        var recorder = player.SceneObject.AddComponent<ContactRecorder>();
        recorder.Log = log;
        world.Step();
        log.Clear();

        // From this call on the zone must be silent, although the object still exists during the
        // coming frame. The player leaves the zone in that frame, which would otherwise cause an
        // exit.
        SceneObject.Destroy(zone.SceneObject);
        player.MovePosition(new Vector3(20f, 0f, 0f));
        // One frame, three fixed steps: the destroy itself waits for the end of the frame.
        world.Loop.Step(0.06);
        Assert.Empty(log);
        // After the frame the collider is gone for queries as well, not just for messages.
        Assert.False(world.Physics.CheckSphere(new Vector3(0f, 1f, 0f), 0.1f));
    }

    [Fact]
    public void Re_enabling_a_trigger_or_its_object_inside_the_overlap_enters_again_and_leaving_then_exits()
    {
        var world = new SceneFixture();
        var zone = world.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var (player, _) = world.Character("Player", new Vector3(0f, 0f, 0f), kinematic: true);
        var recorder = player.SceneObject.AddComponent<ContactRecorder>();
        world.Step();
        Assert.Equal(new[] { " enter Zone" }, recorder.Take());

        // A step runs while the zone is off, so the old pair is dropped there. Switching it on
        // again starts a new pair with a new enter, and the single line shows that no exit came in
        // between.
        zone.Enabled = false;
        world.Step();
        zone.Enabled = true;
        world.Step();
        Assert.Equal(new[] { " enter Zone" }, recorder.Take());

        zone.SceneObject.SetActive(false);
        world.Step();
        zone.SceneObject.SetActive(true);
        world.Step();
        // Take hands over the lines and empties the recorder, so this enter belongs to the
        // reactivated object alone.
        Assert.Equal(new[] { " enter Zone" }, recorder.Take());

        // The pair is alive again after the second enter, so leaving it normally gives the exit
        // that removal does not.
        player.MovePosition(new Vector3(20f, 0f, 0f));
        world.Step();
        Assert.Equal(new[] { " exit Zone" }, recorder.Take());
    }

    [Fact]
    public void Messages_reach_enabled_behaviours_on_the_collider_object_and_the_rigidbody_object_once_each()
    {
        var world = new SceneFixture();
        var log = new List<string>();
        world.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        // Built 20 m from the zone, so the colliders and recorders are complete before anything
        // overlaps.
        var root = world.Create("Root", new Vector3(20f, 0f, 0f));
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // The hand has no rigidbody of its own and is attached to the one on its parent, which is
        // why its messages reach both objects.
        var hand = world.Box("Hand", new Vector3(20f, 1f, 0f), new Vector3(0.2f, 0.2f, 0.2f), parent: root);
        Assert.Same(body, hand.AttachedRigidbody);
        // This box reaches from y = -0.1 to 0.1, so once the root is at the origin it overlaps the
        // zone, whose bottom is at y = 0.
        root.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);

        Record(root, "root", log);
        // Same object and same log as the enabled recorder, so any delivery to a disabled
        // behaviour would show up as an extra "off" line.
        Record(root, "off", log).Enabled = false;
        Record(hand.SceneObject, "hand", log);

        body.MovePosition(new Vector3(0f, 0f, 0f));
        world.Step();

        // Pairs in creation order: the hand's collider, then the root's own. The hand's message also reaches the
        // rigidbody's object; the root's own collider is on that object and is heard there once.
        Assert.Equal(new[] { "hand enter Zone", "root enter Zone", "root enter Zone" }, log);
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_other_behaviours_still_hear_the_message()
    {
        var world = new SceneFixture();
        var zone = world.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        // Added before the recorder, so an exception that ended delivery on this object could keep
        // the recorder from hearing the message.
        zone.SceneObject.AddComponent<ThrowingHandler>();
        var recorder = zone.SceneObject.AddComponent<ContactRecorder>();
        world.Character("Player", Vector3.Zero, kinematic: true);

        world.Step();

        Assert.Equal(new[] { " enter Player" }, recorder.Take());
        // Exactly one failure: the exception is reported once and does not escape from Step.
        Assert.IsType<InvalidOperationException>(Assert.Single(world.Failures));
    }

    /// <summary>
    /// Adds a labelled recorder to a shared log; the label tells which object, or which of two
    /// recorders on one object, heard a message.
    /// </summary>
    private static ContactRecorder Record(SceneObject sceneObject, string label, List<string> log)
    {
        var recorder = sceneObject.AddComponent<ContactRecorder>();
        recorder.Label = label;
        recorder.Log = log;
        return recorder;
    }

    private sealed class ThrowingHandler : Behaviour, ITriggerEnterHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("handler failed");
    }
}
