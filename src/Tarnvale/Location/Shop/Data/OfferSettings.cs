namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>The fixed orders in which offers are listed and chosen.</summary>
public static class OfferSettings
{
    public static IReadOnlyList<OfferType> AllOfferTypes { get; } = Array.AsReadOnly(new[]
    {
        OfferType.NoAds1, OfferType.NoAds1_Discount50, OfferType.NoAds2, OfferType.NoAds2_Discount50,
    });

    /// <summary>The offer pushed to the player is the first of these that the shop lists.</summary>
    public static IReadOnlyList<OfferType> PriorityOfferTypes { get; } = Array.AsReadOnly(new[]
    {
        OfferType.NoAds2_Discount50, OfferType.NoAds2, OfferType.NoAds1_Discount50, OfferType.NoAds1,
    });

    /// <summary>The offers listed once forced advertising is on.</summary>
    public static IReadOnlyList<OfferType> ActiveOfferTypes { get; } = Array.AsReadOnly(new[]
    {
        OfferType.NoAds1_Discount50, OfferType.NoAds2_Discount50,
    });
}
