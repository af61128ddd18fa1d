/*
 * Publishes the held item of each kind as a reactive property, starting with the basic items.
 * Initialize subscribes to three resource quantities: the multi-tool charge switches both tools
 * together, while machete charge and rifle ammunition each switch one weapon through
 * SetCurrentWeapon. Detectors read these properties at the moment of use, so a switch here changes
 * what they search with.
 */
using Engine.Injection;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Model;

/// <summary>
/// The tool or weapon the player holds for each kind of work. A charge or ammunition resource going from none
/// to some swaps in the better tool or weapon, and back when it runs out, so detection, model and damage follow.
/// </summary>
public sealed class PlayerInventoryModel : IInitializable, IDisposable
{
    private readonly InventoryInfoCollectionData _inventoryInfoCollectionData;
    private readonly ResourceService _resourceService;
    private readonly ReactiveProperty<WeaponInfo> _currentLumberToolInfo;
    /// <summary>
    /// Typed as WeaponInfo although the scrap entries are ScrapToolInfo, so readers see only the
    /// common part.
    /// </summary>
    private readonly ReactiveProperty<WeaponInfo> _currentScrapToolInfo;
    private readonly ReactiveProperty<WeaponInfo> _currentMeleeWeaponInfo;
    private readonly ReactiveProperty<WeaponInfo> _currentRangeWeaponInfo;
    private CompositeDisposable _compositeDisposable = new();

    public PlayerInventoryModel(InventoryInfoCollectionData inventoryInfoCollectionData, ResourceService resourceService)
    {
        _inventoryInfoCollectionData = inventoryInfoCollectionData ?? throw new ArgumentNullException(nameof(inventoryInfoCollectionData));
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        // The basic items are set here so that the properties have a value before Initialize
        // connects them to the resources.
        _currentLumberToolInfo = new ReactiveProperty<WeaponInfo>(inventoryInfoCollectionData.LumberToolInfo);
        _currentScrapToolInfo = new ReactiveProperty<WeaponInfo>(inventoryInfoCollectionData.ScrapToolInfo);
        _currentMeleeWeaponInfo = new ReactiveProperty<WeaponInfo>(inventoryInfoCollectionData.BatWeaponInfo);
        _currentRangeWeaponInfo = new ReactiveProperty<WeaponInfo>(inventoryInfoCollectionData.PistolWeaponInfo);
        SetCurrentWeapon(WeaponType.Bat);
        SetCurrentWeapon(WeaponType.Pistol);
    }

    public ReadOnlyReactiveProperty<WeaponInfo> CurrentLumberToolInfo => _currentLumberToolInfo;

    public ReadOnlyReactiveProperty<WeaponInfo> CurrentScrapToolInfo => _currentScrapToolInfo;

    public ReadOnlyReactiveProperty<WeaponInfo> CurrentMeleeWeaponInfo => _currentMeleeWeaponInfo;

    public ReadOnlyReactiveProperty<WeaponInfo> CurrentRangeWeaponInfo => _currentRangeWeaponInfo;

    /// <summary>
    /// Melee and range have separate slots, so setting one leaves the other alone. A weapon set
    /// from outside lasts only until the next quantity notification for its slot, which decides
    /// again. Tool types are not accepted here.
    /// </summary>
    public void SetCurrentWeapon(WeaponType weaponType)
    {
        var data = _inventoryInfoCollectionData;
        switch (weaponType)
        {
            case WeaponType.Bat:
                _currentMeleeWeaponInfo.Value = data.BatWeaponInfo;
                break;
            case WeaponType.Machete:
                _currentMeleeWeaponInfo.Value = data.MacheteWeaponInfo;
                break;
            case WeaponType.Pistol:
                _currentRangeWeaponInfo.Value = data.PistolWeaponInfo;
                break;
            case WeaponType.Rifle:
                _currentRangeWeaponInfo.Value = data.RifleWeaponInfo;
                break;
            default:
                ValidationUtils.IllegalValue(weaponType);
                break;
        }
    }

    public void Initialize()
    {
        // Drops earlier subscriptions, so calling Initialize twice does not make each quantity
        // change run its handler twice.
        _compositeDisposable.Dispose();
        _compositeDisposable = new CompositeDisposable();
        // The model is passed as state to a static lambda, which avoids capturing this in a
        // closure.
        _resourceService.GetResource(ResourceType.ChargeMultiTool).Quantity
            .Subscribe(this, static (quantity, self) => self.OnMultiToolCharge(quantity)).AddTo(_compositeDisposable);
        // Quantity 0 gives the bat and 1 or more the machete. Going from 5 to 4 assigns the same
        // instance again, which the reactive property does not pass on to subscribers.
        _resourceService.GetResource(ResourceType.ChargeMachete).Quantity
            .Subscribe(this, static (quantity, self) => self.SetCurrentWeapon(quantity < 1 ? WeaponType.Bat : WeaponType.Machete))
            .AddTo(_compositeDisposable);
        _resourceService.GetResource(ResourceType.AmmoRifle).Quantity
            .Subscribe(this, static (quantity, self) => self.SetCurrentWeapon(quantity < 1 ? WeaponType.Pistol : WeaponType.Rifle))
            .AddTo(_compositeDisposable);
    }

    public void Dispose()
    {
        _compositeDisposable.Dispose();
        // A disposed CompositeDisposable disposes whatever is added to it later, so a fresh one is
        // needed for Initialize to work again.
        _compositeDisposable = new CompositeDisposable();
    }

    private void OnMultiToolCharge(int quantity)
    {
        var data = _inventoryInfoCollectionData;
        var isMulti = quantity >= 1;
        // The two tools change one after the other, so a subscriber to the lumber tool that reads
        // the scrap tool at that moment still sees the previous one.
        _currentLumberToolInfo.Value = isMulti ? data.LumberMultiToolInfo : data.LumberToolInfo;
        _currentScrapToolInfo.Value = isMulti ? data.ScrapMultiToolInfo : data.ScrapToolInfo;
    }
}
