/*
 * Joins the player's state and inventory to the slot view and builds the list rows. Initialize
 * subscribes to the player's creation and destruction and to the open button, sets the slot's
 * first look and makes the rows. While a player exists, a change of work type or of one of the
 * four held items leads to ApplyInteractableType, which picks the item and passes it to the view's
 * SetWeapon. Subscriptions form two groups: _compositeDisposable lasts as long as the controller,
 * _playerDisposable as long as the present player.
 */
using Engine.Injection;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Shop.Data;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Weapons;

/// <summary>
/// Keeps the HUD's slot on the tool or weapon for what the player works on now (the last kind of work stays
/// shown while the player works on nothing), and fills the weapon list, one open buy panel at a time.
/// </summary>
public sealed class WeaponInventoryController : IInitializable, IDisposable
{
    /// <summary>The list's rows, in their order.</summary>
    public static readonly IReadOnlyList<WeaponType> ListedWeapons = new[] { WeaponType.Pistol, WeaponType.Machete, WeaponType.Rifle };

    private readonly IInstantiator _instantiator;
    private readonly WeaponInventoryView _view;
    private readonly PlayerInventoryModel _playerInventoryModel;
    private readonly InventoryInfoCollectionData _inventoryInfoCollectionData;
    private readonly UpgradeService _upgradeService;
    private readonly ResourceSourcesData _resourceSourcesData;
    private readonly ResourceService _resourceService;
    private readonly PlayerEntityManager _playerEntityManager;
    private readonly CompositeDisposable _compositeDisposable = new();
    /// <summary>
    /// Null while no player's subscriptions are held; replaced for each player created.
    /// </summary>
    private CompositeDisposable? _playerDisposable;
    /// <summary>
    /// The type the player reported latest, None included; a change of a held item applies it
    /// again.
    /// </summary>
    private InteractableType _interactableTypeLast = InteractableType.None;
    /// <summary>
    /// The row whose buy panel was opened last, or null when none has been since the list was
    /// opened.
    /// </summary>
    private UIWeaponView? _weaponViewLast;

    public WeaponInventoryController(
        IInstantiator instantiator,
        WeaponInventoryView view,
        PlayerInventoryModel playerInventoryModel,
        InventoryInfoCollectionData inventoryInfoCollectionData,
        UpgradeService upgradeService,
        ResourceSourcesData resourceSourcesData,
        ResourceService resourceService,
        PlayerEntityManager playerEntityManager)
    {
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _playerInventoryModel = playerInventoryModel ?? throw new ArgumentNullException(nameof(playerInventoryModel));
        _inventoryInfoCollectionData = inventoryInfoCollectionData ?? throw new ArgumentNullException(nameof(inventoryInfoCollectionData));
        _upgradeService = upgradeService ?? throw new ArgumentNullException(nameof(upgradeService));
        _resourceSourcesData = resourceSourcesData ?? throw new ArgumentNullException(nameof(resourceSourcesData));
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _playerEntityManager = playerEntityManager ?? throw new ArgumentNullException(nameof(playerEntityManager));
    }

    /// <summary>The list's rows as made.</summary>
    public IReadOnlyList<UIWeaponView> WeaponViews => _weaponViews;

    private readonly List<UIWeaponView> _weaponViews = new();

    /// <summary>
    /// Meant to run once: a second call would add another set of rows and subscriptions.
    /// </summary>
    public void Initialize()
    {
        _playerEntityManager.OnCreated.Subscribe(this, static (player, self) => self.OnPlayerCreated(player)).AddTo(_compositeDisposable);
        _playerEntityManager.OnDestroyed.Subscribe(this, static (_, self) => self.OnPlayerDestroyed()).AddTo(_compositeDisposable);
        _view.OpenButton.OnClick.Subscribe(this, static (_, self) => self.OnOpenButtonClick()).AddTo(_compositeDisposable);

        // A player may already exist at this point; with none, None leaves the slot as it is.
        ApplyInteractableType(_playerEntityManager.Player?.PlayerStateModel.CurrentInteractableType.Value ?? InteractableType.None);
        _view.WeaponSelectorView?.Hide();
        // With the axe enabled the slot starts on the lumber tool. Otherwise it is hidden, and
        // this must follow the call above, because SetWeapon shows the view. A later type other
        // than None brings the slot back the same way.
        if (_upgradeService.IsEnabled(UpgradeType.ToolAxe))
        {
            ApplyInteractableType(InteractableType.Lumber);
        }
        else
        {
            _view.Hide();
        }

        foreach (var weaponType in ListedWeapons)
        {
            PrepareWeapon(weaponType);
        }
    }

    public void Dispose()
    {
        // Goes first, so no newly created player can set up subscriptions while the controller is
        // closing. A disposed CompositeDisposable disposes whatever is added to it, so the
        // controller cannot be initialized again.
        _compositeDisposable.Dispose();
        _playerDisposable?.Dispose();
        _playerDisposable = null;
    }

    /// <summary>
    /// Takes the item's value at the time of the call, so a later change of item needs another
    /// call, which SubscribeInfo makes. Lumber and scrap tools pass an upgrade type for their
    /// level; melee and range weapons pass null, which the view shows as level 1.
    /// </summary>
    public void ApplyInteractableType(InteractableType type)
    {
        switch (type)
        {
            // Leaves the view untouched, which is what keeps the last item on show when work
            // stops.
            case InteractableType.None:
                break;
            case InteractableType.Lumber:
                _view.SetWeapon(_resourceService, _playerInventoryModel.CurrentLumberToolInfo.CurrentValue, UpgradeType.ToolAxe);
                break;
            case InteractableType.Scrap:
                _view.SetWeapon(_resourceService, _playerInventoryModel.CurrentScrapToolInfo.CurrentValue, UpgradeType.ToolCrowbar);
                break;
            case InteractableType.MeleeWeapon:
                _view.SetWeapon(_resourceService, _playerInventoryModel.CurrentMeleeWeaponInfo.CurrentValue, null);
                break;
            case InteractableType.RangeWeapon:
                _view.SetWeapon(_resourceService, _playerInventoryModel.CurrentRangeWeaponInfo.CurrentValue, null);
                break;
            default:
                // A new InteractableType needs its own case here, or the first player to report it
                // causes this exception.
                throw new ArgumentOutOfRangeException(nameof(type), type, "Illegal value: " + type + ". Perhaps the value was not added to the switch?");
        }
    }

    /// <summary>
    /// Content and WeaponViewPfb throw when unset, so a slot without them fails here at start-up
    /// and not when the list is opened.
    /// </summary>
    private void PrepareWeapon(WeaponType weaponType)
    {
        var weaponView = _instantiator.InstantiatePrefabForComponent<UIWeaponView>(_view.WeaponViewPfb, _view.Content);
        weaponView.Init(_resourceService, _resourceSourcesData, _inventoryInfoCollectionData.GetInfo(weaponType));
        weaponView.Show();
        _weaponViews.Add(weaponView);
        // Controller and row travel together as state, so the static callback knows which row was
        // clicked without capturing anything.
        weaponView.SelectButton.OnClick.Subscribe((Controller: this, View: weaponView), static (_, state) => state.Controller.OnWeaponSelected(state.View))
            .AddTo(_compositeDisposable);
    }

    private void OnWeaponSelected(UIWeaponView weaponView)
    {
        // Closing comes before opening, so choosing the same row twice leaves its panel open: it
        // is closed, then opened again. In the other order the second click would shut it.
        _weaponViewLast?.SetBuyPanelActive(false);
        weaponView.SetBuyPanelActive(true);
        _weaponViewLast = weaponView;
    }

    private void OnOpenButtonClick()
    {
        // The list opens with the last chosen panel closed; before any choice there is nothing to
        // close.
        _weaponViewLast?.SetBuyPanelActive(false);
        _weaponViewLast = null;
        _view.WeaponSelectorView?.Show();
    }

    private void OnPlayerCreated(PlayerEntity player)
    {
        // Drops a former player's subscriptions even if no destruction was reported in between, so
        // two players never drive the slot together.
        _playerDisposable?.Dispose();
        _playerDisposable = new CompositeDisposable();
        // Subscribed before the item infos, because their callbacks use _interactableTypeLast,
        // which this one sets.
        player.PlayerStateModel.CurrentInteractableType.Subscribe(this, static (type, self) =>
        {
            self.ApplyInteractableType(type);
            self._interactableTypeLast = type;
        }).AddTo(_playerDisposable);
        SubscribeInfo(_playerInventoryModel.CurrentLumberToolInfo);
        SubscribeInfo(_playerInventoryModel.CurrentScrapToolInfo);
        SubscribeInfo(_playerInventoryModel.CurrentMeleeWeaponInfo);
        SubscribeInfo(_playerInventoryModel.CurrentRangeWeaponInfo);
    }

    /// <summary>
    /// A reactive property delivers its present value on subscribing, so the callback also runs at
    /// once, not just on later changes. The new value is ignored because ApplyInteractableType
    /// reads the property itself. _playerDisposable must be set before the call.
    /// </summary>
    private void SubscribeInfo(ReadOnlyReactiveProperty<WeaponInfo> info) =>
        info.Subscribe(this, static (_, self) => self.ApplyInteractableType(self._interactableTypeLast)).AddTo(_playerDisposable!);

    /// <summary>
    /// Stops following the player but does not touch the view, so the slot keeps its last item
    /// until another player reports a type.
    /// </summary>
    private void OnPlayerDestroyed()
    {
        _playerDisposable?.Dispose();
        _playerDisposable = null;
    }
}
