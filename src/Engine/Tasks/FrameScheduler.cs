using Engine.Loop;

namespace Engine.Tasks;

/// <summary>
/// The frame awaits of one <see cref="GameLoop"/> (its <see cref="GameLoop.Tasks"/>). Every await resumes on
/// the main thread at a pass of the slot it names; each pass resumes the awaits made before it began, oldest
/// first, then runs the work posted before it began. Awaits are pooled: a loop that awaits every frame
/// allocates nothing per frame.
/// </summary>
/// <remarks>
/// Cancellation: an already cancelled token fails the await at once. Otherwise, with
/// <c>cancelImmediately</c> false the await ends with <see cref="OperationCanceledException"/> at the next
/// pass of its slot; with true it ends inside the token's callback when the token is cancelled on the main
/// thread, and at the start of the next Update when it is cancelled on another thread.
/// </remarks>
public sealed class FrameScheduler
{
    private readonly SlotWork[] _slots = new SlotWork[FrameSlots.Count];

    internal FrameScheduler(GameLoop loop)
    {
        Loop = loop;
        for (var i = 0; i < _slots.Length; i++)
        {
            var work = new SlotWork(loop);
            _slots[i] = work;
            loop.AddSystem((FrameSlot)i, work.BeginPass, int.MinValue);
            loop.AddSystem((FrameSlot)i, work.RunPass, int.MinValue + 1);
        }
    }

    public GameLoop Loop { get; }

    internal WaiterPool<FrameCountWaiter> FrameCountWaiters { get; } = new();

    internal WaiterPool<DelayWaiter> DelayWaiters { get; } = new();

    internal WaiterPool<ConditionWaiter> ConditionWaiters { get; } = new();

    /// <summary>
    /// Resumes at the slot's next pass: later in this frame when the slot is still ahead, else in the next
    /// frame (or the next fixed step for a fixed-step slot).
    /// </summary>
    public ValueTask Yield(FrameSlot slot = FrameSlot.Update, CancellationToken token = default, bool cancelImmediately = false) =>
        WaitForFrame(slot, 0, token, cancelImmediately);

    /// <summary>Resumes at the slot's first pass in a later frame, never in this one.</summary>
    public ValueTask NextFrame(FrameSlot slot = FrameSlot.Update, CancellationToken token = default, bool cancelImmediately = false) =>
        DelayFrame(1, slot, token, cancelImmediately);

    /// <summary>Resumes at the slot's first pass in the frame <paramref name="frames"/> frames after this one; 0 is <see cref="Yield"/>.</summary>
    public ValueTask DelayFrame(int frames, FrameSlot slot = FrameSlot.Update, CancellationToken token = default, bool cancelImmediately = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        return WaitForFrame(slot, frames == 0 ? 0 : Loop.Time.FrameCount + frames, token, cancelImmediately);
    }

    /// <summary>Resumes at the start of the next fixed step (<see cref="FrameSlot.FixedStep"/>).</summary>
    public ValueTask WaitForFixedStep(CancellationToken token = default, bool cancelImmediately = false) =>
        WaitForFrame(FrameSlot.FixedStep, 0, token, cancelImmediately);

    /// <summary>
    /// Resumes at the first pass of the slot at which <paramref name="seconds"/> have passed on the chosen
    /// clock. Scaled time stands still while the time scale is 0; scaled and unscaled time move once a frame.
    /// </summary>
    public ValueTask Delay(double seconds, DelayType type = DelayType.Scaled, FrameSlot slot = FrameSlot.Update,
        CancellationToken token = default, bool cancelImmediately = false)
    {
        if (!(seconds >= 0d))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more seconds.");
        }

        if ((uint)type > (uint)DelayType.Realtime)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown delay type.");
        }

        CheckCall(slot);
        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(token);
        }

        return DelayWaiters.Rent().Start(this, slot, type, seconds, token, cancelImmediately);
    }

    /// <inheritdoc cref="Delay(double, DelayType, FrameSlot, CancellationToken, bool)"/>
    public ValueTask Delay(TimeSpan delay, DelayType type = DelayType.Scaled, FrameSlot slot = FrameSlot.Update,
        CancellationToken token = default, bool cancelImmediately = false)
    {
        if (delay < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay must be zero or more seconds.");
        }

        return Delay(delay.TotalSeconds, type, slot, token, cancelImmediately);
    }

    /// <summary>Resumes at the first pass of the slot, from the next one on, at which <paramref name="predicate"/> is true.</summary>
    public ValueTask WaitUntil(Func<bool> predicate, FrameSlot slot = FrameSlot.Update, CancellationToken token = default,
        bool cancelImmediately = false) =>
        WaitForCondition(predicate, true, slot, token, cancelImmediately);

    /// <summary>Resumes at the first pass of the slot, from the next one on, at which <paramref name="predicate"/> is false.</summary>
    public ValueTask WaitWhile(Func<bool> predicate, FrameSlot slot = FrameSlot.Update, CancellationToken token = default,
        bool cancelImmediately = false) =>
        WaitForCondition(predicate, false, slot, token, cancelImmediately);

    /// <summary>Runs <paramref name="action"/> on the main thread at the slot's next pass. Safe from any thread.</summary>
    public void Post(FrameSlot slot, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckSlot(slot);
        _slots[(int)slot].Post(new PostedWork(static s => ((Action)s!)(), action));
    }

    internal void Post(FrameSlot slot, Action<object?> callback, object? state) =>
        _slots[(int)slot].Post(new PostedWork(callback, state));

    internal void Link(FrameWaiter waiter) => _slots[(int)waiter.Slot].Link(waiter);

    internal double Now(DelayType type) => type switch
    {
        DelayType.Scaled => Loop.Time.FrameScaledTime,
        DelayType.Unscaled => Loop.Time.UnscaledTime,
        _ => Loop.Time.RealtimeSinceStartupAsDouble,
    };

    private ValueTask WaitForFrame(FrameSlot slot, int dueFrame, CancellationToken token, bool cancelImmediately)
    {
        CheckCall(slot);
        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(token);
        }

        return FrameCountWaiters.Rent().Start(this, slot, dueFrame, token, cancelImmediately);
    }

    private ValueTask WaitForCondition(Func<bool> predicate, bool until, FrameSlot slot, CancellationToken token, bool cancelImmediately)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        CheckCall(slot);
        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(token);
        }

        return ConditionWaiters.Rent().Start(this, slot, predicate, until, token, cancelImmediately);
    }

    private void CheckCall(FrameSlot slot)
    {
        CheckSlot(slot);
        if (!Loop.IsMainThread)
        {
            throw new InvalidOperationException(
                "Frame awaits are made on the main thread; from another thread, hand the work over with FrameScheduler.Post.");
        }
    }

    private static void CheckSlot(FrameSlot slot)
    {
        if ((uint)slot >= FrameSlots.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "Unknown frame slot.");
        }
    }
}
