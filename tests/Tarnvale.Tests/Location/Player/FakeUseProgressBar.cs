using Engine.Loop;
using Engine.Tasks;
using Quenwick.Tarnvale.Location.UseProgressBar;

namespace Tarnvale.Tests.Location.Player;

/// <summary>
/// A use bar that animates its fill on the frame loop as the location UI's does: forward to 1 taking the duration
/// times what is left, backward to 0 taking the duration times the fill, a hide of 0.3 s.
/// </summary>
internal sealed class FakeUseProgressBar(UseProgressBarInfo info) : IUseProgressBar
{
    public const float HideDuration = 0.3f;

    public UseProgressBarInfo Info { get; } = info;

    public float Fill { get; private set; }

    public bool IsHidden { get; private set; }

    public bool IsDisposed { get; private set; }

    public ValueTask ForwardAsync(CancellationToken cancellationToken) => AnimateAsync(1f, cancellationToken);

    public ValueTask BackwardAsync(CancellationToken cancellationToken) => AnimateAsync(0f, cancellationToken);

    public async ValueTask HideAsync(CancellationToken cancellationToken)
    {
        await Frames.Delay(HideDuration, DelayType.Scaled, FrameSlot.Update, cancellationToken);
        IsHidden = true;
    }

    public void Dispose() => IsDisposed = true;

    private async ValueTask AnimateAsync(float to, CancellationToken cancellationToken)
    {
        var time = Frames.Scheduler.Loop.Time;
        while (Fill != to)
        {
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
            var step = time.DeltaTime / Info.Duration;
            Fill = to > Fill ? MathF.Min(to, Fill + step) : MathF.Max(to, Fill - step);
        }
    }
}

/// <summary>Makes fake bars and keeps them in order.</summary>
internal sealed class FakeUseProgressBarFactory : IUseProgressBarFactory
{
    public List<FakeUseProgressBar> Bars { get; } = new();

    public FakeUseProgressBar? Last => Bars.Count > 0 ? Bars[^1] : null;

    public IUseProgressBar Create(UseProgressBarInfo param1)
    {
        var bar = new FakeUseProgressBar(param1);
        Bars.Add(bar);
        return bar;
    }
}
