using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Vibration;

/// <summary>
/// The vibrator of the running platform, chosen once. Desktop builds have no native vibrator bridge, so outside a
/// native Android player (and whenever reaching one fails) the silent vibrator is used.
/// </summary>
public sealed class VibratorAndroid : IVibratorAndroid
{
    private readonly IVibratorAndroid _nativeVibrator;

    public VibratorAndroid(ILogger logger)
        : this(logger, AppUtils.IsNativePlayerAndroid, null)
    {
    }

    /// <param name="nativeFactory">Makes the native vibrator on an Android player; null where no bridge exists.</param>
    public VibratorAndroid(ILogger logger, bool isNativePlayerAndroid, Func<IVibratorAndroid>? nativeFactory)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _nativeVibrator = Choose(logger, isNativePlayerAndroid, nativeFactory);
    }

    public bool IsSupport => _nativeVibrator.IsSupport;

    public void Vibrate(long milliseconds) => _nativeVibrator.Vibrate(milliseconds);

    public void Vibrate(long[] pattern, int repeat = -1) => _nativeVibrator.Vibrate(pattern, repeat);

    public void Cancel() => _nativeVibrator.Cancel();

    public void Dispose() => _nativeVibrator.Dispose();

    private static IVibratorAndroid Choose(ILogger logger, bool isNativePlayerAndroid, Func<IVibratorAndroid>? nativeFactory)
    {
        if (!isNativePlayerAndroid || nativeFactory == null)
        {
            return new NativeVibratorAndroidDummy();
        }

        try
        {
            return nativeFactory();
        }
        catch (Exception e)
        {
            logger.LogError(e, "Unable to reach the vibrator");
            return new NativeVibratorAndroidDummy();
        }
    }
}
