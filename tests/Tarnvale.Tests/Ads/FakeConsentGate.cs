/*
 * Keeps the consent flow open for as long as a test needs: whoever awaits WaitConsentTask is held
 * until Complete settles the one completion source behind it.
 */
using Engine.Tasks;
using Quenwick.Brindle.Consent;

namespace Tarnvale.Tests.Ads;

/// <summary>A consent service whose flow ends when the test says so.</summary>
internal sealed class FakeConsentGate : IConsentService
{
    private readonly FrameCompletionSource<ConsentResult> _consent = new();

    public ConsentStatus Status => ConsentStatus.Unknown;

    /// <summary>
    /// Follows completion only and ignores the result's status, so it goes from null to true and is
    /// never false.
    /// </summary>
    public bool? IsObtainedOrNotRequired => _consent.IsCompleted ? true : null;

    public ValueTask<ConsentResult> WaitConsentTask => _consent.Task;

    public bool IsNeedShowPrivacySettingsButton => false;

    public void Complete(ConsentResult result) => _consent.TrySetResult(result);

    public Task<ConsentResult> InitializeAsync(CancellationToken cancellationToken) => throw new NotSupportedException();

    public Task ShowPrivacySettingsAsync(CancellationToken cancellationToken) => throw new NotSupportedException();

    public void Dispose()
    {
    }
}
