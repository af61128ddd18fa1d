namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// Bands of canvas sorting orders. A window of a higher band always draws above every window of a lower band;
/// the value of a depth is the first order handed out in its band.
/// </summary>
public enum RenderSortingDepth
{
    Backmost = 1000,
    Back = 1500,
    Normal = 2000,
    Top = 2500,
    Topmost = 3000,
    Tutorial = 3500,
    SystemBack = 4500,
    System = 5000,
}
