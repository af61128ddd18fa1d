/*
 * Pins how ad results are translated on their way from loading to the game. AdUtils.ConvertResult
 * turns a load result into a show result, and AdResultUtils then reads a show result as two
 * yes-or-no answers, one for interstitials and one for rewarded ads. The two theory tables hold
 * the expected mappings, and the remaining tests cover unit names, exception logging and the info
 * built for a failed show. Calls that may log share a capturing logger, so a test can also require
 * silence or exactly one entry.
 */
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Ads;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Ads;

public sealed class AdResultVocabularyTests
{
    private const string IllegalValueSuffix = ". Perhaps the value was not added to the switch?";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the entries start empty and
    /// Assert.Single counts just that case's logging.
    /// </summary>
    private readonly CapturingLogger _logger = new();

    /// <summary>
    /// Failure, NetworkError, Timeout and NoAdAvailable all collapse into NotLoaded, so the precise
    /// load error is lost after conversion. The other four keep their own name.
    /// </summary>
    public static TheoryData<LoadAdResult, ShowAdResult> Conversions => new()
    {
        { LoadAdResult.Success, ShowAdResult.Success },
        { LoadAdResult.Failure, ShowAdResult.NotLoaded },
        { LoadAdResult.MediatorIsNotInitialized, ShowAdResult.MediatorIsNotInitialized },
        { LoadAdResult.Canceled, ShowAdResult.Canceled },
        { LoadAdResult.NetworkError, ShowAdResult.NotLoaded },
        { LoadAdResult.Timeout, ShowAdResult.NotLoaded },
        { LoadAdResult.NoAdAvailable, ShowAdResult.NotLoaded },
        { LoadAdResult.IsDisabled, ShowAdResult.IsDisabled },
    };

    /// <summary>
    /// Dismissed is the row where the two readings differ: closing the ad early still counts as a
    /// shown interstitial but earns no reward. The cast 8 has no name in the table and must read as
    /// false both ways.
    /// </summary>
    public static TheoryData<ShowAdResult, bool, bool> Readings => new()
    {
        // result, counts as a shown interstitial, counts as a rewarded ad watched
        { ShowAdResult.Success, true, true },
        { ShowAdResult.Failure, true, true },
        { ShowAdResult.MediatorIsNotInitialized, false, false },
        { ShowAdResult.Canceled, true, true },
        { ShowAdResult.NotLoaded, false, false },
        { ShowAdResult.Dismissed, true, false },
        { ShowAdResult.IsDisabled, false, false },
        { ShowAdResult.IntervalNotYetPassed, false, false },
        { (ShowAdResult)8, false, false },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Every_load_result_converts_to_its_show_result_without_logging(LoadAdResult load, ShowAdResult show)
    {
        Assert.Equal(show, AdUtils.ConvertResult(load, _logger));
        Assert.Empty(_logger.Entries);
    }

    [Fact]
    public void The_conversion_table_covers_every_load_result()
    {
        // Both sides are sorted and compared whole, so a new enum member without a row fails here,
        // and so does a duplicated row.
        Assert.Equal(Enum.GetValues<LoadAdResult>().Order(), Conversions.Select(row => (LoadAdResult)row[0]).Order());
    }

    [Fact]
    public void A_load_result_outside_the_enumeration_logs_one_illegal_value_error_and_reads_as_not_loaded()
    {
        Assert.Equal(ShowAdResult.NotLoaded, AdUtils.ConvertResult((LoadAdResult)8, _logger));

        var entry = Assert.Single(_logger.Entries);
        Assert.Equal(LogLevel.Error, entry.LogLevel);
        // An undefined enum value formats as its number, which is why the message says 8 and not a
        // name.
        Assert.Equal("Illegal value: 8" + IllegalValueSuffix, entry.State.Message);
    }

    [Theory]
    [InlineData(AdType.Banner, "BannerAd")]
    [InlineData(AdType.Interstitial, "InterstitialAd")]
    [InlineData(AdType.Rewarded, "RewardedAd")]
    public void Every_unit_kind_has_its_name(AdType type, string name)
    {
        Assert.Equal(name, AdUtils.GetAdTypeName(type, _logger));
        Assert.Empty(_logger.Entries);
    }

    [Fact]
    public void A_unit_kind_outside_the_enumeration_logs_one_illegal_value_error_and_is_unknown()
    {
        Assert.Equal("Unknown", AdUtils.GetAdTypeName((AdType)3, _logger));

        Assert.Equal("Illegal value: 3" + IllegalValueSuffix, Assert.Single(_logger.Entries).State.Message);
    }

    [Theory]
    [MemberData(nameof(Readings))]
    public void The_game_reads_each_show_result_as_a_shown_interstitial_and_a_watched_rewarded_ad_by_its_table(
        ShowAdResult result, bool isInterstitialSuccess, bool isRewardedSuccess)
    {
        Assert.Equal(isInterstitialSuccess, AdResultUtils.IsInterstitialSuccess(result));
        Assert.Equal(isRewardedSuccess, AdResultUtils.IsRewardedSuccess(result));
    }

    [Theory]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Warning, true)]
    [InlineData(LogLevel.Error, true)]
    public void The_adapters_log_attaches_the_exception_only_from_warning_up(LogLevel level, bool isAttached)
    {
        var exception = new InvalidOperationException("adapter");

        AdUtils.LogWithExceptionWhenWarningOrAbove(_logger, level, "Load failed.", exception);

        var entry = Assert.Single(_logger.Entries);
        Assert.Equal(level, entry.LogLevel);
        Assert.Equal("Load failed.", entry.State.Message);
        // At Info the message is still logged but the entry's exception must be null; at Warning
        // and Error it must be the instance passed in.
        Assert.Equal(isAttached ? exception : null, entry.Exception);
    }

    [Fact]
    public void An_impression_without_revenue_keeps_it_absent_and_an_unsuccessful_info_carries_the_units_mediator_only()
    {
        var impression = new AdImpression(AdType.Rewarded, "Debug", "unit", "NL", new AdNetworkInfo(AdMediator.AppLovin, null), null);
        Assert.Null(impression.Revenue);
        Assert.Equal("USD", AdImpression.UsdCurrencyCode);

        using var service = new RewardedAdService(
            new ScriptedAdAdapter(new Engine.Loop.GameLoop(new Engine.Loop.ManualClock()), AdMediator.AppLovin),
            new RewardedAdServiceConfig(),
            new FakeInternetCheckService(),
            _logger);
        // The service is neither initialised nor stepped before this call, so the mediator is
        // available without a loaded ad, while network name and impression stay null.
        var info = service.GetUnsuccessfulResultInfo(ShowAdResult.NotLoaded);

        Assert.Equal(ShowAdResult.NotLoaded, info.Result);
        Assert.Equal(AdMediator.AppLovin, info.NetworkInfo!.Mediator);
        Assert.Null(info.NetworkInfo.NetworkName);
        Assert.Null(info.Impression);
    }
}
