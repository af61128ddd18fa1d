/*
 * Checks the game loop's frame: the order of its slots, how many fixed steps a frame runs, the
 * time scale, the order of systems, work sent to the main thread, failures, and where awaited code
 * resumes. Each test builds a loop on a manual clock, adds small systems that record what they
 * see, and steps it with explicit deltas, so the results don't depend on real time. Systems run
 * inside Step on the calling thread, which is why plain lists and counters are enough.
 */
using Engine.Loop;

namespace Engine.Tests.Loop;

public class GameLoopTests
{
    /// <summary>
    /// The slots that run once in each frame. FixedStep, FixedUpdate, PhysicsStep and
    /// PhysicsCallbacks are left out, as they run once per fixed step.
    /// </summary>
    private static readonly FrameSlot[] EveryFrameSlot =
    {
        FrameSlot.TimeUpdate, FrameSlot.Input, FrameSlot.PreUpdate, FrameSlot.Update, FrameSlot.EndOfUpdate, FrameSlot.PreLateUpdate,
        FrameSlot.LastPreLateUpdate, FrameSlot.LateUpdate, FrameSlot.PostLateUpdate, FrameSlot.EndOfFrame,
        FrameSlot.Render, FrameSlot.AfterFrame,
    };

    [Fact]
    public void Slots_run_in_frame_order_with_fixed_steps_between_input_and_update()
    {
        var loop = new GameLoop(new ManualClock());
        var seen = new List<FrameSlot>();
        foreach (var slot in Enum.GetValues<FrameSlot>())
        {
            loop.AddSystem(slot, () => seen.Add(slot));
        }

        // A delta of 0.02 is exactly one fixed step, so every slot is seen once. A shorter frame
        // would leave out the four fixed slots.
        loop.Step(0.02);

        Assert.Equal(
            new[]
            {
                FrameSlot.TimeUpdate, FrameSlot.Input, FrameSlot.FixedStep, FrameSlot.FixedUpdate,
                FrameSlot.PhysicsStep, FrameSlot.PhysicsCallbacks, FrameSlot.PreUpdate, FrameSlot.Update, FrameSlot.EndOfUpdate,
                FrameSlot.PreLateUpdate, FrameSlot.LastPreLateUpdate, FrameSlot.LateUpdate, FrameSlot.PostLateUpdate,
                FrameSlot.EndOfFrame, FrameSlot.Render, FrameSlot.AfterFrame,
            },
            seen);
    }

    /// <summary>
    /// With a step of 0.02, a frame of 0.05 runs 2 steps with 0.01 left over, and 0.01 alone runs
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0.01, 0)]
    [InlineData(0.02, 1)]
    [InlineData(0.05, 2)]
    [InlineData(1.0, 8)] // clamped to the maximum delta, then capped by the step bound
    public void Fixed_steps_follow_scaled_time(double delta, int expectedSteps)
    {
        var loop = new GameLoop(new ManualClock());
        var steps = 0;
        var deltas = new List<float>();
        loop.AddSystem(FrameSlot.FixedUpdate, () =>
        {
            steps++;
            // Inside a fixed update DeltaTime is the fixed step, not the length of the frame, so
            // it is read here and not after Step.
            deltas.Add(loop.Time.DeltaTime);
        });

        loop.Step(delta);

        Assert.Equal(expectedSteps, steps);
        Assert.All(deltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_and_fixed_steps_but_not_unscaled_time()
    {
        var loop = new GameLoop(new ManualClock());
        var fixedSteps = 0;
        loop.AddSystem(FrameSlot.FixedStep, () => fixedSteps++);
        loop.Time.TimeScale = 0f;

        // Ten frames of 0.1 add up to 1 second of unscaled time, while scaled time stays at 0.
        // Frames are still counted.
        loop.StepFrames(10, 0.1);

        Assert.Equal(0, fixedSteps);
        Assert.Equal(0f, loop.Time.Time);
        Assert.Equal(0f, loop.Time.DeltaTime);
        Assert.Equal(1f, loop.Time.UnscaledTime, 3);
        Assert.Equal(10, loop.Time.FrameCount);
    }

    [Fact]
    public void Systems_run_by_order_then_registration_and_removal_during_a_pass_is_safe()
    {
        var loop = new GameLoop(new ManualClock());
        var seen = new List<string>();
        // Declared before the systems because the lambda of "a" captures it. It is assigned before
        // the first Step, so the null-forgiving call is never reached with null.
        IDisposable? b = null;
        loop.AddSystem(FrameSlot.Update, () => seen.Add("late"), 10);
        loop.AddSystem(FrameSlot.Update, () =>
        {
            seen.Add("a");
            b!.Dispose();
        });
        // It has the same order value as "a" but is added later, so "a" disposes it before its
        // turn and "b" never shows up, not even in the first frame.
        b = loop.AddSystem(FrameSlot.Update, () => seen.Add("b"));
        loop.AddSystem(FrameSlot.Update, () => seen.Add("early"), -10);

        loop.Step();
        loop.Step();

        Assert.Equal(new[] { "early", "a", "late", "early", "a", "late" }, seen);
    }

    [Fact]
    public void Work_posted_to_the_main_thread_context_runs_at_the_start_of_update()
    {
        var loop = new GameLoop(new ManualClock());
        FrameSlot? ranIn = null;
        var thread = new Thread(() => loop.MainThreadContext.Post(_ => ranIn = loop.CurrentSlot, null));
        thread.Start();
        // Join makes sure the callback is queued before the frame starts. It must then run inside
        // Step, in the Update slot, and not on the posting thread.
        thread.Join();

        loop.Step();

        Assert.Equal(FrameSlot.Update, ranIn);
    }

    [Fact]
    public void A_failing_system_goes_to_the_failure_handler_and_the_frame_goes_on()
    {
        var loop = new GameLoop(new ManualClock());
        var failures = new List<Exception>();
        loop.FailureHandler = failures.Add;
        var after = false;
        loop.AddSystem(FrameSlot.Update, () => throw new InvalidOperationException("boom"));
        // A later slot of the same frame, so the flag shows that the rest of the frame was not
        // skipped.
        loop.AddSystem(FrameSlot.LateUpdate, () => after = true);

        loop.Step();

        Assert.Single(failures);
        Assert.True(after);
        Assert.All(EveryFrameSlot, s => Assert.False(s.IsFixed()));
    }

    [Fact]
    public void An_await_chain_of_async_methods_resumes_in_the_slot_where_the_inner_wait_ends()
    {
        var loop = new GameLoop(new ManualClock());
        var seen = new List<(int Frame, FrameSlot? Slot)>();

        // A pooled ValueTask method completes through a value-task source, whose continuation is posted to
        // the captured context instead of being inlined as a Task's is.
        [System.Runtime.CompilerServices.AsyncMethodBuilder(typeof(System.Runtime.CompilerServices.PoolingAsyncValueTaskMethodBuilder))]
        async ValueTask Inner() => await loop.Tasks.Yield(FrameSlot.LateUpdate);

        async Task Outer()
        {
            await Inner();
            seen.Add((loop.Time.FrameCount, loop.CurrentSlot));
            await Inner();
            seen.Add((loop.Time.FrameCount, loop.CurrentSlot));
        }

        loop.AddSystem(FrameSlot.Update, () =>
        {
            // Starts the chain once, in the first frame, as FrameCount is already 1 when the first
            // Update runs.
            if (loop.Time.FrameCount == 1)
            {
                _ = Outer();
            }
        });

        loop.StepFrames(3);

        // The first wait starts in Update and ends in LateUpdate of frame 1. The second starts
        // during that LateUpdate, so it ends in frame 2. Had either resumption been put off to a
        // later slot or frame, the recorded pair would differ.
        Assert.Equal(new (int, FrameSlot?)[] { (1, FrameSlot.LateUpdate), (2, FrameSlot.LateUpdate) }, seen);
    }
}
