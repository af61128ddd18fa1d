/*
 * Maps the authored starting state to the state class that the enemy's state machine is asked to
 * enter.
 */
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Enemy.States;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy;

/// <summary>The state type an authored <see cref="EnemyState"/> starts an enemy in.</summary>
public static class EnemyStateUtils
{
    /// <summary>
    /// An undefined value, such as 0 from unset data, goes to IllegalValue with the idle state as
    /// the fallback type.
    /// </summary>
    public static Type GetState(EnemyState state) => state switch
    {
        EnemyState.Idle => typeof(EnemyIdleState),
        EnemyState.Prowls => typeof(EnemyProwlsState),
        EnemyState.EndlessChase => typeof(EnemyEndlessChaseState),
        EnemyState.WaitPlayerThenEndlessChase => typeof(EnemyWaitPlayerThenEndlessChaseState),
        _ => ValidationUtils.IllegalValue(state, typeof(EnemyIdleState)),
    };
}
