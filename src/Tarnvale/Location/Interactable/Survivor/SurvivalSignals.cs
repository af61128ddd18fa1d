/*
 * Forwards named, parameterless signals to the survivor's state machine. Renaming a method breaks
 * the authored content that calls it by name.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Survivor.States;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor;

/// <summary>State switches that authored clip events and cutscene signals call by name; no code calls them.</summary>
[ContentType("SurvivalSignals")]
public sealed class SurvivalSignals : Behaviour
{
    /// <summary>
    /// Null until Construct runs; a signal arriving earlier is silently ignored.
    /// </summary>
    private StateMachine? _stateMachine;

    [Inject]
    public void Construct(StateMachine stateMachine) =>
        _stateMachine = stateMachine ?? throw new ArgumentNullException(nameof(stateMachine));

    public void SwitchStateToRally() => _stateMachine?.ChangeState<SurvivorRallyState>();

    public void SwitchStateToPanic() => _stateMachine?.ChangeState<SurvivorPanicState>();

    /// <summary>
    /// An enemy already detected at this moment does not trigger an attack, because the idle state
    /// reacts only to later changes.
    /// </summary>
    public void SwitchStateToIdle() => _stateMachine?.ChangeState<SurvivorIdleState>();
}
