/*
 * Stands in for the status dialog and writes each request to Calls in order, so a test can read
 * back the sequence. Showing, hiding and show errors complete at once, while a load error stays
 * pending until Answer, HideAsync or the caller's token ends it.
 */
using Engine.Tasks;
using Quenwick.Brindle.Ads;

namespace Tarnvale.Tests.Ads;

/// <summary>A status dialog that records what the service asked of it; loading errors wait for the test's answer.</summary>
internal sealed class FakeAdServiceDialog : IAdServiceDialog
{
    public List<string> Calls { get; } = new();

    public bool IsDisposed { get; private set; }

    public bool IsHidden { get; private set; }

    public FrameCompletionSource<AdServiceErrorResponse>? PendingError { get; private set; }

    public List<(LoadAdResult Error, bool CanRetry)> LoadErrors { get; } = new();

    public ValueTask ShowAsync(AdServiceDialogState state, bool isSilent, CancellationToken cancellationToken)
    {
        Calls.Add("Show " + state + (isSilent ? " silent" : string.Empty));
        return ValueTask.CompletedTask;
    }

    public ValueTask HideAsync(CancellationToken cancellationToken)
    {
        Calls.Add("Hide");
        IsHidden = true;
        // Hiding answers an open load error with Cancel, so that code awaiting it is released.
        // This happens before the token check, so a cancelled hide is still recorded and still
        // frees the waiter.
        PendingError?.TrySetResult(AdServiceErrorResponse.Cancel);
        cancellationToken.ThrowIfCancellationRequested();
        return ValueTask.CompletedTask;
    }

    public void StateChanged(AdServiceDialogState state, bool isSilent) => Calls.Add("State " + state);

    public ValueTask<AdServiceErrorResponse> ErrorAsync(LoadAdResult error, bool canRetry, CancellationToken cancellationToken)
    {
        Calls.Add("Error " + error);
        LoadErrors.Add((error, canRetry));
        PendingError = new FrameCompletionSource<AdServiceErrorResponse>();
        return PendingError.Task.AttachCancellation(cancellationToken);
    }

    public ValueTask ErrorAsync(ShowAdResult error, CancellationToken cancellationToken)
    {
        Calls.Add("ShowError " + error);
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Needs an earlier load error, since PendingError is null until then; a second answer to the
    /// same error has no effect.
    /// </summary>
    public void Answer(AdServiceErrorResponse response) => PendingError!.TrySetResult(response);

    public void Dispose()
    {
        Calls.Add("Dispose");
        IsDisposed = true;
    }
}
