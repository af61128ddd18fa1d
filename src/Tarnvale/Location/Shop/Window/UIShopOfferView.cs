/*
 * Displays the discount of one offer product and opens that offer's window from its button. Setup
 * stores the product and calls Localize, which writes the discount text and can be called again to
 * renew it. The button handler starts the window without waiting for it and ties it to the life of
 * this row.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Offers.Window;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Shop.Window;

/// <summary>A no-ads offer in the shop: its discount; a tap opens the offer's own window.</summary>
[ContentType("UIShopOfferView")]
public sealed class UIShopOfferView : UIElement, ILocalizable
{
    [SerializeField] private UiText? _discountText = null;

    private IWindowFactory<OfferType, IOfferWindow> _offerWindowFactory = null!;
    private ILocalization _localization = null!;
    /// <summary>
    /// Starts as a logger that does nothing, so a click before Construct can still reach the error
    /// path without a null reference.
    /// </summary>
    private ILogger _logger = NullLogger.Instance;

    public OfferProduct? Product { get; private set; }

    [Inject]
    public void Construct(IWindowFactory<OfferType, IOfferWindow> offerWindowFactory, ILocalization localization, ILogger logger)
    {
        _offerWindowFactory = offerWindowFactory ?? throw new ArgumentNullException(nameof(offerWindowFactory));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Setup(OfferProduct product)
    {
        Product = product ?? throw new ArgumentNullException(nameof(product));
        // Must follow the assignment above: Localize reads Product and would write nothing while
        // it is null.
        Localize();
    }

    public void Localize()
    {
        if (Product != null && _discountText != null)
        {
            _discountText.Text = OfferTexts.Discount(_localization, Product);
        }
    }

    /// <summary>Bound to the row's button.</summary>
    public void OnShowOfferButtonClick()
    {
        // Without a product there is no offer to open, so the click is logged and ignored.
        if (Product == null)
        {
            _logger.LogError("_product == null", this);
            return;
        }

        // The click handler returns at once, so the task is handed to Forget with the logger
        // instead of being awaited. The token belongs to this row: when the controller destroys
        // the row because its offer was removed, the opening is cancelled too.
        OfferWindowOpening.ShowAsync(_offerWindowFactory, Product, Transform, DestroyCancellationToken).Forget(_logger);
    }
}
