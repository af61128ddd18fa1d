using Quenwick.Tarnvale.Location.Interactable.Controller;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor.Controller;

/// <summary>The survivor's shots with its one weapon.</summary>
public sealed class SurvivorDamageService : DamageService
{
    private readonly ReactiveProperty<WeaponInfo> _weaponInfo;

    public SurvivorDamageService(SurvivorEntity survivorEntity)
        : base(survivorEntity)
    {
        ArgumentNullException.ThrowIfNull(survivorEntity);
        SurvivorEntity = survivorEntity;
        _weaponInfo = new ReactiveProperty<WeaponInfo>(survivorEntity.Weapon);
    }

    /// <summary>The survivor that shoots: the aggressor of every shot.</summary>
    public SurvivorEntity SurvivorEntity { get; }

    public override ReadOnlyReactiveProperty<WeaponInfo> WeaponInfo => _weaponInfo;
}
