namespace Quenwick.Tarnvale.Analytics;

/// <summary>The analytics events; the member's name is the event's name at the analytics services.</summary>
public enum AnalyticEventName
{
    technical,
    ad_initialize,
    video_ads_available,
    video_ads_started,
    video_ads_watch,
    rate_us,
    quest_start,
    quest_complete,
}
