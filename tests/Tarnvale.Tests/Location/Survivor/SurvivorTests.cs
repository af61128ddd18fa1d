/*
 * Exercises survivors in a small combat scene: the mapping from quest values to states, the moods,
 * the switch between idle and attack, and the factory's fallbacks. State changes and enemy moves
 * are made inside InFrame, and Frames then gives the detector, the states and the physics time to
 * react. Enemies are taken out of play by moving them beyond the weapon's detection radius of 10,
 * not by killing them. Errors from static helpers go to the global logger, so those tests install
 * a logger scope before the call they check.
 */
using System.Numerics;
using Engine.Animation;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Survivor;
using Quenwick.Tarnvale.Location.Interactable.Survivor.States;
using Quenwick.Tarnvale.Location.Interactable.View;
using Tarnvale.Tests.TestSupport;
using Testing;

namespace Tarnvale.Tests.Location.Survivor;

/// <summary>
/// The global logger is shared static state, so these tests must not run beside others that replace
/// it.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SurvivorTests
{
    /// <summary>
    /// Dance and Rally are deliberately expected crosswise. The last case casts 9, which is no
    /// mapped value: it falls back to idle and logs an error, while the other four log nothing.
    /// </summary>
    [Theory]
    [InlineData(SurvivorState.Idle, typeof(SurvivorIdleState), false)]
    [InlineData(SurvivorState.Panic, typeof(SurvivorPanicState), false)]
    [InlineData(SurvivorState.Dance, typeof(SurvivorRallyState), false)]
    [InlineData(SurvivorState.Rally, typeof(SurvivorDanceState), false)]
    [InlineData((SurvivorState)9, typeof(SurvivorIdleState), true)]
    public async Task The_quest_values_map_to_states_as_the_quests_expect_dance_and_rally_crossed(SurvivorState state, Type expected, bool logged)
    {
        await using var scope = await GlobalLoggerScope.InstallAsync();
        var logger = scope.Logger;

        Assert.Equal(expected, SurvivorStateUtils.GetState(state));
        Assert.Equal(logged, logger.Messages(LogLevel.Error).Any(m => m!.StartsWith("Illegal value: 9", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The pose follows the state class and not the quest value: Dance maps to SurvivorRallyState,
    /// which sets "Rally".
    /// </summary>
    [Theory]
    [InlineData(SurvivorState.Dance, "Rally")]
    [InlineData(SurvivorState.Rally, "Dance")]
    [InlineData(SurvivorState.Panic, "Panic")]
    public void A_mood_shows_its_pose_and_ignores_enemies_until_switched(SurvivorState state, string pose)
    {
        using var world = new SurvivorWorld();
        var survivor = world.Spawn(Vector3.Zero);
        world.Scene.InFrame(() => survivor.StateMachine!.ChangeState(SurvivorStateUtils.GetState(state)));
        // At distance 3 the enemy is well inside the detection radius, so staying in the mood for
        // 30 frames shows that it is ignored.
        world.Enemy(new Vector3(0, 0, 3));
        world.Scene.Frames(30);

        Assert.True(survivor.Animator!.GetBool(pose));
        Assert.Equal(SurvivorStateUtils.GetState(state), survivor.StateMachine!.CurrentState!.GetType());
        Assert.Null(survivor.CurrentEquipment);

        world.Scene.InFrame(() => survivor.GetComponent<SignalReceiver>()!.OnNotify("unused"));
        world.Scene.InFrame(() => survivor.GetComponent<SurvivalSignals>()!.SwitchStateToIdle());
        Assert.False(survivor.Animator.GetBool(pose));
        Assert.IsType<SurvivorIdleState>(survivor.StateMachine.CurrentState);
    }

    [Fact]
    public void Idle_ignores_the_enemy_it_had_at_entry_shoots_at_the_next_and_goes_back_when_none_is_left()
    {
        using var world = new SurvivorWorld();
        var survivor = world.Spawn(Vector3.Zero);
        var first = world.Enemy(new Vector3(0, 0, 3));
        // Gives the detector time to find the first enemy, so that it is already known when idle
        // is entered.
        world.Scene.Frames(2);
        world.Scene.InFrame(() => survivor.StateMachine!.ChangeState<SurvivorIdleState>());
        world.Scene.Frames(20);
        Assert.IsType<SurvivorIdleState>(survivor.StateMachine!.CurrentState);
        Assert.True(survivor.Animator!.GetBool("Free"));

        // At distance 40 the first enemy is out of range, which leaves no known enemy. The next
        // one to appear then counts as new and triggers the attack.
        world.Scene.InFrame(() => first.SceneObject.Transform.Position = new Vector3(0, 0, 40));
        world.Scene.Frames(2);
        Assert.IsType<SurvivorIdleState>(survivor.StateMachine.CurrentState);
        var second = world.Enemy(new Vector3(3, 0, 0));
        world.Scene.Frames(40);

        Assert.IsType<SurvivorAttackState>(survivor.StateMachine.CurrentState);
        Assert.False(survivor.Animator.GetBool("Free"));
        Assert.Same(survivor.Gun, survivor.CurrentEquipment);
        Assert.True(world.Scene.Sound.PlayedIds.Count > 0);
        // The enemy stands at (3, 0, 0) and its box centre is raised by 1, so the aim belongs at
        // (3, 1, 0).
        Assert.True(Vector3.Distance(new Vector3(3, 1, 0), survivor.Aim.Position) < 1e-4f);
        // Turned toward the enemy on the ground plane.
        Assert.True(Vector3.Dot(survivor.Transform.Forward, Vector3.UnitX) > 0.99f);

        // The second enemy leaves the range as well, so no target is left and the survivor puts
        // the gun away.
        world.Scene.InFrame(() => second.SceneObject.Transform.Position = new Vector3(0, 0, -40));
        world.Scene.Frames(2);
        Assert.IsType<SurvivorIdleState>(survivor.StateMachine.CurrentState);
        Assert.Null(survivor.CurrentEquipment);
    }

    [Fact]
    public void Idle_turns_toward_the_heading_written_after_entry_and_stops_turning_once_left()
    {
        using var world = new SurvivorWorld();
        var survivor = world.Spawn(Vector3.Zero);
        world.Scene.InFrame(() =>
        {
            survivor.StateMachine!.ChangeState<SurvivorIdleState>();
            // Written after ChangeState, so idle has to read the angle while it runs and not just
            // at entry. An angle of 90 turns the forward axis from +Z to +X.
            survivor.StateMachine.GetContext<SurvivorStateMachineContext>().Angle = 90f;
        });
        world.Scene.Frames(40);
        Assert.True(Vector3.Dot(survivor.Transform.Forward, Vector3.UnitX) > 0.999f, "forward " + survivor.Transform.Forward);

        world.Scene.InFrame(() =>
        {
            survivor.StateMachine!.ChangeState<SurvivorPanicState>();
            // Following 180 would turn the survivor to -Z and bring the dot product with X down to
            // about 0. It stays above 0.999 because panic does not apply the angle.
            survivor.StateMachine.GetContext<SurvivorStateMachineContext>().Angle = 180f;
        });
        world.Scene.Frames(40);
        Assert.True(Vector3.Dot(survivor.Transform.Forward, Vector3.UnitX) > 0.999f, "forward " + survivor.Transform.Forward);
    }

    [Fact]
    public async Task A_weapon_other_than_the_pistol_shoots_with_nothing_shown_and_logs_at_each_attack_entry()
    {
        using var world = new SurvivorWorld(WeaponType.Rifle);
        var survivor = world.Spawn(Vector3.Zero);
        // Installed after the spawn, so the count below covers the state changes alone.
        await using var scope = await GlobalLoggerScope.InstallAsync();
        var logger = scope.Logger;
        world.Scene.InFrame(() => survivor.StateMachine!.ChangeState<SurvivorAttackState>());
        // Leaves the attack in between, since changing to the current state again would do
        // nothing. That gives two entries and two log lines.
        world.Scene.InFrame(() => survivor.StateMachine!.ChangeState<SurvivorIdleState>());
        world.Scene.InFrame(() => survivor.StateMachine!.ChangeState<SurvivorAttackState>());

        Assert.Null(survivor.CurrentEquipment);
        Assert.Equal(2, logger.Messages(LogLevel.Error).Count(m => m!.StartsWith("Illegal value: Rifle", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_template_of_another_kind_is_logged_and_still_used_and_an_unknown_kind_falls_back_to_bob()
    {
        // Puts a template marked Bob into John's slot, so that the requested and the actual kind
        // differ.
        using var world = new SurvivorWorld(johnTemplateKind: SurvivorType.Bob);
        await using var scope = await GlobalLoggerScope.InstallAsync();
        var logger = scope.Logger;

        var john = world.Spawn(Vector3.Zero, SurvivorType.John);
        var unknown = world.Spawn(Vector3.One, (SurvivorType)5);

        // The mismatch is reported to the scene's logger, whereas the unknown kind further down
        // goes to the global one.
        Assert.Contains("Created survivor has an inappropriate survivorType: actual=Bob, expected=John", world.Scene.Logger.Messages(LogLevel.Error));
        Assert.Equal(2, world.Survivors.Entities.Count);
        // The template's root is named after its kind, so the prefix shows that Bob's template was
        // used for the value 5.
        Assert.StartsWith("Bob", unknown.Name, StringComparison.Ordinal);
        Assert.Contains(logger.Messages(LogLevel.Error), m => m!.StartsWith("Illegal value: 5", StringComparison.Ordinal));
        // Passes when the gun object is inactive: an active one would hand the gun itself to
        // Assert.Null.
        Assert.Null(john.Gun!.SceneObject.ActiveSelf ? john.Gun : null);
    }
}
