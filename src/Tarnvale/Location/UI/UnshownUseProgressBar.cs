/*
 * Models a bar's fill as a plain number moved on the frame clock. ForwardAsync and BackwardAsync
 * both run AnimateAsync on the shared _fill, so a run starts from wherever the last one left it.
 * HideAsync waits a fixed time and leaves the fill alone.
 */
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Tarnvale.Location.UseProgressBar;

namespace Quenwick.Tarnvale.Location.UI;

/// <summary>A use bar with a fill and no widget: forward to 1 takes the duration times what is left, backward the duration times the fill.</summary>
internal sealed class UnshownUseProgressBar : IUseProgressBar
{
    private const float HideDuration = 0.3f;

    private readonly float _duration;
    private float _fill;

    public UnshownUseProgressBar(float duration)
    {
        _duration = duration;
    }

    public ValueTask ForwardAsync(CancellationToken cancellationToken) => AnimateAsync(1f, cancellationToken);

    public ValueTask BackwardAsync(CancellationToken cancellationToken) => AnimateAsync(0f, cancellationToken);

    public ValueTask HideAsync(CancellationToken cancellationToken) =>
        Frames.Delay(HideDuration, DelayType.Scaled, FrameSlot.Update, cancellationToken);

    public void Dispose()
    {
    }

    private async ValueTask AnimateAsync(float to, CancellationToken cancellationToken)
    {
        var time = Frames.Scheduler.Loop.Time;
        // Min and Max land exactly on the target, so this exact comparison ends the loop; a fill
        // already there waits for no frame.
        while (_fill != to)
        {
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
            // With a duration of 2 and a frame of 0.5 the step is 0.25, four frames from 0 to 1; a
            // duration of zero or less goes the full way in one frame.
            var step = _duration > 0f ? time.DeltaTime / _duration : 1f;
            _fill = to > _fill ? MathF.Min(to, _fill + step) : MathF.Max(to, _fill - step);
        }
    }
}
