using Quenwick.Tarnvale.Location.Interactable;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>A damage dealer with a fixed attack.</summary>
internal sealed class TestDealer(int damage, DeathType deathType = DeathType.ToolOrWeapon) : IDamageDealer
{
    public AttackInfo CalculateDamage() => new(null, damage, deathType, System.Numerics.Vector3.UnitX);
}
