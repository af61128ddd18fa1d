/*
 * Supplies the rewarded adapter and settings that FullscreenAdServiceBase needs to run a show.
 * ShowAsync is inherited: it checks IsReady, waits for a load when nothing is ready and ends in
 * ShowAdapterAsync, whose result, such as Dismissed when the ad was closed before the reward,
 * reaches the caller unchanged.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Net;

namespace Quenwick.Brindle.Ads;

/// <summary>The rewarded unit: the player asked for the ad, so loading errors offer Retry and Cancel.</summary>
public sealed class RewardedAdService : FullscreenAdServiceBase, IRewardedAdService
{
    private readonly IRewardedAdAdapter _adapter;
    private readonly RewardedAdServiceConfig _config;

    public RewardedAdService(
        IRewardedAdAdapter adapter,
        RewardedAdServiceConfig config,
        IInternetCheckService internetCheckService,
        ILogger logger)
        : base(internetCheckService, logger, isSilent: false)
    {
        _adapter = adapter ?? throw new ArgumentNullException(nameof(adapter));
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    /// <summary>
    /// Read from the adapter on each access, so the base class's loop sees the present state and
    /// not a remembered one.
    /// </summary>
    public override bool IsReady => _adapter.IsReady;

    public override IReadOnlyList<float> AdLoadIterationInterval => _config.AdLoadIterationInterval;

    public override AdMediator Mediator => _adapter.Mediator;

    public override string AdapterTypeName => AdTypeName.Rewarded;

    public override float FastAdLoadTimeout => _config.FastAdLoadTimeout;

    public void Preload() => StartLongLoad();

    protected override ValueTask<LoadAdResult> LoadAdapterAsync(CancellationToken cancellationToken) =>
        _adapter.LoadAsync(cancellationToken);

    protected override ValueTask<ShowAdResultInfo> ShowAdapterAsync(AdShowData showData, CancellationToken cancellationToken) =>
        _adapter.ShowAsync(showData, cancellationToken);
}
