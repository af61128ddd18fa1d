using Engine.Injection;
using Quenwick.Brindle.Ads;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Ads;
using Tarnvale.Tests.Ads;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Ads;

/// <summary>The banner veto, the rewarded preload and the forced-show debug command.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LocationAdControllersTests : IDisposable
{
    private readonly AdWorld _world = new();

    [Theory]
    [InlineData(false, true, "RemoveInitiator")]
    [InlineData(false, false, "Hide")]
    [InlineData(true, true, "Hide")]
    [InlineData(true, false, "Hide")]
    public void The_banner_is_vetoed_unless_forced_ads_are_on_and_ads_free_is_off(bool adsFree, bool forced, string wish)
    {
        var settings = new FakeAdsSettings();
        settings.SetAdsFreeEnabled(adsFree);
        settings.SetForcedAdsEnabled(forced);
        var manager = new RecordingBannerManager();
        var controller = _world.Own(new BannerAdController(manager, settings, _world.Logger));

        controller.Initialize();

        Assert.Equal(new[] { (wish, (object)controller) }, manager.Calls);
    }

    [Fact]
    public void The_veto_follows_each_flag_change_at_once_and_stops_following_once_disposed()
    {
        var settings = new FakeAdsSettings();
        settings.SetForcedAdsEnabled(false);
        var manager = new RecordingBannerManager();
        var controller = new BannerAdController(manager, settings, _world.Logger);
        controller.Initialize();

        settings.SetForcedAdsEnabled(true);
        settings.SetAdsFreeEnabled(true);
        controller.Dispose();
        settings.SetAdsFreeEnabled(false);

        Assert.Equal(new[] { "Hide", "RemoveInitiator", "Hide" }, manager.Calls.Select(c => c.Call));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rewarded_ad_is_preloaded_once_after_the_mediators_initialisation_whatever_its_outcome(bool succeeds)
    {
        var mediator = new ResettableAdsMediator();
        var rewarded = new CountingAdService();
        var controller = _world.Own(new RewardedAdController(rewarded, mediator, _world.Logger));
        controller.Initialize();
        _world.Step();
        Assert.Equal(0, rewarded.Preloads);

        if (succeeds)
        {
            mediator.Complete();
        }
        else
        {
            mediator.Fail();
        }

        _world.Step();
        _world.Step();

        Assert.Equal(1, rewarded.Preloads);
    }

    [Fact]
    public void A_rewarded_controller_disposed_before_the_mediator_is_ready_preloads_nothing()
    {
        var mediator = new ResettableAdsMediator();
        var rewarded = new CountingAdService();
        var controller = new RewardedAdController(rewarded, mediator, _world.Logger);
        controller.Initialize();

        controller.Dispose();
        mediator.Complete();
        _world.Step();

        Assert.Equal(0, rewarded.Preloads);
        Assert.Empty(_world.Logger.Problems);
    }

#if DEBUG
    [Fact]
    public void The_run_interstitial_command_forces_one_show_on_the_live_location_and_does_nothing_without_one()
    {
        DebugLocationAds.ShowInterstitialRewarded();

        var container = new DiContainer();
        SignalBusInstaller.Install(container);
        container.DeclareSignal<LocationLoadedSignal>().OptionalSubscriber();
        var service = new FakeLoopAdsService(_world.Loop);
        var controller = _world.Own(new InterstitialAdController(
            new CountingAdService(), service, new ResettableAdsMediator(), new FakeAdsSettings(), new AdsData(),
            new CountingCrateSpawner(), new LocationLoadedHandler(container.Resolve<SignalBus>()), container, _world.Logger));
        using (new DebugLocationAds(controller, _world.Logger, container))
        {
            DebugLocationAds.ShowInterstitialRewarded();
        }

        Assert.True(controller.IsShowForced);
        Assert.Equal(-3600f, service.LastInterstitialAdShownTime);
    }
#endif

    public void Dispose() => _world.Dispose();

    private sealed class RecordingBannerManager : IBannerAdManager
    {
        public List<(string Call, object Initiator)> Calls { get; } = new();

        public void Show(object initiator) => Calls.Add(("Show", initiator));

        public void Hide(object initiator) => Calls.Add(("Hide", initiator));

        public void RemoveInitiator(object initiator) => Calls.Add(("RemoveInitiator", initiator));
    }
}
