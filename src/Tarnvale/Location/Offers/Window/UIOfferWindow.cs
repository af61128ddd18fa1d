/*
 * Shows one offer modally and lends its product to the modules for that time. ShowModalAsync
 * stores the product, writes the discount, sets up the modules in array order, then waits for the
 * window to close and clears them in the same order. The stored product also lets Localize rewrite
 * the discount later without being given the offer again.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Offers.Window;

/// <summary>
/// The window of one offer, built from its modules. It pauses the game and neither the back key nor a click
/// outside closes it: only its close control does, which the delayed discard module reveals.
/// </summary>
[ContentType("UIOfferWindow")]
public sealed class UIOfferWindow : UIWindow<bool>, IOfferWindow, ILocalizable
{
    [SerializeField] private UiText? _discountText = null;
    [SerializeField] private UIOfferModuleBase[] _offerModules = Array.Empty<UIOfferModuleBase>();

    private ILocalization _localization = null!;
    private ILogger _logger = NullLogger.Instance;

    public OfferProduct? Product { get; private set; }

    [Inject]
    public void Construct(ILocalization localization, ILogger logger)
    {
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public async ValueTask ShowModalAsync(OfferProduct product, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(product);
        Product = product;
        _logger.LogInfo(string.Format("Show: offer={0}...", product.OfferType), this);
        // Has to follow the assignment of Product, which Localize reads.
        Localize();
        // Modules are filled before the window is shown, so the opening animation starts with
        // their content in place.
        foreach (var module in _offerModules)
        {
            module.Setup(product);
        }

        using var handle = ShowModal(
            UIWindowOptions.Create(true, CloseByEscapePermission.Disallow, false, true),
            ShowStyle.Animated,
            false,
            RenderSortingDepth.Normal,
            cancellationToken);
        UIWindowShowResult<bool> showResult;
        try
        {
            showResult = await handle.Task;
        }
        finally
        {
            // Runs also when the wait is cancelled or fails, so a reused window doesn't start with
            // the last offer's content. The exception then goes on to the caller and the closing
            // line isn't logged.
            foreach (var module in _offerModules)
            {
                module.Clear();
            }
        }

        _logger.LogInfo(string.Format("Closed: closeReason={0}", showResult.CloseReason), this);
    }

    public void Localize()
    {
        // Before the first opening there is no product, so a call then changes nothing.
        if (Product != null && _discountText != null)
        {
            _discountText.Text = OfferTexts.Discount(_localization, Product);
        }
    }
}
