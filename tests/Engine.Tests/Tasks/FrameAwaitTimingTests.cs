/*
 * Pins down in which frame and slot an await made through the loop's Tasks resumes. Tests start an
 * async body, either directly with Run or from inside an Update system with StartInUpdateOfFrame.
 * They then step the loop by hand on the test thread and compare the frame count, and often the
 * current slot, recorded after the await. A body must be started before the steps that should
 * resume it, because it runs at once up to its first unfinished await and moves on only as the
 * loop is stepped.
 */
using Engine.Loop;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

public class FrameAwaitTimingTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the frame count starts afresh and the
    /// first step is frame 1.
    /// </summary>
    private readonly GameLoop _loop = new(new ManualClock());

    [Theory]
    [InlineData(FrameSlot.EndOfUpdate, 0)]
    [InlineData(FrameSlot.LateUpdate, 0)]
    [InlineData(FrameSlot.EndOfFrame, 0)]
    [InlineData(FrameSlot.AfterFrame, 0)]
    [InlineData(FrameSlot.Update, 1)]
    [InlineData(FrameSlot.Input, 1)]
    [InlineData(FrameSlot.TimeUpdate, 1)]
    public void Yield_made_in_update_resumes_at_the_slots_next_pass(FrameSlot slot, int framesLater)
    {
        (int Frame, FrameSlot? Slot)? resumed = null;
        // A slot still ahead of Update gives frame 2. Update itself and the slots that have
        // already passed, Input and TimeUpdate, give frame 3.
        StartInUpdateOfFrame(2, async () =>
        {
            await _loop.Tasks.Yield(slot);
            resumed = (_loop.Time.FrameCount, _loop.CurrentSlot);
        });

        _loop.StepFrames(4);

        Assert.Equal((2 + framesLater, slot), resumed);
    }

    [Theory]
    [InlineData(FrameSlot.EndOfFrame)]
    [InlineData(FrameSlot.LateUpdate)]
    [InlineData(FrameSlot.Update)]
    public void Next_frame_never_resumes_in_the_frame_it_was_made_in(FrameSlot slot)
    {
        (int Frame, FrameSlot? Slot)? resumed = null;
        StartInUpdateOfFrame(2, async () =>
        {
            await _loop.Tasks.NextFrame(slot);
            resumed = (_loop.Time.FrameCount, _loop.CurrentSlot);
        });

        _loop.StepFrames(4);

        // Frame 3 is expected even for LateUpdate and EndOfFrame, which are still to come in frame
        // 2; a plain yield would resume there one frame sooner.
        Assert.Equal((3, slot), resumed);
    }

    [Theory]
    [InlineData(0, 2)] // same as a yield: this frame's end
    [InlineData(1, 3)]
    [InlineData(3, 5)]
    public void Delay_frame_counts_whole_frames(int frames, int expectedFrame)
    {
        int? resumedIn = null;
        // The count starts from frame 2, so a delay of 3 ends in frame 5, and the six steps below
        // leave one frame to spare.
        StartInUpdateOfFrame(2, async () =>
        {
            await _loop.Tasks.DelayFrame(frames, FrameSlot.EndOfFrame);
            resumedIn = _loop.Time.FrameCount;
        });

        _loop.StepFrames(6);

        Assert.Equal(expectedFrame, resumedIn);
    }

    [Fact]
    public void Awaits_made_between_frames_resume_in_the_next_frame()
    {
        // The frame count stays at 2 between steps, so for both awaits the next Update is that of
        // frame 3. The list also checks that they resume in the order they were made.
        _loop.StepFrames(2);
        var resumed = new List<(string, int)>();
        Run(async () =>
        {
            await _loop.Tasks.Yield(FrameSlot.Update);
            resumed.Add(("yield", _loop.Time.FrameCount));
        });
        Run(async () =>
        {
            await _loop.Tasks.NextFrame(FrameSlot.Update);
            resumed.Add(("next", _loop.Time.FrameCount));
        });

        _loop.StepFrames(2);

        Assert.Equal(new[] { ("yield", 3), ("next", 3) }, resumed);
    }

    [Fact]
    public void A_loop_awaiting_its_own_slot_runs_once_per_frame()
    {
        var passes = new List<int>();
        Run(async () =>
        {
            // Each yield is made while the Update awaits are being resumed. If the running pass
            // picked it up again, frame 1 would appear more than once in the list.
            for (var i = 0; i < 5; i++)
            {
                await _loop.Tasks.Yield(FrameSlot.Update);
                passes.Add(_loop.Time.FrameCount);
            }
        });

        _loop.StepFrames(5);

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, passes);
    }

    [Fact]
    public void Work_resumed_by_the_main_thread_queue_that_yields_update_waits_for_the_next_update()
    {
        // The queue drains at the start of Update, before the frame awaits: yielding from there must not
        // count this same pass as the next one.
        int? resumedIn = null;
        // Posted before any step, so the body starts in the Update of frame 1 and its yield must
        // last until frame 2.
        _loop.MainThreadContext.Post(_ => Run(async () =>
        {
            await _loop.Tasks.Yield(FrameSlot.Update);
            resumedIn = _loop.Time.FrameCount;
        }), null);

        _loop.StepFrames(3);

        Assert.Equal(2, resumedIn);
    }

    [Fact]
    public void Awaits_of_one_slot_resume_oldest_first()
    {
        var order = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // A for loop has one variable shared by all its closures, and it would read 4 by the
            // time they resume; the copy keeps each number.
            var n = i;
            Run(async () =>
            {
                await _loop.Tasks.Yield(FrameSlot.LateUpdate);
                order.Add(n);
            });
        }

        _loop.Step();

        Assert.Equal(new[] { 0, 1, 2, 3 }, order);
    }

    [Fact]
    public void Wait_for_fixed_step_resumes_at_the_next_fixed_step_also_within_one_frame()
    {
        var steps = 0;
        // The lowest order value puts the counter ahead of other work in the slot, so an await
        // resumed in the second fixed step already reads 2.
        _loop.AddSystem(FrameSlot.FixedStep, () => steps++, int.MinValue);
        var seen = new List<(int Frame, int Step, FrameSlot? Slot)>();
        Run(async () =>
        {
            await _loop.Tasks.Yield(FrameSlot.FixedUpdate);
            seen.Add((_loop.Time.FrameCount, steps, _loop.CurrentSlot));
            await _loop.Tasks.WaitForFixedStep();
            seen.Add((_loop.Time.FrameCount, steps, _loop.CurrentSlot));
        });

        _loop.Step(0.04); // two fixed steps in one frame

        Assert.Equal(new[] { (1, 1, (FrameSlot?)FrameSlot.FixedUpdate), (1, 2, FrameSlot.FixedStep) }, seen);
    }

    [Fact]
    public void Fixed_step_awaits_wait_while_the_game_is_stopped()
    {
        var resumed = false;
        Run(async () =>
        {
            await _loop.Tasks.WaitForFixedStep();
            resumed = true;
        });
        // Set before the first step, so no fixed step can run earlier. Ten frames of 0.1 seconds
        // would otherwise hold many fixed steps, while the single 0.02 step at normal scale below
        // is enough for one.
        _loop.Time.TimeScale = 0f;

        _loop.StepFrames(10, 0.1);
        Assert.False(resumed);

        _loop.Time.TimeScale = 1f;
        _loop.Step(0.02);
        Assert.True(resumed);
    }

    [Fact]
    public void Wait_until_and_wait_while_test_at_each_pass_of_their_slot()
    {
        var flag = false;
        var untilIn = 0;
        var whileIn = 0;
        Run(async () =>
        {
            await _loop.Tasks.WaitUntil(() => flag, FrameSlot.LateUpdate);
            untilIn = _loop.Time.FrameCount;
        });
        Run(async () =>
        {
            await _loop.Tasks.WaitWhile(() => !flag, FrameSlot.LateUpdate);
            whileIn = _loop.Time.FrameCount;
        });
        // Update comes before LateUpdate, so both predicates see the flag in the same frame that
        // sets it, frame 3. The two conditions are inverses, so both waits must end together.
        _loop.AddSystem(FrameSlot.Update, () => flag = _loop.Time.FrameCount >= 3);

        _loop.StepFrames(5);

        Assert.Equal((3, 3), (untilIn, whileIn));
    }

    [Fact]
    public void A_throwing_predicate_fails_the_await_and_not_the_frame()
    {
        // The predicate first throws inside the step, which must return normally. The Task keeps
        // the exception, wrapped in an AggregateException, hence the InnerException below.
        var task = _loop.Tasks.WaitUntil(() => throw new InvalidOperationException("bad predicate")).AsTask();

        _loop.Step();

        Assert.True(task.IsFaulted);
        Assert.IsType<InvalidOperationException>(task.Exception!.InnerException);
    }

    [Fact]
    public void Frames_uses_the_loop_of_the_running_frame()
    {
        var first = new GameLoop(new ManualClock());
        var second = new GameLoop(new ManualClock());
        // Outside a frame the loop built last is the current one. While first is stepping it takes
        // that place, and second must be back afterwards.
        Assert.Same(second, GameLoop.Current);
        GameLoop? seenInFrame = null;
        var resumedOnFirst = false;
        first.AddSystem(FrameSlot.Update, () =>
        {
            if (first.Time.FrameCount != 1)
            {
                return;
            }

            seenInFrame = GameLoop.Current;
            Run(async () =>
            {
                // No loop is passed here, so it has to be found through the current one. Had the
                // await gone to second, which is not stepped, resumedOnFirst would stay false.
                await Frames.Yield(FrameSlot.LateUpdate);
                resumedOnFirst = first.CurrentSlot == FrameSlot.LateUpdate;
            });
        });

        first.Step();

        Assert.Same(first, seenInFrame);
        Assert.True(resumedOnFirst);
        Assert.Same(second, GameLoop.Current);
    }

    [Fact]
    public void Frame_awaits_refuse_other_threads()
    {
        Exception? failure = null;
        // The call itself must throw, since its result is not awaited. Record.Exception catches on
        // the worker, where an unhandled exception would end the process, and Join makes the
        // result readable here.
        var thread = new Thread(() => failure = Record.Exception(() => _loop.Tasks.Yield()));
        thread.Start();
        thread.Join();

        Assert.IsType<InvalidOperationException>(failure);
    }

    /// <summary>
    /// Runs the body from a system in Update, so its awaits are made in the middle of a frame. The
    /// flag is set before the body runs and keeps it to a single start.
    /// </summary>
    private void StartInUpdateOfFrame(int frame, Func<Task> body)
    {
        var started = false;
        _loop.AddSystem(FrameSlot.Update, () =>
        {
            if (!started && _loop.Time.FrameCount == frame)
            {
                started = true;
                Run(body);
            }
        });
    }

    /// <summary>
    /// Drops the task, so an exception after an await does not fail the test directly; it shows
    /// only as a value that was not recorded.
    /// </summary>
    private static void Run(Func<Task> body) => _ = body();
}
