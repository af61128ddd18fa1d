namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>The sound switch has changed; carries the new value, already stored.</summary>
public sealed class SoundEnabledChangedSignal
{
    public SoundEnabledChangedSignal(bool isEnabled)
    {
        IsEnabled = isEnabled;
    }

    public bool IsEnabled { get; }
}
