namespace Quenwick.Tarnvale.Location.UI.Tutorial;

/// <summary>Which bounds of a 3-D object the tutorial window frames.</summary>
public enum BoundsMode
{
    Collider = 0,
    Renderer = 1,
}
