using Quenwick.Brindle.Ads;

namespace Quenwick.Tarnvale.Ads;

/// <summary>Revenue analytics of one paid impression; may throw.</summary>
public interface IAdsImpressionAnalyticsReporter
{
    void ReportEventAdImpression(AdImpression impression);
}
