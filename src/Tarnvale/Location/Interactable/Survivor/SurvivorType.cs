namespace Quenwick.Tarnvale.Location.Interactable.Survivor;

/// <summary>The survivor kinds; the numbers are stored in quest data.</summary>
public enum SurvivorType
{
    Bob = 1,
    John = 2,
}
