using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Offers;

/// <summary>The stored record: the purchased offer types in the order marked, each once.</summary>
internal sealed class OfferStorageRecord
{
    public List<OfferType>? OfferTypes { get; set; } = new();
}
