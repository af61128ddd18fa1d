using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Offers;

/// <summary>The window of one offer; disposing it returns it to its pool.</summary>
public interface IOfferWindow : IDisposable
{
    /// <summary>Shows the offer modally; completes when the window has closed.</summary>
    ValueTask ShowModalAsync(OfferProduct product, CancellationToken cancellationToken);
}
