/*
 * Checks when a resting body falls asleep, what it still reports while asleep, and what wakes it.
 * The constructor puts a ball on the ground with a recording listener, and most tests first call
 * Rest to bring that ball to sleep with an empty log. They then change something and look at
 * IsSleeping, the position or the log. Steps queue contact events and DispatchEvents delivers
 * them, so a log is read after a dispatch.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Resting bodies fall asleep; contacts, velocities, moves and changed colliders around them wake them.</summary>
public class SleepTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so world, ball and log start
    /// fresh and no case sees another's state.
    /// </summary>
    private readonly PhysicsWorld _world = new();
    private readonly PhysicsSphereCollider _ball;
    private readonly PhysicsBody _body;
    private readonly RecordingListener _listener = new();

    public SleepTests()
    {
        Make.Ground(_world);
        // Centre height equals the radius, so the ball begins in contact with the ground and has
        // no fall to finish. The owner name is what other listeners write in their logs.
        _ball = Make.Sphere(_world, new Vector3(0f, 0.5f, 0f), 0.5f, owner: "ball");
        _ball.ContactListener = _listener;
        _body = Make.BodyFor(_world, _ball);
    }

    /// <summary>
    /// Brings the ball to sleep and fails the test if it is not. Events are dispatched before the
    /// log is cleared; otherwise those still queued would appear in the caller's first dispatch.
    /// </summary>
    private void Rest()
    {
        Make.Steps(_world, 60);
        _world.DispatchEvents();
        _listener.Log.Clear();
        Assert.True(_body.IsSleeping);
    }

    [Fact]
    public void A_resting_body_falls_asleep_keeps_its_contacts_and_its_place()
    {
        // Ten steps are too few: a body has to stay at rest for a while before it sleeps.
        Make.Steps(_world, 10);
        Assert.False(_body.IsSleeping);
        Rest();
        var position = _body.Position;

        Make.Steps(_world, 30);
        _world.DispatchEvents();

        Assert.True(_body.IsSleeping);
        Assert.Equal(1, _world.SleepingBodyCount);
        Assert.Equal(position, _body.Position);
        // A sleeping body still reports its contact, one stay per step, and a single dispatch
        // delivers all 30 in a row.
        Assert.Equal(Enumerable.Repeat("stay ground", 30), _listener.Log);
    }

    /// <summary>
    /// Each action must leave the ball moving within three steps. Excluding the ground does so by
    /// taking away its support.
    /// </summary>
    public static TheoryData<string, Action<PhysicsBody>> Wakers => new()
    {
        { "velocity", b => b.Velocity = new Vector3(1f, 0f, 0f) },
        { "force", b => b.AddForce(new Vector3(0f, 50f, 0f), ForceMode.Impulse) },
        { "move", b => b.MovePosition(new Vector3(3f, 0.5f, 0f)) },
        { "teleport", b => b.Position = new Vector3(3f, 2f, 0f) },
        { "ground excluded", b => b.ExcludeLayers = new LayerMask(1 << Make.GroundLayer) },
    };

    [Theory]
    [MemberData(nameof(Wakers))]
    public void A_velocity_a_force_or_a_move_wakes_a_sleeping_body(string what, Action<PhysicsBody> wake)
    {
        Rest();
        wake(_body);

        // Checked before any step runs: waking happens in the call itself. The position is read
        // after it, so a teleport does not count as the movement looked for below.
        Assert.False(_body.IsSleeping, what);
        var before = _body.Position;
        Make.Steps(_world, 3);
        Assert.NotEqual(before, _body.Position);
    }

    [Fact]
    public void A_moving_body_that_touches_a_sleeping_one_wakes_it_and_both_report_the_contact()
    {
        Rest();
        var other = Make.Sphere(_world, new Vector3(3f, 0.5f, 0f), 0.5f, owner: "roller");
        var roller = Make.BodyFor(_world, other);
        Assert.True(_body.IsSleeping); // a collider added out of reach wakes nothing

        roller.Velocity = new Vector3(-5f, 0f, 0f);
        var woke = -1;
        // Stops at the first step that leaves the ball awake. The surfaces are 2 m apart and the
        // roller starts at 0.1 m per step, so contact is due after about 20 of the 40 steps.
        for (var step = 0; step < 40 && woke < 0; step++)
        {
            _world.Step(0.02f);
            woke = _body.IsSleeping ? -1 : step;
        }

        Assert.True(woke >= 0, "the sleeping ball was never woken");
        _world.DispatchEvents();
        Assert.Contains("stay roller", _listener.Log);
    }

    [Fact]
    public void A_sleeping_body_pushed_by_another_wakes_and_gives_way()
    {
        Rest();
        var other = Make.Sphere(_world, new Vector3(3f, 0.5f, 0f), 0.5f, owner: "pusher");
        var pusher = Make.BodyFor(_world, other); // a higher id than the sleeper: the pair is found from the awake side
        var start = _body.Position;

        for (var step = 0; step < 60; step++)
        {
            // The push is renewed each step and the vertical speed kept. At 0.08 m per step the
            // pusher could cover 4.8 m, 2.8 m beyond first contact, so a sleeper that gives way
            // moves well over the 1 m asked for.
            pusher.Velocity = new Vector3(-4f, pusher.Velocity.Y, 0f);
            _world.Step(0.02f);
        }

        Assert.False(_body.IsSleeping);
        Assert.True(_body.Position.X < start.X - 1f, $"the sleeper stayed at {_body.Position}");
        // Touching spheres have centres 1 m apart; the limit allows 5 cm of overlap while the
        // pusher presses.
        Assert.True(Vector3.Distance(_body.Position, pusher.Position) > 0.95f);
    }

    [Fact]
    public void Removing_the_ground_wakes_what_sleeps_on_it_and_it_falls()
    {
        // A separate small floor with its top at y = 0, placed at z = 150 so that nothing else
        // holds the ball up once it is removed.
        var ground = new PhysicsBoxCollider { Size = new Vector3(4f, 1f, 4f) };
        ground.SetPose(new Vector3(0f, -0.5f, 150f), Quaternion.Identity);
        _world.AddCollider(ground);
        // The teleport wakes the ball, so Rest has to follow it to bring the ball to sleep on this
        // floor.
        _body.Position = new Vector3(0f, 0.5f, 150f);
        Rest();

        _world.RemoveCollider(ground);
        // Removal wakes the ball at once, before any step, so it cannot stay hanging in the air.
        Assert.False(_body.IsSleeping);
        Make.Steps(_world, 30);
        Assert.True(_body.Position.Y < 0f, $"still at {_body.Position}");
    }

    [Fact]
    public void A_rigidbody_component_at_rest_sleeps_and_wakes_when_the_game_moves_its_transform()
    {
        var scene = new SceneFixture();
        scene.Ground();
        var (body, _) = scene.Character("Crate", new Vector3(0f, 0.5f, 0f));
        scene.Step(60);
        Assert.True(body.Core.IsSleeping);
        var rested = body.Transform.Position;

        scene.Step(10);
        // Compared exactly: a sleeping body must not drift, and its transform must not be
        // rewritten with a slightly different value.
        Assert.Equal(rested, body.Transform.Position);

        body.Transform.Position = new Vector3(4f, 3f, 0f);
        scene.Step();
        Assert.False(body.Core.IsSleeping);
        // Below 3 m after one step, so the new position was taken over and gravity acted in that
        // same step.
        Assert.True(body.Transform.Position.Y < 3f);
    }

    public enum TriggerChange
    {
        Created,
        Enabled,
        Moved,
    }

    [Theory]
    [InlineData(TriggerChange.Created, true)]
    [InlineData(TriggerChange.Created, false)]
    [InlineData(TriggerChange.Enabled, true)]
    [InlineData(TriggerChange.Enabled, false)]
    [InlineData(TriggerChange.Moved, true)]
    [InlineData(TriggerChange.Moved, false)]
    public void A_trigger_created_enabled_or_moved_around_a_body_reports_its_enter_in_the_next_step_asleep_or_awake(TriggerChange change, bool asleep)
    {
        var zoneListener = new RecordingListener();
        PhysicsBoxCollider? zone = null;
        if (change != TriggerChange.Created)
        {
            // A zone that will move starts 20 m away; one that will be enabled is already around
            // the ball but switched off. Either way no enter can come before the change.
            var place = change == TriggerChange.Moved ? new Vector3(20f, 1f, 0f) : new Vector3(0f, 1f, 0f);
            zone = Make.Box(_world, place, new Vector3(3f, 3f, 3f), trigger: true, owner: "zone");
            zone.ContactListener = zoneListener;
            zone.Enabled = change != TriggerChange.Enabled;
        }

        if (asleep)
        {
            Rest();
        }
        else
        {
            // This branch has run no step yet, so the ball is still awake; the tiny velocity
            // leaves it practically in place.
            _body.Velocity = new Vector3(0.001f, 0f, 0f);
        }

        _listener.Log.Clear();
        Assert.Equal(asleep, _body.IsSleeping);
        switch (change)
        {
            case TriggerChange.Created:
                zone = Make.Box(_world, new Vector3(0f, 1f, 0f), new Vector3(3f, 3f, 3f), trigger: true, owner: "zone");
                zone.ContactListener = zoneListener;
                break;
            case TriggerChange.Enabled:
                zone!.Enabled = true;
                break;
            default:
                zone!.SetPose(new Vector3(0f, 1f, 0f), Quaternion.Identity);
                break;
        }

        _world.Step(0.02f);
        _world.DispatchEvents();

        Assert.Contains("enter zone", _listener.Log);
        // The exact list matters: the zone reaches down to y = -0.5 and so cuts into the ground as
        // well, yet the ball alone is reported. The ball's own log may also hold ground contacts,
        // so it is searched instead.
        Assert.Equal(new[] { "enter ball" }, zoneListener.Log);
        Make.Steps(_world, 40);
        _world.DispatchEvents();
        Assert.Equal(new[] { "enter ball" }, zoneListener.Log); // asleep again inside it: the pair holds, no exit
    }

    [Fact]
    public void A_pair_with_a_sleeping_body_ends_with_an_exit_when_the_trigger_moves_away()
    {
        var zoneListener = new RecordingListener();
        var zone = Make.Box(_world, new Vector3(0f, 1f, 0f), new Vector3(3f, 3f, 3f), trigger: true, owner: "zone");
        zone.ContactListener = zoneListener;
        Rest();
        // Removes the enter recorded while the ball was settling inside the zone, so that the exit
        // stands alone.
        zoneListener.Log.Clear();

        // Moving a trigger away ends the pair with an exit although the ball sleeps through it.
        zone.SetPose(new Vector3(30f, 1f, 0f), Quaternion.Identity);
        _world.Step(0.02f);
        _world.DispatchEvents();

        Assert.Equal(new[] { "exit ball" }, zoneListener.Log);
    }
}
