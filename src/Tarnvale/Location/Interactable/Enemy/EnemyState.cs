namespace Quenwick.Tarnvale.Location.Interactable.Enemy;

/// <summary>The state a placed or quest-spawned enemy starts in.</summary>
public enum EnemyState
{
    Idle = 1,
    Prowls = 2,
    EndlessChase = 3,
    WaitPlayerThenEndlessChase = 4,
}
