/*
 * Shows how much of one ingredient is held against the amount required, and offers ways to buy it
 * while it is short. Init sets up the icon and the buy buttons from the resource's entry in
 * ResourceSourcesData, then subscribes to its quantity. Each change goes through
 * OnQuantityChanged, which rewrites the text and switches both buttons. Construct must run before
 * Init, which reads the injected data.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Trade;

/// <summary>One ingredient slot of a recipe: held of required, and the buy buttons while it is short.</summary>
[ContentType("UITradeItemIngredient")]
public sealed class UITradeItemIngredient : UIElement, ILocalizable
{
    public const string InsufficientStringId = "Misc.Format.ActualValueToRequired.ResourcesInsufficient";
    public const string SufficientStringId = "Misc.Format.ActualValueToRequired.ResourcesSufficient";

    [SerializeField]
    private UIPresentationView _presentationView = null!;

    [SerializeField]
    private UiText _quantityText = null!;

    [SerializeField]
    private UIBuyResourceRewardForAdsButton _resourceForAdsButton = null!;

    [SerializeField]
    private UIBuyResourceRewardForHardCurrencyButton _resourceForHardCurrencyButton = null!;

    private ResourceSourcesData _resourceSourcesData = null!;
    private ILocalization _localization = null!;
    private IResource? _resource;
    private int _requiredQuantity;
    private IDisposable? _disposable;

    public IResource? Resource => _resource;

    [Inject]
    public void Construct(ResourceSourcesData resourceSourcesData, ILocalization localization)
    {
        _resourceSourcesData = resourceSourcesData ?? throw new ArgumentNullException(nameof(resourceSourcesData));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
    }

    public void Init(IResource resource, int requiredQuantity)
    {
        _resource = resource ?? throw new ArgumentNullException(nameof(resource));
        _requiredQuantity = requiredQuantity;
        _presentationView.Setup(PresentationInfo.Create(resource.Info, null));
        _presentationView.Show();
        // The rest of Init needs this entry, so a type without one ends here with a logged error.
        var sources = Array.Find(_resourceSourcesData.Resources, entry => entry.ResourceType == resource.Type);
        if (sources == null)
        {
            LoggerManager.GlobalLogger.LogError(string.Format("ResourceSources is not found: resourceType={0}!", resource.Type));
            return;
        }

        // An ad offer is optional in the data, whereas the hard currency offer is read without a
        // check and must be present.
        if (sources.ResourcesForAds != null)
        {
            _resourceForAdsButton.Init(sources.ResourcesForAds);
        }

        _resourceForHardCurrencyButton.InitPrice(sources.ResourceType, sources.ResourcesForHardCurrency.ResourceAmount, sources.ResourcesForHardCurrency);
        _disposable?.Dispose();
        // Subscribing delivers the current quantity at once, which fills in the text and sets the
        // buttons. It therefore comes last, after _requiredQuantity and the button set-up.
        _disposable = resource.Quantity.Subscribe(this, static (quantity, slot) => slot.OnQuantityChanged(quantity));
    }

    /// <summary>
    /// Rebuilds the text from the current quantity, since the subscription writes it only when the
    /// quantity changes.
    /// </summary>
    public void Localize() => SetText(_resource?.Quantity.CurrentValue ?? 0);

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        _disposable = null;
        base.OnDestroy();
    }

    /// <summary>
    /// With 5 required, 4 held shows both buttons and 5 hides them.
    /// </summary>
    private void OnQuantityChanged(int quantity)
    {
        SetText(quantity);
        var isShort = quantity < _requiredQuantity;
        _resourceForAdsButton.SetActive(isShort);
        _resourceForHardCurrencyButton.SetActive(isShort);
    }

    /// <summary>
    /// Uses the same comparison as isShort, so text and buttons agree: 3 held of 5 takes the
    /// insufficient format with "3" and "5", in that order.
    /// </summary>
    private void SetText(int quantity) =>
        _quantityText.Text = _localization.GetStringFormat(
            quantity < _requiredQuantity ? InsufficientStringId : SufficientStringId,
            ConversionUtils.IntToString(quantity),
            ConversionUtils.IntToString(_requiredQuantity));
}
