namespace Quenwick.Brindle.Common.Threading;

public static class ThreadingUtils
{
    /// <summary>
    /// Clears the field, then cancels and disposes the source it held; nothing for an empty field. The field is
    /// cleared first, so cancellation callbacks see it empty and a source they store there stays untouched.
    /// A source disposed elsewhere is tolerated; an error of a cancellation callback reaches the caller, and the
    /// source is then left undisposed.
    /// </summary>
    public static void CancelDisposeAndNullify(ref CancellationTokenSource? cts)
    {
        var source = cts;
        if (source == null)
        {
            return;
        }

        cts = null;
        try
        {
            source.Cancel();
        }
        catch (ObjectDisposedException)
        {
            return;
        }

        source.Dispose();
    }
}
