/*
 * Drives the forced interstitial loop through simulated minutes and checks when it counts down,
 * shows an ad and drops a crate. The usual path is Start, LoadLocation, then StepUntilTime past
 * the 60 second interval and the 5 second countdown, after which the fakes' records are read.
 * Tests that need something to happen in mid-countdown hook the countdown's OnStart. The
 * controller shares one clock with the fakes, so recorded times can be compared directly.
 */
using Engine.Injection;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Ads;
using Tarnvale.Tests.Ads;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Ads;

/// <summary>The forced interstitial loop on the manual clock over a scripted facade, countdown and crate spawner.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class InterstitialAdControllerTests : IDisposable
{
    private const float Interval = 60f;
    private const float Countdown = 5f;

    private readonly AdWorld _world = new();
    private readonly FakeAdsSettings _settings = new();
    private readonly FakeLoopAdsService _service;
    private readonly CountingAdService _interstitial = new();
    private readonly ResettableAdsMediator _mediator = new();
    private readonly RecordingCountdown _countdown;
    private readonly CountingCrateSpawner _crates = new();
    private readonly SignalBus _bus;
    private readonly InterstitialAdController _controller;

    public InterstitialAdControllerTests()
    {
        _service = new FakeLoopAdsService(_world.Loop);
        _countdown = new RecordingCountdown(_world.Loop);
        var container = new DiContainer();
        SignalBusInstaller.Install(container);
        container.DeclareSignal<LocationLoadedSignal>().OptionalSubscriber();
        // The countdown reaches the controller through the container, not as a constructor
        // argument, so it has to be bound here.
        container.Bind<IAdCountdownTimer>().FromInstance(_countdown).AsSingle();
        _bus = container.Resolve<SignalBus>();
        var loaded = _world.Own(new LocationLoadedHandler(_bus));
        // The handler has to be initialised before a test fires the loaded signal on the same bus,
        // or the loop would not learn of the load.
        loaded.Initialize();
        var data = new AdsData();
        data.Interstitial.ShowInterval = Interval;
        data.Interstitial.CountdownTimerDuration = Countdown;
        _controller = _world.Own(new InterstitialAdController(
            _interstitial, _service, _mediator, _settings, data, _crates, loaded, container, _world.Logger));
    }

    /// <summary>
    /// Columns are the scripted result, the crates expected, whether the interval restarts whatever
    /// the service does, and the logged error. The value 99 lies outside the named results and
    /// exercises the branch for unknown values, which logs and still restarts the interval.
    /// </summary>
    public static TheoryData<ShowAdResult, int, bool, string?> ResultCases => new()
    {
        { ShowAdResult.Success, 1, false, null },
        { ShowAdResult.Failure, 1, false, null },
        { ShowAdResult.Canceled, 1, false, null },
        { ShowAdResult.Dismissed, 1, false, null },
        { ShowAdResult.MediatorIsNotInitialized, 0, true, null },
        { ShowAdResult.IsDisabled, 0, true, null },
        { ShowAdResult.NotLoaded, 0, false, "Invalid InterstitialAd show result: result=NotLoaded!" },
        { ShowAdResult.IntervalNotYetPassed, 0, false, "Invalid InterstitialAd show result: result=IntervalNotYetPassed!" },
        { (ShowAdResult)99, 0, true, "Illegal value: 99. Perhaps the value was not added to the switch?" },
    };

    private float Now => _world.Loop.Time.UnscaledTime;

    [Fact]
    public void Forced_ads_on_at_load_the_first_countdown_comes_one_interval_after_loading_then_the_show_then_the_crate()
    {
        Start();
        _world.StepUntilTime(10);
        var loadedAt = LoadLocation();
        // With loading at about 10, nothing may run by 69; the countdown follows at about 70 and
        // the show at about 75. Measuring from the load, not from zero, proves that loading starts
        // the interval.
        _world.StepUntilTime(loadedAt + Interval - 1);
        Assert.Empty(_countdown.Runs);
        Assert.Equal(1, _interstitial.Preloads);

        _world.StepUntilTime(loadedAt + Interval + Countdown + 1);

        var run = Assert.Single(_countdown.Runs);
        // The upper slack allows for the loop noticing a passed interval on a later step.
        Assert.InRange(run.Time - loadedAt, Interval, Interval + 0.6f);
        Assert.Equal(Countdown, run.Duration);
        var show = Assert.Single(_service.Shows);
        Assert.Equal(AdPlacement.PeriodicForced, show.Placement);
        Assert.InRange(show.Time - run.Time, Countdown, Countdown + 0.3f);
        Assert.Equal(1, _crates.Spawns);
    }

    [Fact]
    public void Forced_ads_switched_on_in_play_with_the_flag_off_at_load_count_down_at_once_once_an_ad_is_ready()
    {
        _settings.SetForcedAdsEnabled(false);
        _service.InterstitialReady.Value = false;
        Start();
        LoadLocation();
        // Far more than one interval passes with the flag off, so the interval is no longer a
        // reason to wait once ads are switched on.
        _world.StepUntilTime(300);
        Assert.Equal(0, _interstitial.Preloads);

        _settings.SetForcedAdsEnabled(true);
        _world.StepUntilTime(310);
        Assert.Equal(1, _interstitial.Preloads);
        // Preloading has begun, but the countdown waits for readiness, not just for the flag.
        Assert.Empty(_countdown.Runs);
        _service.InterstitialReady.Value = true;
        var readyAt = Now;
        _world.StepUntilTime(readyAt + 1);

        Assert.InRange(Assert.Single(_countdown.Runs).Time - readyAt, 0f, 0.6f);
    }

    [Fact]
    public void Ads_free_on_with_forced_ads_on_shows_nothing_but_a_forced_show_gives_exactly_one()
    {
        _settings.SetAdsFreeEnabled(true);
        Start();
        LoadLocation();
        _world.StepUntilTime(400);
        Assert.Empty(_service.Shows);

        _controller.ShowForced();
        _world.StepUntilTime(Now + 20);
        // The first wait covers the forced show; the further 400 seconds would reveal a second one
        // if the force were not used up.
        _world.StepUntilTime(Now + 400);

        Assert.Single(_service.Shows);
        Assert.Equal(1, _crates.Spawns);
        Assert.False(_controller.IsShowForced);
    }

    [Fact]
    public void An_interstitial_that_stops_being_ready_during_the_countdown_is_not_shown_and_the_loop_counts_down_again_later()
    {
        Start();
        LoadLocation();
        _countdown.OnStart = () =>
        {
            // Just the first run loses readiness; otherwise the second countdown would be spoiled
            // as well.
            if (_countdown.Runs.Count == 1)
            {
                _service.InterstitialReady.Value = false;
            }
        };
        _world.StepUntilTime(Interval + Countdown + 2);
        Assert.Single(_countdown.Runs);
        Assert.Empty(_service.Shows);

        _service.InterstitialReady.Value = true;
        // Seven seconds fit a countdown but not a new interval, so the abandoned attempt must have
        // left the interval as already passed.
        _world.StepUntilTime(Now + Countdown + 2);

        Assert.Equal(2, _countdown.Runs.Count);
        Assert.Single(_service.Shows);
    }

    [Fact]
    public void A_show_started_elsewhere_during_the_countdown_keeps_the_forced_show_and_its_crate_back_until_it_has_ended()
    {
        Start();
        LoadLocation();
        _countdown.OnStart = () =>
        {
            if (_countdown.Runs.Count == 1)
            {
                _service.StartOtherShow();
            }
        };
        // About 30 seconds go by after the countdown, showing that the loop waits for the other
        // show and does not just skip a moment.
        _world.StepUntilTime(Interval + Countdown + 30);
        Assert.Empty(_service.Shows);
        Assert.Equal(0, _crates.Spawns);

        _service.EndOtherShow();
        _world.StepUntilTime(Now + Countdown + 2);

        // The held-back show does not follow directly: the loop counts down again first.
        Assert.Equal(2, _countdown.Runs.Count);
        Assert.Single(_service.Shows);
        Assert.Equal(1, _crates.Spawns);
    }

    [Theory]
    [MemberData(nameof(ResultCases))]
    public void Each_show_result_drops_a_crate_restarts_the_interval_or_is_logged_as_the_rules_say(
        ShowAdResult result, int crates, bool intervalRestarted, string? error)
    {
        _service.Results.Enqueue(result);
        Start();
        LoadLocation();
        _world.StepUntilTime(Interval + Countdown + 1);
        var show = Assert.Single(_service.Shows);

        Assert.Equal(crates, _crates.Spawns);
        // The time equals the show's either because the loop restarted the interval or because the
        // service counted the result as shown.
        if (intervalRestarted || AdResultUtils.IsInterstitialSuccess(result))
        {
            Assert.Equal(show.Time, _service.LastInterstitialAdShownTime, 3);
        }
        else
        {
            // Here nobody moved the time, so it still dates from loading: with a show at about 65
            // it must lie below about 5.
            Assert.True(_service.LastInterstitialAdShownTime < show.Time - Interval + 0.001f);
        }

        Assert.Equal(error == null ? Array.Empty<string?>() : new[] { error }, _world.Logger.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_show_that_finds_the_mediator_uninitialised_restarts_the_interval_and_waits_for_the_mediator_again()
    {
        _service.Results.Enqueue(ShowAdResult.MediatorIsNotInitialized);
        Start();
        LoadLocation();
        _countdown.OnStart = () =>
        {
            if (_countdown.Runs.Count == 1)
            {
                // Reset in the first countdown, so the loop finds a fresh, uncompleted
                // initialisation to wait for after the scripted result.
                _mediator.Reset();
            }
        };
        // Without the wait for the mediator, a second show would be due at about 130, well before
        // 180.
        _world.StepUntilTime(3 * Interval);
        Assert.Single(_service.Shows);

        _mediator.Complete();
        var back = Now;
        // Stepping ends at about 246. The second show can come from 185 on, and a third no earlier
        // than about 250, so exactly two are expected.
        _world.StepUntilTime(back + Interval + Countdown + 1);

        Assert.Equal(2, _service.Shows.Count);
    }

    [Fact]
    public void Disposing_ends_the_loop_and_nothing_is_shown_afterwards()
    {
        Start();
        LoadLocation();
        // Stops one second into the interval's end, while the five-second countdown is still
        // running, so disposal has to cancel a wait in progress.
        _world.StepUntilTime(Interval + 1);
        Assert.Single(_countdown.Runs);

        _controller.Dispose();
        _world.StepUntilTime(Now + 3 * Interval);

        Assert.Empty(_service.Shows);
        // The cancellation is an ordinary end and must not be logged as a problem.
        Assert.Empty(_world.Logger.Problems);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The mediator is completed first, so the loop does not stop to wait for it. Settings that
    /// should hold from the beginning have to be set before this call.
    /// </summary>
    private void Start()
    {
        _mediator.Complete();
        _controller.Initialize();
    }

    /// <summary>
    /// The extra step lets the loop react to the signal; the returned time is the one after that
    /// step and serves as the start of the interval.
    /// </summary>
    private float LoadLocation()
    {
        _bus.Fire(new LocationLoadedSignal());
        _world.Step();
        return Now;
    }
}
