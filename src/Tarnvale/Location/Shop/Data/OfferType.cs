namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>The no-ads offers; the values are stored in the purchased-offers record.</summary>
public enum OfferType
{
    NoAds1 = 10,
    NoAds1_Discount50 = 15,
    NoAds2 = 20,
    NoAds2_Discount50 = 25,
}
