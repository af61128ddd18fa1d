/*
 * Tests the enemy state machine as a table: a starting state, a trigger and the state that must
 * follow. One test method serves the whole table by placing a player to suit the row, entering the
 * starting state, applying the trigger and comparing type names. Three distances carry the
 * meaning: 1 is within weapon reach, 5 is detected but out of reach, and 40 is beyond detection.
 */
using System.Numerics;
using Engine.Platform;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Enemy.States;
using Quenwick.Tarnvale.Location.States;
using Tarnvale.Tests.Location.Interactable;

using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Enemy;

[Collection(GlobalStateCollection.Name)]
public sealed class EnemyStateTransitionTests
{
    /// <summary>
    /// A trigger names a situation, and the switch in the test turns it into teleports, spawns or
    /// waiting. A new value needs a case there, or the row would run with nothing happening.
    /// </summary>
    public enum Trigger
    {
        Dies,
        Waits1_6Seconds,
        Waits3_2Seconds,
        PlayerEntersDetector,
        PlayerCreatedWhileHunting,
        PlayerCreatedWithoutHunting,
        EnteredWithoutTarget,
        PlayerLeavesDetector,
        PlayerWithinReach,
        PlayerDestroyed,
        PlayerStepsOutOfReach,
    }

    /// <summary>
    /// State names are kept as strings and resolved to types in the test. Rows whose start and
    /// expected state are equal assert that the trigger is ignored, as with a dead enemy or a new
    /// player when no hunt is on.
    /// </summary>
    public static TheoryData<string, Trigger, string> Transitions => new()
    {
        { nameof(EnemyIdleState), Trigger.Dies, nameof(EnemyDeathState) },
        { nameof(EnemyProwlsState), Trigger.Dies, nameof(EnemyDeathState) },
        { nameof(EnemyAttackState), Trigger.Dies, nameof(EnemyDeathState) },
        { nameof(EnemyWaitPlayerThenEndlessChaseState), Trigger.Dies, nameof(EnemyDeathState) },
        { nameof(EnemyEndlessChaseState), Trigger.Dies, nameof(EnemyDeathState) },
        { nameof(EnemyIdleState), Trigger.Waits1_6Seconds, nameof(EnemyProwlsState) },
        { nameof(EnemyIdleState), Trigger.PlayerEntersDetector, nameof(EnemyChaseState) },
        { nameof(EnemyProwlsState), Trigger.PlayerEntersDetector, nameof(EnemyChaseState) },
        { nameof(EnemyIdleState), Trigger.PlayerCreatedWhileHunting, nameof(EnemyEndlessChaseState) },
        { nameof(EnemyProwlsState), Trigger.PlayerCreatedWhileHunting, nameof(EnemyEndlessChaseState) },
        { nameof(EnemyWaitPlayerThenEndlessChaseState), Trigger.PlayerCreatedWhileHunting, nameof(EnemyEndlessChaseState) },
        { nameof(EnemyIdleState), Trigger.PlayerCreatedWithoutHunting, nameof(EnemyIdleState) },
        { nameof(EnemyProwlsState), Trigger.Waits3_2Seconds, nameof(EnemyIdleState) },
        { nameof(EnemyChaseState), Trigger.EnteredWithoutTarget, nameof(EnemyIdleState) },
        { nameof(EnemyChaseState), Trigger.PlayerLeavesDetector, nameof(EnemyIdleState) },
        { nameof(EnemyChaseState), Trigger.PlayerWithinReach, nameof(EnemyAttackState) },
        { nameof(EnemyEndlessChaseState), Trigger.PlayerWithinReach, nameof(EnemyAttackState) },
        { nameof(EnemyEndlessChaseState), Trigger.PlayerDestroyed, nameof(EnemyIdleState) },
        { nameof(EnemyWaitPlayerThenEndlessChaseState), Trigger.PlayerEntersDetector, nameof(EnemyEndlessChaseState) },
        { nameof(EnemyAttackState), Trigger.PlayerStepsOutOfReach, nameof(EnemyChaseState) },
        { nameof(EnemyAttackState), Trigger.PlayerLeavesDetector, nameof(EnemyIdleState) },
        { nameof(EnemyDeathState), Trigger.PlayerEntersDetector, nameof(EnemyDeathState) },
        { nameof(EnemyDeathState), Trigger.PlayerCreatedWhileHunting, nameof(EnemyDeathState) },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Each_trigger_moves_the_enemy_from_its_state_to_the_expected_one(string start, Trigger trigger, string expected)
    {
        EngineRandom.InitState(7);
        using var world = new EnemyWorld();
        var scene = world.Scene;
        var enemy = world.Spawn(Vector3.Zero);
        var machine = enemy.StateMachine!;
        var near = new Vector3(0, 0, 5f);
        var reach = new Vector3(0, 0, 1f);
        var far = new Vector3(0, 0, 40f);

        // The starting situation: attack and chase start with the player already detected.
        var needsTarget = start is nameof(EnemyAttackState) or nameof(EnemyChaseState) && trigger != Trigger.EnteredWithoutTarget;
        var needsPlayer = needsTarget || trigger is Trigger.PlayerEntersDetector or Trigger.PlayerDestroyed or Trigger.PlayerLeavesDetector
            or Trigger.PlayerWithinReach or Trigger.PlayerStepsOutOfReach or Trigger.Dies;
        // An attack row gets its player at 1, a chase row at 5 and other rows that need one at 40.
        // Rows about player creation get none here, as the spawn is itself the trigger.
        var player = needsPlayer ? world.Players.Spawn(scene, needsTarget ? (start == nameof(EnemyAttackState) ? reach : near) : far) : null;
        scene.Frames(2);
        // The name is looked up in the namespace of EnemyIdleState, so a state placed in another
        // namespace could not be used in the table.
        var startType = typeof(EnemyIdleState).Assembly.GetType(typeof(EnemyIdleState).Namespace + "." + start)!;
        scene.InFrame(() => machine.ChangeState(startType));
        // A chase entered without a target leaves for idle at once, so its starting state can no
        // longer be observed here.
        if (trigger != Trigger.EnteredWithoutTarget)
        {
            Assert.Equal(start, machine.CurrentState!.GetType().Name);
        }

        switch (trigger)
        {
            case Trigger.Dies:
                // The dealer is given 100 against a template health of 10, so a single blow is
                // enough to kill.
                scene.InFrame(() => enemy.InteractEvent.OnNext(new TestDealer(100)));
                break;
            case Trigger.Waits1_6Seconds:
                // 80 frames of 0.02 are 1.6 seconds, just past the idle wait of 1.5.
                scene.Frames(80);
                break;
            case Trigger.Waits3_2Seconds:
                // 160 frames are 3.2 seconds, just past the prowl's limit of 3 and short of the
                // 4.5 at which a prowl following that limit would begin.
                scene.Frames(160);
                break;
            case Trigger.PlayerEntersDetector:
                // The move from 40 to 5 crosses the detector radius of 8, and the following frames
                // let the detector notice it.
                TestPlayerRegistry.Teleport(player!, near);
                scene.Frames(2);
                break;
            case Trigger.PlayerCreatedWhileHunting:
                // The flag has to be set before the spawn, because the creation event is what
                // reads it. The player appears at 40, so detection cannot be the cause of the
                // change.
                SetHunting(machine);
                scene.InFrame(() => world.Players.Spawn(scene, far));
                break;
            case Trigger.PlayerCreatedWithoutHunting:
                scene.InFrame(() => world.Players.Spawn(scene, far));
                break;
            case Trigger.EnteredWithoutTarget:
                break;
            case Trigger.PlayerLeavesDetector:
                TestPlayerRegistry.Teleport(player!, far);
                scene.Frames(2);
                break;
            case Trigger.PlayerWithinReach:
                if (start == nameof(EnemyEndlessChaseState))
                {
                    // The endless chase takes the player on entry; bring the player near and enter again.
                    scene.InFrame(() => machine.ChangeState<EnemyIdleState>());
                    TestPlayerRegistry.Teleport(player!, reach);
                    scene.InFrame(() => machine.ChangeState<EnemyEndlessChaseState>());
                }
                else
                {
                    TestPlayerRegistry.Teleport(player!, reach);
                    scene.Frames(10);
                }

                break;
            case Trigger.PlayerDestroyed:
                scene.InFrame(() => player!.DebugKill(Quenwick.Tarnvale.Location.Interactable.DeathType.Silent));
                break;
            case Trigger.PlayerStepsOutOfReach:
                // At 5 the player is out of reach but still detected, so the enemy must chase;
                // moving it to 40 instead is the case that ends in idle.
                TestPlayerRegistry.Teleport(player!, near);
                scene.Frames(60);
                break;
        }

        Assert.Equal(expected, machine.CurrentState!.GetType().Name);
        Assert.Empty(scene.Failures);
    }

    /// <summary>
    /// Sets the mark that entering the endless chase would leave in the machine's shared context,
    /// without passing through that state.
    /// </summary>
    private static void SetHunting(StateMachine machine) => machine.GetContext<EnemyStateMachineContext>().IsChasingEndless = true;
}
