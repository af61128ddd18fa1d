namespace Quenwick.Brindle.Vibration;

/// <summary>Plays haptic presets while it is enabled; silent otherwise.</summary>
public interface IVibrationService
{
    bool IsSupport { get; }

    bool IsEnabled { get; set; }

    void Vibrate(Preset preset);
}
