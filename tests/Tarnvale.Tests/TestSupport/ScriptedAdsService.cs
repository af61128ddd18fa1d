/*
 * ShowRewardedAsync opens a show and returns its pending task; Finish ends it with the test's
 * result. The fields _show and _showCompleted are set and cleared together, and a non-null _show
 * means that a show runs. Interstitial shows are not supported, but their notification can be
 * raised by hand.
 */
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Tarnvale.Ads;
using R3;

namespace Tarnvale.Tests.TestSupport;

/// <summary>An ads facade whose rewarded shows end when the test says, with the result it gives.</summary>
internal sealed class ScriptedAdsService : IAdsService
{
    private readonly ReactiveProperty<bool> _isRewardedReady = new(true);
    private readonly ReactiveProperty<bool> _isInterstitialReady = new(true);
    private readonly Subject<ShowAdResult> _interstitialShown = new();
    private readonly Subject<ShowAdResult> _rewardedShown = new();
    private FrameCompletionSource<ShowAdResult>? _show;
    private FrameCompletionSource? _showCompleted;

    /// <summary>
    /// Already complete when no show runs, so waiting then does not block.
    /// </summary>
    public ValueTask WaitShowCompletedTask => _showCompleted?.Task ?? ValueTask.CompletedTask;

    public ReadOnlyReactiveProperty<bool> IsInterstitialReady => _isInterstitialReady;

    public ReadOnlyReactiveProperty<bool> IsRewardedReady => _isRewardedReady;

    public float LastInterstitialAdShownTime => 0f;

    public Observable<ShowAdResult> OnInterstitialAdShown => _interstitialShown;

    public Observable<ShowAdResult> OnRewardedAdShown => _rewardedShown;

    public List<AdPlacement> RewardedRequests { get; } = new();

    public bool IsShowing => _show != null;

    /// <summary>
    /// Changes only the published flag; ShowRewardedAsync does not consult it.
    /// </summary>
    public void SetRewardedReady(bool value) => _isRewardedReady.Value = value;

    /// <summary>Ends the running rewarded show with the result.</summary>
    public void Finish(ShowAdResult result)
    {
        var show = _show ?? throw new InvalidOperationException("No rewarded show runs.");
        // Cleared before the caller's result is set, so code reacting to that result sees
        // IsShowing false and can start another show.
        _show = null;
        _showCompleted!.TrySetResult();
        _showCompleted = null;
        show.TrySetResult(result);
        // Subscribers hear of the result last, after both tasks have been completed.
        _rewardedShown.OnNext(result);
    }

    public void RaiseInterstitialShown(ShowAdResult result) => _interstitialShown.OnNext(result);

    public void ResetLastInterstitialAdShownTime()
    {
    }

    public void SetLongStandingLastInterstitialAdShownTime()
    {
    }

    public ValueTask<ShowInterstitialAdResult> TryShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken) =>
        throw new NotSupportedException();

    public ValueTask<ShowAdResult> ShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken) =>
        throw new NotSupportedException();

    public ValueTask<ShowAdResult> ShowRewardedAsync(AdPlacement placement, CancellationToken cancellationToken)
    {
        // Recorded before the check, so refused requests are listed too.
        RewardedRequests.Add(placement);
        if (_show != null)
        {
            // As the facade answers a second show while one runs.
            return new ValueTask<ShowAdResult>(ShowAdResult.Failure);
        }

        _show = new FrameCompletionSource<ShowAdResult>();
        _showCompleted = new FrameCompletionSource();
        // The token is not observed; the task stays pending until Finish.
        return _show.Task;
    }
}
