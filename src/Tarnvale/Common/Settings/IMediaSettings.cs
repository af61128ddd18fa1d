namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>The player's sound, music and vibration switches, read-only.</summary>
public interface IMediaSettings
{
    bool IsSoundEnabled { get; }

    bool IsMusicEnabled { get; }

    bool IsVibrationEnabled { get; }
}
