using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Offers;

/// <summary>The offers the player has bought, kept across runs.</summary>
public interface IOfferStorage
{
    void MarkOfferAsPurchased(OfferType offerType);

    bool IsOfferPurchased(OfferType offerType);
}
