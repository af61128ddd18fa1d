/*
 * Maps each haptic preset to one call on an injected vibrator: a length in milliseconds for the
 * taps, a timing array for the outcomes. It holds no playback state, so support and cancelling are
 * passed straight to the vibrator.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Vibration;

/// <summary>
/// Plays the presets on a vibrator: the taps as one-shots of 15, 30 and 50 ms, the outcomes as patterns of
/// alternating off and on times (starting with an off time) played once.
/// </summary>
public sealed class VibrationAndroid : IVibration
{
    /// <summary>
    /// Read in pairs of off and on: wait 35 ms, buzz 5, wait 10, buzz 5, wait 5, buzz 10, wait 5,
    /// buzz 40, which is 115 ms in all. Inserting a single number would swap off and on for the
    /// rest.
    /// </summary>
    private readonly long[] _successPattern = { 35, 5, 10, 5, 5, 10, 5, 40 };
    private readonly long[] _warningPattern = { 35, 5, 15, 5, 8, 20, 6, 5, 5, 8, 45 };
    private readonly long[] _errorPattern = { 40, 10, 5, 40, 10, 5, 40, 10, 5, 40, 10, 5, 55 };
    private readonly IVibratorAndroid _vibrator;
    private readonly ILogger _logger;

    public VibrationAndroid(IVibratorAndroid vibrator, ILogger logger)
    {
        _vibrator = vibrator ?? throw new ArgumentNullException(nameof(vibrator));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public bool IsSupport => _vibrator.IsSupport;

    public void Vibrate(Preset preset)
    {
        switch (preset)
        {
            case Preset.Light:
                _vibrator.Vibrate(15L);
                break;
            case Preset.Medium:
                _vibrator.Vibrate(30L);
                break;
            case Preset.Heavy:
                _vibrator.Vibrate(50L);
                break;
            case Preset.Success:
                _vibrator.Vibrate(_successPattern, -1);
                break;
            case Preset.Warning:
                _vibrator.Vibrate(_warningPattern, -1);
                break;
            case Preset.Error:
                _vibrator.Vibrate(_errorPattern, -1);
                break;
            default:
                // Preset's numbers have gaps, so a cast value such as 4 matches no case and ends
                // here without a call to the vibrator.
                ValidationUtils.IllegalValue(preset, _logger);
                break;
        }
    }

    public void Cancel() => _vibrator.Cancel();
}
