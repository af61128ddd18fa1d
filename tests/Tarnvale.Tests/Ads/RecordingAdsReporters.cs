/*
 * Fakes for the two ads reporter interfaces that keep what they were told in memory, so a test can
 * compare it afterwards. Each can be given an exception to throw, which lets a test see how the
 * calling code copes when reporting fails.
 */
using Quenwick.Brindle.Ads;
using Quenwick.Tarnvale.Ads;

namespace Tarnvale.Tests.Ads;

/// <summary>Records the ads analytics events in one ordered list.</summary>
internal sealed class RecordingAdsAnalyticsReporter : IAdsAnalyticsReporter
{
    public List<string> Events { get; } = new();

    public Exception? StartFailure { get; set; }

    public void ReportEventAdInitialize(AdMediator mediator, AdInitResult result, string? errorMessage) =>
        Events.Add("Initialize " + mediator + " " + result);

    public void ReportEventAdRequest(AdType adType, AdPlacement placement) => Events.Add("Request " + adType + " " + placement);

    public void ReportEventAdStarted(AdType adType, AdPlacement placement)
    {
        // The event is recorded before the throw, so a test can still see that the reporter was
        // reached when StartFailure is set.
        Events.Add("Started " + adType + " " + placement);
        if (StartFailure != null)
        {
            throw StartFailure;
        }
    }

    public void ReportEventAdFinished(AdType adType, AdPlacement placement, ShowAdResultInfo showResultInfo) =>
        Events.Add("Finished " + adType + " " + placement + " " + showResultInfo.Result);
}

internal sealed class RecordingImpressionReporter : IAdsImpressionAnalyticsAdapterReporter
{
    public List<AdImpression> Impressions { get; } = new();

    public Exception? Failure { get; set; }

    public void ReportEventAdImpression(AdImpression impression)
    {
        Impressions.Add(impression);
        if (Failure != null)
        {
            throw Failure;
        }
    }
}
