namespace Quenwick.Tarnvale.Common.UI.Windows;

public enum ShowStyle
{
    /// <summary>No show animation: the window jumps to its shown pose.</summary>
    Instantly = 0,
    Animated = 1,
}
