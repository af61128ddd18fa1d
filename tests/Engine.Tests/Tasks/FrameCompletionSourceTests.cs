/*
 * Checks how a FrameCompletionSource settles and where its awaiters continue. The first successful
 * set fixes the outcome. Awaiters then resume inside the set call on the main thread, at the next
 * Update pass when asynchronous continuations are asked for, or in a later step when another
 * thread did the set. The thread that builds the loop and runs the test acts as the main thread,
 * and Set and Outcome turn the ways of ending into strings that can be compared.
 */
using Engine.Loop;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

public class FrameCompletionSourceTests
{
    private readonly GameLoop _loop = new(new ManualClock());

    [Theory]
    [InlineData("result", "result")]
    [InlineData("exception", "exception")]
    [InlineData("canceled", "canceled")]
    public void The_first_set_wins_and_later_sets_report_false(string first, string expected)
    {
        var source = new FrameCompletionSource<int>();

        // The initializers run from left to right, so the first entry is the set that must win.
        // The remaining three try each kind of ending against a settled source, including the same
        // kind again.
        var results = new[] { Set(source, first), Set(source, "result"), Set(source, "exception"), Set(source, "canceled") };

        Assert.Equal(new[] { true, false, false, false }, results);
        Assert.Equal(expected, Outcome(source.Task.AsTask()));
        Assert.Equal(expected, Outcome(source.Task.AsTask())); // read again: the same outcome
    }

    [Fact]
    public void Every_awaiter_resumes_inline_when_set_on_the_main_thread()
    {
        var source = new FrameCompletionSource<string>();
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var n = i;
            Run(async () => seen.Add($"{n}:{await source.Task}"));
        }

        // No frame is stepped in this test, so the three waiting bodies can only have resumed
        // inside this call. The late body finds the source completed and runs straight through,
        // which puts it last.
        source.TrySetResult("go");
        Run(async () => seen.Add($"late:{await source.Task}"));

        Assert.Equal(new[] { "0:go", "1:go", "2:go", "late:go" }, seen);
    }

    [Fact]
    public void Asynchronous_continuations_run_at_the_next_update_pass()
    {
        var source = new FrameCompletionSource(runContinuationsAsynchronously: true);
        FrameSlot? resumedIn = null;
        var resumedInFrame = 0;
        Run(async () =>
        {
            await source.Task;
            resumedIn = _loop.CurrentSlot;
            resumedInFrame = _loop.Time.FrameCount;
        });
        // LateUpdate of frame 1 comes after that frame's Update, so the next Update pass belongs
        // to frame 2.
        _loop.AddSystem(FrameSlot.LateUpdate, () =>
        {
            if (_loop.Time.FrameCount == 1)
            {
                source.TrySetResult();
            }
        });

        _loop.Step();
        // The source counts as completed as soon as it is set; only the continuation is put off.
        Assert.True(source.IsCompleted);
        Assert.Null(resumedIn);

        _loop.Step();

        Assert.Equal((FrameSlot.Update, 2), (resumedIn, resumedInFrame));
    }

    [Fact]
    public void Set_on_another_thread_the_awaiter_resumes_on_the_main_thread()
    {
        var source = new FrameCompletionSource<int>();
        int? resumedOnThread = null;
        Run(async () =>
        {
            await source.Task;
            resumedOnThread = Environment.CurrentManagedThreadId;
        });

        var worker = new Thread(() => source.TrySetResult(7));
        worker.Start();
        worker.Join();
        // Still null after the worker has ended, so the continuation did not run inline on the
        // worker. It needs the step below.
        Assert.Null(resumedOnThread);

        _loop.Step();

        Assert.Equal(Environment.CurrentManagedThreadId, resumedOnThread);
    }

    /// <summary>
    /// The last arm takes any other string as a cancel, so a misspelt name would cancel without an
    /// error.
    /// </summary>
    private static bool Set(FrameCompletionSource<int> source, string how) => how switch
    {
        "result" => source.TrySetResult(1),
        "exception" => source.TrySetException(new InvalidOperationException()),
        _ => source.TrySetCanceled(),
    };

    /// <summary>
    /// A source that has not been set gives "pending", which matches no expected value and so fails
    /// the comparison.
    /// </summary>
    private static string Outcome(Task<int> task) =>
        task.IsCompletedSuccessfully ? "result" : task.IsCanceled ? "canceled" : task.IsFaulted ? "exception" : "pending";

    private static void Run(Func<Task> body) => _ = body();
}
