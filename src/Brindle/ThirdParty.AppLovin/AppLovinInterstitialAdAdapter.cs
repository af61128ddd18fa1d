/*
 * Supplies the interstitial's SDK calls, ids and time-outs to the shared full-screen flow. The
 * base class runs every load and show and calls back into these overrides. A close counts as
 * Success here, since this format has no reward to wait for and so needs no extra show handlers.
 */
using Engine.Platform;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

namespace Quenwick.Brindle.ThirdParty._AppLovin;

/// <summary>The interstitial unit of the mediation SDK: a show ends <see cref="ShowAdResult.Success"/> when the ad is closed.</summary>
public sealed class AppLovinInterstitialAdAdapter : AppLovinFullscreenAdAdapterBase, IInterstitialAdAdapter
{
    /// <summary>
    /// The time-outs are read from it at each use, so a changed value applies to the next load or
    /// show.
    /// </summary>
    private readonly AppLovinInterstitialAdAdapterConfig _config;
    private readonly string _adUnitId;

    public AppLovinInterstitialAdAdapter(AppLovinInterstitialAdAdapterConfig config, IAdsMediator adsMediator, ILogger logger)
        : this(config, adsMediator, logger, BuildInfo.Platform)
    {
    }

    internal AppLovinInterstitialAdAdapter(AppLovinInterstitialAdAdapterConfig config, IAdsMediator adsMediator, ILogger logger, RuntimePlatform platform)
        : base(adsMediator, logger)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        // Chosen once from the platform's two ids; later changes of the ids in the config are not
        // seen.
        _adUnitId = AdAdapterUtils.ChooseAdUnitId(_config.AndroidAdUnitId, _config.DesktopAdUnitId, platform, logger);
    }

    public override AdType AdapterType => AdType.Interstitial;

    public override string AdapterTypeName => AdTypeName.Interstitial;

    /// <summary>
    /// Asks the SDK each time, so no local flag can go out of date.
    /// </summary>
    public override bool IsReady => MaxSdk.IsInterstitialReady(_adUnitId);

    protected override string AdUnitId => _adUnitId;

    protected override TimeSpan AdLoadingTimeout => TimeSpan.FromSeconds(_config.AdLoadingTimeout);

    protected override TimeSpan AdShownTimeout => TimeSpan.FromSeconds(_config.AdShownTimeout);

    protected override MaxFullscreenAdEvents Events => MaxSdk.Interstitial;

    protected override ShowAdResult HiddenResult => ShowAdResult.Success;

    protected override void SdkLoad() => MaxSdk.LoadInterstitial(_adUnitId);

    protected override void SdkShow(string? placement) => MaxSdk.ShowInterstitial(_adUnitId, placement, null);
}
