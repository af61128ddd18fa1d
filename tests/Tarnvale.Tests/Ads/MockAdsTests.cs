/*
 * Runs the mock fullscreen and banner adapters, their mediator and the consent gate on AdWorld's
 * manual clock. The adapters get their views from two static providers, so a test sets the
 * provider it needs before showing, and the recording classes at the end note what was asked of
 * them. One mediator is shared by the adapters of a test, and its OnImpression event fills
 * _impressions, which shows whether an ad counted as seen. Banners also react to scene changes,
 * but only after Initialize, so those tests load scenes and step frames before they count.
 */
using Engine.Platform;
using Engine.Scenes;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Ads.Mock;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Consent;
using Quenwick.Tarnvale.Ads.Mock;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Ads;

/// <summary>The mock adapters and mediator on the manual clock, over recording views and providers.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MockAdsTests : IDisposable
{
    private readonly AdWorld _world = new();
    private readonly MockAdsMediator _mediator;
    private readonly List<AdImpression> _impressions = new();

    public MockAdsTests()
    {
        _mediator = _world.Own(new MockAdsMediator(_world.Logger));
        _mediator.OnImpression += _impressions.Add;
        // Both properties are static and outlive a test. Starting from null keeps out providers
        // set elsewhere, and the test of missing providers relies on it.
        IMockAdWindowProvider.Instance = null;
        IMockBannerAdViewProvider.Instance = null;
    }

    /// <summary>
    /// Tells RecordingView how to end its show: the first two values are returned as results, the
    /// last two are thrown.
    /// </summary>
    public enum ViewOutcome
    {
        Success,
        Dismissed,
        /// <summary>
        /// A cancellation that does not come from the caller's token; the adapter must turn it into
        /// a Canceled result.
        /// </summary>
        OtherCancellation,
        Throws,
    }

    /// <summary>
    /// Each row gives the ad type, the view's outcome, the expected result, the number of
    /// impressions and the expected log message. A null message means that the log is not checked,
    /// not that it must be empty.
    /// </summary>
    public static TheoryData<AdType, ViewOutcome, ShowAdResult, int, string?> ShowCases => new()
    {
        { AdType.Rewarded, ViewOutcome.Success, ShowAdResult.Success, 1, null },
        { AdType.Interstitial, ViewOutcome.Success, ShowAdResult.Success, 1, null },
        { AdType.Rewarded, ViewOutcome.Dismissed, ShowAdResult.Dismissed, 0, null },
        { AdType.Interstitial, ViewOutcome.OtherCancellation, ShowAdResult.Canceled, 0, "InterstitialAd showing canceled." },
        { AdType.Rewarded, ViewOutcome.Throws, ShowAdResult.Failure, 0, "Failed to show RewardedAd." },
    };

    [Fact]
    public void A_load_takes_a_tenth_of_a_second_of_unscaled_time_even_with_game_time_stopped()
    {
        var adapter = new MockRewardedAdAdapter(_mediator, _world.Logger);
        // With game time stopped, a load timed on the scaled clock would never finish.
        _world.Loop.Time.TimeScale = 0f;
        var load = adapter.LoadAsync(CancellationToken.None);

        _world.Step(0.05);
        Assert.False(load.IsCompleted);
        // The steps add up to 0.05 + 0.06 = 0.11 seconds, just over the 0.1 that the load takes.
        _world.Step(0.06);

        Assert.Equal(LoadAdResult.Success, Ended.Value(load));
        Assert.True(adapter.IsReady);
    }

    [Theory]
    [MemberData(nameof(ShowCases))]
    public void A_fullscreen_show_turns_the_views_outcome_into_a_result_with_an_impression_only_for_success(
        AdType type, ViewOutcome outcome, ShowAdResult expected, int impressions, string? log)
    {
        var view = new RecordingView(outcome);
        IMockAdWindowProvider.Instance = new RecordingWindowProvider(view);
        MockFullscreenAdAdapterBase adapter = type == AdType.Rewarded
            ? new MockRewardedAdAdapter(_mediator, _world.Logger)
            : new MockInterstitialAdAdapter(_mediator, _world.Logger);
        _mediator.Initialize();

        var info = Ended.Value(adapter.ShowAsync(new AdShowData("ResourceForAds"), CancellationToken.None));

        Assert.Equal(expected, info.Result);
        // The view must be disposed exactly once for each outcome, including those where it
        // throws.
        Assert.Equal((type, 1), (view.ShownType, view.Disposals));
        Assert.Equal(impressions, _impressions.Count);
        Assert.Equal(AdMediator.Mock, info.NetworkInfo!.Mediator);
        if (impressions == 1)
        {
            var impression = _impressions[0];
            // The event and the returned info must carry the same object, so that a listener and
            // the caller see one impression and not two.
            Assert.Same(impression, info.Impression);
            Assert.Equal((type, "ResourceForAds", "", "Mock", 0.01), (impression.Type, impression.Placement, impression.UnitId, impression.NetworkInfo.NetworkName, impression.Revenue!.Value));
        }
        else
        {
            Assert.Null(info.Impression);
            // Without an impression the info names only the mediator, and the network name stays
            // null.
            Assert.Null(info.NetworkInfo.NetworkName);
        }

        if (log != null)
        {
            // A cancelled show is logged as a warning and a failed one as an error.
            Assert.Contains(log, _world.Logger.Messages(expected == ShowAdResult.Canceled ? LogLevel.Warning : LogLevel.Error));
        }
    }

    [Fact]
    public void The_callers_own_cancellation_leaves_as_a_cancellation_and_the_view_is_still_disposed()
    {
        using var cts = new CancellationTokenSource();
        // Pending makes the view wait for an hour of unscaled time, so within this test only the
        // token can end the show.
        var view = new RecordingView(ViewOutcome.Success) { Pending = true };
        IMockAdWindowProvider.Instance = new RecordingWindowProvider(view);
        var adapter = new MockInterstitialAdAdapter(_mediator, _world.Logger);
        var show = adapter.ShowAsync(new AdShowData("Debug"), cts.Token);

        cts.Cancel();
        _world.Step();

        // The view ends in a cancellation, as in the OtherCancellation case, but this one is the
        // caller's own, so the task itself is cancelled instead of answering Canceled.
        Assert.True(show.IsCanceled);
        Assert.Equal(1, view.Disposals);
        Assert.Empty(_impressions);
    }

    [Fact]
    public void Without_providers_in_the_scene_fullscreen_and_banner_shows_fail_naming_the_missing_provider()
    {
        var rewarded = new MockRewardedAdAdapter(_mediator, _world.Logger);
        var banner = NewBanner(out _);

        var info = Ended.Value(rewarded.ShowAsync(new AdShowData("Debug"), CancellationToken.None));

        Assert.Equal(ShowAdResult.Failure, info.Result);
        Assert.Equal(ShowAdResult.Failure, banner.Show());
        // One message for each show, in call order. A missing provider is reported through the
        // result and the log, and no exception reaches the caller.
        Assert.Equal(new[] { "NullReferenceException: windowProvider", "NullReferenceException: bannerProvider" }, _world.Logger.Messages(LogLevel.Error));
        Assert.Empty(_impressions);
    }

    [Fact]
    public void A_banner_shown_twice_raises_one_impression_and_hide_then_show_a_second_on_a_new_view()
    {
        var provider = new RecordingBannerProvider();
        IMockBannerAdViewProvider.Instance = provider;
        var banner = NewBanner(out _);

        Assert.Equal(ShowAdResult.Success, banner.Show());
        // The banner is already up, so this answers Success without creating a view or raising an
        // impression.
        Assert.Equal(ShowAdResult.Success, banner.Show());
        Assert.Single(_impressions);
        Assert.Equal((AdType.Banner, "", "", 0.01), (_impressions[0].Type, _impressions[0].Placement, _impressions[0].UnitId, _impressions[0].Revenue!.Value));

        banner.Hide();
        Assert.Equal(1, provider.Views[0].Hides);
        banner.Show();

        Assert.Equal(2, _impressions.Count);
        // Three shows made two views: one for the first, none for the repeat, and one after Hide,
        // because a hidden view is not reused.
        Assert.Equal(2, provider.Views.Count);
        Assert.Same(provider.Rect, provider.Views[1].Rect);
    }

    [Fact]
    public void A_scene_change_rebuilds_a_shown_banner_at_the_next_pre_update_with_the_new_scenes_provider_and_a_new_impression()
    {
        var oldProvider = new RecordingBannerProvider();
        IMockBannerAdViewProvider.Instance = oldProvider;
        var banner = NewBanner(out var runtime);
        // From here on the banner follows scene changes; without this call the load below would
        // leave it as it is.
        banner.Initialize();
        banner.Show();
        var newProvider = new RecordingBannerProvider();
        runtime.SceneManager.RegisterScene("Next", _ => { });
        // The new scene's provider is set while the scene is being set up, so it is in place
        // before the banner is rebuilt.
        runtime.SceneManager.AddSceneSetup(_ => IMockBannerAdViewProvider.Instance = newProvider);

        runtime.SceneManager.LoadScene("Next");
        _world.Step();
        // The first frame after LoadScene does not rebuild the banner yet. That happens at the
        // following pre-update, hence the second step.
        Assert.Single(_impressions);
        _world.Step();

        Assert.Equal(2, _impressions.Count);
        // The view of the old scene is hidden once, and the new one comes from the new provider
        // only.
        Assert.Equal(1, oldProvider.Views[0].Hides);
        Assert.Single(newProvider.Views);
        Assert.True(banner.IsShown);
    }

    [Fact]
    public void A_hidden_banner_is_not_rebuilt_by_a_scene_change_and_an_uninitialised_one_does_not_follow_scenes()
    {
        var provider = new RecordingBannerProvider();
        IMockBannerAdViewProvider.Instance = provider;
        var banner = NewBanner(out var runtime);
        banner.Show();
        runtime.SceneManager.RegisterScene("Next", _ => { });

        runtime.SceneManager.LoadScene("Next");
        // Two frames are as long as an initialised banner needs for its rebuild, so a single
        // impression here means that it did not react, not that the check came too early.
        StepFrames(2);
        Assert.Single(_impressions);

        banner.Initialize();
        banner.Hide();
        runtime.SceneManager.LoadScene("Next");
        StepFrames(2);
        // The one impression is still that of the first Show: the banner follows scenes now, but a
        // hidden one is not brought back.
        Assert.Single(_impressions);
        Assert.False(banner.IsShown);
    }

    [Theory]
    [InlineData(BannerAdPosition.BottomCenter, 0f, 0)]
    [InlineData(BannerAdPosition.TopCenter, 900f, 0)]
    [InlineData(BannerAdPosition.TopLeft, 0f, 1)]
    [InlineData(BannerAdPosition.Center, 0f, 1)]
    public void The_banner_strip_spans_the_safe_areas_width_at_the_bottom_or_top_and_other_positions_fall_back_to_the_bottom(
        BannerAdPosition position, float y, int errors)
    {
        var rect = MockBannerAdView.GetScreenRect(
            BannerAdRect.InlineRelativeSize(0.1f, position), new ScreenRect(40f, 30f, 1600f, 1000f), _world.Logger);

        // The strip is a tenth of the safe area's height, 0.1 * 1000 = 100, and takes its full
        // width of 1600. At the top y is 1000 - 100 = 900. The result is relative to the safe
        // area, so its offset of 40 and 30 does not appear.
        Assert.Equal(new ScreenRect(0f, y, 1600f, 100f), rect);
        // Positions other than bottom and top centre log this error once and then use the bottom
        // strip.
        Assert.Equal(errors, _world.Logger.Messages(LogLevel.Error).Count(m => m == "Value is not yet implemented: " + position + "."));
    }

    [Fact]
    public void The_mediator_initialises_once_at_the_container_start_a_second_time_logs_the_error_and_stays_initialised()
    {
        // Taken before Initialize, so its completion shows that those already waiting are released
        // too.
        var wait = _mediator.WaitInitializationTask;
        Assert.False(_mediator.IsInitialized);

        _mediator.Initialize();
        // The repeat is only logged: it neither throws nor undoes the first initialisation.
        _mediator.Initialize();

        Assert.True(_mediator.IsInitialized);
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(new[] { "MockAdsMediator.Initialized: mediator reinitialized!" }, _world.Logger.Messages(LogLevel.Error));
        Assert.Equal(AdMediator.Mock, _mediator.Mediator);
    }

    [Fact]
    public void The_consent_gate_starts_the_banner_following_scenes_only_once_consent_is_known()
    {
        IMockBannerAdViewProvider.Instance = new RecordingBannerProvider();
        var consent = new FakeConsentGate();
        var banner = NewBanner(out var runtime);
        runtime.SceneManager.RegisterScene("Next", _ => { });
        runtime.SceneManager.RegisterScene("Other", _ => { });
        // The gate is running but consent is still open, so it has not initialised the banner.
        // Showing the banner works all the same.
        _world.Own(new MockAdConsentFlowCompletable(banner, consent)).Initialize();
        banner.Show();

        runtime.SceneManager.LoadScene("Next");
        StepFrames(2);
        Assert.Single(_impressions);

        consent.Complete(new ConsentResult(ConsentStatus.Obtained, string.Empty));
        // Lets the gate resume after the consent wait and initialise the banner before the next
        // scene is loaded.
        _world.Step();
        runtime.SceneManager.LoadScene("Other");
        StepFrames(2);
        // One impression from the first show and one from the rebuild in the scene loaded after
        // consent; the earlier scene change added none.
        Assert.Equal(2, _impressions.Count);
    }

    public void Dispose()
    {
        // Takes the recording providers out of the static properties, so that later tests cannot
        // show ads on them.
        IMockAdWindowProvider.Instance = null;
        IMockBannerAdViewProvider.Instance = null;
        _world.Dispose();
    }

    private void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.Step();
        }
    }

    /// <summary>
    /// Builds a banner adapter over a scene runtime driven by the same loop as the clock, so that
    /// stepping the world also advances scene loads. The adapter is returned without Initialize,
    /// and a test that wants it to follow scenes has to call that itself or go through the consent
    /// gate.
    /// </summary>
    private MockBannerAdAdapter NewBanner(out SceneRuntime runtime)
    {
        runtime = _world.Own(new SceneRuntime(_world.Loop));
        runtime.SceneManager.CreateScene("First");
        return _world.Own(new MockBannerAdAdapter(_mediator, new BannerAdServiceConfig(), runtime.SceneManager, _world.Logger));
    }

    private sealed class RecordingView(ViewOutcome outcome) : IMockFullscreenAdView
    {
        public AdType? ShownType { get; private set; }

        public int Disposals { get; private set; }

        public bool Pending { get; init; }

        public async ValueTask<ShowAdResult> ShowAsync(AdType type, CancellationToken cancellationToken)
        {
            // Recorded before any wait or throw, so the type is known even when the show fails or
            // is cancelled.
            ShownType = type;
            if (Pending)
            {
                await Engine.Tasks.Frames.Delay(3600, Engine.Tasks.DelayType.Unscaled, Engine.Loop.FrameSlot.Update, cancellationToken);
            }

            // The method is async, so the two throwing cases reach the adapter through the
            // returned task. The cancellation carries a token of its own that is already
            // cancelled, which sets it apart from the caller's.
            return outcome switch
            {
                ViewOutcome.Success => ShowAdResult.Success,
                ViewOutcome.Dismissed => ShowAdResult.Dismissed,
                ViewOutcome.OtherCancellation => throw new OperationCanceledException(new CancellationToken(true)),
                _ => throw new InvalidOperationException("the window is gone"),
            };
        }

        public void Dispose() => Disposals++;
    }

    private sealed class RecordingWindowProvider(IMockFullscreenAdView view) : IMockAdWindowProvider
    {
        /// <summary>
        /// Hands out the same view every time, so the test can keep a reference to it and count its
        /// disposals.
        /// </summary>
        public IMockFullscreenAdView Create() => view;
    }

    private sealed class RecordingBannerView(BannerAdRect rect) : IMockBannerAdView
    {
        public BannerAdRect Rect { get; } = rect;

        public int Hides { get; private set; }

        public ShowAdResult Show() => ShowAdResult.Success;

        public void Hide() => Hides++;
    }

    private sealed class RecordingBannerProvider : IMockBannerAdViewProvider
    {
        /// <summary>
        /// In order of creation, so index 0 is the first view shown and index 1 the one built after
        /// a hide.
        /// </summary>
        public List<RecordingBannerView> Views { get; } = new();

        public BannerAdRect? Rect { get; private set; }

        public IMockBannerAdView Create(BannerAdRect rect)
        {
            Rect = rect;
            var view = new RecordingBannerView(rect);
            Views.Add(view);
            return view;
        }
    }
}
