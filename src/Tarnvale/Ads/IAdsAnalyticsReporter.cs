/*
 * Lets ad code report how start-up ended, then each show's request, start and finish; only the
 * finish carries a show result.
 */
using Quenwick.Brindle.Ads;

namespace Quenwick.Tarnvale.Ads;

/// <summary>The analytics events of ads.</summary>
public interface IAdsAnalyticsReporter
{
    void ReportEventAdInitialize(AdMediator mediator, AdInitResult result, string? errorMessage);

    void ReportEventAdRequest(AdType adType, AdPlacement placement);

    void ReportEventAdStarted(AdType adType, AdPlacement placement);

    void ReportEventAdFinished(AdType adType, AdPlacement placement, ShowAdResultInfo showResultInfo);
}
