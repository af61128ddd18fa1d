using Engine.Scenes;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Offers.Window;

/// <summary>Opens an offer's window from a view; the window hides back to the view and returns to its pool.</summary>
public static class OfferWindowOpening
{
    public static async ValueTask ShowAsync(
        IWindowFactory<OfferType, IOfferWindow> factory, OfferProduct product, Transform? hideTo, CancellationToken cancellationToken)
    {
        var window = factory.Create(product.OfferType, UIWindowInstanceOptions.Create(hideTo));
        try
        {
            await window.ShowModalAsync(product, cancellationToken);
        }
        finally
        {
            window.Dispose();
        }
    }
}
