/*
 * Covers the sound, music and vibration switches, which are stored as integers in the preferences
 * and announced through signals. Setting a switch to a new value logs it, stores it, saves and
 * then fires its signal; setting the current value does none of this. Each test opens a recording
 * preference store to count saves and gets its bus from NewBus, which collects the fired signals
 * as text. Preferences are reached through static calls, so the class joins the global state
 * collection.
 */
using Engine.Injection;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Container;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Common.Settings;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.Settings;

[Collection(GlobalStateCollection.Name)]
public class MediaSettingsTests
{
    /// <summary>
    /// A null means that nothing is stored, which reads as on. Otherwise only numbers above zero
    /// are on: 2 reads as on, 0 and -1 as off.
    /// </summary>
    public static TheoryData<string, int?, bool> StoredValues => new()
    {
        { PrefsKey.Settings_Sound_IsEnabled, null, true },
        { PrefsKey.Settings_Music_IsEnabled, 0, false },
        { PrefsKey.Settings_Vibration_IsEnabled, 2, true },
        { PrefsKey.Settings_Sound_IsEnabled, -1, false },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_switch_reads_on_when_absent_or_above_zero(string key, int? stored, bool expected)
    {
        using var store = new RecordingPreferenceStore();
        // Written before the settings object exists, so the result does not depend on whether the
        // value is read at construction or on access.
        if (stored is { } value)
        {
            Preferences.SetInt(key, value);
        }

        var settings = new MediaSettings(new CapturingLogger(), NewBus(out _));

        // The keys serve as case patterns, so they have to be compile-time constants. Vibration
        // falls to the last arm, being the only other key in the data.
        var read = key switch
        {
            PrefsKey.Settings_Sound_IsEnabled => settings.IsSoundEnabled,
            PrefsKey.Settings_Music_IsEnabled => settings.IsMusicEnabled,
            _ => settings.IsVibrationEnabled,
        };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void Turning_music_off_logs_stores_and_saves_before_the_signal_goes_out()
    {
        using var store = new RecordingPreferenceStore();
        var logger = new CapturingLogger();
        var bus = NewBus(out var fired);
        var settings = new MediaSettings(logger, bus);
        (int Stored, int Saves)? seenBySubscriber = null;
        // Records the state at the moment the signal arrives. The default of -5 would reveal a
        // missing key; the expected (0, 1) means that off was already stored and one save already
        // made.
        bus.Subscribe<MusicEnabledChangedSignal>(_ =>
            seenBySubscriber = (Preferences.GetInt(PrefsKey.Settings_Music_IsEnabled, -5), store.SaveCalls));

        settings.IsMusicEnabled = false;

        Assert.Equal(new[] { "Set IsMusicEnabled=False" }, logger.Messages(LogLevel.Info));
        Assert.Equal((0, 1), seenBySubscriber);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(new object[] { "music:False" }, fired);
        Assert.False(settings.IsMusicEnabled);
    }

    [Fact]
    public void Setting_each_switch_to_its_current_value_writes_logs_and_fires_nothing()
    {
        using var store = new RecordingPreferenceStore();
        var logger = new CapturingLogger();
        var settings = new MediaSettings(logger, NewBus(out var fired));

        // With an empty store all three switches start on, so assigning true changes nothing. The
        // key also stays absent, because the default is not written back.
        settings.IsSoundEnabled = true;
        settings.IsMusicEnabled = true;
        settings.IsVibrationEnabled = true;

        Assert.Empty(logger.Entries);
        Assert.Empty(fired);
        Assert.Equal(0, store.SaveCalls);
        Assert.False(Preferences.HasKey(PrefsKey.Settings_Sound_IsEnabled));
    }

    [Fact]
    public void Each_switch_stores_under_its_own_key_and_fires_its_own_signal()
    {
        using var store = new RecordingPreferenceStore();
        var settings = new MediaSettings(new CapturingLogger(), NewBus(out var fired));

        settings.IsSoundEnabled = false;
        settings.IsVibrationEnabled = false;
        // Turning sound on again is a third real change, so it stores 1 over the earlier 0 and
        // brings the saves to three.
        settings.IsSoundEnabled = true;

        Assert.Equal(new object[] { "sound:False", "vibration:False", "sound:True" }, fired);
        Assert.Equal(1, Preferences.GetInt(PrefsKey.Settings_Sound_IsEnabled, -5));
        Assert.Equal(0, Preferences.GetInt(PrefsKey.Settings_Vibration_IsEnabled, -5));
        Assert.False(Preferences.HasKey(PrefsKey.Settings_Music_IsEnabled));
        Assert.Equal(3, store.SaveCalls);
        Assert.Equal("MediaSettings{IsSoundEnabled: True, IsMusicEnabled: True, IsVibrationEnabled: False}", settings.ToString());
    }

    /// <summary>
    /// Builds a bus with the three signals declared and one listener on each. All listeners write
    /// to the same list, so tests can check the order across different signals.
    /// </summary>
    private static SignalBus NewBus(out List<object> fired)
    {
        var container = new DiContainer();
        SignalBusInstaller.Install(container);
        container.DeclareSignal<SoundEnabledChangedSignal>().OptionalSubscriber();
        container.DeclareSignal<MusicEnabledChangedSignal>().OptionalSubscriber();
        container.DeclareSignal<VibrationEnabledChangedSignal>().OptionalSubscriber();
        var bus = container.Resolve<SignalBus>();
        // A lambda cannot capture an out parameter, so the listeners write to this local list,
        // which is then handed out.
        var log = new List<object>();
        bus.SubscribeDisposable<SoundEnabledChangedSignal>(s => log.Add("sound:" + s.IsEnabled));
        bus.SubscribeDisposable<MusicEnabledChangedSignal>(s => log.Add("music:" + s.IsEnabled));
        bus.SubscribeDisposable<VibrationEnabledChangedSignal>(s => log.Add("vibration:" + s.IsEnabled));
        fired = log;
        return bus;
    }
}
