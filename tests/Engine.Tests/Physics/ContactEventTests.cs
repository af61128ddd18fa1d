/*
 * Checks which enter, exit and stay messages a PhysicsWorld sends, to which listeners and how
 * often. The constructor sets up a trigger box and a player capsule with a body, both with a
 * recording listener, and xUnit creates a new instance for every test, so worlds and logs start
 * fresh. Step collects events and DispatchEvents delivers them; StepAndDispatch and MovePlayer
 * pair the two, while tests about the queue itself call them separately. Log entries name the
 * other collider by its owner.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ContactEventTests
{
    private readonly PhysicsWorld _world = new();
    private readonly RecordingListener _zoneListener = new();
    private readonly RecordingListener _playerListener = new();
    private readonly PhysicsBoxCollider _zone;
    private readonly PhysicsCapsuleCollider _player;
    private readonly PhysicsBody _body;

    public ContactEventTests()
    {
        // The zone spans x = 4 to 6, so a capsule of radius 0.5 overlaps it between 3.5 and 6.5:
        // the tests' x = 5 is inside, while 0 and 10 are clear.
        _zone = Make.Box(_world, new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f), layer: 15, trigger: true, owner: "zone");
        _zone.ContactListener = _zoneListener;
        _player = Make.Capsule(_world, new Vector3(0f, 1f, 0f), 0.5f, 2f, layer: 6, owner: "player");
        _player.ContactListener = _playerListener;
        // There is no ground in this world, so with gravity the player would fall out of the zone
        // during the longer waits.
        _body = Make.BodyFor(_world, _player, gravity: false);
    }

    private void StepAndDispatch(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            _world.Step(0.02f);
            _world.DispatchEvents();
        }
    }

    /// <summary>
    /// Places the player directly instead of giving it a velocity; the one step that follows
    /// compares the new overlap with the previous one.
    /// </summary>
    private void MovePlayer(float x)
    {
        _body.Position = new Vector3(x, 1f, 0f);
        StepAndDispatch();
    }

    [Fact]
    public void Walking_through_a_trigger_gives_one_enter_and_one_exit_on_both_sides()
    {
        MovePlayer(5f);
        // Ten steps spent inside must not repeat the enter.
        StepAndDispatch(10);
        MovePlayer(10f);
        StepAndDispatch(5);

        Assert.Equal(new[] { "enter player", "exit player" }, _zoneListener.Log);
        Assert.Equal(new[] { "enter zone", "exit zone" }, _playerListener.Log);
    }

    [Fact]
    public void Events_are_collected_by_the_step_and_delivered_only_by_dispatch()
    {
        _body.Position = new Vector3(5f, 1f, 0f);
        _world.Step(0.02f);

        Assert.Empty(_zoneListener.Log);
        // One overlapping pair counts as one pending event, although both sides' listeners hear of
        // it.
        Assert.Equal(1, _world.PendingEventCount);
        _world.DispatchEvents();
        Assert.Equal(new[] { "enter player" }, _zoneListener.Log);
        Assert.Equal(0, _world.PendingEventCount);
        // The queue was emptied by the first dispatch, so a second one must add nothing.
        _world.DispatchEvents();
        Assert.Single(_zoneListener.Log);
    }

    /// <summary>
    /// Sides are named by strings because a static property cannot reach the colliders, which are
    /// instance fields.
    /// </summary>
    public static TheoryData<string> Sides => new() { "zone", "player" };

    [Theory]
    [MemberData(nameof(Sides))]
    public void Disabling_either_collider_inside_sends_no_exit_and_enabling_it_again_sends_enter(string side)
    {
        PhysicsCollider disabled = side == "zone" ? _zone : _player;
        MovePlayer(5f);

        // Disabling forgets the pair without a message, so the overlap found after enabling counts
        // as new: two enters with no exit between them.
        disabled.Enabled = false;
        StepAndDispatch(5);
        Assert.Equal(new[] { "enter player" }, _zoneListener.Log);
        Assert.Equal(new[] { "enter zone" }, _playerListener.Log);

        disabled.Enabled = true;
        StepAndDispatch(3);
        Assert.Equal(new[] { "enter player", "enter player" }, _zoneListener.Log);
        Assert.Equal(new[] { "enter zone", "enter zone" }, _playerListener.Log);
    }

    [Fact]
    public void Disabling_and_enabling_again_between_two_steps_still_begins_a_new_stay()
    {
        MovePlayer(5f);

        // No step sees the disabled state, so comparing overlaps from step to step would find no
        // change. The toggle itself has to end the old stay.
        _zone.Enabled = false;
        _zone.Enabled = true;
        StepAndDispatch();

        Assert.Equal(new[] { "enter player", "enter player" }, _zoneListener.Log);
    }

    [Fact]
    public void Leaving_while_disabled_sends_nothing_at_all()
    {
        MovePlayer(5f);
        _player.Enabled = false;
        // The pair was dropped when the player was disabled, so once it is enabled at x = 10 there
        // is no stay left to exit.
        MovePlayer(10f);
        _player.Enabled = true;
        StepAndDispatch(3);

        Assert.Equal(new[] { "enter player" }, _zoneListener.Log);
    }

    [Fact]
    public void Removing_a_collider_inside_sends_no_exit_and_adding_it_back_sends_enter()
    {
        MovePlayer(5f);

        // The player's log is read because the zone is the one taken out; its own listener must
        // get no exit for a collider that is gone.
        _world.RemoveCollider(_zone);
        StepAndDispatch(3);
        Assert.Equal(new[] { "enter zone" }, _playerListener.Log);

        _world.AddCollider(_zone);
        StepAndDispatch();
        Assert.Equal(new[] { "enter zone", "enter zone" }, _playerListener.Log);
    }

    [Fact]
    public void Two_static_colliders_overlapping_a_trigger_report_nothing()
    {
        var crateListener = new RecordingListener();
        // The crate lies wholly inside the zone, but neither has a body, and such pairs are not
        // reported.
        var crate = Make.Box(_world, new Vector3(5f, 1f, 0f), Vector3.One, owner: "crate");
        crate.ContactListener = crateListener;

        StepAndDispatch(3);

        Assert.Empty(crateListener.Log);
        Assert.Empty(_zoneListener.Log);
    }

    [Fact]
    public void A_kinematic_body_in_a_trigger_is_reported()
    {
        _body.IsKinematic = true;
        // The move takes place during the step, and that same step must already report the overlap
        // at the new position.
        _body.MovePosition(new Vector3(5f, 1f, 0f));

        StepAndDispatch();

        Assert.Equal(new[] { "enter player" }, _zoneListener.Log);
    }

    [Fact]
    public void A_body_excluding_the_trigger_layer_does_not_trigger_it()
    {
        // Layer 15 is the zone's, so a body's exclusion holds for triggers as well as for solid
        // contacts.
        _body.ExcludeLayers = LayerMask.FromLayer(15);

        MovePlayer(5f);

        Assert.Empty(_zoneListener.Log);
    }

    [Fact]
    public void The_body_listener_hears_its_colliders_once_even_when_it_is_also_their_listener()
    {
        var bodyListener = new RecordingListener();
        _body.ContactListener = bodyListener;
        var hand = Make.Sphere(_world, new Vector3(0f, 1f, 1f), 0.2f, owner: "hand");
        hand.AttachedBody = _body;
        hand.ContactListener = bodyListener;

        // The hand sits 1 m ahead in z, so -0.5 puts the capsule at z = -0.5 and the hand at 0.5,
        // both inside the zone's -1 to 1.
        _body.Position = new Vector3(5f, 1f, -0.5f);
        StepAndDispatch();

        // The body hears the capsule's and the hand's enters; the hand's listener is the body's, so once.
        Assert.Equal(new[] { "enter zone", "enter zone" }, bodyListener.Log);
        Assert.Equal(new[] { "enter zone" }, _playerListener.Log);
        Assert.Equal(new[] { "enter player", "enter hand" }, _zoneListener.Log);
    }

    [Fact]
    public void Solid_contacts_report_each_step_with_the_normal_out_of_the_other_and_its_layer()
    {
        var wall = Make.Box(_world, new Vector3(-2f, 1.5f, 0f), new Vector3(1f, 3f, 10f), layer: 18, owner: "wall");
        var wallListener = new RecordingListener();
        wall.ContactListener = wallListener;

        // The wall's face is at x = -1.5, so the capsule touches it at x = -1 after about 10 of
        // the 20 steps; the rest are spent in contact.
        for (var i = 0; i < 20; i++)
        {
            _body.Velocity = new Vector3(-5f, 0f, 0f);
            StepAndDispatch();
        }

        var touching = _playerListener.Collisions;
        Assert.NotEmpty(touching);
        // As many collisions as "stay wall" entries means that nothing but the wall was touched.
        Assert.Equal(touching.Count, _playerListener.Log.Count(e => e == "stay wall"));
        var last = touching[^1];
        Assert.Same(wall, last.Other);
        Assert.Equal(18, last.Layer);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitX, last.Normal), 3);
        Assert.Equal(-1.5f, last.Point.X, 2);
        // The wall hears the same contact with the normal pointing back at it.
        Assert.Equal(0f, Vector3.Distance(-Vector3.UnitX, wallListener.Collisions[^1].Normal), 3);
        Assert.Same(_player, wallListener.Collisions[^1].Other);
    }

    [Fact]
    public void Static_scenery_touching_static_scenery_reports_no_contacts()
    {
        var a = Make.Box(_world, new Vector3(20f, 0f, 0f), Vector3.One, owner: "a");
        var listener = new RecordingListener();
        a.ContactListener = listener;
        // The two boxes overlap by half a metre, so the silence comes from neither having a body
        // and not from a gap.
        Make.Box(_world, new Vector3(20.5f, 0f, 0f), Vector3.One, owner: "b");

        StepAndDispatch(2);

        Assert.Empty(listener.Log);
    }

    [Fact]
    public void A_failing_listener_does_not_keep_the_others_from_their_events()
    {
        _zone.ContactListener = new ThrowingListener();

        _body.Position = new Vector3(5f, 1f, 0f);
        _world.Step(0.02f);
        // Without a handler the exception reaches the caller, but only after the other listeners
        // were served and the queue was emptied, as the next assertions show.
        var failure = Assert.Throws<InvalidOperationException>(_world.DispatchEvents);

        Assert.Equal("listener failed", failure.Message);
        Assert.Equal(new[] { "enter zone" }, _playerListener.Log);
        Assert.Equal(0, _world.PendingEventCount);

        var failures = new List<Exception>();
        // With a handler set, the zone's failing exit goes there and DispatchEvents returns
        // normally, so MovePlayer does not throw.
        _world.ListenerFailureHandler = failures.Add;
        MovePlayer(10f);
        Assert.Single(failures);
    }

    private sealed class ThrowingListener : IPhysicsContactListener
    {
        public void OnTriggerEnter(PhysicsCollider other) => throw new InvalidOperationException("listener failed");

        public void OnTriggerExit(PhysicsCollider other) => throw new InvalidOperationException("listener failed");

        public void OnCollisionStay(in Collision collision)
        {
        }
    }
}
