using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;

namespace Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer;

/// <summary>The attribution SDK, started once consent and identity have answered.</summary>
public interface IAppsFlyerService
{
    bool IsInitialized { get; }

    /// <summary>Completes when the start has ended in any way, or when the service is disposed.</summary>
    ValueTask WaitInitializationTask { get; }

    Task InitializeAsync(CancellationToken cancellationToken);

    void LogAdRevenue(AdRevenueData adRevenueData, Dictionary<string, string> additionalParameters);
}
