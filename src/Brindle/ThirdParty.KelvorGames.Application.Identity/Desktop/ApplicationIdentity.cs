using Engine.Platform;
using Engine.Tasks;
using Kelvor.Common.Async.Operations;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.StandIns;

namespace Quenwick.Brindle.ThirdParty.KelvorGames.Application.Identity.Desktop;

/// <summary>
/// The desktop stand-in of the publisher's identity library. It asks the platform's app-set identity service
/// (<see cref="Provider"/>) up to <see cref="Options.RetryAttempts"/> times (at least once), each attempt bounded
/// by <see cref="Options.Timeout"/> and <see cref="Options.RetryInterval"/> apart; an identity that is blank or
/// only zeros and dashes is refused. When every attempt fails it answers, as a success, with the device's unique
/// identifier: on the desktop the engine's random install id, never a hardware identifier. Main thread only.
/// </summary>
public static class ApplicationIdentity
{
    public const string JournalName = "application-identity";

    public static StandInJournal Journal { get; private set; } = new(JournalName);

    /// <summary>The platform's app-set identity service.</summary>
    public static AppSetIdProvider Provider { get; set; } = new();

    /// <summary>Whether a request whose every attempt failed answers with the device's identifier (true) or with the last failure.</summary>
    public static bool FallsBackToDeviceIdentifier { get; set; } = true;

    /// <summary>A fresh journal and provider with the fallback on, for tests.</summary>
    public static void Reset()
    {
        Journal = new StandInJournal(JournalName);
        Provider = new AppSetIdProvider();
        FallsBackToDeviceIdentifier = true;
    }

    public static async Task<IOperationResult<string>> RequestAsync(Options options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var token = options.Token;
        var attempts = Math.Max(1, options.RetryAttempts);
        Journal.Write(
            "RequestAsync", sendingEnabled: false, dropped: false,
            ("timeoutMs", options.Timeout.TotalMilliseconds), ("retryIntervalMs", options.RetryInterval.TotalMilliseconds), ("retryAttempts", options.RetryAttempts));
        var lastError = AppSetIdProvider.UnavailableMessage;
        for (var attempt = 1; attempt <= attempts; attempt++)
        {
            if (attempt > 1)
            {
                await Frames.Delay(options.RetryInterval, DelayType.Realtime, token: token);
            }

            var (appSetId, error) = await AttemptAsync(options.Timeout, token);
            if (error == null && IsValid(appSetId))
            {
                Journal.Write("Attempt", sendingEnabled: false, dropped: false, ("attempt", attempt), ("outcome", "success"), ("appSetId", IdentifierLogText.Mask(appSetId)));
                return new OperationResult<string>(appSetId!, true, string.Empty);
            }

            lastError = error ?? "Invalid app set identity";
            Journal.Write("Attempt", sendingEnabled: false, dropped: false, ("attempt", attempt), ("outcome", error == null ? "invalid" : "failure"), ("error", lastError));
        }

        if (!FallsBackToDeviceIdentifier)
        {
            return new OperationResult<string>(string.Empty, false, lastError);
        }

        var deviceId = DeviceInfo.UniqueIdentifier;
        Journal.Write("Fallback", sendingEnabled: false, dropped: false, ("appSetId", IdentifierLogText.Mask(deviceId)));
        return new OperationResult<string>(deviceId, true, string.Empty);
    }

    /// <summary>Blank, or made of zeros and dashes only (an identity the platform hands out when it has none).</summary>
    public static bool IsValid(string? appSetId) =>
        !string.IsNullOrWhiteSpace(appSetId) && appSetId.Any(c => c != '0' && c != '-');

    private static async ValueTask<(string? AppSetId, string? Error)> AttemptAsync(TimeSpan timeout, CancellationToken token)
    {
        using var attemptCts = CancellationTokenSource.CreateLinkedTokenSource(token);
        var answer = Capture(Provider.GetAppIdAsync(attemptCts.Token));
        var timer = Frames.Delay(timeout, DelayType.Realtime, token: attemptCts.Token);
        var first = await Frames.WhenAny(answer.AsValueTask(), timer);
        attemptCts.Cancel();
        token.ThrowIfCancellationRequested();
        if (first != 0)
        {
            return (null, "Timeout");
        }

        return answer.Result;
    }

    private static CapturedAnswer Capture(ValueTask<string> task) => new(task);

    /// <summary>An attempt's outcome, kept as a value so that the race with the timer sees a failure as an answer.</summary>
    private sealed class CapturedAnswer
    {
        private readonly Task _task;

        public CapturedAnswer(ValueTask<string> task)
        {
            _task = RunAsync(task);
        }

        public (string? AppSetId, string? Error) Result { get; private set; }

        public ValueTask AsValueTask() => new(_task);

        private async Task RunAsync(ValueTask<string> task)
        {
            try
            {
                Result = (await task, null);
            }
            catch (OperationCanceledException)
            {
                Result = (null, "Canceled");
                throw;
            }
            catch (Exception e)
            {
                Result = (null, e.Message);
            }
        }
    }
}
