/*
 * Fills one list row from a weapon, its resource and the offers for that resource, then keeps the
 * count text in step with the quantity. Init does this and may be called again for another weapon;
 * the subscription in _disposable is dropped at each Init and in OnDestroy.
 * WeaponInventoryController makes the rows, listens to SelectButton and decides through
 * SetBuyPanelActive which panel is open, so the row does not handle its own click.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Weapons;

/// <summary>
/// One row of the weapon list: the weapon, its ammunition and count, and a buy panel (for an ad or for hard
/// currency) that opens when the row is chosen.
/// </summary>
[ContentType("UIWeaponView")]
public sealed class UIWeaponView : UIElement
{
    [SerializeField]
    private Image? _previewImage = null;

    [SerializeField]
    private Image? _ammoIcon = null;

    [SerializeField]
    private UiText? _ammoText = null;

    [SerializeField]
    private Button? _selectButton = null;

    [SerializeField]
    private SceneObject? _buyResourcePanel = null;

    [SerializeField]
    private UIPresentationView? _presentationView = null;

    [SerializeField]
    private UIBuyResourceRewardForAdsButton? _resourceForAdsButton = null;

    [SerializeField]
    private UIBuyResourceRewardForHardCurrencyButton? _resourceForHardCurrencyButton = null;

    private ILogger _logger = NullLogger.Instance;
    /// <summary>
    /// The quantity subscription; null before Init, and after an Init that returned early.
    /// </summary>
    private IDisposable? _disposable;

    /// <summary>
    /// Required, unlike the fields that are checked for null: the controller subscribes to it as
    /// soon as the row is made.
    /// </summary>
    public Button SelectButton => _selectButton ?? throw new InvalidOperationException($"{nameof(UIWeaponView)} on '{SceneObject.Name}': {nameof(_selectButton)} is not set.");

    public SceneObject? BuyResourcePanel => _buyResourcePanel;

    /// <summary>
    /// False both when the panel is closed and when none is set.
    /// </summary>
    public bool IsBuyPanelOpen => _buyResourcePanel is { ActiveSelf: true };

    public IWeapon? Weapon { get; private set; }

    public string AmmoText => _ammoText?.Text ?? string.Empty;

    [Inject]
    public void Construct(ILogger logger) => _logger = logger ?? throw new ArgumentNullException(nameof(logger));

    public void Init(ResourceService resourceService, ResourceSourcesData resourceSourcesData, IWeapon weapon)
    {
        ArgumentNullException.ThrowIfNull(resourceService);
        ArgumentNullException.ThrowIfNull(resourceSourcesData);
        ArgumentNullException.ThrowIfNull(weapon);
        // Dropped before the early returns below, so a row given a new weapon cannot go on showing
        // the count of the old one's resource.
        _disposable?.Dispose();
        _disposable = null;
        Weapon = weapon;
        if (weapon.ResourceType == ResourceType.None)
        {
            return;
        }

        var resource = resourceService.GetResource(weapon.ResourceType);
        _presentationView?.Setup(PresentationInfo.Create(resource.Info, null));
        var sources = Array.Find(resourceSourcesData.Resources, s => s.ResourceType == weapon.ResourceType);
        // A resource with no entry is logged, not thrown, so the controller's loop can go on to
        // the remaining rows.
        if (sources == null)
        {
            _logger.LogError($"ResourceSources is not found: resourceType={weapon.ResourceType}!");
            return;
        }

        // The ad offer is optional in the data, whereas the hard currency offer below is read
        // without a check and must be present when its button is set.
        if (sources.ResourcesForAds != null)
        {
            _resourceForAdsButton?.Init(sources.ResourcesForAds);
        }

        _resourceForHardCurrencyButton?.InitPrice(sources.ResourceType, sources.ResourcesForHardCurrency.ResourceAmount, sources.ResourcesForHardCurrency);
        if (_previewImage != null)
        {
            _previewImage.Sprite = weapon.Icon;
        }

        if (_ammoIcon != null)
        {
            _ammoIcon.Sprite = resource.Info.Icon;
        }

        // The view is passed as state, so the static callback captures nothing; the text is
        // checked at each change because the field may be unset.
        _disposable = resource.Quantity.Subscribe(this, static (quantity, view) =>
        {
            if (view._ammoText != null)
            {
                view._ammoText.Text = ConversionUtils.IntToString(quantity);
            }
        });
    }

    public void SetBuyPanelActive(bool isActive) => _buyResourcePanel?.SetActive(isActive);

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        _disposable = null;
        base.OnDestroy();
    }
}
