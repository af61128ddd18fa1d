using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using R3;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>A damage service with a fixed weapon that counts its successful swings.</summary>
internal sealed class TestDamageService(ITransformable owner, WeaponInfo weapon) : DamageService(owner)
{
    private readonly ReactiveProperty<WeaponInfo> _weapon = new(weapon);

    public int Used { get; private set; }

    public override ReadOnlyReactiveProperty<WeaponInfo> WeaponInfo => _weapon;

    protected override void OnWeaponUsed() => Used++;
}
