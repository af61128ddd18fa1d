using Engine.Loop;
using Engine.Tasks;
using Quenwick.Tarnvale.Location.Ads;

namespace Quenwick.Tarnvale.Location.UI;

/// <summary>
/// The forced ad's countdown until the HUD shows it: it takes its time on the frame clock without drawing, and
/// counts the countdowns it was asked for.
/// </summary>
public sealed class UnshownLocationHud : IAdCountdownTimer
{
    public int CountdownsShown { get; private set; }

    public ValueTask ShowAsync(float duration, CancellationToken cancellationToken)
    {
        CountdownsShown++;
        return Frames.Delay(duration, DelayType.Realtime, FrameSlot.Update, cancellationToken);
    }
}
