using System.Globalization;
using Engine.Injection;
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Common;

/// <summary>
/// Keeps the screen on for the scene and, on phones, runs at the screen's refresh rate (halved above 75 Hz when
/// asked); the rate before the scene is put back when it goes. Desktop players keep the engine's rate.
/// </summary>
public sealed class QualityAdjuster : IInitializable, IDisposable
{
    private readonly bool _halvingTargetFrameRate;
    private readonly ILogger _logger;
    private int _targetFrameRateBackup;

    public QualityAdjuster(bool halvingTargetFrameRate, ILogger logger)
    {
        _halvingTargetFrameRate = halvingTargetFrameRate;
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Initialize()
    {
        DisplaySettings.SleepTimeout = DisplaySettings.NeverSleep;
        _targetFrameRateBackup = DisplaySettings.TargetFrameRate;
        if (AppUtils.IsEditor || !AppUtils.IsPlayerAndroidOrIOS)
        {
            return;
        }

        Apply(ScreenInfo.RefreshRate);
    }

    /// <summary>Sets the target frame rate for a screen of <paramref name="refreshRate"/>.</summary>
    public void Apply(RefreshRate refreshRate)
    {
        var rate = refreshRate.Value;
        var target = (int)Math.Ceiling(_halvingTargetFrameRate && rate > 75d ? rate / 2d : rate);
        var c = CultureInfo.InvariantCulture;
        _logger.LogInfo(
            string.Format(c, "Set targetFrameRate: {0} -> {1}", DisplaySettings.TargetFrameRate, target)
            + string.Format(c, ", resolution={0}x{1}@{2}Hz", ScreenInfo.Width, ScreenInfo.Height, rate)
            + string.Format(c, "({0}/{1}), halvingTargetFrameRate={2}.", refreshRate.Numerator, refreshRate.Denominator, _halvingTargetFrameRate));
        DisplaySettings.TargetFrameRate = target;
    }

    public void Dispose()
    {
        _logger.LogInfo(string.Format(
            CultureInfo.InvariantCulture, "Restore targetFrameRate: {0} -> {1}.", DisplaySettings.TargetFrameRate, _targetFrameRateBackup));
        DisplaySettings.TargetFrameRate = _targetFrameRateBackup;
    }
}
