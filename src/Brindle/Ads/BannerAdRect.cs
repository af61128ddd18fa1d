namespace Quenwick.Brindle.Ads;

/// <summary>Where the banner goes and how tall it may be; read by the banner adapters.</summary>
[Serializable]
public sealed class BannerAdRect
{
    public const float DefaultMaxRelativeHeight = 0.1f;

    /// <summary>The banner's greatest height as a fraction of the screen height.</summary>
    public float MaxRelativeHeight { get; set; } = DefaultMaxRelativeHeight;

    public BannerAdPosition Position { get; set; } = BannerAdPosition.BottomCenter;

    public static BannerAdRect InlineRelativeSize(float maxRelativeHeight, BannerAdPosition position) =>
        new() { MaxRelativeHeight = maxRelativeHeight, Position = position };
}
