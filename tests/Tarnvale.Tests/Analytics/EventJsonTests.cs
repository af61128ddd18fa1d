/*
 * Checks the text that the AppMetrica reporters hand to the SDK service. An event goes from a
 * specific reporter through AppMetricaReporter, which turns the name and its parameters into
 * compact JSON, to a recording service. That service puts reports and flushes in one list, so an
 * expected array fixes their content and their order together. The last test looks at the
 * Parameter values and enum names from which the JSON is built.
 */
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Analytics;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica.Desktop;
using Quenwick.Brindle.Consent;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Analytics;
using Quenwick.Tarnvale.Analytics.ThirdParty._AppMetrica;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Location.Quests;

using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Analytics;

/// <summary>The events exactly as the analytics SDK receives them: name, compact JSON, flushes.</summary>
public sealed class EventJsonTests
{
    private readonly RecordingService _service = new();

    [Fact]
    public void Technical_steps_carry_the_step_the_first_launch_flag_and_only_non_empty_extras_then_flush()
    {
        // Each reporter gets its own FirstLaunch, since the flag in the JSON comes from that
        // tracker and not from the step.
        var reporter = new AppMetricaTechnicalAnalyticsReporter(new AppMetricaReporter(_service), new FirstLaunch(true));
        reporter.ReportEventTechnical(AnalyticTechnicalStepName.init_start, null);
        var later = new AppMetricaTechnicalAnalyticsReporter(new AppMetricaReporter(_service), new FirstLaunch(false));
        // AddIfValueNotEmpty leaves out the empty message but still returns the list, so the JSON
        // ends after result.
        later.ReportEventTechnical(
            AnalyticTechnicalStepName.user_consent_finish,
            new List<Parameter> { new(ParameterString.result, ConsentStatus.NotRequired) }.AddIfValueNotEmpty(ParameterString.error_message, ""));

        Assert.Equal(
            new[]
            {
                "technical " + """{"step_name":"init_start","is_first_launch":true}""", "flush",
                "technical " + """{"step_name":"user_consent_finish","is_first_launch":false,"result":"NotRequired"}""", "flush",
            },
            _service.Calls);
    }

    [Fact]
    public void Ad_events_name_their_values_by_member_and_mock_ads_outside_the_editor_mute_all_but_initialisation()
    {
        var reporter = new AppMetricaAdsAnalyticsReporter(new AppMetricaReporter(_service));
        reporter.ReportEventAdInitialize(AdMediator.AppLovin, AdInitResult.Success, "");
        reporter.ReportEventAdStarted(AdType.Rewarded, AdPlacement.TradeSkipTime);
        reporter.ReportEventAdFinished(AdType.Rewarded, AdPlacement.TradeSkipTime, new ShowAdResultInfo(ShowAdResult.Dismissed, null, null));
        // From here the mediator is Mock. Its failed initialisation is still reported, but the
        // interstitial start that follows leaves no entry, so six calls give five events.
        reporter.ReportEventAdInitialize(AdMediator.Mock, AdInitResult.Failure, "no fill");
        reporter.ReportEventAdStarted(AdType.Interstitial, AdPlacement.PeriodicForced);
        reporter.ReportEventAdInitialize(AdMediator.AppLovin, AdInitResult.Success, null);

        Assert.Equal(
            new[]
            {
                "ad_initialize " + """{"mediator":"AppLovin","result":"Success"}""",
                "video_ads_started " + """{"ad_type":"Rewarded","placement":"TradeSkipTime"}""",
                "video_ads_watch " + """{"ad_type":"Rewarded","placement":"TradeSkipTime","result":"Dismissed"}""",
                "ad_initialize " + """{"mediator":"Mock","result":"Failure","error_message":"no fill"}""",
                "ad_initialize " + """{"mediator":"AppLovin","result":"Success"}""",
            },
            _service.Calls);
    }

    [Fact]
    public void Quest_and_rate_events_flush_the_quest_ones_and_a_missing_guid_is_null()
    {
        var reporter = new AppMetricaLocationAnalyticsReporter(new AppMetricaReporter(_service));
        // A quest without a guid keeps its key with a JSON null, unlike the empty error message of
        // an ad event, which is left out.
        reporter.ReportEventQuestStarted(new Quest(null));
        reporter.ReportEventQuestCompleted(new Quest("q1"));
        reporter.ReportEventRateUs(5);
        // 201 lies just past the values whose boxes are shared, and is written in the same way as
        // 5.
        reporter.ReportEventRateUs(201);

        Assert.Equal(
            new[]
            {
                "quest_start " + """{"quest_guid":null}""", "flush",
                "quest_complete " + """{"quest_guid":"q1"}""", "flush",
                "rate_us " + """{"rate_result":5}""",
                "rate_us " + """{"rate_result":201}""",
            },
            _service.Calls);
    }

    [Fact]
    public void An_event_without_parameters_has_no_value_and_a_repeated_name_keeps_its_first_place_with_the_last_value()
    {
        var reporter = new AppMetricaReporter(_service);
        reporter.ReportEvent(AnalyticEventName.rate_us);
        // The key result is given first as a, then as b: the second value replaces the first in
        // place, so the key still comes before rate_result.
        reporter.ReportEvent(
            AnalyticEventName.technical,
            new[] { new Parameter(ParameterString.result, "a"), new Parameter(ParameterInt.rate_result, 1), new Parameter(ParameterString.result, "b") });

        Assert.Equal(new[] { "rate_us <null>", "technical " + """{"result":"b","rate_result":1}""" }, _service.Calls);
    }

    [Fact]
    public void Small_integers_and_flags_share_their_boxes_and_names_fall_back_to_lower_case_text()
    {
        // Assert.Same compares references. Two parameters with 200 hold one boxed object, while
        // 201 is boxed anew each time, so sharing stops between the two.
        Assert.Same(new Parameter(ParameterInt.rate_result, 200).Value, new Parameter(ParameterInt.rate_result, 200).Value);
        Assert.NotSame(new Parameter(ParameterInt.rate_result, 201).Value, new Parameter(ParameterInt.rate_result, 201).Value);
        Assert.Same(new Parameter(ParameterBool.is_first_launch, true).Value, new Parameter(ParameterBool.is_first_launch, true).Value);
        // Five billion does not fit in an int, whose largest value is 2147483647, so the value
        // stays a long.
        Assert.IsType<long>(new Parameter(ParameterInt.rate_result, 5_000_000_000L).Value);
        Assert.Equal("NotRequired", ConsentStatus.NotRequired.ToAnalyticName());
        // No member has the value 42, so the number itself becomes the name.
        Assert.Equal("42", ((ConsentStatus)42).ToAnalyticName());
        Assert.Equal("renamed", Named.Member.ToAnalyticName());
        Assert.Equal("Plain", Named.Plain.ToAnalyticName());
    }

    /// <summary>
    /// Two cases for the attribute: with a name, which replaces the member's own, and without one,
    /// where the member name is used.
    /// </summary>
    private enum Named
    {
        [AnalyticName("renamed")]
        Member,
        [AnalyticName]
        Plain,
    }

    private sealed class Quest(string? guid) : QuestStub(guid);

    private sealed record FirstLaunch(bool IsFirstLaunch) : IFirstLaunchTracker;

    private sealed class RecordingService : IAppMetricaService
    {
        public List<string> Calls { get; } = new();

        public bool IsInitialized => true;

        public ValueTask<bool> WaitInitializationTask => ValueTask.FromResult(true);

        public Task<bool> InitializeAsync(CancellationToken cancellationToken) => Task.FromResult(true);

        /// <summary>
        /// The marker keeps a missing value apart from an empty string or the JSON text null.
        /// </summary>
        public void ReportEvent(string eventName, string? jsonValue) => Calls.Add(eventName + " " + (jsonValue ?? "<null>"));

        public void ReportUserProfile(UserProfile profile) => Calls.Add("profile");

        public void ReportError(string message, Exception? error) => Calls.Add("error " + message);

        public void ReportError(string identifier, string? message, Exception? error) => Calls.Add("error-id " + identifier);

        public void Flush() => Calls.Add("flush");
    }
}
