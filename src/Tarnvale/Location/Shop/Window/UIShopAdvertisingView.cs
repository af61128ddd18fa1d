/*
 * Shows one advertising product in the shop and grants it once its payment is reported. Injection
 * through Construct has to come before Setup, which stores the product and draws the row with the
 * injected factory and localization. The button handler and Localize both work from that stored
 * product.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;

namespace Quenwick.Tarnvale.Location.Shop.Window;

/// <summary>A daily deal: a product granted for one ticket or one rewarded ad, paid by the row's buy button.</summary>
[ContentType("UIShopAdvertisingView")]
public sealed class UIShopAdvertisingView : UIElement, ILocalizable
{
    [SerializeField] private UiText? _nameText = null;
    [SerializeField] private UIPresentationView? _presentationView = null;

    private RewardService _rewardService = null!;
    private PresentationInfoFactory _presentationInfoFactory = null!;
    private ILocalization _localization = null!;

    /// <summary>
    /// Null until Setup has run, so the button handler and Localize both have to cope with null.
    /// </summary>
    public AdvertisingProduct? Product { get; private set; }

    [Inject]
    public void Construct(RewardService rewardService, PresentationInfoFactory presentationInfoFactory, ILocalization localization)
    {
        _rewardService = rewardService ?? throw new ArgumentNullException(nameof(rewardService));
        _presentationInfoFactory = presentationInfoFactory ?? throw new ArgumentNullException(nameof(presentationInfoFactory));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
    }

    public void Setup(AdvertisingProduct product)
    {
        Product = product ?? throw new ArgumentNullException(nameof(product));
        ShopRowPresentation.Show(product, _presentationView, _presentationInfoFactory, _nameText, _localization);
    }

    /// <summary>Bound to the reward event of the row's buy button: the payment has been made.</summary>
    public void OnBuyAdvertisingButtonClick()
    {
        // A reward event that arrives before Setup has no product to grant, so it is logged and
        // dropped.
        if (Product == null)
        {
            LoggerManager.GlobalLogger.LogError("_product == null", this);
            return;
        }

        // Grants the whole product, although the row displays just its first reward.
        _rewardService.ApplyProduct(Product);
    }

    /// <summary>
    /// Rewrites the name alone; the picture does not depend on the language. Before Setup the
    /// product is null and nothing happens.
    /// </summary>
    public void Localize() => ShopRowPresentation.ShowName(Product, _nameText, _localization);
}
