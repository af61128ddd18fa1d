/*
 * Plays a consent service whose privacy screen is a pending task, ended by the test through Close
 * or by cancelling the token it was shown with.
 */
using Quenwick.Brindle.Consent;

namespace Tarnvale.Tests.Settings;

/// <summary>The consent service's privacy entry; its screen stays open until the test closes it.</summary>
internal sealed class FakeConsentService : IConsentService
{
    private TaskCompletionSource? _open;

    public bool IsNeedShowPrivacySettingsButton { get; set; } = true;

    public List<CancellationToken> Tokens { get; } = new();

    public ConsentStatus Status => default;

    public bool? IsObtainedOrNotRequired => null;

    public ValueTask<ConsentResult> WaitConsentTask => throw new NotSupportedException();

    public Task<ConsentResult> InitializeAsync(CancellationToken cancellationToken) => throw new NotSupportedException();

    public Task ShowPrivacySettingsAsync(CancellationToken cancellationToken)
    {
        Tokens.Add(cancellationToken);
        _open = new TaskCompletionSource();
        // TrySetCanceled does nothing if the task has already ended, so a token cancelled after
        // Close raises no error.
        cancellationToken.Register(() => _open.TrySetCanceled(cancellationToken));
        return _open.Task;
    }

    /// <summary>
    /// Needs a screen that is still open: SetResult throws once the task has ended.
    /// </summary>
    public void Close() => _open!.SetResult();

    public void Dispose()
    {
    }
}
