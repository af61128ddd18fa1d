using System.Globalization;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Common.Utils;
using R3;

namespace Quenwick.Tarnvale.Location.RateUs;

/// <summary>
/// The rate-us facts in the stored preferences, read once at construction. The last show is stored as a UTC
/// moment, so it survives a restart and is read back as unscaled time of the new run. Every write saves at once.
/// </summary>
public sealed class RateUsSettings : IRateUsSettings, IDisposable
{
    private readonly ILogger _logger;
    private readonly ReactiveProperty<bool> _isUserRatedUs;
    private readonly ReactiveProperty<float?> _lastShownTime;

    public RateUsSettings(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _isUserRatedUs = new ReactiveProperty<bool>(PrefsUtils.GetPrefBool(PrefsKey.RateUs_IsUserRated, false));
        _lastShownTime = new ReactiveProperty<float?>(LoadLastShownTime());
    }

    public ReadOnlyReactiveProperty<bool> IsUserRatedUs => _isUserRatedUs;

    public ReadOnlyReactiveProperty<float?> LastShownTime => _lastShownTime;

    public void SetUserRatedUs(bool value)
    {
        _logger.LogInfo(string.Format("Set {0}={1}", nameof(IsUserRatedUs), value));
        PrefsUtils.SetPrefBool(PrefsKey.RateUs_IsUserRated, value);
        Preferences.Save();
        _isUserRatedUs.Value = value;
    }

    public void SetLastShownTime(float lastShownTime)
    {
        _logger.LogInfo(string.Format("Set {0}={1}", nameof(LastShownTime), lastShownTime));
        var binary = TimeUtils.UnscaledTimeToBinary(lastShownTime);
        Preferences.SetString(PrefsKey.RateUs_LastShownTime, binary.ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
        _lastShownTime.Value = lastShownTime;
    }

    public void Dispose()
    {
        _isUserRatedUs.Dispose();
        _lastShownTime.Dispose();
    }

    // Anything but a readable moment counts as never shown: a damaged value must not block or spam the prompt.
    private float? LoadLastShownTime()
    {
        var text = Preferences.GetString(PrefsKey.RateUs_LastShownTime, string.Empty);
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary) || binary == 0)
        {
            return null;
        }

        try
        {
            return TimeUtils.UnscaledTimeFromBinary(binary, false);
        }
        catch (ArgumentException exception)
        {
            _logger.LogError(string.Format("Stored {0} is not a moment: value={1}!", nameof(LastShownTime), text), exception);
            return null;
        }
    }
}
