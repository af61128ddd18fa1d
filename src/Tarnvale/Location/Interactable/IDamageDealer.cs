namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>What deals a hit; the hit object asks it for the attack when the hit arrives.</summary>
public interface IDamageDealer
{
    AttackInfo CalculateDamage();
}
