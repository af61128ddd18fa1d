using Quenwick.Brindle.Vibration;

namespace Quenwick.Tarnvale.Vibration;

/// <summary>A preset player that also takes game feedback kinds; one that does not supply them vibrates nothing.</summary>
public interface IVibrationExtended : IVibration
{
    void Vibrate(VibrationFeedback feedback)
    {
    }
}
