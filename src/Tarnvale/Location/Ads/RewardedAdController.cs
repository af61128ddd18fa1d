using Engine.Injection;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;

namespace Quenwick.Tarnvale.Location.Ads;

/// <summary>Preloads a rewarded ad once per location, as soon as the mediation service's initialisation has ended, whatever its outcome.</summary>
public sealed class RewardedAdController : IInitializable, IDisposable
{
    private readonly IRewardedAdService _rewardedAdService;
    private readonly IAdsMediator _mediator;
    private readonly ILogger _logger;
    private CancellationTokenSource? _cts;

    public RewardedAdController(IRewardedAdService rewardedAdService, IAdsMediator mediator, ILogger logger)
    {
        _rewardedAdService = rewardedAdService ?? throw new ArgumentNullException(nameof(rewardedAdService));
        _mediator = mediator ?? throw new ArgumentNullException(nameof(mediator));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Initialize()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        PreloadAsync(_cts.Token).Forget(_logger);
    }

    public void Dispose() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    private async ValueTask PreloadAsync(CancellationToken cancellationToken)
    {
        try
        {
            await _mediator.WaitInitializationTask.AttachExternalCancellation(cancellationToken);
        }
        catch (Exception e) when (!cancellationToken.IsCancellationRequested)
        {
            // However the initialisation ended, the preload goes ahead: the long load answers with the mediator's state.
            _logger.LogWarning("Ads mediator initialization ended without success.", e);
        }

        cancellationToken.ThrowIfCancellationRequested();
        _rewardedAdService.Preload();
    }
}
