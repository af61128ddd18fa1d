/*
 * Plays one scripted session of the game in the shared window, saving a picture of the home scene,
 * of a test interstitial over it and of the banner. The run and the checks are separate stages:
 * inside the window callback the game is stepped frame by frame while rectangles, times and the
 * ad's result are copied into locals, and the pictures are judged only after the game has quit.
 * Rectangles have y counted up from the bottom edge, and CountDark uses them to tell whether text
 * was drawn.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;
using Quenwick.Tarnvale.Ads;
using Testing.Game;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real game on the game host in the shared window with its ads over the mediation SDK's stand-in: a test
/// interstitial over the held home scene, then the banner at the bottom centre, each checked in the picture.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedAdsTests
{
    private const string HomeScene = "Home";
    /// <summary>
    /// The limit goes to each wait separately, so one slow step does not use up the frames of the
    /// next.
    /// </summary>
    private const int MaxFrames = 1200;
    private const int SettleFrames = 10;

    private readonly SharedWindow _window;

    public WindowedAdsTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void A_test_interstitial_covers_the_dimmed_held_home_scene_and_the_banner_shows_at_the_bottom_centre()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var homePath = Path.Combine(folder, "ads-home.png");
        var adPath = Path.Combine(folder, "ads-interstitial.png");
        var bannerPath = Path.Combine(folder, "ads-banner.png");
        // A picture left by an earlier run would otherwise be loaded and judged if this run saved
        // none. Deleting a missing file is no error, but the folder has to exist by now.
        foreach (var path in new[] { homePath, adPath, bannerPath })
        {
            File.Delete(path);
        }

        // Static state that outlives the test, so the outer finally puts it back even when the run
        // throws.
        var previousBuild = BuildInfo.Current;
        UiRect card = default;
        UiRect banner = default;
        UiRect closeButton = default;
        var heldTime = (Before: 0f, After: 0f);
        // Starts as a failure, so only a result really returned by the ad can satisfy the check
        // for success.
        var result = ShowAdResult.Failure;
        var failures = new List<Exception>();
        try
        {
            _window.Run(backend =>
            {
                try
                {
                    using var game = GameTestHost.Start(backend, new GameTestOptions(Consent: StoredConsentAnswer.Accepted, Font: _window.Font));
                    game.StepUntil(() => game.App.SceneContext?.Scene.Name == HomeScene && GamePictures.HudShows(game), "the home scene's HUD shows", MaxFrames);
                    game.StepUntil(() => MaxSdk.IsInitialized(), "the mediation SDK initialises", MaxFrames);
                    game.Step(SettleFrames);
                    // The request is met by a frame, so a single step follows each one before the
                    // game moves on.
                    backend.RequestScreenshot(homePath);
                    game.Step();

                    // The person at the window closes the ad (the scripted user would only after an hour).
                    MaxSdk.Script.User = new MaxScriptedUser(CloseAfterSeconds: 3600);
                    var ads = game.Resolve<IAdsService>();
                    // Only started here, not awaited: the ad needs further frames to finish, and
                    // those come from the steps below on this same path.
                    var show = game.OnGame(() => ads.ShowInterstitialAsync(AdPlacement.Debug, CancellationToken.None));
                    game.StepUntil(() => game.Find("Test interstitial") != null, "the test interstitial shows", MaxFrames);
                    game.Step(SettleFrames);
                    // Read again once the close button is up but before it is clicked. Frames pass
                    // in between, so two equal readings show that the game's time stood still
                    // under the ad.
                    heldTime.Before = game.Host.Loop.Time.Time;
                    backend.RequestScreenshot(adPath);
                    game.Step();
                    // The view is looked up while the ad is open, and Single also demands exactly
                    // one view host.
                    var view = game.FindAll<MaxSdkViewHost>().Single().FullscreenView!;
                    card = game.ScreenRect(view.Root.Find("Backdrop/Card")!);
                    game.StepUntil(() => game.Find("CloseButton") != null, "the close button appears", MaxFrames);
                    heldTime.After = game.Host.Loop.Time.Time;
                    closeButton = game.ScreenRect(game.Get("CloseButton"));
                    game.Click("CloseButton");
                    game.StepUntil(() => show.IsCompleted, "the interstitial closes", MaxFrames);
                    // The task is complete by now, so this does not block; it returns the result
                    // or rethrows the ad's exception.
                    result = show.GetAwaiter().GetResult();

                    var bannerManager = game.Resolve<IBannerAdManager>();
                    var initiator = new object();
                    game.OnGame(() =>
                    {
                        // The location lets a banner show only while forced ads are on.
                        ((AdsSettings)game.Resolve<IAdsSettings>()).SetForcedAdsEnabled(true);
                        bannerManager.Show(initiator);
                        return 0;
                    });
                    game.StepUntil(() => game.FindAll<MaxSdkViewHost>().Single().BannerViews.Count == 1, "the banner shows", MaxFrames);
                    game.Step(SettleFrames);
                    backend.RequestScreenshot(bannerPath);
                    game.Step();
                    // The rectangle has to be taken before Quit, while the banner's view still
                    // exists.
                    banner = game.ScreenRect(game.FindAll<MaxSdkViewHost>().Single().BannerViews.Single().Root.Find("Banner")!);

                    var exitCode = game.Quit();
                    Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {game.ErrorOutput}");
                    // Copied out because the game is disposed when this block ends, while the list
                    // is checked after the window run.
                    failures.AddRange(game.Failures);
                }
                finally
                {
                    // Runs after the game's disposal, since the using variable belongs to the try
                    // block.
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
        Assert.Equal(heldTime.Before, heldTime.After);

        var home = Screenshot.Load(homePath);
        var ad = Screenshot.Load(adPath);
        var bannerShot = Screenshot.Load(bannerPath);
        // The pixel positions below are written for this size: 711 is 719 - 8 and 1271 is 1279 -
        // 8.
        Assert.Equal((1280, 720), (ad.Width, ad.Height));

        // The ad's card in the middle, light, with its dark title ink; the scene around it much darker than before.
        Assert.InRange(card.Center.X, 638, 642);
        Assert.InRange(card.Center.Y, 358, 362);
        var cardCentre = GamePictures.At(ad, card.Center.X, card.YMax - 20);
        Assert.True(GamePictures.Luminance(cardCentre) > 200, $"the card is not light: {cardCentre}");
        Assert.True(CountDark(ad, card) > 300, "the card shows no text");
        foreach (var (x, y) in new[] { (8, 8), (8, 711), (1271, 360) })
        {
            var before = GamePictures.Luminance(GamePictures.At(home, x, y));
            var after = GamePictures.Luminance(GamePictures.At(ad, x, y));
            // A point of luminance 200 in the home picture has to fall below 80 under the ad.
            Assert.True(after < before * 0.4f, $"not dimmed at ({x}, {y}): {GamePictures.At(home, x, y)} -> {GamePictures.At(ad, x, y)}");
        }

        // With y counted up, a YMin above the card's YMax puts the whole button higher than the
        // card.
        Assert.True(closeButton.XMin > card.XMax && closeButton.YMin > card.YMax, $"the close button {closeButton} is not at the top right of {card}");

        // The banner: a yellow strip centred at the bottom edge.
        Assert.InRange(banner.Center.X, 638, 642);
        Assert.InRange(banner.YMin, -1, 1);
        var strip = GamePictures.At(bannerShot, banner.XMin + 6, banner.Center.Y);
        Assert.True(strip.R > 220 && strip.G > 170 && strip.B < 100, $"the banner is not its yellow: {strip}");
        Assert.True(CountDark(bannerShot, banner) > 100, "the banner shows no text");
    }


    /// <summary>
    /// Counts the pixels of luminance under 80 inside the rectangle, which on a light card or strip
    /// stand for text.
    /// </summary>
    private static int CountDark(Screenshot shot, UiRect rect)
    {
        var count = 0;
        // Partly covered rows count: a rectangle from 10.4 to 12.2 gives rows 10, 11 and 12.
        // Clamping to the picture allows for a banner whose lower edge lies slightly below 0.
        for (var y = Math.Max(0, (int)rect.YMin); y < Math.Min(shot.Height, (int)MathF.Ceiling(rect.YMax)); y++)
        {
            for (var x = Math.Max(0, (int)rect.XMin); x < Math.Min(shot.Width, (int)MathF.Ceiling(rect.XMax)); x++)
            {
                if (GamePictures.Luminance(GamePictures.At(shot, x, y)) < 80)
                {
                    count++;
                }
            }
        }

        return count;
    }


}
