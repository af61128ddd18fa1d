/*
 * Plays the mock rewarded ad and then the mock banner in the real game, and checks both in saved
 * pictures. A preference written before start-up turns the mocks on. Inside the window callback
 * the test steps the game until each state is reached, takes a picture and keeps the on-screen
 * rectangle of the cheat button or banner. The pixels are checked after the callback, using those
 * rectangles in coordinates with Y pointing up. The ad must be closed before the banner is shown,
 * so the second picture has no ad over it.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Ads.Mock;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Ads;
using Testing;
using Testing.Game;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real game on the game host in the shared window with the stored mock switch on: the mock rewarded ad's
/// window over the home scene during its countdown, then the mock banner strip at the bottom, each checked in the picture.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedMockAdsTests
{
    private const string HomeScene = "Home";
    /// <summary>
    /// Limit for each single wait, not for the whole test.
    /// </summary>
    private const int MaxFrames = 1200;
    private const int SettleFrames = 10;

    private readonly SharedWindow _window;

    public WindowedMockAdsTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void The_mock_ad_window_covers_the_home_scene_during_its_countdown_and_the_mock_banner_is_a_strip_at_the_bottom()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(shots);
        var adPath = Path.Combine(shots, "mock-ad-window.png");
        var bannerPath = Path.Combine(shots, "mock-banner.png");
        // The folder is kept between runs, so old pictures are removed to keep them from passing
        // for new ones.
        File.Delete(adPath);
        File.Delete(bannerPath);
        using var data = new TempFolder();
        // Must exist before the game starts on this folder, so that the stored switch is there
        // when the ads services are set up.
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            "{\"format\":1,\"values\":{\"" + AdsPrefsKeys.IsUseMock + "\":{\"int\":1}}}");

        // Static state that outlives the game; the outer finally puts it back whatever happens in
        // the window.
        var previousBuild = BuildInfo.Current;
        UiRect cheat = default;
        UiRect banner = default;
        // Starts as a failure, so the success check below passes only if the ad's task really
        // delivered that result.
        var result = ShowAdResult.Failure;
        var failures = new List<Exception>();
        try
        {
            _window.Run(backend =>
            {
                try
                {
                    using var game = GameTestHost.Start(backend, new GameTestOptions(DataFolder: data.Path, Consent: StoredConsentAnswer.Accepted, Font: _window.Font));
                    game.StepUntil(() => game.App.SceneContext?.Scene.Name == HomeScene && GamePictures.HudShows(game), "the home scene's HUD shows", MaxFrames);
                    var ads = game.Resolve<IAdsService>();
                    game.StepUntil(() => ads.IsRewardedReady.CurrentValue, "the mock rewarded ad is ready", MaxFrames);
                    // The task is kept rather than waited on, because the ad advances only while
                    // this code steps the game; blocking here would stop the frames it needs.
                    var show = game.OnGame(() => ads.ShowRewardedAsync(AdPlacement.Debug, CancellationToken.None));
                    game.StepUntil(() => game.Find("AdType: Rewarded") != null, "the mock ad window shows", MaxFrames);
                    game.Step(SettleFrames);
                    backend.RequestScreenshot(adPath);
                    game.Step();
                    // The rectangle is read before the click, since the click closes the window
                    // that holds the button.
                    cheat = game.ScreenRect(game.Get("CheatCloseButton"));
                    game.Click("CheatCloseButton");
                    game.StepUntil(() => show.IsCompleted, "the mock ad closes", MaxFrames);
                    // The wait above has seen the task complete, so this returns at once and
                    // rethrows if the ad failed with an exception.
                    result = show.GetAwaiter().GetResult();

                    var bannerManager = game.Resolve<IBannerAdManager>();
                    var initiator = new object();
                    game.OnGame(() =>
                    {
                        bannerManager.Show(initiator);
                        return 0;
                    });
                    game.StepUntil(() => game.FindAll<MockBannerAdView>().Any(v => v.IsSpawned), "the mock banner shows", MaxFrames);
                    game.Step(SettleFrames);
                    backend.RequestScreenshot(bannerPath);
                    game.Step();
                    // Single also requires that exactly one spawned banner exists; two would throw
                    // here.
                    banner = game.ScreenRect(game.FindAll<MockBannerAdView>().Single(v => v.IsSpawned).Bounds!.SceneObject);

                    var exitCode = game.Quit();
                    Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {game.ErrorOutput}");
                    failures.AddRange(game.Failures);
                }
                finally
                {
                    // Runs even after a failed step, so later tests don't inherit this window's
                    // screen facts.
                    ScreenInfo.Current = ScreenFacts.Headless;
                }
            });
        }
        finally
        {
            BuildInfo.Current = previousBuild;
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(ShowAdResult.Success, result);

        var ad = Screenshot.Load(adPath);
        var bannerShot = Screenshot.Load(bannerPath);
        Assert.Equal((1280, 720), (ad.Width, ad.Height));

        // The mock ad's screen covers everything in its blue, with the purple cheat button below its texts.
        foreach (var (x, y) in new[] { (8, 8), (8, 711), (1271, 360), (640, 620) })
        {
            // Points near two corners, the right edge and the upper middle together show that the
            // blue covers the whole window and not just a panel.
            var pixel = GamePictures.At(ad, x, y);
            Assert.True(IsNear(pixel, 0x1B, 0x3A, 0x5C), $"not the mock ad's screen at ({x}, {y}): {pixel}");
        }

        var button = GamePictures.At(ad, cheat.XMin + 8, cheat.Center.Y);
        Assert.True(button.R > 110 && button.B > 160 && button.G < 120, $"the cheat button is not purple: {button}");
        // Y points up, so below the middle of a 720 high window means less than 360.
        Assert.True(cheat.Center.Y < 360, $"the cheat button {cheat} is not below the middle");

        // The banner: a green strip the width of the screen, a tenth of its height, at the bottom edge.
        Assert.InRange(banner.XMin, -1, 1);
        Assert.InRange(banner.XMax, 1279, 1281);
        Assert.InRange(banner.YMin, -1, 1);
        // A tenth of 720 is 72, with one pixel allowed for rounding.
        Assert.InRange(banner.YMax, 71, 73);
        var strip = GamePictures.At(bannerShot, 20, 36);
        Assert.True(strip.G > 100 && strip.R < 80 && strip.B < 80, $"the banner is not its green: {strip}");
        var above = GamePictures.At(bannerShot, 20, 90);
        // Height 90 lies 18 pixels above the strip's top edge, so the banner's own colour there
        // would mean it is drawn taller than its rectangle.
        Assert.False(IsNear(above, strip.R, strip.G, strip.B), $"the strip reaches above its height: {above}");
    }

    /// <summary>
    /// Each channel must differ by less than 24. Against 0x1B (27) a red of 50 passes and 51 does
    /// not.
    /// </summary>
    private static bool IsNear(RlColor c, int r, int g, int b) =>
        Math.Abs(c.R - r) < 24 && Math.Abs(c.G - g) < 24 && Math.Abs(c.B - b) < 24;
}
