using Engine.Collections;
using Quenwick.Tarnvale.Location.Shop.Data;
using R3;

namespace Quenwick.Tarnvale.Location.Shop.Model;

/// <summary>What the shop lists now, mirrored by the shop window and the HUD's offer icons.</summary>
public sealed class ShopModel : IDisposable
{
    /// <summary>Whether the player may open the shop; a quest switches it on.</summary>
    public ReactiveProperty<bool> IsEnabled { get; } = new(false);

    public ObservableList<OfferType> OfferTypes { get; } = new();

    public ObservableList<DealType> HardCurrencyDealTypes { get; } = new();

    public ObservableList<DealType> TicketsDealTypes { get; } = new();

    public ObservableList<AdvertisingType> AdvertisingDealTypes { get; } = new();

    public void Dispose() => IsEnabled.Dispose();
}
