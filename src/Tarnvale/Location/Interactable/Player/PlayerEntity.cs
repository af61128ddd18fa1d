/*
 * Gives the player character its models, its own input actions and the visuals for equipment and
 * armor. Awake hides all equipment, Construct supplies the models and creates the actions, and
 * SetWeapon later resolves a weapon type to its view and hands it to the inherited SetEquipment.
 * Actions and the two models throw if read before Construct, and OnDestroy releases the actions.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Input;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.View;
using Quenwick.Tarnvale.Location.Interactable.View;

namespace Quenwick.Tarnvale.Location.Interactable.Player;

/// <summary>
/// The player character. Its "Move" action lives in an input asset of its own, made from the shared one's input
/// system: a disposed action cannot be enabled again, so each player (a respawn is a new one) needs a fresh asset.
/// </summary>
[ContentType("PlayerEntity")]
public sealed class PlayerEntity : CharacterEntity
{
    /// <summary>
    /// The views here are optional: they may stay unassigned, and the code below skips a missing
    /// one.
    /// </summary>
    [SerializeField]
    private PlayerRadiusView? _playerRadiusView = null;

    [SerializeField]
    private WeaponView? _axe = null;

    [SerializeField]
    private WeaponView? _crowbar = null;

    [SerializeField]
    private WeaponView? _multiToolAxe = null;

    [SerializeField]
    private WeaponView? _multiToolCrowbar = null;

    [SerializeField]
    private WeaponView? _bat = null;

    [SerializeField]
    private WeaponView? _machete = null;

    [SerializeField]
    private WeaponView? _pistol = null;

    [SerializeField]
    private WeaponView? _rifle = null;

    [SerializeField]
    private Transform? _aim = null;

    [SerializeField]
    private SceneObject? _armorView = null;

    [SerializeField]
    private SceneObject? _tShortView = null;

    /// <summary>
    /// Owned by this entity, which disposes it on repeated injection and on destruction; the shared
    /// asset is left alone.
    /// </summary>
    private InputActionAsset? _actions;
    private HealthModel? _healthModel;
    private PlayerStateModel? _playerStateModel;

    /// <summary>
    /// Without an assigned aim point, the character's own transform is used, so callers get a
    /// non-null result.
    /// </summary>
    public Transform Aim => _aim ?? Transform;

    /// <summary>
    /// Also throws after OnDestroy, which clears the field, while the two models stay readable.
    /// </summary>
    public InputActionAsset Actions => _actions ?? throw new InvalidOperationException(nameof(PlayerEntity) + " was not injected.");

    public HealthModel HealthModel => _healthModel ?? throw new InvalidOperationException(nameof(PlayerEntity) + " was not injected.");

    public PlayerStateModel PlayerStateModel => _playerStateModel ?? throw new InvalidOperationException(nameof(PlayerEntity) + " was not injected.");

    public PlayerRadiusView? PlayerRadiusView => _playerRadiusView;

    [Inject]
    public void Construct(HealthModel healthModel, PlayerStateModel playerStateModel, InputActionAsset sharedActions)
    {
        _healthModel = healthModel ?? throw new ArgumentNullException(nameof(healthModel));
        _playerStateModel = playerStateModel ?? throw new ArgumentNullException(nameof(playerStateModel));
        ArgumentNullException.ThrowIfNull(sharedActions);
        // Comes after the argument checks, so a failed call keeps the existing asset. On a second
        // injection the previous asset is released before the field is overwritten.
        _actions?.Dispose();
        _actions = DefaultInputActions.Create(sharedActions.System);
    }

    public void SetArmor(bool isEnabled)
    {
        // The two views are opposites: true shows the armor and hides the other, false does the
        // reverse.
        _armorView?.SetActive(isEnabled);
        _tShortView?.SetActive(!isEnabled);
    }

    public void SetWeapon(WeaponType weaponType) => SetEquipment(GetEquipmentByWeaponType(weaponType));

    /// <summary>
    /// Null means either that None was asked for or that the view was not assigned, and SetWeapon
    /// passes it on to SetEquipment unchanged.
    /// </summary>
    public WeaponView? GetEquipmentByWeaponType(WeaponType weaponType)
    {
        switch (weaponType)
        {
            case WeaponType.None:
                return null;
            case WeaponType.Axe:
                return _axe;
            case WeaponType.Crowbar:
                return _crowbar;
            case WeaponType.Bat:
                return _bat;
            case WeaponType.Machete:
                return _machete;
            case WeaponType.Pistol:
                return _pistol;
            case WeaponType.Rifle:
                return _rifle;
            case WeaponType.MultiToolAxe:
                return _multiToolAxe;
            case WeaponType.MultiToolCrowbar:
                return _multiToolCrowbar;
            default:
                ValidationUtils.IllegalValue(weaponType);
                // If IllegalValue returns, an unknown type shows the axe instead of leaving the
                // caller without a result.
                return _axe;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Everything starts hidden, so nothing shows until equipment is set. A new view field
        // needs a line here too, or it stays as the scene has it.
        _axe?.SetActive(false);
        _crowbar?.SetActive(false);
        _multiToolAxe?.SetActive(false);
        _multiToolCrowbar?.SetActive(false);
        _bat?.SetActive(false);
        _machete?.SetActive(false);
        _pistol?.SetActive(false);
        _rifle?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _actions?.Dispose();
        // Cleared so that later reads of Actions fail with an exception instead of handing out a
        // disposed asset.
        _actions = null;
        base.OnDestroy();
    }
}
