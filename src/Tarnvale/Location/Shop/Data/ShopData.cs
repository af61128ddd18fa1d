using Engine.Content;

namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>
/// The shop's catalogue. A lookup of a type without a product is a fault of the data and raises the
/// no-matching-element error to the caller.
/// </summary>
[ContentType("ShopData", Kind = ContentTypeKind.DataAsset)]
public sealed class ShopData
{
    public OfferProduct[] OfferProducts { get; set; } = Array.Empty<OfferProduct>();

    public DealProduct[] DealProducts { get; set; } = Array.Empty<DealProduct>();

    public AdvertisingProduct[] AdvertisingDealProducts { get; set; } = Array.Empty<AdvertisingProduct>();

    public OfferProduct GetOfferProductByType(OfferType type) => OfferProducts.First(product => product.OfferType == type);

    public DealProduct GetDealProductByType(DealType type) => DealProducts.First(product => product.DealType == type);

    public AdvertisingProduct GetAdvertisingProductByType(AdvertisingType type) =>
        AdvertisingDealProducts.First(product => product.AdvertisingType == type);
}
