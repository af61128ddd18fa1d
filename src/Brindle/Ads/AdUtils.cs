/*
 * Stateless helpers for the ad code: they translate a load result into a show result, an ad type
 * into its log name, and trim exceptions from low-level log entries. Values outside the known enum
 * members are reported through ValidationUtils and given a fallback.
 */
using System.Runtime.CompilerServices;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Ads;

public static class AdUtils
{
    public const string UnknownAdTypeName = "Unknown";

    /// <summary>What a show reports when its load ended with <paramref name="loadResult"/>.</summary>
    public static ShowAdResult ConvertResult(LoadAdResult loadResult, ILogger logger)
    {
        switch (loadResult)
        {
            case LoadAdResult.Success:
                return ShowAdResult.Success;
            case LoadAdResult.MediatorIsNotInitialized:
                return ShowAdResult.MediatorIsNotInitialized;
            case LoadAdResult.Canceled:
                return ShowAdResult.Canceled;
            case LoadAdResult.IsDisabled:
                return ShowAdResult.IsDisabled;
            // A show has no separate result for these causes, so the reason is lost here: Timeout
            // and NoAdAvailable both come out as NotLoaded. Code that needs the cause must read
            // the load result.
            case LoadAdResult.Failure:
            case LoadAdResult.NetworkError:
            case LoadAdResult.Timeout:
            case LoadAdResult.NoAdAvailable:
                return ShowAdResult.NotLoaded;
            default:
                ValidationUtils.IllegalValue(loadResult, logger);
                return ShowAdResult.NotLoaded;
        }
    }

    public static string GetAdTypeName(AdType type, ILogger logger)
    {
        switch (type)
        {
            case AdType.Banner:
                return AdTypeName.Banner;
            case AdType.Interstitial:
                return AdTypeName.Interstitial;
            case AdType.Rewarded:
                return AdTypeName.Rewarded;
            default:
                ValidationUtils.IllegalValue(type, logger);
                // Gives log text a usable name for an undefined type, such as a cast value of 3.
                return UnknownAdTypeName;
        }
    }

    /// <summary>
    /// Logs the message, with the exception only from Warning up: below that the outcome is expected and a
    /// stack trace would only bury it.
    /// </summary>
    public static void LogWithExceptionWhenWarningOrAbove(
        ILogger logger,
        LogLevel level,
        string message,
        Exception? exception,
        [CallerFilePath] string filePath = "",
        [CallerMemberName] string memberName = "",
        [CallerLineNumber] int lineNumber = 0)
    {
        ArgumentNullException.ThrowIfNull(logger);
        // An Info entry drops its exception, while Warning and Error keep it. The caller details
        // are passed on explicitly, so the entry points to the calling code and not to this
        // helper.
        logger.Log(level, message, level >= LogLevel.Warning ? exception : null, filePath, memberName, lineNumber);
    }
}
