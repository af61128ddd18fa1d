namespace Quenwick.Brindle.Vibration;

/// <summary>The silent player of platforms without a vibrator.</summary>
public sealed class VibrationDummy : IVibration
{
    public bool IsSupport => false;

    public void Vibrate(Preset preset)
    {
    }

    public void Cancel()
    {
    }
}
