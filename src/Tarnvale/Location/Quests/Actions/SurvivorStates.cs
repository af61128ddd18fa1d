using Quenwick.Tarnvale.Location.Interactable.Survivor;
using Quenwick.Tarnvale.Location.Interactable.Survivor.States;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>How the quest actions put a survivor into a state facing a heading.</summary>
internal static class SurvivorStates
{
    public static void Set(SurvivorEntity survivor, SurvivorState state, int angle)
    {
        var machine = survivor.StateMachine;
        if (machine == null)
        {
            return;
        }

        // The context is the current state's, so the state goes first.
        machine.ChangeState(SurvivorStateUtils.GetState(state));
        machine.GetContext<SurvivorStateMachineContext>().Angle = angle;
    }
}
