/*
 * Displays one deal product as a picture and a name, with no button handler of its own. The row is
 * injected through Construct, then given its product by Setup; Localize later renews the name from
 * the stored product.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;

namespace Quenwick.Tarnvale.Location.Shop.Window;

/// <summary>A hard-currency or ticket pack: its picture and name; nothing sells it.</summary>
[ContentType("UIShopDealView")]
public sealed class UIShopDealView : UIElement, ILocalizable
{
    [SerializeField] private UiText? _nameText = null;
    [SerializeField] private UIPresentationView? _presentationView = null;

    private PresentationInfoFactory _presentationInfoFactory = null!;
    private ILocalization _localization = null!;

    /// <summary>
    /// Kept after Setup so that Localize can find the name again; null before that.
    /// </summary>
    public DealProduct? Product { get; private set; }

    [Inject]
    public void Construct(PresentationInfoFactory presentationInfoFactory, ILocalization localization)
    {
        _presentationInfoFactory = presentationInfoFactory ?? throw new ArgumentNullException(nameof(presentationInfoFactory));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
    }

    public void Setup(DealProduct product)
    {
        Product = product ?? throw new ArgumentNullException(nameof(product));
        // Uses both injected services, so a row set up before Construct would fail here.
        ShopRowPresentation.Show(product, _presentationView, _presentationInfoFactory, _nameText, _localization);
    }

    /// <summary>
    /// Has no effect before Setup, since ShowName ignores a null product.
    /// </summary>
    public void Localize() => ShopRowPresentation.ShowName(Product, _nameText, _localization);
}
