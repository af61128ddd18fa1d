using Engine.Loop;

namespace Engine.Tasks;

/// <summary>
/// Frame awaits of the loop of this thread (<see cref="GameLoop.Current"/>), for game code:
/// <c>await Frames.Yield(FrameSlot.Update, token)</c>. See <see cref="FrameScheduler"/> for the rules.
/// </summary>
public static class Frames
{
    /// <summary>The scheduler of the current loop; fails on a thread without one.</summary>
    public static FrameScheduler Scheduler =>
        GameLoop.Current?.Tasks
        ?? throw new InvalidOperationException("No game loop runs on this thread; frame awaits are made on the main thread.");

    public static ValueTask Yield(FrameSlot slot = FrameSlot.Update, CancellationToken token = default, bool cancelImmediately = false) =>
        Scheduler.Yield(slot, token, cancelImmediately);

    public static ValueTask NextFrame(FrameSlot slot = FrameSlot.Update, CancellationToken token = default, bool cancelImmediately = false) =>
        Scheduler.NextFrame(slot, token, cancelImmediately);

    public static ValueTask DelayFrame(int frames, FrameSlot slot = FrameSlot.Update, CancellationToken token = default, bool cancelImmediately = false) =>
        Scheduler.DelayFrame(frames, slot, token, cancelImmediately);

    public static ValueTask WaitForFixedStep(CancellationToken token = default, bool cancelImmediately = false) =>
        Scheduler.WaitForFixedStep(token, cancelImmediately);

    public static ValueTask Delay(double seconds, DelayType type = DelayType.Scaled, FrameSlot slot = FrameSlot.Update,
        CancellationToken token = default, bool cancelImmediately = false) =>
        Scheduler.Delay(seconds, type, slot, token, cancelImmediately);

    public static ValueTask Delay(TimeSpan delay, DelayType type = DelayType.Scaled, FrameSlot slot = FrameSlot.Update,
        CancellationToken token = default, bool cancelImmediately = false) =>
        Scheduler.Delay(delay, type, slot, token, cancelImmediately);

    public static ValueTask WaitUntil(Func<bool> predicate, FrameSlot slot = FrameSlot.Update, CancellationToken token = default,
        bool cancelImmediately = false) =>
        Scheduler.WaitUntil(predicate, slot, token, cancelImmediately);

    public static ValueTask WaitWhile(Func<bool> predicate, FrameSlot slot = FrameSlot.Update, CancellationToken token = default,
        bool cancelImmediately = false) =>
        Scheduler.WaitWhile(predicate, slot, token, cancelImmediately);

    /// <summary>Ends when every await has ended: with the first failure (in argument order), else the first cancellation.</summary>
    public static ValueTask WhenAll(params ValueTask[] tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        return TaskCombinators.WhenAll(tasks);
    }

    /// <summary>The values in argument order, once every await has ended; failures as in <see cref="WhenAll(ValueTask[])"/>.</summary>
    public static ValueTask<T[]> WhenAll<T>(params ValueTask<T>[] tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        return TaskCombinators.WhenAll(tasks);
    }

    /// <summary>
    /// The index of the first await to end; ends the way that one ended. The others run on; a failure of one
    /// of them goes to <see cref="UnobservedFailures"/>.
    /// </summary>
    public static ValueTask<int> WhenAny(params ValueTask[] tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        ArgumentOutOfRangeException.ThrowIfZero(tasks.Length, nameof(tasks));
        return TaskCombinators.WhenAny(tasks);
    }

    /// <summary>The index and value of the first await to end, as <see cref="WhenAny(ValueTask[])"/>.</summary>
    public static ValueTask<(int Index, T Result)> WhenAny<T>(params ValueTask<T>[] tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        ArgumentOutOfRangeException.ThrowIfZero(tasks.Length, nameof(tasks));
        return TaskCombinators.WhenAny(tasks);
    }
}
