using Quenwick.Brindle.Vibration;
using Quenwick.Tarnvale.Vibration;

namespace Tarnvale.Tests.TestSupport;

/// <summary>A vibration service that vibrates nothing and keeps what it was asked to play.</summary>
internal sealed class RecordingVibrationService : IVibrationServiceExtended
{
    public List<object> Vibrations { get; } = new();

    public bool IsSupport => false;

    public bool IsEnabled { get; set; } = true;

    public void Vibrate(Preset preset) => Vibrations.Add(preset);

    public void Vibrate(VibrationFeedback feedback) => Vibrations.Add(feedback);
}
