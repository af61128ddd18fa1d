/*
 * Supplies the rewarded ad's SDK calls to the shared full-screen flow and adds the reward event to
 * it. Each load first waits half a second of real time and then enters the base's guards. During a
 * show, the reward handler and the close handler compete to settle the same ShowScope, and the
 * first one decides between Success and Dismissed.
 */
using Engine.Platform;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

namespace Quenwick.Brindle.ThirdParty._AppLovin;

/// <summary>
/// The rewarded unit of the mediation SDK: a show ends <see cref="ShowAdResult.Success"/> when the reward comes
/// before the close, <see cref="ShowAdResult.Dismissed"/> when the ad is closed first.
/// </summary>
public sealed class AppLovinRewardedAdAdapter : AppLovinFullscreenAdAdapterBase, IRewardedAdAdapter
{
    /// <summary>Real seconds every load waits first.</summary>
    public const double LoadDelaySeconds = 0.5;

    private readonly AppLovinRewardedAdAdapterConfig _config;
    private readonly string _adUnitId;

    public AppLovinRewardedAdAdapter(AppLovinRewardedAdAdapterConfig config, IAdsMediator adsMediator, ILogger logger)
        : this(config, adsMediator, logger, BuildInfo.Platform)
    {
    }

    internal AppLovinRewardedAdAdapter(AppLovinRewardedAdAdapterConfig config, IAdsMediator adsMediator, ILogger logger, RuntimePlatform platform)
        : base(adsMediator, logger)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        // Fixed at construction, unlike the time-outs, which are read from the config at each use.
        _adUnitId = AdAdapterUtils.ChooseAdUnitId(_config.AndroidAdUnitId, _config.DesktopAdUnitId, platform, logger);
    }

    public override AdType AdapterType => AdType.Rewarded;

    public override string AdapterTypeName => AdTypeName.Rewarded;

    public override bool IsReady => MaxSdk.IsRewardedAdReady(_adUnitId);

    protected override string AdUnitId => _adUnitId;

    protected override TimeSpan AdLoadingTimeout => TimeSpan.FromSeconds(_config.AdLoadingTimeout);

    protected override TimeSpan AdShownTimeout => TimeSpan.FromSeconds(_config.AdShownTimeout);

    protected override MaxFullscreenAdEvents Events => MaxSdk.Rewarded;

    protected override ShowAdResult HiddenResult => ShowAdResult.Dismissed;

    public override async ValueTask<LoadAdResult> LoadAsync(CancellationToken cancellationToken)
    {
        // The wait comes before all guards, so even a load that ends at once, for an ad already
        // ready, takes the half second. Two overlapping calls both wait, and the later one is
        // refused by the base if the first is still loading. A cancellation during the wait leaves
        // directly as an exception, as the base's handling has not begun.
        await Frames.Delay(LoadDelaySeconds, DelayType.Realtime, token: cancellationToken);
        return await base.LoadAsync(cancellationToken);
    }

    protected override void SdkLoad() => MaxSdk.LoadRewardedAd(_adUnitId);

    protected override void SdkShow(string? placement) => MaxSdk.ShowRewardedAd(_adUnitId, placement, null);

    /// <summary>
    /// The base calls this with true before SdkShow and with false in its finally. Both calls must
    /// pass the same scope, because removing a handler matches on its target object as well as its
    /// method.
    /// </summary>
    protected override void SubscribeFormatHandlers(ShowScope scope, bool subscribe)
    {
        if (subscribe)
        {
            MaxSdk.Rewarded.OnAdReceivedRewardEvent += scope.OnReceivedReward;
        }
        else
        {
            MaxSdk.Rewarded.OnAdReceivedRewardEvent -= scope.OnReceivedReward;
        }
    }
}
