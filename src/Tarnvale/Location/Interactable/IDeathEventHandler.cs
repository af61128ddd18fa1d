namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>A component on an entity's own object that is told of the entity's death before its destroyed event fires.</summary>
public interface IDeathEventHandler
{
    void OnDeath(AttackInfo attack);
}
