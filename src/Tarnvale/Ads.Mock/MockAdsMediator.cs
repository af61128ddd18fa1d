/*
 * Plays the mediation service when mock ads are in use. Initialize sets the ready flag and
 * completes the task that waiters hold, while the three impression methods feed one shared event
 * on the caller's thread.
 */
using Engine.Injection;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Ads.Mock;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Ads.Mock;

/// <summary>The mock mediation service: initialised as soon as the container starts; passes the mock adapters' impressions on at once.</summary>
public sealed class MockAdsMediator : IAdsMediator, IAdsImpressionMediator, IInitializable, IDisposable
{
    private readonly ILogger _logger;
    private readonly FrameCompletionSource _initializationTcs = new();
    private bool _isInitialized;

    public MockAdsMediator(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public event Action<AdImpression>? OnImpression;

    public AdMediator Mediator => AdMediator.Mock;

    public bool IsInitialized => _isInitialized;

    public ValueTask WaitInitializationTask => _initializationTcs.Task;

    public void Initialize()
    {
        // A repeated call is logged, not refused: the flag is already true and TrySetResult leaves
        // a finished source as it is.
        if (_isInitialized)
        {
            _logger.LogError("MockAdsMediator.Initialized: mediator reinitialized!");
        }

        _isInitialized = true;
        _initializationTcs.TrySetResult();
    }

    /// <summary>
    /// Ends the wait of those still holding an uncompleted task; after Initialize the task keeps
    /// its result.
    /// </summary>
    public void Dispose() => _initializationTcs.TrySetCanceled();

    public void BannerAdImpressed(AdImpression impression) => OnImpression.SafeInvoke(impression);

    public void InterstitialAdImpressed(AdImpression impression) => OnImpression.SafeInvoke(impression);

    public void RewardedAdImpressed(AdImpression impression) => OnImpression.SafeInvoke(impression);
}
