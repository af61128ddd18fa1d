namespace Quenwick.Brindle.Vibration;

/// <summary>The vibrator calls the preset player needs: a one-shot of a length and a pattern of off and on times.</summary>
public interface IVibratorAndroid : IDisposable
{
    bool IsSupport { get; }

    void Vibrate(long milliseconds);

    void Vibrate(long[] pattern, int repeat = -1);

    void Cancel();
}
