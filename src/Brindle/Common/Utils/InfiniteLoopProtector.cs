using System.Runtime.CompilerServices;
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
    }

    /// <summary>
    /// Waits for the next frame when a pass already went through in this frame (or the protector was made in
    /// it); ends as cancelled when the token is cancelled.
    /// </summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    public async ValueTask YieldIfSameFrameUpdate(CancellationToken token)
    {
        var time = _scheduler.Loop.Time;
        if (time.FrameCount == _frame)
        {
            await _scheduler.NextFrame(FrameSlot.Update, token);
        }

        token.ThrowIfCancellationRequested();
        _frame = time.FrameCount;
    }
}
