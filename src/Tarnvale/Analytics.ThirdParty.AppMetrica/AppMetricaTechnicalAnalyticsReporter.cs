/*
 * Builds one event per technical step from two fixed parameters and the caller's extras, and
 * passes it to the shared reporter. The first-launch flag is read at each report, not once at
 * construction.
 */
using Quenwick.Brindle.Analytics;
using Quenwick.Tarnvale.Analytics;
using Quenwick.Tarnvale.App;

namespace Quenwick.Tarnvale.Analytics.ThirdParty._AppMetrica;

/// <summary>Sends every technical step as the event "technical" with its step name and the first-launch flag, then flushes.</summary>
public sealed class AppMetricaTechnicalAnalyticsReporter : ITechnicalAnalyticsReporter
{
    private readonly IAppMetricaReporter _reporter;
    private readonly IFirstLaunchTracker _firstLaunchTracker;

    public AppMetricaTechnicalAnalyticsReporter(IAppMetricaReporter reporter, IFirstLaunchTracker firstLaunchTracker)
    {
        _reporter = reporter ?? throw new ArgumentNullException(nameof(reporter));
        _firstLaunchTracker = firstLaunchTracker ?? throw new ArgumentNullException(nameof(firstLaunchTracker));
    }

    public void ReportEventTechnical(AnalyticTechnicalStepName stepName, IReadOnlyCollection<Parameter>? extraParameters)
    {
        // Sized for the extras plus the two fixed entries: three extras give 5, null gives 2.
        var parameters = new List<Parameter>((extraParameters?.Count ?? 0) + 2)
        {
            new(ParameterString.step_name, stepName.ToAnalyticName()),
            new(ParameterBool.is_first_launch, _firstLaunchTracker.IsFirstLaunch),
        };
        // Extras go last. AppMetricaReporter lets a later value win, so an extra named like a
        // fixed parameter replaces its value.
        parameters.AddRangeIfNotNull(extraParameters);
        _reporter.ReportEvent(AnalyticEventName.technical, parameters);
        _reporter.Flush();
    }
}
