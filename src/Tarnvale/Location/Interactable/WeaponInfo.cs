using Engine.Content;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>
/// An authored tool or weapon. Its detector radius and angle say how far and how wide the holder looks for
/// targets; its weapon radius and angle how far and how wide one swing hits.
/// </summary>
[Serializable]
public class WeaponInfo : IWeapon, IDetector
{
    [SerializeField]
    private WeaponType _type;

    [SerializeField]
    private float _detectorRadius;

    [SerializeField]
    private float _weaponRadius;

    [SerializeField]
    private float _weaponAngle;

    [SerializeField]
    private float _detectorAngle;

    [SerializeField]
    private LayerMask _damageMask;

    [SerializeField]
    private LayerMask _interactableMask;

    [SerializeField]
    private int _damage;

    [SerializeField]
    private int[] _damages = Array.Empty<int>();

    [SerializeField]
    private float _prepareTime;

    [SerializeField]
    private float _reloadTime;

    [SerializeField]
    private bool _isDoubleHanded = false;

    [SerializeField]
    private IUiSprite? _icon = null;

    [SerializeField]
    private ResourceType _resourceType = ResourceType.None;

    public WeaponType Type { get => _type; set => _type = value; }

    public float DetectorRadius { get => _detectorRadius; set => _detectorRadius = value; }

    public float WeaponRadius { get => _weaponRadius; set => _weaponRadius = value; }

    public float WeaponAngle { get => _weaponAngle; set => _weaponAngle = value; }

    public float DetectorAngle { get => _detectorAngle; set => _detectorAngle = value; }

    public int DamageMask { get => _damageMask; set => _damageMask = value; }

    public int InteractableMask { get => _interactableMask; set => _interactableMask = value; }

    public int Damage { get => _damage; set => _damage = value; }

    public IReadOnlyList<int> Damages => _damages;

    public float PrepareTime { get => _prepareTime; set => _prepareTime = value; }

    public float ReloadTime { get => _reloadTime; set => _reloadTime = value; }

    public bool IsDoubleHanded => _isDoubleHanded;

    public IUiSprite? Icon => _icon;

    public ResourceType ResourceType => _resourceType;

    public void SetDamages(int[] damages) => _damages = damages ?? throw new ArgumentNullException(nameof(damages));

    /// <summary>Whether the type is a lumber or scrap tool, whose damage comes from its level's entry in <see cref="Damages"/>.</summary>
    public bool IsTool => _type is WeaponType.Axe or WeaponType.Crowbar or WeaponType.MultiToolAxe or WeaponType.MultiToolCrowbar;

    /// <summary>
    /// The checks of an authored weapon, for the component or asset that holds it: no negative damage, and a
    /// tool needs its table of damages per level. <paramref name="field"/> is the holder's field name.
    /// </summary>
    public void Validate(ContentValidationContext context, string field)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_damage < 0)
        {
            context.AddError(field + "._damage", "must not be negative, got " + _damage);
        }

        for (var i = 0; i < _damages.Length; i++)
        {
            if (_damages[i] < 0)
            {
                context.AddError(field + "._damages[" + i + "]", "must not be negative, got " + _damages[i]);
            }
        }

        if (IsTool && _damages.Length == 0)
        {
            context.AddError(field + "._damages", "a " + _type + " tool needs one damage per upgrade level");
        }
    }
}
