using Engine.Platform;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Ads;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Ads;

[Collection(GlobalStateCollection.Name)]
public sealed class AdsSettingsTests : IDisposable
{
    private readonly RecordingPreferenceStore _store = new();
    private readonly CapturingLogger _logger = new();

    public static TheoryData<string, Action<IAdsSettings>, Func<IAdsSettings, bool>> Setters => new()
    {
        { AdsPrefsKeys.IsAdsFreeEnabled, s => s.SetAdsFreeEnabled(true), s => s.IsAdsFreeEnabled.CurrentValue },
        { AdsPrefsKeys.IsForcedAdsEnabled, s => s.SetForcedAdsEnabled(true), s => s.IsForcedAdsEnabled.CurrentValue },
        { AdsPrefsKeys.IsForcedOffersEnabled, s => s.SetForcedOffersEnabled(true), s => s.IsForcedOffersEnabled.CurrentValue },
    };

    public static TheoryData<int?, bool, bool> MockChoices => new()
    {
        // stored "Tarnvale.Ads.Mock.IsUsed" (absent, 1, 0), inside the editor, the mock is used
        { null, false, false },
        { null, true, true },
        { 1, false, true },
        { 1, true, true },
        { 0, false, false },
        { 0, true, false },
    };

    public void Dispose() => _store.Dispose();

    [Fact]
    public void A_fresh_install_has_every_flag_off_and_describes_itself_in_order()
    {
        using var settings = new AdsSettings(_logger);

        Assert.False(settings.IsAdsFreeEnabled.CurrentValue);
        Assert.False(settings.IsForcedAdsEnabled.CurrentValue);
        Assert.False(settings.IsForcedOffersEnabled.CurrentValue);
        Assert.Equal("AdsSettings{IsAdsFreeEnabled: FalseIsForcedAdsEnabled: FalseIsForcedOffersEnabled: False}", settings.ToString());
        Assert.False(Quenwick.Tarnvale.Ads.AdMockUtils.IsUseMock());
    }

    [Theory]
    [MemberData(nameof(Setters))]
    public void A_setter_logs_stores_and_saves_before_its_observers_run_and_the_next_run_reads_it(
        string key, Action<IAdsSettings> set, Func<IAdsSettings, bool> read)
    {
        using var settings = new AdsSettings(_logger);
        var seen = new List<(int Stored, int Saves)>();
        using var subscriptions = new CompositeDisposable(
            settings.IsAdsFreeEnabled.Skip(1).Subscribe(_ => seen.Add((_store.GetInt(key), _store.SaveCalls))),
            settings.IsForcedAdsEnabled.Skip(1).Subscribe(_ => seen.Add((_store.GetInt(key), _store.SaveCalls))),
            settings.IsForcedOffersEnabled.Skip(1).Subscribe(_ => seen.Add((_store.GetInt(key), _store.SaveCalls))));

        set(settings);

        Assert.Equal(new[] { (1, 1) }, seen);
        Assert.True(read(settings));
        Assert.Matches("^Set Is[A-Za-z]+Enabled=True$", Assert.Single(_logger.Messages(LogLevel.Info)));
        using var nextRun = new AdsSettings(_logger);
        Assert.True(read(nextRun));
    }

    [Theory]
    [MemberData(nameof(MockChoices))]
    public void The_stored_mock_choice_wins_and_without_one_the_mock_is_used_only_inside_the_editor(int? stored, bool isEditor, bool isMock)
    {
        if (stored is { } value)
        {
            _store.SetInt(AdsPrefsKeys.IsUseMock, value);
        }

        Assert.Equal(isMock, AdMockUtils.IsUseMock(isEditor));
    }

#if DEBUG
    [Fact]
    public void The_debug_commands_switch_the_flags_show_test_ads_and_store_the_mock_choice_before_quitting()
    {
        using var world = new AdWorld();
        var settings = world.Own(new AdsSettings(_logger));
        var shows = new FakeFullscreenAdService();
        var ads = world.Own(new AdsService(shows, shows, new FakeAdsMediator(), settings, new AdsData(), new RecordingAdsAnalyticsReporter(),
            new CompositeAdsImpressionAnalyticsReporter(Array.Empty<IAdsImpressionAnalyticsAdapterReporter>(), _logger), _logger));

        DebugAds.AdsForcedEnable();
        Assert.False(settings.IsForcedAdsEnabled.CurrentValue);

        var quits = 0;
        Action onQuit = () => quits++;
        EngineApplication.QuitRequested += onQuit;
        try
        {
            using (new DebugAds(ads, settings, _logger, new Engine.Injection.DiContainer()))
            {
                DebugAds.AdsFreeEnable();
                DebugAds.AdsForcedEnable();
                DebugAds.OfferForcedEnable();
                Assert.True(settings.IsAdsFreeEnabled.CurrentValue && settings.IsForcedAdsEnabled.CurrentValue && settings.IsForcedOffersEnabled.CurrentValue);
                DebugAds.AdsFreeDisable();
                DebugAds.AdsForcedDisable();
                DebugAds.OfferForcedDisable();
                Assert.False(settings.IsAdsFreeEnabled.CurrentValue || settings.IsForcedAdsEnabled.CurrentValue || settings.IsForcedOffersEnabled.CurrentValue);

                DebugAds.ShowInterstitial();
                DebugAds.ShowRewarded();
                Assert.Equal(new[] { "Debug", "Debug" }, shows.Shows.Select(s => s.Placement));

                var saves = _store.SaveCalls;
                DebugAds.IsUseMockAdsEnableAndQuit();
                Assert.True(AdMockUtils.IsUseMock(false));
                Assert.Equal(1, quits);
                DebugAds.IsUseMockAdsDisableAndQuit();
                Assert.False(AdMockUtils.IsUseMock(true));
                Assert.Equal(2, quits);
                Assert.Equal(saves + 2, _store.SaveCalls);
            }

            DebugAds.IsUseMockAdsEnableAndQuit();
            Assert.Equal(2, quits);
        }
        finally
        {
            EngineApplication.QuitRequested -= onQuit;
        }
    }
#endif
}
