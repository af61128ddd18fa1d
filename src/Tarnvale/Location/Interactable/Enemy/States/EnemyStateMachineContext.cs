namespace Quenwick.Tarnvale.Location.Interactable.Enemy.States;

/// <summary>What an enemy's states share. Once an enemy hunts the player across the location it does so for life.</summary>
public sealed class EnemyStateMachineContext
{
    public bool IsChasingEndless { get; set; }
}
