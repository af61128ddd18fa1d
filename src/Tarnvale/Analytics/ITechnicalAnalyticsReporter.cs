namespace Quenwick.Tarnvale.Analytics;

/// <summary>How start-up services report their technical steps.</summary>
public interface ITechnicalAnalyticsReporter
{
    void ReportEventTechnical(AnalyticTechnicalStepName stepName, IReadOnlyCollection<Parameter>? extraParameters);
}
