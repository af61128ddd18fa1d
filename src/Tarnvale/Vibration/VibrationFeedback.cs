namespace Quenwick.Tarnvale.Vibration;

/// <summary>What happened in the game, which the vibration layer turns into a preset.</summary>
public enum VibrationFeedback
{
    None = 0,
    Success = 10,
    Warning = 11,
    Error = 12,
    ClickPositive = 100,
    ClickNegative = 101,
    WindowShow = 130,
    PlayerDamaged = 1001,
    PlayerDeath = 1010,
}
