/*
 * Checks the settings window as a whole: what it takes while shown (pause, blur, sorting order),
 * that each way of closing gives it back, that the pooled window can be opened again, and that the
 * media toggles match the stored switches. Open returns the window and the task of its showing; a
 * test closes the window, steps past the hide and then expects the task to be complete. Tests that
 * need stored values beforehand build their own world with a setup callback.
 */
using Engine.Storage;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Common.UI.Windows;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Settings;

[Collection(GlobalStateCollection.Name)]
public sealed class UISettingsWindowTests : IDisposable
{
    private readonly SettingsWindowWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(UIWindowCloseReason.ClickOutside)]
    [InlineData(UIWindowCloseReason.CloseButton)]
    [InlineData(UIWindowCloseReason.EscapeButton)]
    public void The_window_shows_paused_with_its_info_line_and_closes_by_each_way_releasing_everything(UIWindowCloseReason way)
    {
        var (window, shown) = _world.Open();

        Assert.Equal(
            "Morvane  v" + AppUtils.AppVersion + " (" + AppUtils.BuildNumber + ")  ID " + AppUtils.AppSessionIdShort,
            SettingsWindowWorld.Text(window, "Panel/Info"));
        Assert.Equal("Settings", SettingsWindowWorld.Text(window, "Panel/Title"));
        Assert.Equal(2000, window.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(0f, _world.World.TimeScale);
        Assert.False(_world.World.BlurStackIsEmpty());
        Assert.Contains("Show...", _world.World.Logger.Messages(LogLevel.Info));

        switch (way)
        {
            case UIWindowCloseReason.ClickOutside:
                // The point lies near the corner of the screen and must stay clear of the panel,
                // or the click would not count as one outside.
                _world.World.Click(new System.Numerics.Vector2(20, 20));
                break;
            case UIWindowCloseReason.CloseButton:
                _world.Click(window, "Panel/CloseButton");
                break;
            // Covers EscapeButton, the only remaining row of the theory. A new close reason needs
            // its own case, or it would be tested with the escape key.
            default:
                _world.World.PressEscape();
                break;
        }

        // Closing is not immediate, so the task and the released state are checked only after the
        // time for hiding has passed.
        _world.World.StepSeconds(SettingsWindowWorld.PastHide);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Contains("Closed: closeReason=" + way, _world.World.Logger.Messages(LogLevel.Info));
        // These checks mirror the ones made after opening: time runs again, the blur is gone, the
        // window band is free and the object is inactive.
        Assert.Equal(1f, _world.World.TimeScale);
        Assert.True(_world.World.BlurStackIsEmpty());
        Assert.True(_world.World.NormalBandIsFree());
        Assert.False(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_the_open_window_again_fails_and_the_pooled_window_opens_again_after_it_closed()
    {
        var (window, shown) = _world.Open();

        var again = window.ShowModalAsync();
        // The refusal arrives as a faulted task and not as an exception thrown by the call. AsTask
        // wraps it in an AggregateException, hence the InnerException below.
        Assert.True(again.IsFaulted);
        Assert.IsType<InvalidOperationException>(again.AsTask().Exception!.InnerException);

        _world.World.PressEscape();
        _world.World.StepSeconds(SettingsWindowWorld.PastHide);
        Assert.True(shown.IsCompletedSuccessfully);
        // Disposing the closed window hands it back to the pool, which is why the next Open must
        // return the same instance.
        window.Dispose();

        var (reopened, shownAgain) = _world.Open();
        Assert.Same(window, reopened);
        Assert.Equal(0f, _world.World.TimeScale);
        _world.World.PressEscape();
        _world.World.StepSeconds(SettingsWindowWorld.PastHide);
        Assert.True(shownAgain.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_info_line_follows_the_language_only_while_the_window_is_shown()
    {
        var (window, shown) = _world.Open();
        _world.World.PressEscape();
        _world.World.StepSeconds(SettingsWindowWorld.PastHide);
        Assert.True(shown.IsCompletedSuccessfully);
        var info = SettingsWindowWorld.Get<UiText>(window, "Panel/Info");
        // A marker text shows whether Localize writes the line: on a closed window it has to
        // survive the call.
        info.Text = "stale";

        window.Localize();

        Assert.Equal("stale", info.Text);
    }

    [Theory]
    [InlineData("SoundRow", PrefsKey.Settings_Sound_IsEnabled)]
    [InlineData("MusicRow", PrefsKey.Settings_Music_IsEnabled)]
    [InlineData("VibrationRow", PrefsKey.Settings_Vibration_IsEnabled)]
    public void A_media_toggle_starts_from_its_stored_switch_and_a_click_stores_the_flipped_switch(string row, string key)
    {
        // The switch is stored as 0 before the window opens, so the toggle has to start from the
        // stored value and not from a default of on.
        using var world = new SettingsWindowWorld(w => Preferences.SetInt(key, 0));
        var (window, _) = world.Open();
        var toggle = SettingsWindowWorld.Toggle(window, row);
        Assert.False(toggle.IsOn);
        var saves = world.Store.SaveCalls;

        world.Click(window, "Panel/" + row + "/Switch");

        Assert.True(toggle.IsOn);
        // The fallback of -1 tells a missing key apart from a stored 0, which matters for the
        // second click, where 0 is the expected value.
        Assert.Equal(1, Preferences.GetInt(key, -1));
        Assert.True(world.Store.SaveCalls > saves);
        Assert.True(Read(world.MediaSettings, key));
        // The three rows log different setting names, so only the common start and end are
        // compared.
        Assert.Contains(world.World.Logger.Messages(LogLevel.Info), m => m != null && m.StartsWith("Set Is", StringComparison.Ordinal) && m.EndsWith("=True", StringComparison.Ordinal));

        world.Click(window, "Panel/" + row + "/Switch");
        Assert.False(Read(world.MediaSettings, key));
        Assert.Equal(0, Preferences.GetInt(key, -1));
    }

    [Fact]
    public void The_media_toggles_leave_the_other_switches_alone()
    {
        var (window, _) = _world.Open();

        _world.Click(window, "Panel/MusicRow/Switch");

        // Nothing was stored beforehand and the switches start on, so one click turns music off
        // while sound and vibration stay on.
        Assert.False(_world.MediaSettings.IsMusicEnabled);
        Assert.True(_world.MediaSettings.IsSoundEnabled);
        Assert.True(_world.MediaSettings.IsVibrationEnabled);
        Assert.True(SettingsWindowWorld.Toggle(window, "SoundRow").IsOn);
    }

    /// <summary>
    /// Maps a preference key to the property it controls. Any unlisted key falls through to
    /// vibration, so a new toggle row needs its own arm here.
    /// </summary>
    private static bool Read(MediaSettings settings, string key) => key switch
    {
        PrefsKey.Settings_Sound_IsEnabled => settings.IsSoundEnabled,
        PrefsKey.Settings_Music_IsEnabled => settings.IsMusicEnabled,
        _ => settings.IsVibrationEnabled,
    };
}
