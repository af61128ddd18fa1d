/*
 * Connects an interstitial adapter and its settings to the load and show flow of
 * FullscreenAdServiceBase. The base class makes the decisions and calls back through
 * LoadAdapterAsync and ShowAdapterAsync, which pass straight to the adapter; the time-out and the
 * load pauses are read from the config at each use.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Net;

namespace Quenwick.Brindle.Ads;

/// <summary>The interstitial unit: silent, so a failed load ends the show without an error dialog.</summary>
public sealed class InterstitialAdService : FullscreenAdServiceBase, IInterstitialAdService
{
    private readonly IInterstitialAdAdapter _adapter;
    private readonly InterstitialAdServiceConfig _config;

    public InterstitialAdService(
        IInterstitialAdAdapter adapter,
        InterstitialAdServiceConfig config,
        IInternetCheckService internetCheckService,
        ILogger logger)
        : base(internetCheckService, logger, isSilent: true)
    {
        _adapter = adapter ?? throw new ArgumentNullException(nameof(adapter));
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public override bool IsReady => _adapter.IsReady;

    public override IReadOnlyList<float> AdLoadIterationInterval => _config.AdLoadIterationInterval;

    public override AdMediator Mediator => _adapter.Mediator;

    public override string AdapterTypeName => AdTypeName.Interstitial;

    public override float FastAdLoadTimeout => _config.FastAdLoadTimeout;

    /// <summary>
    /// The returned task is dropped, so the caller learns nothing of the outcome; a later ShowAsync
    /// uses the ad or joins the attempt still running.
    /// </summary>
    public void Preload() => StartLongLoad();

    protected override ValueTask<LoadAdResult> LoadAdapterAsync(CancellationToken cancellationToken) =>
        _adapter.LoadAsync(cancellationToken);

    protected override ValueTask<ShowAdResultInfo> ShowAdapterAsync(AdShowData showData, CancellationToken cancellationToken) =>
        _adapter.ShowAsync(showData, cancellationToken);
}
