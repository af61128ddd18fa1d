using Quenwick.Brindle.Ads;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>One mock fullscreen ad on screen; disposing it after the show gives the view back.</summary>
public interface IMockFullscreenAdView : IDisposable
{
    ValueTask<ShowAdResult> ShowAsync(AdType type, CancellationToken cancellationToken);
}
