namespace Quenwick.Tarnvale.Ads;

/// <summary>One analytics adapter's revenue reporter; every one bound in the project container gets every impression.</summary>
public interface IAdsImpressionAnalyticsAdapterReporter : IAdsImpressionAnalyticsReporter
{
}
