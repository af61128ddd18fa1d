namespace Quenwick.Tarnvale.Location.RateUs;

/// <summary>The store's in-app review; its outcome is logged, never reported to the caller.</summary>
public interface IReviewService
{
    ValueTask ShowReviewWindowAsync(CancellationToken cancellationToken);
}
