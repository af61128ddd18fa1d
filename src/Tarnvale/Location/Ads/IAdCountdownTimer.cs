namespace Quenwick.Tarnvale.Location.Ads;

/// <summary>The HUD's countdown before a forced interstitial: completes when it has run out and is hidden again.</summary>
public interface IAdCountdownTimer
{
    ValueTask ShowAsync(float duration, CancellationToken cancellationToken);
}
