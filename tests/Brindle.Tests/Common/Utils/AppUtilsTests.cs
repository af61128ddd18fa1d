/*
 * Covers helpers that report facts about the running application: session id, build version,
 * platform flags, installer, quitting and screen size. Several of them read or change process-wide
 * state, so the class sits in the global state collection, and tests that replace build facts or
 * subscribe to the quit event undo that in a finally block. The platform expectations hold for a
 * desktop build run outside the editor.
 */
using Brindle.Tests.TestSupport;
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

[Collection(GlobalStateCollection.Name)]
public class AppUtilsTests
{
    [Fact]
    public void The_short_session_id_is_the_first_nine_characters_and_both_stay_fixed()
    {
        var id = AppUtils.AppSessionId;

        // The id is 32 lowercase hexadecimal digits without separators, and the short form is cut
        // from its start.
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id[..9], AppUtils.AppSessionIdShort);
        Assert.Same(id, AppUtils.AppSessionId);
        // Cutting a string creates a new one, so getting the same instance twice shows that the
        // short id is kept and not cut again on each read.
        Assert.Same(AppUtils.AppSessionIdShort, AppUtils.AppSessionIdShort);
    }

    [Fact]
    public void The_build_version_is_the_version_a_full_stop_and_the_build_number_read_anew()
    {
        // The build facts are shared by the whole process; the old ones are kept here and put back
        // even when an assertion fails.
        var previous = BuildInfo.Current;
        try
        {
            BuildInfo.Current = new BuildFacts { Version = "1.4.0", BuildNumber = 37, IsDebugBuild = true };
            Assert.Equal(("1.4.0", "37", "1.4.0.37", true), (AppUtils.AppVersion, AppUtils.BuildNumber, AppUtils.BuildVersion, AppUtils.IsDebugBuild));

            BuildInfo.Current = new BuildFacts { Version = "1.4.1", BuildNumber = 1002, IsDebugBuild = false };
            Assert.Equal(("1002", "1.4.1.1002", false), (AppUtils.GetBundleVersion(), AppUtils.BuildVersion, AppUtils.IsDebugBuild));
        }
        finally
        {
            BuildInfo.Current = previous;
        }
    }

    [Fact]
    public void A_desktop_build_is_a_standalone_player_with_no_editor_nor_mobile_platform()
    {
        // Comparing whole tuples checks the flags together, so a failure prints the full set and
        // not just the first wrong one.
        Assert.Equal(
            (true, true, true, true, true, true),
            (AppUtils.IsPlayer, AppUtils.IsNativePlayer, AppUtils.IsStandalone, AppUtils.IsPlayerStandalone,
                AppUtils.IsNativePlayerStandalone, AppUtils.IsEditorOrPlayerStandalone));
        Assert.Equal(
            (false, false, false, false, false, false, false),
            (AppUtils.IsEditor, AppUtils.IsEditorAndNotPlaying, AppUtils.IsPlayerAndroidOrIOS, AppUtils.IsNativePlayerAndroidOrIOS,
                AppUtils.IsNativePlayerAndroid, AppUtils.IsNativePlayerIOS, AppUtils.IsRemoteConnected));
        Assert.Equal(AppInstaller.Unknown, AppUtils.AppInstaller);
        // Zero is the answer where there is no Android API level to read.
        Assert.Equal(0, AndroidUtils.ApiLevel);
    }

    [Theory]
    [InlineData(1, true, "com.android.vending", AppInstaller.GooglePlay)]
    [InlineData(1, true, "com.samsung.android.app.store", AppInstaller.SamsungGalaxyStore)]
    [InlineData(1, true, "com.sec.android.app.samsungapps", AppInstaller.SamsungGalaxyStore)]
    [InlineData(1, true, "ru.vk.store", AppInstaller.RuStore)]
    [InlineData(1, true, "Com.Android.Vending", AppInstaller.Unknown)]
    [InlineData(1, false, "com.android.vending", AppInstaller.Unknown)]
    [InlineData(1, true, null, AppInstaller.Unknown)]
    [InlineData(2, true, "com.apple.appstore", AppInstaller.AppleAppStore)]
    [InlineData(2, true, "Apple Store", AppInstaller.AppleAppStore)]
    [InlineData(2, true, "com.android.vending", AppInstaller.Unknown)]
    [InlineData(0, true, "com.android.vending", AppInstaller.Unknown)]
    public void Installer_names_are_matched_exactly(int platform, bool fromStore, string? name, AppInstaller expected)
    {
        // A store is recognised only if the name matches in exact case, the install came from a
        // store, and the name belongs to the given platform. "com.android.vending" is thus known
        // for platform 1 but unknown for 2 and 0.
        Assert.Equal(expected, AppInstallerUtils.FromInstallerName((AppInstallerPlatform)platform, fromStore, name));
    }

    [Fact]
    public async Task Quitting_is_logged_then_asked_of_the_engine()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        var order = new List<string>();
        // The handler notes how many entries exist when it runs. One entry proves the message was
        // logged before the engine was asked to quit, while logging could still work.
        Action onQuit = () => order.Add("quit after " + global.Logger.Entries.Count + " entries");
        EngineApplication.QuitRequested += onQuit;
        try
        {
            AppUtils.Quit();
        }
        finally
        {
            // The event outlives this test, so a handler left behind would run for later quit
            // requests too.
            EngineApplication.QuitRequested -= onQuit;
        }

        var entry = Assert.Single(global.Logger.Entries);
        Assert.Equal((LogLevel.Info, "Application quitting..."), (entry.LogLevel, entry.State.Message));
        Assert.Equal(new[] { "quit after 1 entries" }, order);
    }

    [Fact]
    public void The_screen_size_and_its_aspect_ratio()
    {
        Assert.Equal((ScreenInfo.Width, ScreenInfo.Height), ScreenUtils.ScreenSize);
        // The cast comes before the division; dividing the whole numbers first would drop the
        // fraction.
        Assert.Equal((float)ScreenInfo.Width / ScreenInfo.Height, ScreenUtils.ScreenAspectRatio);
    }
}
