/*
 * Covers Tasks.Post, which queues an action for a slot from any thread and runs it on the main
 * thread at that slot's next pass. The tests post from worker threads, from inside the slot being
 * run, and with an action that throws. They then step the loop by hand and look at what ran, where
 * and in which order.
 */
using Engine.Loop;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

public class PostTests
{
    private readonly GameLoop _loop = new(new ManualClock());

    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_main_thread_at_the_slots_next_pass()
    {
        // A plain list without a lock is enough, because the actions add to it on the main thread
        // only, during the step.
        var ran = new List<(int Thread, FrameSlot? Slot)>();
        var workers = Enumerable.Range(0, 4)
            .Select(_ => new Thread(() =>
            {
                for (var i = 0; i < 25; i++)
                {
                    _loop.Tasks.Post(FrameSlot.LateUpdate, () => ran.Add((Environment.CurrentManagedThreadId, _loop.CurrentSlot)));
                }
            }))
            .ToList();
        // All the workers start before any is joined, so their posts can overlap. Four workers
        // with 25 posts each give the 100 entries expected below.
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        Assert.Empty(ran);

        _loop.Step();

        Assert.Equal(100, ran.Count);
        Assert.All(ran, r => Assert.Equal((Environment.CurrentManagedThreadId, (FrameSlot?)FrameSlot.LateUpdate), r));
    }

    [Fact]
    public void Work_posted_during_its_slot_waits_for_the_next_pass()
    {
        var frames = new List<int>();
        _loop.Tasks.Post(FrameSlot.Update, () =>
        {
            frames.Add(_loop.Time.FrameCount);
            // Posted while Update's actions are running, so it waits for frame 2 and does not run
            // again in this pass.
            _loop.Tasks.Post(FrameSlot.Update, () => frames.Add(_loop.Time.FrameCount));
        });
        _loop.AddSystem(FrameSlot.Update, () =>
        {
            if (_loop.Time.FrameCount == 1)
            {
                // EndOfFrame is still ahead in frame 1, so this runs before the nested Update
                // post. The minus sign tells its entry apart, giving 1, -1, 2.
                _loop.Tasks.Post(FrameSlot.EndOfFrame, () => frames.Add(-_loop.Time.FrameCount));
            }
        });

        _loop.StepFrames(3);

        Assert.Equal(new[] { 1, -1, 2 }, frames);
    }

    [Fact]
    public void A_failing_posted_action_goes_to_the_loops_failure_handler_and_the_rest_still_run()
    {
        var failures = new List<Exception>();
        _loop.FailureHandler = failures.Add;
        var after = false;
        // The failing action is posted first, so the second can only run if the queue carries on
        // after the exception.
        _loop.Tasks.Post(FrameSlot.Update, () => throw new InvalidOperationException("posted"));
        _loop.Tasks.Post(FrameSlot.Update, () => after = true);

        _loop.Step();

        Assert.Equal("posted", Assert.Single(failures).Message);
        Assert.True(after);
    }
}
