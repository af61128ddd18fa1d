/*
 * Implements the ads interface with two in-memory readiness flags and no real advertising. Flip is
 * the one source of change: subscribers to the rewarded flag react to it, while the interstitial
 * flag keeps its initial false and the result streams complete without a value. Requests to show
 * an ad throw.
 */
using Quenwick.Brindle.Ads;
using Quenwick.Tarnvale.Ads;
using R3;

namespace Tarnvale.Benchmarks.Shop;

/// <summary>An ads facade whose rewarded ad is ready or not as the benchmark flips it; it shows nothing.</summary>
internal sealed class BenchAdsService : IAdsService
{
    private readonly ReactiveProperty<bool> _isRewardedReady = new(false);
    private readonly ReactiveProperty<bool> _isInterstitialReady = new(false);

    public ValueTask WaitShowCompletedTask => ValueTask.CompletedTask;

    public ReadOnlyReactiveProperty<bool> IsInterstitialReady => _isInterstitialReady;

    public ReadOnlyReactiveProperty<bool> IsRewardedReady => _isRewardedReady;

    public float LastInterstitialAdShownTime => 0f;

    public Observable<ShowAdResult> OnInterstitialAdShown => Observable.Empty<ShowAdResult>();

    public Observable<ShowAdResult> OnRewardedAdShown => Observable.Empty<ShowAdResult>();

    /// <summary>
    /// Always assigns the opposite value, so every call is a real change that subscribers are told
    /// of; two calls restore the starting state.
    /// </summary>
    public void Flip() => _isRewardedReady.Value = !_isRewardedReady.Value;

    public void ResetLastInterstitialAdShownTime()
    {
    }

    public void SetLongStandingLastInterstitialAdShownTime()
    {
    }

    /// <summary>
    /// Throws at the call itself rather than through the returned task, so a benchmark that reaches
    /// an ad request fails visibly.
    /// </summary>
    public ValueTask<ShowInterstitialAdResult> TryShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken) =>
        throw new NotSupportedException();

    public ValueTask<ShowAdResult> ShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken) =>
        throw new NotSupportedException();

    public ValueTask<ShowAdResult> ShowRewardedAsync(AdPlacement placement, CancellationToken cancellationToken) =>
        throw new NotSupportedException();
}
