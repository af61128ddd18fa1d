using Quenwick.Tarnvale.Analytics;

namespace Quenwick.Tarnvale.Analytics.ThirdParty._AppMetrica;

/// <summary>Turns an event name and its parameters into the analytics SDK's event name and JSON text.</summary>
public interface IAppMetricaReporter
{
    void ReportEvent(AnalyticEventName name);

    void ReportEvent(AnalyticEventName name, IReadOnlyCollection<Parameter>? parameters);

    void Flush();
}
