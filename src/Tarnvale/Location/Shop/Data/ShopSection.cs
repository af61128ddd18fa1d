namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>Where the shop window scrolls to when it opens.</summary>
public enum ShopSection
{
    Default = 0,
    Offer = 1,
    DailyDeal = 2,
    Ticket = 3,
    HardCurrency = 4,
}
