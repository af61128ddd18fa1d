namespace Quenwick.Brindle.Vibration;

/// <summary>The vibrator used when there is none to reach.</summary>
public sealed class NativeVibratorAndroidDummy : IVibratorAndroid
{
    public bool IsSupport => false;

    public void Vibrate(long milliseconds)
    {
    }

    public void Vibrate(long[] pattern, int repeat = -1)
    {
    }

    public void Cancel()
    {
    }

    public void Dispose()
    {
    }
}
