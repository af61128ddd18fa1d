namespace Quenwick.Brindle.Common.Threading;

/// <summary>
/// A cancellation source that can sit among other disposables: disposing it cancels the source's token and
/// releases the source, so releasing a group of subscriptions also ends the waits on that token.
/// </summary>
public sealed class CancellationCancelableAndDisposable : IDisposable
{
    private readonly CancellationTokenSource _cts;
    private bool _disposed;

    public CancellationCancelableAndDisposable(CancellationTokenSource cts)
    {
        _cts = cts ?? throw new ArgumentNullException(nameof(cts));
    }

    public CancellationCancelableAndDisposable()
        : this(new CancellationTokenSource())
    {
    }

    public CancellationToken Token => _cts.Token;

    public bool IsCancellationRequested => _cts.IsCancellationRequested;

    /// <summary>Cancels, then disposes the source. Later calls do nothing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _cts.Cancel();
        _cts.Dispose();
    }
}
