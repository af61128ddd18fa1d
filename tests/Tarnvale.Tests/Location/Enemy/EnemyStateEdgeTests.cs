/*
 * Pins down timing and edge cases of the enemy states that a plain table of transitions would
 * miss. Each test spawns an enemy, changes its state inside a frame and then steps the scene,
 * turning frame counts into seconds with the fixed step. Players are placed either inside the
 * detector's radius of 8 or far outside it, which decides whether an enemy can notice them by
 * detection or only through the player registry.
 */
using System.Numerics;
using Engine.Platform;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Enemy.States;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Enemy;

[Collection(GlobalStateCollection.Name)]
public sealed class EnemyStateEdgeTests
{
    [Theory]
    [InlineData(typeof(EnemyIdleState))]
    [InlineData(typeof(EnemyProwlsState))]
    public void A_target_present_at_entry_starts_no_chase(Type state)
    {
        EngineRandom.InitState(2);
        using var world = new EnemyWorld();
        var enemy = world.Spawn(Vector3.Zero);
        // At distance 6 the player is inside the detector radius of 8, and the two frames that
        // follow pass before the state is entered, so the target is not a new arrival.
        world.Players.Spawn(world.Scene, new Vector3(0, 0, 6));
        world.Scene.Frames(2);
        world.Scene.InFrame(() => enemy.StateMachine!.ChangeState(state));
        world.Scene.Frames(10);

        // A prowl may reach its point and idle, but nothing chases the player it saw on entry.
        Assert.False(enemy.StateMachine!.CurrentState is EnemyChaseState or EnemyAttackState);
    }

    [Fact]
    public void A_prowl_toward_a_point_out_of_reach_ends_after_three_seconds_then_the_next_starts_a_second_and_a_half_later()
    {
        EngineRandom.InitState(4);
        using var world = new EnemyWorld();
        var enemy = world.Spawn(Vector3.Zero);
        // At 0.01 per second the enemy covers about 0.03 in three seconds, so the time limit and
        // not arrival ends the prowl.
        enemy.GetComponent<Quenwick.Tarnvale.Location.Interactable.View.MovementView>()!.MoveSpeed = 0.01f;
        world.Scene.InFrame(() => enemy.StateMachine!.ChangeState<EnemyProwlsState>());

        // The cap of 400 frames is 8 seconds, well past both expected waits, so a state that never
        // changes shows up as a failed range.
        var toIdle = world.Scene.FramesUntil(() => enemy.StateMachine!.CurrentState is EnemyIdleState, 400) * CombatScene.Step;
        var toProwl = world.Scene.FramesUntil(() => enemy.StateMachine!.CurrentState is EnemyProwlsState, 400) * CombatScene.Step;

        Assert.InRange(toIdle, 2.98f, 3.04f);
        Assert.InRange(toProwl, 1.48f, 1.54f);
    }

    [Fact]
    public void An_endless_hunter_idles_when_its_player_dies_and_hunts_the_next_player_and_stands_while_there_is_none()
    {
        using var world = new EnemyWorld();
        var scene = world.Scene;
        var enemy = world.Spawn(Vector3.Zero);
        scene.InFrame(() => enemy.StateMachine!.ChangeState<EnemyEndlessChaseState>());
        scene.Frames(50);
        Assert.IsType<EnemyEndlessChaseState>(enemy.StateMachine!.CurrentState);
        // Without a player the endless chase neither ends nor moves the enemy.
        Assert.True(enemy.Position.Length() < 0.01f);

        // The hunt was marked on entry: from idle, the next player created sends it after that player.
        scene.InFrame(() => enemy.StateMachine!.ChangeState<EnemyIdleState>());
        // A distance of 30 is far beyond the detector, so only the registry's creation event can
        // start this hunt.
        var player = scene.InFrame(() => world.Players.Spawn(scene, new Vector3(0, 0, 30)));
        Assert.IsType<EnemyEndlessChaseState>(enemy.StateMachine.CurrentState);
        scene.Frames(50);
        Assert.True(enemy.Position.Z > 2f);

        scene.InFrame(() => player.DebugKill(DeathType.ToolOrWeapon));
        Assert.IsType<EnemyIdleState>(enemy.StateMachine.CurrentState);
        // 90 frames are 1.8 seconds, enough to pass the idle wait of 1.5 seconds and be prowling
        // when the next player appears.
        scene.Frames(90);
        Assert.IsType<EnemyProwlsState>(enemy.StateMachine.CurrentState);
        scene.InFrame(() => world.Players.Spawn(scene, new Vector3(0, 0, -30)));
        Assert.IsType<EnemyEndlessChaseState>(enemy.StateMachine.CurrentState);
    }

    [Fact]
    public void An_enemy_reaching_its_target_waits_half_a_second_before_the_first_blow()
    {
        using var world = new EnemyWorld();
        var scene = world.Scene;
        var enemy = world.Spawn(Vector3.Zero);
        // Distance 1 is within the weapon radius of 1.2, so entering the chase leads to the attack
        // state within the same frame.
        var player = world.Players.Spawn(scene, new Vector3(0, 0, 1f));
        var hits = new List<int>();
        player.InteractEvent.Subscribe(_ => hits.Add(scene.Loop.Time.FrameCount));
        scene.Frames(2);
        var start = scene.Loop.Time.FrameCount;
        scene.InFrame(() => enemy.StateMachine!.ChangeState<EnemyChaseState>());
        Assert.IsType<EnemyAttackState>(enemy.StateMachine!.CurrentState);
        scene.Frames(60);

        // 0.5 s before the swing and 0.3 s of preparation.
        Assert.NotEmpty(hits);
        // The expected total is 0.5 + 0.3 = 0.8 seconds, or 40 frames of 0.02; the range leaves
        // slack of a few frames.
        Assert.InRange((hits[0] - start) * CombatScene.Step, 0.78f, 0.86f);
        Assert.Empty(scene.Failures);
    }
}
