/*
 * Decides when the no-ads offer pops up and shows it. Initialize only waits for the location
 * signal; that signal starts listening to interstitials and tries the first popup. If no offer is
 * available then, or forced offers are off, a later interstitial tries again. Once the first popup
 * has been scheduled, interstitials are counted up to the threshold in the offers data. Both ways
 * end in ShowDelayedAsync, which reads the shared current offer type.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Offers;

/// <summary>
/// Pushes the current no-ads offer while forced offers are on: once after the location has loaded, then after
/// every few interstitials. The first popup and the later ones have their own cancellation, so a new one of
/// either kind replaces only a pending one of its own kind.
/// </summary>
public sealed class OfferPopupController : IInitializable, IDisposable
{
    private readonly IWindowFactory<OfferType, IOfferWindow> _windowFactory;
    private readonly ILogger _logger;
    private readonly SignalBus _signalBus;
    private readonly IAdsService _adsService;
    private readonly IAdsSettings _adsSettings;
    private readonly OffersData _offersData;
    private readonly ShopService _shopService;
    private readonly CompositeDisposable _disposables = new();
    /// <summary>
    /// Interstitials since the last counted popup; it starts over when the threshold is reached.
    /// </summary>
    private int _interstitialAdCount;
    private OfferType? _currentNoAdsOfferType;
    /// <summary>
    /// Set when the first popup is scheduled, not when its window is seen, so a cancelled one is
    /// not tried again as the first.
    /// </summary>
    private bool _isShownFirstTime;
    private CancellationTokenSource? _onLoadCts;
    private CancellationTokenSource? _onAdsCts;

    public OfferPopupController(
        IWindowFactory<OfferType, IOfferWindow> windowFactory,
        ILogger logger,
        SignalBus signalBus,
        IAdsService adsService,
        IAdsSettings adsSettings,
        OffersData offersData,
        ShopService shopService)
    {
        _windowFactory = windowFactory ?? throw new ArgumentNullException(nameof(windowFactory));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _adsSettings = adsSettings ?? throw new ArgumentNullException(nameof(adsSettings));
        _offersData = offersData ?? throw new ArgumentNullException(nameof(offersData));
        _shopService = shopService ?? throw new ArgumentNullException(nameof(shopService));
    }

    public void Initialize() => _signalBus.Subscribe<LocationLoadedSignal>(HandleLocationLoaded);

    public void Dispose()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _onLoadCts);
        ThreadingUtils.CancelDisposeAndNullify(ref _onAdsCts);
        _signalBus.TryUnsubscribe<LocationLoadedSignal>(HandleLocationLoaded);
        _disposables.Dispose();
    }

    private void HandleLocationLoaded(LocationLoadedSignal signal)
    {
        _disposables.Add(_adsService.OnInterstitialAdShown.Subscribe(HandleInterstitialAdShown));
        TryShowNoAdsOfferFirstTime();
    }

    private void TryShowNoAdsOfferFirstTime()
    {
        // Leaves the first-time flag unset, which is what lets the interstitial handler come back
        // here later.
        if (!_shopService.TryGetNoAdsOfferType(out var offerType) || !_adsSettings.IsForcedOffersEnabled.CurrentValue)
        {
            return;
        }

        _currentNoAdsOfferType = offerType;
        _isShownFirstTime = true;
        ThreadingUtils.CancelDisposeAndNullify(ref _onLoadCts);
        _onLoadCts = new CancellationTokenSource();
        ShowDelayedAsync(_onLoadCts.Token).Forget(_logger);
    }

    private void HandleInterstitialAdShown(ShowAdResult result)
    {
        // While there is no offer or forced offers are off, interstitials are not counted at all.
        if (!_shopService.TryGetNoAdsOfferType(out var offerType) || !_adsSettings.IsForcedOffersEnabled.CurrentValue)
        {
            return;
        }

        _currentNoAdsOfferType = offerType;
        // A dismissed ad counts like a completed one; other results leave the counter as it is.
        // The ad that triggers the first popup is not counted either.
        if (result is ShowAdResult.Success or ShowAdResult.Dismissed)
        {
            if (_isShownFirstTime)
            {
                _interstitialAdCount++;
            }
            else
            {
                TryShowNoAdsOfferFirstTime();
            }
        }

        // With a threshold of 3 and the first popup already scheduled, two ads bring the count to
        // 1 and 2 and return here; the third resets it to 0 and schedules a popup.
        if (_interstitialAdCount < _offersData.OffersAdThreshold)
        {
            return;
        }

        _interstitialAdCount = 0;
        ThreadingUtils.CancelDisposeAndNullify(ref _onAdsCts);
        _onAdsCts = new CancellationTokenSource();
        ShowDelayedAsync(_onAdsCts.Token).Forget(_logger);
    }

    private async ValueTask ShowDelayedAsync(CancellationToken cancellationToken)
    {
        // Lets the frame that raised the popup settle (a closing ad, the loading window) before a window opens.
        await Frames.DelayFrame(2, FrameSlot.Update, cancellationToken);
        await Frames.Delay(0.1, DelayType.Scaled, FrameSlot.Update, cancellationToken);
        // Read after the delays, so the popup shows the offer type stored last, even if it changed
        // since the popup was scheduled.
        if (_currentNoAdsOfferType is not { } offerType)
        {
            return;
        }

        var product = _shopService.GetOfferProductByType(offerType);
        var window = _windowFactory.Create(offerType, default);
        try
        {
            await window.ShowModalAsync(product, cancellationToken);
        }
        finally
        {
            // Runs on closing, cancellation and failure alike, so the window goes back to its pool
            // in each case. A popup cancelled during the delays never creates one.
            window.Dispose();
        }
    }
}
