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

        machine.GetContext<SurvivorStateMachineContext>().Angle = angle;
        machine.ChangeState(SurvivorStateUtils.GetState(state));
    }
}
