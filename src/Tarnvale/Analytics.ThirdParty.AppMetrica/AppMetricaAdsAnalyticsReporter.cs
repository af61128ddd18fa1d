/*
 * Turns ad callbacks into named analytics events and hands them to the shared reporter.
 * Initialisation has its own path, which also decides whether later events are muted; request,
 * start and finish go through ReportAdEvent, which checks that decision first. The initialisation
 * call has to come before the other three for the muting to apply to them.
 */
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Analytics;

namespace Quenwick.Tarnvale.Analytics.ThirdParty._AppMetrica;

/// <summary>The ad events. Once mock ads have initialised outside the editor, the request, start and finish events are muted for the run.</summary>
public sealed class AppMetricaAdsAnalyticsReporter : IAdsAnalyticsReporter
{
    private readonly IAppMetricaReporter _reporter;
    /// <summary>
    /// Goes from false to true and is not reset, so a later initialisation with another mediator
    /// does not lift the muting.
    /// </summary>
    private bool _isMockAndNativePlayer;

    public AppMetricaAdsAnalyticsReporter(IAppMetricaReporter reporter)
    {
        _reporter = reporter ?? throw new ArgumentNullException(nameof(reporter));
    }

    public void ReportEventAdInitialize(AdMediator mediator, AdInitResult result, string? errorMessage)
    {
        if (mediator == AdMediator.Mock && !AppUtils.IsEditor)
        {
            _isMockAndNativePlayer = true;
        }

        // The initialisation event is sent even for the mock mediator, because the flag is not
        // checked on this path.
        var parameters = new List<Parameter>(3)
        {
            new(ParameterString.mediator, mediator),
            new(ParameterString.result, result),
        };
        parameters.AddIfValueNotEmpty(ParameterString.error_message, errorMessage);
        _reporter.ReportEvent(AnalyticEventName.ad_initialize, parameters);
    }

    public void ReportEventAdRequest(AdType adType, AdPlacement placement) =>
        ReportAdEvent(AnalyticEventName.video_ads_available, adType, placement, null);

    public void ReportEventAdStarted(AdType adType, AdPlacement placement) =>
        ReportAdEvent(AnalyticEventName.video_ads_started, adType, placement, null);

    public void ReportEventAdFinished(AdType adType, AdPlacement placement, ShowAdResultInfo showResultInfo)
    {
        // Runs before the mute check, so a null result info throws even while events are muted.
        ArgumentNullException.ThrowIfNull(showResultInfo);
        ReportAdEvent(AnalyticEventName.video_ads_watch, adType, placement, showResultInfo.Result);
    }

    private void ReportAdEvent(AnalyticEventName name, AdType adType, AdPlacement placement, ShowAdResult? result)
    {
        if (_isMockAndNativePlayer)
        {
            return;
        }

        var parameters = new List<Parameter>(3)
        {
            new(ParameterString.ad_type, adType),
            new(ParameterString.placement, placement),
        };
        // Null for request and start, which send two parameters; a finished show adds its result
        // as the third.
        if (result is { } showResult)
        {
            parameters.Add(new Parameter(ParameterString.result, showResult));
        }

        _reporter.ReportEvent(name, parameters);
    }
}
