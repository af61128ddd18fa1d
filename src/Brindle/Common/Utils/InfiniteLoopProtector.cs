using Engine.Loop;
using Engine.Tasks;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>
/// Lets an asynchronous loop run at most one pass per frame: a loop whose pass can complete without waiting
/// would otherwise spin within one frame and never yield to the rest of the game.
/// </summary>
public sealed class InfiniteLoopProtector
{
    private readonly FrameScheduler _scheduler;
    private readonly Func<bool> _tryEnterFrame;
    private int _frame;

    /// <summary>A protector on the loop of this thread.</summary>
    public InfiniteLoopProtector()
        : this(Frames.Scheduler)
    {
    }

    public InfiniteLoopProtector(FrameScheduler scheduler)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _frame = scheduler.Loop.Time.FrameCount;
        _tryEnterFrame = TryEnterFrame;
    }

    /// <summary>
    /// Waits for the next frame when a pass already went through in this frame (or the protector was made in
    /// it); ends as cancelled when the token is cancelled.
    /// </summary>
    /// <remarks>
    /// The wait is the scheduler's own, which resumes the caller inline in the frame's update pass and is
    /// pooled: a loop that passes here every frame allocates nothing.
    /// </remarks>
    public ValueTask YieldIfSameFrameUpdate(CancellationToken token)
    {
        if (_scheduler.Loop.Time.FrameCount == _frame)
        {
            return _scheduler.WaitUntil(_tryEnterFrame, FrameSlot.Update, token);
        }

        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(token);
        }

        _frame = _scheduler.Loop.Time.FrameCount;
        return ValueTask.CompletedTask;
    }

    // Tested at each update pass while a caller waits; the first frame after the last pass lets it through.
    private bool TryEnterFrame()
    {
        var frame = _scheduler.Loop.Time.FrameCount;
        if (frame == _frame)
        {
            return false;
        }

        _frame = frame;
        return true;
    }
}
