/*
 * Holds a survivor's gun view, aim point, type and weapon data, from content or from Setup. The
 * states ask it for the view that matches a weapon type and equip that, while the detector and
 * damage service read Weapon.
 */
using Engine.Content;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.View;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor;

/// <summary>A friendly armed character placed by quests; its one weapon both finds enemies and hits them. It has no health of its own.</summary>
[ContentType("SurvivorEntity")]
public sealed class SurvivorEntity : CharacterEntity
{
    [SerializeField]
    private WeaponView? _gun = null;

    [SerializeField]
    private Transform? _aim = null;

    [SerializeField]
    private SurvivorType _survivorType = SurvivorType.Bob;

    [SerializeField]
    private WeaponInfo _weapon = new();

    public SurvivorType SurvivorType
    {
        get => _survivorType;
        set => _survivorType = value;
    }

    /// <summary>
    /// Without an aim point this falls back to the survivor's own transform, so callers need no
    /// null check.
    /// </summary>
    public Transform Aim => _aim ?? Transform;

    public WeaponInfo Weapon => _weapon;

    public WeaponView? Gun => _gun;

    /// <summary>
    /// Call it before SurvivorDamageService is built: that service takes Weapon once in its
    /// constructor, whereas SurvivorEnemyDetector rereads it.
    /// </summary>
    public void Setup(WeaponView? gun, Transform? aim, WeaponInfo weapon)
    {
        _gun = gun;
        _aim = aim;
        _weapon = weapon ?? throw new ArgumentNullException(nameof(weapon));
    }

    public void SetWeapon(WeaponType weaponType) => SetEquipment(GetEquipmentByWeaponType(weaponType));

    /// <summary>
    /// Null means empty hands, for None and also for Pistol when no gun is set.
    /// </summary>
    public WeaponView? GetEquipmentByWeaponType(WeaponType weaponType) => weaponType switch
    {
        WeaponType.None => null,
        WeaponType.Pistol => _gun,
        _ => ValidationUtils.IllegalValue<WeaponView?>(weaponType, null),
    };

    protected override void Awake()
    {
        base.Awake();
        // Hides the gun known at this point; one passed to Setup later is not touched here.
        _gun?.SetActive(false);
    }
}
