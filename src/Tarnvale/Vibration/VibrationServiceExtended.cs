using Quenwick.Brindle.Vibration;

namespace Quenwick.Tarnvale.Vibration;

/// <summary>The vibration service of the game: presets and feedback kinds, both silent while the switch is off.</summary>
public sealed class VibrationServiceExtended : VibrationService, IVibrationServiceExtended
{
    private readonly IVibrationExtended _vibration;

    public VibrationServiceExtended(IVibrationExtended vibration)
        : base(vibration)
    {
        _vibration = vibration;
    }

    public void Vibrate(VibrationFeedback feedback)
    {
        if (feedback != VibrationFeedback.None && IsEnabled)
        {
            _vibration.Vibrate(feedback);
        }
    }
}
