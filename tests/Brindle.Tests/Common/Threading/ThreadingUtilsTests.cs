/*
 * Exercises a helper that takes a CancellationTokenSource field by reference, empties it, then
 * cancels and disposes the source it held. That order matters when a cancellation callback looks
 * at the field or starts a new run in it, and when a callback throws.
 */
using Quenwick.Brindle.Common.Threading;

namespace Brindle.Tests.Common.Threading;

public class ThreadingUtilsTests
{
    /// <summary>
    /// Passed by reference in these tests; xUnit builds a new instance for each test, so it starts
    /// out null.
    /// </summary>
    private CancellationTokenSource? _cts;

    [Fact]
    public void An_empty_field_is_left_alone()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);

        Assert.Null(_cts);
    }

    [Fact]
    public void The_source_is_cancelled_disposed_and_the_field_cleared()
    {
        var source = new CancellationTokenSource();
        var token = source.Token;
        _cts = source;

        ThreadingUtils.CancelDisposeAndNullify(ref _cts);

        Assert.Null(_cts);
        Assert.True(token.IsCancellationRequested);
        Assert.Throws<ObjectDisposedException>(() => source.Token);
    }

    [Fact]
    public void A_source_disposed_elsewhere_is_cleared_without_an_error()
    {
        _cts = new CancellationTokenSource();
        _cts.Dispose();

        // Cancelling a disposed source throws ObjectDisposedException, so the helper has to absorb
        // that here and still leave the field empty.
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);

        Assert.Null(_cts);
    }

    [Fact]
    public void A_callback_sees_the_field_empty_and_a_source_it_stores_survives()
    {
        var first = new CancellationTokenSource();
        // Starts as the first source, so a null afterwards can come only from the callback having
        // run and read an empty field.
        CancellationTokenSource? seen = first;
        CancellationTokenSource? restarted = null;
        // Callbacks run inside Cancel, so this one acts halfway through the helper. If the field
        // were cleared after cancelling, the source stored here would be lost.
        first.Token.Register(() =>
        {
            seen = _cts;
            restarted = new CancellationTokenSource();
            _cts = restarted;
        });
        _cts = first;

        ThreadingUtils.CancelDisposeAndNullify(ref _cts);

        Assert.Null(seen);
        Assert.Same(restarted, _cts);
        Assert.False(_cts!.IsCancellationRequested);
        // Reading the token would throw if the helper had disposed the new source as well.
        _ = _cts.Token;
    }

    [Fact]
    public void A_failing_callback_reaches_the_caller_after_the_field_was_cleared()
    {
        var source = new CancellationTokenSource();
        source.Token.Register(() => throw new InvalidOperationException("callback"));
        _cts = source;

        // Cancel gathers exceptions from callbacks into an AggregateException, which the helper
        // lets through.
        var error = Assert.Throws<AggregateException>(() => ThreadingUtils.CancelDisposeAndNullify(ref _cts));

        Assert.Equal("callback", Assert.Single(error.InnerExceptions).Message);
        Assert.Null(_cts);
        _ = source.Token; // left undisposed
    }

    [Fact]
    public void Restarting_twice_leaves_exactly_one_run_alive()
    {
        var runs = new List<CancellationToken>();

        // The first pass finds the field empty; the second cancels the run begun by the first. The
        // tokens therefore read true, then false.
        for (var i = 0; i < 2; i++)
        {
            ThreadingUtils.CancelDisposeAndNullify(ref _cts);
            _cts = new CancellationTokenSource();
            runs.Add(_cts.Token);
        }

        Assert.Equal(new[] { true, false }, runs.Select(token => token.IsCancellationRequested));
    }
}
