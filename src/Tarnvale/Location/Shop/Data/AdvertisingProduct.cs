using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>A daily deal granted for one rewarded advertisement.</summary>
[ContentType("AdvertisingProduct", Kind = ContentTypeKind.DataAsset)]
public sealed class AdvertisingProduct : ProductBase
{
    public AdvertisingType AdvertisingType { get; set; }

    /// <summary>The row template of the daily-deal section.</summary>
    public ObjectTemplate? AdvertisingShopPrefab { get; set; }
}
