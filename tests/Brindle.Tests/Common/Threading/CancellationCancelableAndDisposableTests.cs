/*
 * Pins down how a wrapper around a CancellationTokenSource owns its source: disposing the wrapper
 * cancels first and releases second, and a repeat is harmless. The source comes from the caller
 * or, with no argument, from the wrapper itself.
 */
using Quenwick.Brindle.Common.Threading;

namespace Brindle.Tests.Common.Threading;

public class CancellationCancelableAndDisposableTests
{
    [Fact]
    public void Disposing_cancels_the_token_then_releases_the_source_and_a_second_dispose_does_nothing()
    {
        var source = new CancellationTokenSource();
        var wrapper = new CancellationCancelableAndDisposable(source);
        // The token is taken before disposal because a disposed source throws when asked for one,
        // while a token already handed out can still report the cancellation.
        var token = wrapper.Token;
        Assert.False(wrapper.IsCancellationRequested);

        wrapper.Dispose();
        wrapper.Dispose();

        Assert.True(token.IsCancellationRequested);
        // Cancelling alone would leave this property readable, so the exception proves that the
        // source was released too.
        Assert.Throws<ObjectDisposedException>(() => source.Token);
    }

    [Fact]
    public void It_reports_a_cancellation_requested_on_its_source()
    {
        var source = new CancellationTokenSource();
        using var wrapper = new CancellationCancelableAndDisposable(source);

        source.Cancel();

        Assert.True(wrapper.IsCancellationRequested);
    }

    [Fact]
    public void An_absent_source_is_refused()
    {
        var error = Assert.Throws<ArgumentNullException>(() => new CancellationCancelableAndDisposable(null!));

        Assert.Equal("cts", error.ParamName);
    }

    [Fact]
    public void Without_a_source_it_makes_its_own()
    {
        var wrapper = new CancellationCancelableAndDisposable();
        var token = wrapper.Token;

        wrapper.Dispose();

        Assert.True(token.IsCancellationRequested);
    }
}
