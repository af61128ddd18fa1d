/*
 * Draws one held item at a time and follows its upgrade level and resource count.
 * WeaponInventoryController calls SetWeapon whenever the item may have changed; that call drops
 * the former item's subscriptions, held in _disposable, and makes new ones that write the texts.
 * Construct supplies the upgrade service and localization beforehand. The open button, content
 * parent and row template are exposed for the controller, which handles the click and builds the
 * rows.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Interactable;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Weapons;

/// <summary>
/// The HUD's tool and weapon slot: the held item's picture, its upgrade level and, for an item that uses a
/// resource, that resource's count. Its button opens the weapon list.
/// </summary>
[ContentType("WeaponInventoryView")]
public sealed class WeaponInventoryView : UIElement
{
    [SerializeField]
    private string _levelStringId = string.Empty;

    [SerializeField]
    private UiText? _levelText = null;

    [SerializeField]
    private Image? _previewImage = null;

    [SerializeField]
    private SceneObject? _ammoPanel = null;

    [SerializeField]
    private Image? _ammoIcon = null;

    [SerializeField]
    private UiText? _ammoText = null;

    [SerializeField]
    private WeaponSelectorView? _weaponSelectorView = null;

    [SerializeField]
    private Button? _openButton = null;

    [SerializeField]
    private Transform? _content = null;

    [SerializeField]
    private ObjectTemplate? _weaponViewPfb = null;

    private UpgradeService? _upgradeService;
    private ILocalization? _localization;
    private CompositeDisposable _disposable = new();

    /// <summary>
    /// The controller cannot work without this button, the content parent and the row template, so
    /// these throw when unset, while the picture and text fields are skipped.
    /// </summary>
    public Button OpenButton => _openButton ?? throw Missing(nameof(_openButton));

    public Transform Content => _content ?? throw Missing(nameof(_content));

    public ObjectTemplate WeaponViewPfb => _weaponViewPfb ?? throw Missing(nameof(_weaponViewPfb));

    public WeaponSelectorView? WeaponSelectorView => _weaponSelectorView;

    /// <summary>The item shown now, for tests and the selector's look.</summary>
    public IWeapon? Weapon { get; private set; }

    public string LevelText => _levelText?.Text ?? string.Empty;

    /// <summary>
    /// Check this before relying on AmmoText: hiding the panel does not clear the text, so an old
    /// count can remain in it.
    /// </summary>
    public bool IsAmmoShown => _ammoPanel is { ActiveSelf: true };

    public string AmmoText => _ammoText?.Text ?? string.Empty;

    [Inject]
    public void Construct(UpgradeService upgradeService, ILocalization localization)
    {
        _upgradeService = upgradeService ?? throw new ArgumentNullException(nameof(upgradeService));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
    }

    /// <summary>
    /// May be called repeatedly, even with the same weapon; each call builds the slot's state anew.
    /// A null upgradeType means that the item has no level to follow.
    /// </summary>
    public void SetWeapon(ResourceService resourceService, IWeapon weapon, UpgradeType? upgradeType)
    {
        ArgumentNullException.ThrowIfNull(resourceService);
        ArgumentNullException.ThrowIfNull(weapon);
        Show();
        // A disposed CompositeDisposable cannot be used again, so a new one is made. Without this
        // step the former item's level and count would go on writing into the same texts.
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
        Weapon = weapon;
        if (_previewImage != null)
        {
            _previewImage.Sprite = weapon.Icon;
        }

        if (upgradeType is { } type && _upgradeService != null)
        {
            _upgradeService.GetUpgrade(type).Subscribe(this, static (level, view) => view.SetLevel(level)).AddTo(_disposable);
        }
        else
        {
            // Items without an upgrade type show level 1, as does a view that has no upgrade
            // service.
            SetLevel(1);
        }

        // An item that uses no resource has no count: the panel is hidden and nothing is
        // subscribed.
        if (weapon.ResourceType == ResourceType.None)
        {
            _ammoPanel?.SetActive(false);
            return;
        }

        // Shown again explicitly, since the item before this one may have hidden it.
        _ammoPanel?.SetActive(true);
        var resource = resourceService.GetResource(weapon.ResourceType);
        if (_ammoIcon != null)
        {
            _ammoIcon.Sprite = resource.Info.Icon;
        }

        resource.Quantity.Subscribe(this, static (quantity, view) =>
        {
            if (view._ammoText != null)
            {
                view._ammoText.Text = ConversionUtils.IntToString(quantity);
            }
        }).AddTo(_disposable);
    }

    /// <summary>
    /// Formats the level into the localized string named by _levelStringId. Without a text field or
    /// localization it does nothing, so the text stays as it was.
    /// </summary>
    public void SetLevel(int level)
    {
        if (_levelText != null && _localization != null)
        {
            _levelText.Text = _localization.GetStringFormat(_levelStringId, level);
        }
    }

    protected override void OnDestroy()
    {
        // Ends the subscriptions before the base clean-up, so no later level or count reaches a
        // destroyed view.
        _disposable.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Builds the exception and leaves the throw to the property, naming the object and the unset
    /// field.
    /// </summary>
    private InvalidOperationException Missing(string field) =>
        new($"{nameof(WeaponInventoryView)} on '{SceneObject.Name}': {field} is not set.");
}
