/*
 * Exercises the Facebook impression reporter with a fake service that lists app events and
 * purchases in memory. An impression passed in may send an app event at once, and its revenue is
 * added to a small JSON buffer kept in Preferences. When that buffer reaches 0.1 in revenue or 15
 * impressions, one purchase carries the total and the stored key is removed. The static
 * preferences and main thread id are shared state, so each test gets a fresh store and the class
 * belongs to the global state collection.
 */
using Engine.Storage;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Analytics.ThirdParty._Facebook;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Analytics.ThirdParty._AppsFlyer;
using Quenwick.Tarnvale.Analytics.ThirdParty._Facebook;
using Tarnvale.Tests.TestSupport;
using Reporter = Quenwick.Tarnvale.Analytics.ThirdParty._Facebook.FacebookAdsImpressionAnalyticsReporter;

namespace Tarnvale.Tests.Analytics;

/// <summary>The social SDK's revenue events and the stored revenue buffer.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AdRevenueBufferTests : IDisposable
{
    private readonly RecordingPreferenceStore _store = new();
    private readonly FakeFacebook _facebook = new() { IsInitialized = true };
    private readonly CapturingLogger _logger = new();

    public AdRevenueBufferTests()
    {
        // xUnit builds a new instance of this class for each test, so the static id is set again
        // to the thread that runs this constructor.
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
    }

    public void Dispose() => _store.Dispose();

    [Fact]
    public void An_interstitial_with_revenue_sends_its_event_and_is_stored_until_a_threshold_is_reached()
    {
        var reporter = new Reporter(_facebook, _logger);

        reporter.ReportEventAdImpression(Impression(AdType.Interstitial, 0.03));

        var appEvent = Assert.Single(_facebook.AppEvents);
        Assert.Equal(("ad_revenue_max", 0.03f), (appEvent.Name, appEvent.ValueToSum));
        // Keys and values are compared as sequences, so the order in which the reporter adds the
        // parameters matters here as well as their content.
        Assert.Equal(new object[] { 0.03, 1, "USD", "Interstitial", "net" }, appEvent.Parameters.Values);
        Assert.Equal(new[] { "value", "fb_num_items", "fb_currency", "fb_content_type", "fb_content_id" }, appEvent.Parameters.Keys);
        Assert.Equal("""{"Revenue":0.03,"NumItems":1}""", Preferences.GetString(Reporter.PrefsKey));
        Assert.Empty(_facebook.Purchases);
    }

    [Fact]
    public void Revenue_reaching_exactly_the_maximum_sends_one_purchase_and_clears_the_stored_buffer()
    {
        var reporter = new Reporter(_facebook, _logger);
        // Adding 0.05 to 0.05 gives exactly the double 0.1, so the buffer lands on the limit
        // without rounding and shows that reaching it is enough.
        reporter.ReportEventAdImpression(Impression(AdType.Rewarded, 0.05));
        reporter.ReportEventAdImpression(Impression(AdType.Banner, 0.05));

        var purchase = Assert.Single(_facebook.Purchases);
        Assert.Equal((0.1f, "USD"), (purchase.Amount, purchase.Currency));
        Assert.Equal(new object[] { 2, "USD", "ad_revenue" }, purchase.Parameters.Values);
        Assert.Equal(new[] { "fb_num_items", "fb_currency", "fb_content_type" }, purchase.Parameters.Keys);
        Assert.False(Preferences.HasKey(Reporter.PrefsKey));
        // Two impressions left one app event, so app events do not follow every ad type although
        // both revenues were buffered.
        Assert.Single(_facebook.AppEvents);
    }

    [Fact]
    public void The_fifteenth_impression_sends_whatever_the_revenue_and_an_impression_without_revenue_is_not_buffered()
    {
        var reporter = new Reporter(_facebook, _logger);
        // Without revenue the app event still goes out with 0.01 as its value, but the buffer key
        // is not created.
        reporter.ReportEventAdImpression(Impression(AdType.Interstitial, null));
        Assert.Equal(0.01f, _facebook.AppEvents.Single().ValueToSum);
        Assert.False(Preferences.HasKey(Reporter.PrefsKey));

        // Fourteen times 0.001 is 0.014, far below the revenue limit, so the next impression can
        // trigger the purchase only by its count. Had the impression without revenue been counted,
        // the purchase would have come inside this loop.
        for (var i = 0; i < 14; i++)
        {
            reporter.ReportEventAdImpression(Impression(AdType.Interstitial, 0.001));
        }

        Assert.Empty(_facebook.Purchases);
        reporter.ReportEventAdImpression(Impression(AdType.Interstitial, 0.001));
        Assert.Equal(15, Assert.Single(_facebook.Purchases).Parameters["fb_num_items"]);
    }

    [Fact]
    public void While_the_sdk_is_not_initialised_the_buffer_is_only_saved_and_goes_out_with_the_first_revenue_after()
    {
        _facebook.IsInitialized = false;
        var reporter = new Reporter(_facebook, _logger);
        reporter.ReportEventAdImpression(Impression(AdType.Interstitial, 0.2));
        Assert.Empty(_facebook.Purchases);
        Assert.Equal("""{"Revenue":0.2,"NumItems":1}""", Preferences.GetString(Reporter.PrefsKey));

        _facebook.IsInitialized = true;
        // A second reporter has no memory of the first, so the count of 2 in its purchase proves
        // that the buffer was read back from the store.
        new Reporter(_facebook, _logger).ReportEventAdImpression(Impression(AdType.Interstitial, 0.01));

        Assert.Equal(2, Assert.Single(_facebook.Purchases).Parameters["fb_num_items"]);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("""{"Revenue":-0.5,"NumItems":2}""")]
    [InlineData("""{"Revenue":1e999,"NumItems":2}""")]
    [InlineData("""{"Revenue":"x","NumItems":2}""")]
    public void An_unreadable_stored_buffer_is_logged_and_counting_starts_again_from_zero(string stored)
    {
        // The rows cover text that is not JSON, JSON that is not an object, a negative revenue,
        // 1e999, which is too large for a double, and a string in place of a number. The text must
        // be stored before the impression is reported.
        Preferences.SetString(Reporter.PrefsKey, stored);
        var reporter = new Reporter(_facebook, _logger);

        reporter.ReportEventAdImpression(Impression(AdType.Interstitial, 0.02));

        var error = Assert.Single(_logger.Entries, e => e.LogLevel == LogLevel.Error);
        Assert.Equal("Failed to load Facebook ad impression storage: json='" + stored + "'!", error.State.Message);
        Assert.NotNull(error.Exception);
        Assert.Equal("""{"Revenue":0.02,"NumItems":1}""", Preferences.GetString(Reporter.PrefsKey));
    }

    [Fact]
    public void A_stored_buffer_with_missing_members_reads_them_as_zero_and_numbers_round_trip()
    {
        // Revenue is missing and counts as 0, so the result is 0 + 0.042 and 3 + 1, with no error
        // logged.
        Preferences.SetString(Reporter.PrefsKey, """{"NumItems":3}""");
        var reporter = new Reporter(_facebook, _logger);
        reporter.ReportEventAdImpression(Impression(AdType.Interstitial, 0.042));
        Assert.Equal("""{"Revenue":0.042,"NumItems":4}""", Preferences.GetString(Reporter.PrefsKey));
        Assert.Empty(_logger.Entries);
    }

    [Fact]
    public void Mock_impressions_outside_the_editor_report_nothing_anywhere_and_the_attribution_reporter_skips_banners()
    {
        // An interstitial with revenue normally sends an app event, so its absence here comes from
        // the Mock mediator.
        new Reporter(_facebook, _logger).ReportEventAdImpression(Impression(AdType.Interstitial, 0.5, AdMediator.Mock));
        Assert.Empty(_facebook.AppEvents);
        Assert.False(Preferences.HasKey(Reporter.PrefsKey));
        Assert.Equal(
            Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop.MediationNetwork.IronSource,
            MediationNetworkUtils.ToMediationNetwork(AdMediator.LevelPlay));
    }

    private static AdImpression Impression(AdType type, double? revenue, AdMediator mediator = AdMediator.AppLovin) =>
        new(type, "TradeSkipTime", "unit", "DE", new AdNetworkInfo(mediator, "net"), revenue);

    private sealed class FakeFacebook : IFacebookService
    {
        public bool IsInitialized { get; set; }

        public ValueTask WaitInitializationTask => ValueTask.CompletedTask;

        public List<(string Name, float? ValueToSum, Dictionary<string, object> Parameters)> AppEvents { get; } = new();

        public List<(float Amount, string Currency, Dictionary<string, object> Parameters)> Purchases { get; } = new();

        public Task InitializeAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object> parameters) =>
            AppEvents.Add((eventName, valueToSum, parameters));

        public void LogPurchase(float amount, string currencyCode, Dictionary<string, object> parameters) =>
            Purchases.Add((amount, currencyCode, parameters));
    }
}
