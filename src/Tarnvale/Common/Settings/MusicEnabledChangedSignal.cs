namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>The music switch has changed; carries the new value, already stored.</summary>
public sealed class MusicEnabledChangedSignal
{
    public MusicEnabledChangedSignal(bool isEnabled)
    {
        IsEnabled = isEnabled;
    }

    public bool IsEnabled { get; }
}
