/*
 * Holds the serialized settings of each tool and weapon in basic and better variants, which
 * PlayerInventoryModel reads to decide what the player holds. Fields start with default instances
 * and the property setters refuse null, so readers can use the values without a null check.
 * GetInfo looks up weapons by type, while tools are reached through their properties, and Validate
 * passes the content check on to each entry.
 */
using Engine.Content;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Player.Weapons;

namespace Quenwick.Tarnvale.Location.Interactable.Player;

/// <summary>The eight authored tools and weapons the player can hold.</summary>
[ContentType("InventoryInfoCollectionData")]
public sealed class InventoryInfoCollectionData : IContentValidatable
{
    [SerializeField]
    private WeaponInfo _batWeaponInfo = new();

    [SerializeField]
    private WeaponInfo _macheteWeaponInfo = new();

    [SerializeField]
    private WeaponInfo _pistolWeaponInfo = new();

    [SerializeField]
    private WeaponInfo _rifleWeaponInfo = new();

    [SerializeField]
    private WeaponInfo _lumberToolInfo = new();

    [SerializeField]
    private ScrapToolInfo _scrapToolInfo = new();

    [SerializeField]
    private WeaponInfo _lumberMultiToolInfo = new();

    [SerializeField]
    private ScrapToolInfo _scrapMultiToolInfo = new();

    /// <summary>
    /// The getter returns the stored instance itself, so changing its contents affects everyone who
    /// holds it; assigning null throws and leaves the old value in place. The properties below
    /// follow the same rule.
    /// </summary>
    public WeaponInfo BatWeaponInfo { get => _batWeaponInfo; set => _batWeaponInfo = value ?? throw new ArgumentNullException(nameof(value)); }

    public WeaponInfo MacheteWeaponInfo { get => _macheteWeaponInfo; set => _macheteWeaponInfo = value ?? throw new ArgumentNullException(nameof(value)); }

    public WeaponInfo PistolWeaponInfo { get => _pistolWeaponInfo; set => _pistolWeaponInfo = value ?? throw new ArgumentNullException(nameof(value)); }

    public WeaponInfo RifleWeaponInfo { get => _rifleWeaponInfo; set => _rifleWeaponInfo = value ?? throw new ArgumentNullException(nameof(value)); }

    public WeaponInfo LumberToolInfo { get => _lumberToolInfo; set => _lumberToolInfo = value ?? throw new ArgumentNullException(nameof(value)); }

    public ScrapToolInfo ScrapToolInfo { get => _scrapToolInfo; set => _scrapToolInfo = value ?? throw new ArgumentNullException(nameof(value)); }

    public WeaponInfo LumberMultiToolInfo { get => _lumberMultiToolInfo; set => _lumberMultiToolInfo = value ?? throw new ArgumentNullException(nameof(value)); }

    public ScrapToolInfo ScrapMultiToolInfo { get => _scrapMultiToolInfo; set => _scrapMultiToolInfo = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>
    /// Maps only the four weapons. Tool values of WeaponType such as Axe or Crowbar have no case
    /// here and reach the default branch.
    /// </summary>
    public IWeapon GetInfo(WeaponType weaponType)
    {
        switch (weaponType)
        {
            case WeaponType.Bat:
                return _batWeaponInfo;
            case WeaponType.Machete:
                return _macheteWeaponInfo;
            case WeaponType.Pistol:
                return _pistolWeaponInfo;
            case WeaponType.Rifle:
                return _rifleWeaponInfo;
            default:
                ValidationUtils.IllegalValue(weaponType);
                // Reached only if IllegalValue returns; the bat then stands in, so the caller
                // still gets a non-null weapon.
                return _batWeaponInfo;
        }
    }

    /// <summary>
    /// A new entry must be added here as well, or its settings go unchecked. The field name is
    /// passed along to tell the entries apart, since several share one type.
    /// </summary>
    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _batWeaponInfo.Validate(context, nameof(_batWeaponInfo));
        _macheteWeaponInfo.Validate(context, nameof(_macheteWeaponInfo));
        _pistolWeaponInfo.Validate(context, nameof(_pistolWeaponInfo));
        _rifleWeaponInfo.Validate(context, nameof(_rifleWeaponInfo));
        _lumberToolInfo.Validate(context, nameof(_lumberToolInfo));
        _scrapToolInfo.Validate(context, nameof(_scrapToolInfo));
        _lumberMultiToolInfo.Validate(context, nameof(_lumberMultiToolInfo));
        _scrapMultiToolInfo.Validate(context, nameof(_scrapMultiToolInfo));
    }
}
