/*
 * Keeps one SDK banner alive and tracks whether it has an ad. LoadAsync of the base leads to
 * LoadImplAsync, which destroys the previous banner, creates a new one and waits for its first
 * load with temporary handlers. After success, lasting handlers take over and move _isLoaded with
 * each refresh the SDK reports, and Show depends on that flag. DestroyBanner is the common cleanup
 * for a new load, a failed load and Dispose.
 */
using Engine.Platform;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

namespace Quenwick.Brindle.ThirdParty._AppLovin;

/// <summary>
/// The banner unit of the mediation SDK: creates the one banner, waits for its first load, then follows the
/// SDK's own refreshes; shows, hides and destroys it. Main thread only.
/// </summary>
public sealed class AppLovinBannerAdAdapter : AppLovinAdAdapterBase, IBannerAdAdapter, IDisposable
{
    private readonly AppLovinBannerAdAdapterConfig _config;
    private readonly BannerAdServiceConfig _serviceConfig;
    private readonly string _adUnitId;
    /// <summary>
    /// Set by the first load and by later refreshes, cleared by a failed refresh or by
    /// DestroyBanner.
    /// </summary>
    private bool _isLoaded;
    private bool _isShowing;
    /// <summary>
    /// The wait of the load in progress, kept so that Dispose can end it; null when no load is
    /// waiting.
    /// </summary>
    private FrameCompletionSource<LoadAdResult>? _loadTcs;

    public AppLovinBannerAdAdapter(AppLovinBannerAdAdapterConfig config, BannerAdServiceConfig serviceConfig, IAdsMediator adsMediator, ILogger logger)
        : this(config, serviceConfig, adsMediator, logger, BuildInfo.Platform)
    {
    }

    internal AppLovinBannerAdAdapter(
        AppLovinBannerAdAdapterConfig config, BannerAdServiceConfig serviceConfig, IAdsMediator adsMediator, ILogger logger, RuntimePlatform platform)
        : base(adsMediator, logger)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _serviceConfig = serviceConfig ?? throw new ArgumentNullException(nameof(serviceConfig));
        // The id is chosen once here, so later edits of the config's ids have no effect, whereas
        // the time-out and the position are read again at each load.
        _adUnitId = AdAdapterUtils.ChooseAdUnitId(_config.AndroidAdUnitId, _config.DesktopAdUnitId, platform, logger);
    }

    public override AdType AdapterType => AdType.Banner;

    public override string AdapterTypeName => AdTypeName.Banner;

    public override bool IsReady => _isLoaded;

    public ShowAdResult Show()
    {
        MainThreadUtils.ThrowIfNonMainThread();
        if (!AdsMediator.IsInitialized)
        {
            return ShowAdResult.MediatorIsNotInitialized;
        }

        if (!IsReady)
        {
            Logger.LogError(AdapterTypeName + " is not shown because it is not ready yet.");
            return ShowAdResult.NotLoaded;
        }

        if (_isShowing)
        {
            return ShowAdResult.Success;
        }

        // Set before the SDK call and taken back if that call throws, so that a later Show tries
        // again instead of answering Success at the check above.
        _isShowing = true;
        try
        {
            MaxSdk.ShowBanner(_adUnitId);
            return ShowAdResult.Success;
        }
        catch (Exception e)
        {
            Logger.LogError("Failed to show " + AdapterTypeName + ".", e);
            _isShowing = false;
            return ShowAdResult.Failure;
        }
    }

    public void Hide()
    {
        MainThreadUtils.ThrowIfNonMainThread();
        // Cleared before the SDK call, so even when HideBanner throws, the next Show reaches the
        // SDK again.
        _isShowing = false;
        try
        {
            MaxSdk.HideBanner(_adUnitId);
        }
        catch (Exception e)
        {
            Logger.LogError("Failed to hide " + AdapterTypeName + ".", e);
        }
    }

    public void Dispose()
    {
        // Cancels without a token, so a waiting LoadAsync returns Canceled instead of throwing to
        // its caller.
        _loadTcs?.TrySetCanceled();
        DestroyBanner();
    }

    /// <summary>The SDK's place for a banner position; an unknown one goes to the bottom centre.</summary>
    public static MaxBannerPosition ConvertPosition(BannerAdPosition position, ILogger logger) => position switch
    {
        BannerAdPosition.TopLeft => MaxBannerPosition.TopLeft,
        BannerAdPosition.TopCenter => MaxBannerPosition.TopCenter,
        BannerAdPosition.TopRight => MaxBannerPosition.TopRight,
        BannerAdPosition.Center => MaxBannerPosition.Centered,
        BannerAdPosition.BottomLeft => MaxBannerPosition.BottomLeft,
        BannerAdPosition.BottomCenter => MaxBannerPosition.BottomCenter,
        BannerAdPosition.BottomRight => MaxBannerPosition.BottomRight,
        _ => ValidationUtils.IllegalValue(position, MaxBannerPosition.BottomCenter, logger),
    };

    protected override async ValueTask<LoadAdResult> LoadImplAsync(CancellationToken cancellationToken)
    {
        // LoadAsync also gets here after a failed refresh, when the old banner and its lasting
        // handlers still exist; removing them first keeps one banner and one set of handlers.
        DestroyBanner();
        using var load = new LoadCompletion(this, _adUnitId, nameof(MaxBannerAdEvents.OnAdLoadFailedEvent), cancellationToken);
        var tcs = load.Tcs;
        _loadTcs = tcs;
        var events = MaxSdk.Banner;
        events.OnAdLoadedEvent += load.OnLoaded;
        events.OnAdLoadFailedEvent += load.OnLoadFailed;
        // These four stay subscribed after the load as well, until DestroyBanner removes them.
        events.OnAdClickedEvent += OnLastingCheckOnly;
        events.OnAdRevenuePaidEvent += OnLastingCheckOnly;
        events.OnAdCollapsedEvent += OnLastingCheckOnly;
        events.OnAdExpandedEvent += OnLastingCheckOnly;
        LoadAdResult result;
        try
        {
            // The handlers are already in place, so a callback raised during the creation itself
            // is not missed.
            MaxSdk.CreateBanner(_adUnitId, ConvertPosition(_serviceConfig.Rect.Position, Logger));
            result = await AdAdapterUtils.WaitWithTimeoutAsync(TimeSpan.FromSeconds(_config.AdLoadingTimeout), tcs, LoadAdResult.Timeout, cancellationToken);
        }
        catch
        {
            // Reached on a refused load, a cancellation or a throwing CreateBanner; the half-made
            // banner goes, and LoadAsync turns the rethrown exception into a result or passes on
            // the caller's cancellation.
            DestroyBanner();
            throw;
        }
        finally
        {
            events.OnAdLoadedEvent -= load.OnLoaded;
            events.OnAdLoadFailedEvent -= load.OnLoadFailed;
            // Clears the field only while it still holds this load's completion, so the wait of
            // another load is not dropped.
            if (ReferenceEquals(_loadTcs, tcs))
            {
                _loadTcs = null;
            }
        }

        // A time-out arrives as a returned value, not as an exception, so the catch above has not
        // destroyed the banner. With the default config this happens after 60 seconds without an
        // answer.
        if (result != LoadAdResult.Success)
        {
            DestroyBanner();
            return result;
        }

        _isLoaded = true;
        // The first-load handlers were removed in the finally, so from here on a refresh reaches
        // these two instead of a completion that is already settled.
        events.OnAdLoadedEvent += OnLastingLoaded;
        events.OnAdLoadFailedEvent += OnLastingLoadFailed;
        return LoadAdResult.Success;
    }

    /// <summary>
    /// Also runs when there is no banner or handler yet, as before the first load; removing a
    /// handler that is not subscribed does nothing in C#. The handlers go before the SDK call, so
    /// callbacks raised by the destruction do not reach this adapter.
    /// </summary>
    private void DestroyBanner()
    {
        _isLoaded = false;
        var events = MaxSdk.Banner;
        events.OnAdLoadedEvent -= OnLastingLoaded;
        events.OnAdLoadFailedEvent -= OnLastingLoadFailed;
        events.OnAdClickedEvent -= OnLastingCheckOnly;
        events.OnAdRevenuePaidEvent -= OnLastingCheckOnly;
        events.OnAdCollapsedEvent -= OnLastingCheckOnly;
        events.OnAdExpandedEvent -= OnLastingCheckOnly;
        MaxSdk.DestroyBanner(_adUnitId);
    }

    private void OnLastingLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        CheckAdUnitId(_adUnitId, adUnitId);
        // A good refresh makes the banner ready again after a failed one, with no new LoadAsync.
        _isLoaded = true;
    }

    private void OnLastingLoadFailed(string adUnitId, MaxErrorInfo errorInfo)
    {
        var result = AdAdapterUtils.RecognizeLoadAdError(errorInfo.Code, Logger);
        Logger.Log(
            AdAdapterUtils.LoadAdResultToLogLevel(result, Logger, LogLevel.Debug),
            nameof(MaxBannerAdEvents.OnAdLoadFailedEvent) + " event received: result=" + result + ", errorInfo='" + errorInfo + "'!");
        CheckAdUnitId(_adUnitId, adUnitId);
        // The banner and its handlers stay. Show answers NotLoaded until a later refresh succeeds
        // or a new load replaces the banner.
        _isLoaded = false;
    }

    private void OnLastingCheckOnly(string adUnitId, MaxAdInfo adInfo) => CheckAdUnitId(_adUnitId, adUnitId);
}
