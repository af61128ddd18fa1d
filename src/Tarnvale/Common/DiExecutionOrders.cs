namespace Quenwick.Tarnvale.Common;

/// <summary>
/// The initialise orders given to the containers (lower first, 0 by default). Consent and analytics start
/// before everything that may report; the stored-state services of a scene load before its ordinary services.
/// </summary>
public static class DiExecutionOrders
{
    public const int GameStarter = -1000;
    public const int AppStateEventLogger = -999;
    public const int TechnicalAnalyticsTracker = -920;
    public const int AppMetricaServiceManager = -910;
    public const int ConsentServiceManager = -900;
    public const int LoadingWindowController = -1;
    public const int ResourceService = -1;
    public const int UpgradeService = -1;
    public const int BuildingCraftStorage = -1;
    public const int BuildingTradeStorage = -1;
    public const int PlayerEntityHealthController = -1;
    public const int OfferPopupController = 1;
    public const int PlayerAnimationController = 1;

    /// <summary>Last, so that the technical tracker has read the first-launch flag before it is stored as false.</summary>
    public const int FirstLaunchTracker = 1000;

    /// <summary>A late-dispose order: the logging set-up goes after everything else, so that every disposal can still log.</summary>
    public const int LoggerInitializer_LateDisposable = 1_000_000;
}
