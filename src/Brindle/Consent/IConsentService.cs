namespace Quenwick.Brindle.Consent;

/// <summary>
/// Runs the consent flow once per run and keeps its answer. Every other start-up service awaits
/// <see cref="WaitConsentTask"/>, which completes exactly once: with the answer, a failure, the cancellation
/// failure or the disposal failure, whichever comes first.
/// </summary>
public interface IConsentService : IDisposable
{
    ConsentStatus Status { get; }

    /// <summary>Empty while there is no answer.</summary>
    bool? IsObtainedOrNotRequired { get; }

    /// <summary>May be awaited any number of times.</summary>
    ValueTask<ConsentResult> WaitConsentTask { get; }

    bool IsNeedShowPrivacySettingsButton { get; }

    Task<ConsentResult> InitializeAsync(CancellationToken cancellationToken);

    Task ShowPrivacySettingsAsync(CancellationToken cancellationToken);
}
