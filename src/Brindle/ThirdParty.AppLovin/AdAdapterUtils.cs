using Engine.Loop;
using Engine.Platform;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

namespace Quenwick.Brindle.ThirdParty._AppLovin;

/// <summary>What the mediation SDK's adapters share: the bounded wait, the error-code and log-level tables, and the result records.</summary>
public static class AdAdapterUtils
{
    /// <summary>Frames a result may still come in after the time-out.</summary>
    public const int GraceFrames = 4;

    /// <summary>
    /// The completion's result, or <paramref name="timeoutResult"/> when it has not come within
    /// <paramref name="timeout"/> of real time and <see cref="GraceFrames"/> more frames. The caller's token
    /// cancels only the grace frames: the completion itself is the caller's to cancel.
    /// </summary>
    public static async ValueTask<T> WaitWithTimeoutAsync<T>(TimeSpan timeout, FrameCompletionSource<T> waitingTcs, T timeoutResult, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(waitingTcs);
        var time = (GameLoop.Current ?? throw new InvalidOperationException("No game loop runs on this thread.")).Time;
        var deadline = time.RealtimeSinceStartupAsDouble + timeout.TotalSeconds;
        while (!waitingTcs.IsCompleted && time.RealtimeSinceStartupAsDouble < deadline)
        {
            await Frames.NextFrame(FrameSlot.Update);
        }

        for (var i = 0; i < GraceFrames && !waitingTcs.IsCompleted; i++)
        {
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }

        return waitingTcs.IsCompleted ? await waitingTcs.Task : timeoutResult;
    }

    public static LoadAdResult RecognizeLoadAdError(int errorCode, ILogger logger)
    {
        switch (errorCode)
        {
            case MaxErrorCode.NoFill:
                return LoadAdResult.NoAdAvailable;
            case MaxErrorCode.NetworkError:
            case MaxErrorCode.NoNetwork:
                return LoadAdResult.NetworkError;
            case MaxErrorCode.NetworkTimeout:
                return LoadAdResult.Timeout;
            case MaxErrorCode.Unspecified:
            case MaxErrorCode.AdLoadFailed:
            case MaxErrorCode.InvalidAdUnitId:
            case MaxErrorCode.FullscreenAdAlreadyLoading:
            case MaxErrorCode.FullscreenAdLoadWhileShowing:
                return LoadAdResult.Failure;
            default:
                ValidationUtils.IllegalValue(errorCode, logger);
                return LoadAdResult.Failure;
        }
    }

    public static ShowAdResult RecognizeShowAdError(int errorCode, ILogger logger)
    {
        switch (errorCode)
        {
            case MaxErrorCode.FullscreenAdNotReady:
                return ShowAdResult.NotLoaded;
            case MaxErrorCode.Unspecified:
            case MaxErrorCode.AdDisplayFailed:
            case MaxErrorCode.FullscreenAdAlreadyShowing:
            case MaxErrorCode.FullscreenAdAlreadyLoading:
            case MaxErrorCode.DontKeepActivitiesEnabled:
            case MaxErrorCode.InvalidAdUnitId:
                return ShowAdResult.Failure;
            default:
                ValidationUtils.IllegalValue(errorCode, logger);
                return ShowAdResult.Failure;
        }
    }

    public static LogLevel LoadAdResultToLogLevel(LoadAdResult result, ILogger logger, LogLevel defaultLogLevel)
    {
        switch (result)
        {
            case LoadAdResult.Success:
            case LoadAdResult.Canceled:
            case LoadAdResult.NetworkError:
            case LoadAdResult.NoAdAvailable:
            case LoadAdResult.IsDisabled:
                return defaultLogLevel;
            case LoadAdResult.MediatorIsNotInitialized:
            case LoadAdResult.Timeout:
                return LogLevel.Warning;
            case LoadAdResult.Failure:
                return LogLevel.Error;
            default:
                ValidationUtils.IllegalValue(result, logger);
                return LogLevel.Error;
        }
    }

    public static LogLevel ShowAdResultToLogLevel(ShowAdResult result, ILogger logger, LogLevel defaultLogLevel)
    {
        switch (result)
        {
            case ShowAdResult.Success:
            case ShowAdResult.Canceled:
            case ShowAdResult.Dismissed:
                return defaultLogLevel;
            case ShowAdResult.MediatorIsNotInitialized:
            case ShowAdResult.NotLoaded:
                return LogLevel.Warning;
            case ShowAdResult.Failure:
            case ShowAdResult.IsDisabled:
                return LogLevel.Error;
            default:
                ValidationUtils.IllegalValue(result, logger);
                return LogLevel.Warning;
        }
    }

    public static ShowAdResultInfo CreateShowAdResultInfo(ShowAdResult result, AdImpression? impression, AdType type, AdMediator mediator, ILogger logger)
    {
        var networkInfo = impression?.NetworkInfo ?? new AdNetworkInfo(mediator, null);
        if (result == ShowAdResult.Success && impression == null)
        {
            logger.LogError("Impression is not filled for successful show of ads: type=" + type + ".");
        }

        return new ShowAdResultInfo(result, networkInfo, impression);
    }

    /// <summary>The impression of a paid ad; the country is the SDK configuration's at this moment.</summary>
    public static AdImpression GetImpression(MaxAdInfo adInfo, AdType type, AdNetworkInfo networkInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        return new AdImpression(type, adInfo.Placement, adInfo.AdUnitIdentifier, MaxSdk.GetSdkConfiguration().CountryCode, networkInfo, adInfo.Revenue);
    }

    /// <summary>
    /// The ad unit id for the running platform: the desktop id on the desktop players, which talk to the SDK's
    /// stand-in; on any other platform the illegal-value report and no id (the ids issued exist for Android only).
    /// </summary>
    public static string ChooseAdUnitId(string? androidAdUnitId, string? desktopAdUnitId, RuntimePlatform platform, ILogger logger)
    {
        switch (platform)
        {
            case RuntimePlatform.LinuxPlayer:
            case RuntimePlatform.WindowsPlayer:
            case RuntimePlatform.OSXPlayer:
                return desktopAdUnitId ?? string.Empty;
            default:
                ValidationUtils.IllegalValue(platform, logger);
                return string.Empty;
        }
    }
}
