/*
 * Gives readers one entry point to the lists of ShopModel and the product lookups of ShopData. It
 * keeps no copies: the list properties return the model's own collections, so callers see later
 * additions and removals, and a change they make reaches the model.
 */
using Engine.Collections;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Shop.Model;

/// <summary>The read side of the shop: its lists, the catalogue's lookups and the no-ads offer to push.</summary>
public sealed class ShopService
{
    private readonly ShopModel _model;
    private readonly ShopData _data;

    public ShopService(ShopModel model, ShopData data)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public ObservableList<OfferType> OfferTypes => _model.OfferTypes;

    public ObservableList<DealType> HardCurrencyDealTypes => _model.HardCurrencyDealTypes;

    public ObservableList<DealType> TicketsDealTypes => _model.TicketsDealTypes;

    public ObservableList<AdvertisingType> AdvertisingDealTypes => _model.AdvertisingDealTypes;

    public OfferProduct GetOfferProductByType(OfferType type) => _data.GetOfferProductByType(type);

    public DealProduct GetDealProductByType(DealType type) => _data.GetDealProductByType(type);

    public AdvertisingProduct GetAdvertisingProductByType(AdvertisingType type) => _data.GetAdvertisingProductByType(type);

    /// <summary>The listed offer that comes first by priority.</summary>
    public bool TryGetNoAdsOfferType(out OfferType? offerType)
    {
        // Priority decides, not the order of listing: with NoAds1_Discount50 and NoAds2_Discount50
        // both listed, the result is NoAds2_Discount50. With no offer listed, the result is false
        // and the type null.
        foreach (var type in OfferSettings.PriorityOfferTypes)
        {
            if (_model.OfferTypes.Contains(type))
            {
                offerType = type;
                return true;
            }
        }

        offerType = null;
        return false;
    }
}
