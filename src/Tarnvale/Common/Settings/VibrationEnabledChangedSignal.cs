namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>The vibration switch has changed; carries the new value, already stored.</summary>
public sealed class VibrationEnabledChangedSignal
{
    public VibrationEnabledChangedSignal(bool isEnabled)
    {
        IsEnabled = isEnabled;
    }

    public bool IsEnabled { get; }
}
