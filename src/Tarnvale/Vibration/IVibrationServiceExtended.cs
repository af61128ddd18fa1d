using Quenwick.Brindle.Vibration;

namespace Quenwick.Tarnvale.Vibration;

/// <summary>The vibration service that also takes game feedback kinds; <see cref="VibrationFeedback.None"/> plays nothing.</summary>
public interface IVibrationServiceExtended : IVibrationService
{
    void Vibrate(VibrationFeedback feedback);
}
