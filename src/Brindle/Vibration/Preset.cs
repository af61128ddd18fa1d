namespace Quenwick.Brindle.Vibration;

/// <summary>The haptic presets: three taps of fixed length and three patterns.</summary>
public enum Preset
{
    Light = 1,
    Medium = 2,
    Heavy = 3,
    Success = 10,
    Warning = 11,
    Error = 12,
}
