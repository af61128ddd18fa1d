/*
 * Opens an offer's window from its HUD icon. UIOfferIconsView creates the icon and calls Setup
 * right after, which gives OnButtonClick the product it needs.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Offers.Window;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Offers.Icons;

/// <summary>A listed offer on the HUD; a tap opens its window.</summary>
[ContentType("UIOfferIcon")]
public sealed class UIOfferIcon : UIElement
{
    private IWindowFactory<OfferType, IOfferWindow> _offerWindowFactory = null!;
    /// <summary>
    /// Starts as a logger that drops its messages, so a tap before Construct doesn't fail on a null
    /// logger.
    /// </summary>
    private ILogger _logger = NullLogger.Instance;

    public OfferProduct? Product { get; private set; }

    [Inject]
    public void Construct(IWindowFactory<OfferType, IOfferWindow> offerWindowFactory, ILogger logger)
    {
        _offerWindowFactory = offerWindowFactory ?? throw new ArgumentNullException(nameof(offerWindowFactory));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Setup(OfferProduct product) => Product = product ?? throw new ArgumentNullException(nameof(product));

    /// <summary>Bound to the icon's button.</summary>
    public void OnButtonClick()
    {
        if (Product == null)
        {
            _logger.LogError("_product == null", this);
            return;
        }

        // The tap doesn't wait for the window, and failures go to the logger. The token is bound
        // to the icon's life, so removing the icon cancels it.
        OfferWindowOpening.ShowAsync(_offerWindowFactory, Product, Transform, DestroyCancellationToken).Forget(_logger);
    }
}
