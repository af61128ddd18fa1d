using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>A no-ads offer; shown in the offer window, on its shop row and as a HUD icon.</summary>
[ContentType("OfferProduct", Kind = ContentTypeKind.DataAsset)]
public sealed class OfferProduct : PurchasingProduct
{
    public OfferType OfferType { get; set; }

    public ObjectTemplate? OfferShopPrefab { get; set; }

    public ObjectTemplate? OfferIconPrefab { get; set; }
}
