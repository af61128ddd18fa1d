/*
 * Keeps the three switches in memory and writes them through to the preferences. The constructor
 * fills the fields directly, so loading saves nothing and fires no signal. Each setter hands its
 * own field and key to Change, which compares, logs, stores and saves, and the setter fires its
 * signal only when Change returns true.
 */
using System.Globalization;
using Engine.Injection;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Prefs;

namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>
/// The sound, music and vibration switches of the scene, read from the stored preferences when made. A change is
/// stored and saved before its signal goes out, so a listener that reads the preferences sees the new value.
/// </summary>
public sealed class MediaSettings : IMediaSettings
{
    private readonly ILogger _logger;
    private readonly SignalBus _signalBus;
    private bool _isSoundEnabled;
    private bool _isMusicEnabled;
    private bool _isVibrationEnabled;

    public MediaSettings(ILogger logger, SignalBus signalBus)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        // True is passed as the fallback, so a switch without a stored choice starts on.
        _isSoundEnabled = PrefsUtils.GetPrefBool(PrefsKey.Settings_Sound_IsEnabled, true);
        _isMusicEnabled = PrefsUtils.GetPrefBool(PrefsKey.Settings_Music_IsEnabled, true);
        _isVibrationEnabled = PrefsUtils.GetPrefBool(PrefsKey.Settings_Vibration_IsEnabled, true);
    }

    public bool IsSoundEnabled
    {
        get => _isSoundEnabled;
        set
        {
            if (Change(ref _isSoundEnabled, value, nameof(IsSoundEnabled), PrefsKey.Settings_Sound_IsEnabled))
            {
                _signalBus.Fire(new SoundEnabledChangedSignal(value));
            }
        }
    }

    public bool IsMusicEnabled
    {
        get => _isMusicEnabled;
        set
        {
            if (Change(ref _isMusicEnabled, value, nameof(IsMusicEnabled), PrefsKey.Settings_Music_IsEnabled))
            {
                _signalBus.Fire(new MusicEnabledChangedSignal(value));
            }
        }
    }

    public bool IsVibrationEnabled
    {
        get => _isVibrationEnabled;
        set
        {
            if (Change(ref _isVibrationEnabled, value, nameof(IsVibrationEnabled), PrefsKey.Settings_Vibration_IsEnabled))
            {
                _signalBus.Fire(new VibrationEnabledChangedSignal(value));
            }
        }
    }

    public override string ToString() =>
        "MediaSettings{"
        + string.Format(CultureInfo.InvariantCulture, "{0}: {1}", nameof(IsSoundEnabled), _isSoundEnabled)
        + string.Format(CultureInfo.InvariantCulture, ", {0}: {1}", nameof(IsMusicEnabled), _isMusicEnabled)
        + string.Format(CultureInfo.InvariantCulture, ", {0}: {1}", nameof(IsVibrationEnabled), _isVibrationEnabled)
        + "}";

    /// <summary>
    /// The ref parameter lets one routine serve the three fields. With sound on, setting true
    /// returns false and nothing is logged, saved or signalled; setting false updates the field and
    /// the store and returns true, so the setter fires.
    /// </summary>
    private bool Change(ref bool field, bool value, string propertyName, string key)
    {
        if (field == value)
        {
            return false;
        }

        _logger.LogInfo(string.Format(CultureInfo.InvariantCulture, "Set {0}={1}", propertyName, value));
        // The field changes before the setter fires, so a listener that reads the property gets
        // the new value, and one that sets the same value again stops at the comparison above.
        field = value;
        PrefsUtils.SetPrefBool(key, value);
        Preferences.Save();
        return true;
    }
}
