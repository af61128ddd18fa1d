namespace Quenwick.Brindle.Ads;

/// <summary>Where the banner sits on the screen; the numbers follow a 3 × 3 grid read row by row, without its middle edges.</summary>
public enum BannerAdPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Center = 4,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
