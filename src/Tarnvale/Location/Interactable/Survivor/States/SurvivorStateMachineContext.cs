namespace Quenwick.Tarnvale.Location.Interactable.Survivor.States;

/// <summary>What a survivor's states share: the heading, in degrees about the vertical axis, the spawning quest gave it.</summary>
public sealed class SurvivorStateMachineContext
{
    public float Angle { get; set; }
}
