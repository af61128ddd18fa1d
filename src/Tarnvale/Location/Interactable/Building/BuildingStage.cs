namespace Quenwick.Tarnvale.Location.Interactable.Building;

/// <summary>How far an object is built: <see cref="Stage0"/> is complete, higher stages more broken, <see cref="Empty"/> nothing built.</summary>
public enum BuildingStage
{
    Stage0 = 0,
    Stage1 = 1,
    Stage2 = 2,
    Stage3 = 3,
    Empty = 100,
}
