using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Survivor.States;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor;

/// <summary>
/// The state type a quest's <see cref="SurvivorState"/> puts a survivor in. The authored quests were made
/// against this table, in which the dance and rally values lead to each other's state; it is kept as they expect.
/// </summary>
public static class SurvivorStateUtils
{
    public static Type GetState(SurvivorState state) => state switch
    {
        SurvivorState.Idle => typeof(SurvivorIdleState),
        SurvivorState.Panic => typeof(SurvivorPanicState),
        SurvivorState.Dance => typeof(SurvivorRallyState),
        SurvivorState.Rally => typeof(SurvivorDanceState),
        _ => ValidationUtils.IllegalValue(state, typeof(SurvivorIdleState)),
    };
}
