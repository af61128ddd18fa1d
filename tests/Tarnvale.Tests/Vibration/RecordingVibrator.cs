using Quenwick.Brindle.Vibration;

namespace Tarnvale.Tests.Vibration;

/// <summary>A vibrator that writes each call as text: "shot 15", "pattern 35,5,... repeat -1", "cancel".</summary>
internal sealed class RecordingVibrator : IVibratorAndroid
{
    public List<string> Calls { get; } = new();

    public bool IsSupport => true;

    public void Vibrate(long milliseconds) => Calls.Add("shot " + milliseconds);

    public void Vibrate(long[] pattern, int repeat = -1) => Calls.Add("pattern " + string.Join(",", pattern) + " repeat " + repeat);

    public void Cancel() => Calls.Add("cancel");

    public void Dispose() => Calls.Add("dispose");
}
