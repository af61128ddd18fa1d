namespace Quenwick.Tarnvale.Location.Interactable.Survivor;

/// <summary>The state a quest puts a survivor in.</summary>
public enum SurvivorState
{
    Idle = 1,
    Panic = 2,
    Dance = 3,
    Rally = 4,
}
