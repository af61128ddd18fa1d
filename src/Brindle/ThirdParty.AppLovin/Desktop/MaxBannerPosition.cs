namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>Where the mediation SDK puts a banner: the nine cells of a 3 × 3 grid.</summary>
public enum MaxBannerPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    CenterLeft = 3,
    Centered = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
