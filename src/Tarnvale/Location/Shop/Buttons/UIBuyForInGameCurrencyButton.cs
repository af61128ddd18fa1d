/*
 * Charges an in-game currency for a click, or lets it through free, and leaves granting the goods
 * to listeners of the reward event. InitPrice or InitFree must be called first; each sets the mode
 * that OnButtonClick reads and may be called again to switch. A priced click goes to BuyForPrice,
 * which raises the event if the spend succeeds and otherwise opens the shop through ShowShopAsync.
 * The purchase is not resumed when the shop closes, so the player has to click again.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Scenes.Authored;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;

namespace Quenwick.Tarnvale.Location.Shop.Buttons;

/// <summary>
/// Pays a price in an in-game currency, or nothing when made free, and raises its reward event once paid. A
/// price the player cannot pay opens the shop at the section that sells the missing currency.
/// </summary>
[ContentType("UIBuyForInGameCurrencyButton")]
public sealed class UIBuyForInGameCurrencyButton : UIElement, ILocalizable
{
    [SerializeField] private Image? _currencyImage;
    [SerializeField] private UiText? _titleText;
    [SerializeField] private string _buyForFreeStringId = string.Empty;
    [SerializeField] private AuthoredEvent _onReward = new();

    private ResourceService? _resourceService;
    private IWindowFactory<IShopWindow>? _shopWindowFactory;
    private ILocalization? _localization;
    private ILogger? _logger;
    private bool _isFree;
    private ResourceType _priceResourceType;
    private int _price;
    /// <summary>
    /// False until InitPrice or InitFree runs; a click before that is logged and raises no reward.
    /// </summary>
    private bool _hasClickAction;

    public AuthoredEvent OnReward => _onReward;

    public bool IsFree => _isFree;

    /// <summary>The authored parts, for a button built in code.</summary>
    public void Set(Image? currencyImage, UiText? titleText, string buyForFreeStringId)
    {
        _currencyImage = currencyImage;
        _titleText = titleText;
        _buyForFreeStringId = buyForFreeStringId;
    }

    [Inject]
    public void Construct(
        ResourceService resourceService, IWindowFactory<IShopWindow> shopWindowFactory, ILocalization localization, ILogger logger)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _shopWindowFactory = shopWindowFactory ?? throw new ArgumentNullException(nameof(shopWindowFactory));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>
    /// Can be called repeatedly, as UISkipTimeForHardCurrencyButton does on each new price, and
    /// undoes what InitFree left: the free flag and the hidden icon. A price of 0 is still a priced
    /// button, so IsFree stays false and the click goes through TrySpend.
    /// </summary>
    public void InitPrice(ResourceType priceResourceType, int price)
    {
        _isFree = false;
        _hasClickAction = true;
        _priceResourceType = priceResourceType;
        _price = price;
        if (_currencyImage != null)
        {
            _currencyImage.SceneObject.SetActive(true);
            // Without Construct there is no resource service and the sprite is set to null, so
            // inject first.
            _currencyImage.Sprite = _resourceService?.GetResource(priceResourceType).Info.Icon;
        }

        if (_titleText != null)
        {
            _titleText.Text = ConversionUtils.IntToString(price);
        }
    }

    public void InitFree()
    {
        _isFree = true;
        _hasClickAction = true;
        _currencyImage?.SceneObject.SetActive(false);
        Localize();
    }

    /// <summary>Bound to the button's click.</summary>
    public void OnButtonClick()
    {
        if (!_hasClickAction)
        {
            (_logger ?? LoggerManager.GlobalLogger).LogError("_buttonClickAction == null", this);
            return;
        }

        if (_isFree)
        {
            _onReward.Invoke();
            return;
        }

        BuyForPrice();
    }

    public void Localize()
    {
        // Only the free label is localized; the flag keeps a call to this method from overwriting
        // a displayed price.
        if (_isFree && _titleText != null && _localization != null)
        {
            _titleText.Text = _localization.GetString(_buyForFreeStringId);
        }
    }

    private void BuyForPrice()
    {
        if (_resourceService == null || _shopWindowFactory == null)
        {
            LoggerManager.GlobalLogger.LogError("_resourceService == null", this);
            return;
        }

        if (_resourceService.TrySpend(_priceResourceType, _price))
        {
            _onReward.Invoke();
            return;
        }

        // The section follows the currency that ran short: Ticket opens Ticket, HardCurrency opens
        // HardCurrency, and any other type goes through IllegalValue with ShopSection.Default.
        var section = _priceResourceType switch
        {
            ResourceType.Ticket => ShopSection.Ticket,
            ResourceType.HardCurrency => ShopSection.HardCurrency,
            _ => ValidationUtils.IllegalValue(_priceResourceType, ShopSection.Default, _logger!),
        };
        // The application's exit token, not this button's destroy token, is given to the shop, so
        // destroying the button does not cancel it through the token. With no current loop the
        // token can never be cancelled.
        var exitToken = GameLoop.Current?.Application.ExitToken ?? CancellationToken.None;
        ShowShopAsync(_shopWindowFactory, section, exitToken).Forget(_logger);
    }

    private async ValueTask ShowShopAsync(IWindowFactory<IShopWindow> factory, ShopSection section, CancellationToken cancellationToken)
    {
        var window = factory.Create(UIWindowInstanceOptions.Create(Transform));
        try
        {
            await window.ShowModalAsync(section, cancellationToken);
        }
        finally
        {
            // Runs on cancellation and failure as well, so the created window is released however
            // the show ends.
            window.Dispose();
        }
    }
}
