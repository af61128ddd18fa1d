namespace Quenwick.Tarnvale.Location.RateUs;

/// <summary>The rate-us question; gives one of the results of <see cref="RateUsParams"/>.</summary>
public interface IRateUsWindow : IDisposable
{
    ValueTask<int> ShowModalAsync(CancellationToken cancellationToken);
}
