namespace Quenwick.Brindle.Analytics.ThirdParty._Facebook;

/// <summary>The social SDK's app events, started once the consent flow has answered.</summary>
public interface IFacebookService
{
    bool IsInitialized { get; }

    /// <summary>Completes when the start has ended in any way, or when the service is disposed.</summary>
    ValueTask WaitInitializationTask { get; }

    Task InitializeAsync(CancellationToken cancellationToken);

    /// <summary>Hands the event to the SDK (nothing in the editor); does not check <see cref="IsInitialized"/>.</summary>
    void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object> parameters);

    void LogPurchase(float amount, string currencyCode, Dictionary<string, object> parameters);
}
