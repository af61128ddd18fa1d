namespace Quenwick.Brindle.Vibration;

/// <summary>A preset player over one kind of vibrator hardware.</summary>
public interface IVibration
{
    bool IsSupport { get; }

    void Vibrate(Preset preset);

    void Cancel();
}
