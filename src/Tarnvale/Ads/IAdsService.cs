using Quenwick.Brindle.Ads;
using R3;

namespace Quenwick.Tarnvale.Ads;

/// <summary>The one door through which the game shows fullscreen ads, by its rules.</summary>
public interface IAdsService
{
    /// <summary>Completes when the running show's flow has ended; at once while none runs.</summary>
    ValueTask WaitShowCompletedTask { get; }

    ReadOnlyReactiveProperty<bool> IsInterstitialReady { get; }

    ReadOnlyReactiveProperty<bool> IsRewardedReady { get; }

    /// <summary>Seconds of unscaled time.</summary>
    float LastInterstitialAdShownTime { get; }

    Observable<ShowAdResult> OnInterstitialAdShown { get; }

    Observable<ShowAdResult> OnRewardedAdShown { get; }

    void ResetLastInterstitialAdShownTime();

    /// <summary>The interval counts as long passed.</summary>
    void SetLongStandingLastInterstitialAdShownTime();

    ValueTask<ShowInterstitialAdResult> TryShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken);

    ValueTask<ShowAdResult> ShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken);

    ValueTask<ShowAdResult> ShowRewardedAsync(AdPlacement placement, CancellationToken cancellationToken);
}
