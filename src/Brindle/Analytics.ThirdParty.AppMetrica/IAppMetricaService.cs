using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica.Desktop;

namespace Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;

/// <summary>
/// The analytics SDK behind a queue: every report is queued and reaches the SDK only when the queue is drained,
/// which happens once consent is granted or not required; otherwise the queue is closed and its reports dropped.
/// </summary>
public interface IAppMetricaService
{
    bool IsInitialized { get; }

    /// <summary>True once sending is on (or the SDK was already active); false when activation failed, consent was refused or the service was disposed.</summary>
    ValueTask<bool> WaitInitializationTask { get; }

    Task<bool> InitializeAsync(CancellationToken cancellationToken);

    void ReportEvent(string eventName, string? jsonValue);

    void ReportUserProfile(UserProfile profile);

    void ReportError(string message, Exception? error);

    void ReportError(string identifier, string? message, Exception? error);

    void Flush();
}
