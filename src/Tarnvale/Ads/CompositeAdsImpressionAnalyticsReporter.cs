using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Ads;

/// <summary>Hands every impression to each adapter reporter in list order; a failing one is logged and the next still gets it.</summary>
public sealed class CompositeAdsImpressionAnalyticsReporter : IAdsImpressionAnalyticsReporter
{
    private readonly IReadOnlyList<IAdsImpressionAnalyticsAdapterReporter> _reporters;
    private readonly ILogger _logger;

    public CompositeAdsImpressionAnalyticsReporter(IReadOnlyList<IAdsImpressionAnalyticsAdapterReporter> reporters, ILogger logger)
    {
        _reporters = reporters ?? throw new ArgumentNullException(nameof(reporters));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void ReportEventAdImpression(AdImpression impression)
    {
        foreach (var reporter in _reporters)
        {
            try
            {
                reporter.ReportEventAdImpression(impression);
            }
            catch (Exception e)
            {
                _logger.LogError(e);
            }
        }
    }
}
