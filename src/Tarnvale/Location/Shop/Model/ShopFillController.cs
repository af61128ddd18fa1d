using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Shop.Data;
using R3;

namespace Quenwick.Tarnvale.Location.Shop.Model;

/// <summary>
/// Fills the shop once the location has loaded, and lists the no-ads offers whenever forced advertising is on
/// and the player has not gone ads-free. Nothing is ever cleared: the lists live as long as the location.
/// </summary>
public sealed class ShopFillController : IInitializable, IDisposable
{
    private static readonly DealType[] s_hardCurrencyDealTypes =
    {
        DealType.HardCurrency80, DealType.HardCurrency500, DealType.HardCurrency1200,
        DealType.HardCurrency2500, DealType.HardCurrency6500, DealType.HardCurrency14000,
    };

    private static readonly DealType[] s_ticketsDealTypes = { DealType.Ticket10, DealType.Ticket30, DealType.Ticket100 };

    private static readonly AdvertisingType[] s_advertisingDealTypes = { AdvertisingType.Lumber, AdvertisingType.Scrap, AdvertisingType.AmmoPistol };

    private readonly ShopModel _model;
    private readonly SignalBus _signalBus;
    private readonly IOfferStorage _offerStorage;
    private readonly IAdsSettings _adsSettings;
    private readonly ILogger _logger;
    private readonly CompositeDisposable _disposables = new();

    public ShopFillController(ShopModel model, SignalBus signalBus, IOfferStorage offerStorage, IAdsSettings adsSettings, ILogger logger)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _offerStorage = offerStorage ?? throw new ArgumentNullException(nameof(offerStorage));
        _adsSettings = adsSettings ?? throw new ArgumentNullException(nameof(adsSettings));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Initialize()
    {
        _signalBus.Subscribe<LocationLoadedSignal>(HandleLocationLoaded);
        _disposables.Add(_adsSettings.IsForcedAdsEnabled.Subscribe(HandleForcedAdsEnabled));
    }

    public void Dispose()
    {
        _signalBus.TryUnsubscribe<LocationLoadedSignal>(HandleLocationLoaded);
        _disposables.Dispose();
    }

    /// <summary>Stores the purchase and takes the offer off the list.</summary>
    public void MarkOfferAsPurchased(OfferType offerType)
    {
        _offerStorage.MarkOfferAsPurchased(offerType);
        _model.OfferTypes.Remove(offerType);
    }

    private void HandleLocationLoaded(LocationLoadedSignal signal)
    {
        _logger.LogInfo("Fill the shop...");
        foreach (var type in s_hardCurrencyDealTypes)
        {
            _model.HardCurrencyDealTypes.Add(type);
        }

        foreach (var type in s_ticketsDealTypes)
        {
            _model.TicketsDealTypes.Add(type);
        }

        foreach (var type in s_advertisingDealTypes)
        {
            _model.AdvertisingDealTypes.Add(type);
        }
    }

    private void HandleForcedAdsEnabled(bool isEnabled)
    {
        if (!isEnabled || _adsSettings.IsAdsFreeEnabled.CurrentValue)
        {
            return;
        }

        // Forced ads may be switched off and on again; an offer already listed is not listed twice.
        foreach (var type in OfferSettings.ActiveOfferTypes)
        {
            if (!_model.OfferTypes.Contains(type))
            {
                _model.OfferTypes.Add(type);
            }
        }
    }
}
