using Engine.Platform;
using Engine.Tasks;
using Quenwick.Brindle.StandIns;

namespace Quenwick.Brindle.Analytics.ThirdParty._Facebook.Desktop;

/// <summary>
/// The desktop stand-in of the social SDK's app events. It sends nothing: every call goes to its journal, stamped
/// with whether the SDK would send (initialised and activated, and the consent manager's stored answer not a
/// refusal). After a refusal the events are journaled as dropped. Main thread only.
/// </summary>
public static class FB
{
    public const string JournalName = "facebook";

    private static bool s_isInitialized;
    private static bool s_isActivated;

    public static StandInJournal Journal { get; private set; } = new(JournalName);

    /// <summary>How <see cref="Init"/> calls back: at once, late, never; Fail makes it throw.</summary>
    public static StandInScript InitScript { get; set; } = StandInScript.Immediate();

    public static bool IsInitialized => s_isInitialized;

    public static void Reset()
    {
        s_isInitialized = false;
        s_isActivated = false;
        Journal = new StandInJournal(JournalName);
        InitScript = StandInScript.Immediate();
    }

    public static void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        Journal.Write("Init", IsSending(), dropped: false, ("script", InitScript.Mode));
        if (InitScript.Mode == StandInAnswerMode.Fail)
        {
            throw new StandInFailureException(InitScript.FailureMessage);
        }

        CompleteInitAsync(InitScript, onInitComplete).Forget(static e =>
            EngineConsole.Post(ConsoleMessageKind.Exception, "The social SDK's stand-in failed: " + e, null));
    }

    public static void ActivateApp()
    {
        s_isActivated = true;
        Journal.Write("ActivateApp", IsSending(), Refused());
    }

    /// <summary>Only called on iOS devices; journaled all the same.</summary>
    public static void SetAdvertiserTrackingEnabled(bool enabled) =>
        Journal.Write("SetAdvertiserTrackingEnabled", IsSending(), dropped: false, ("enabled", enabled));

    public static void LogAppEvent(string logEvent, float? valueToSum, Dictionary<string, object>? parameters) =>
        Journal.Write("LogAppEvent", IsSending(), Refused(), ("event", logEvent), ("valueToSum", valueToSum), ("parameters", parameters));

    public static void LogPurchase(float logPurchase, string currency, Dictionary<string, object>? parameters) =>
        Journal.Write("LogPurchase", IsSending(), Refused(), ("amount", logPurchase), ("currency", currency), ("parameters", parameters));

    private static async ValueTask CompleteInitAsync(StandInScript script, Action onInitComplete)
    {
        await script.WaitBeforeAnswerAsync(CancellationToken.None);
        s_isInitialized = true;
        Journal.Write("InitComplete", IsSending(), dropped: false);
        onInitComplete();
    }

    private static bool Refused() => !StoredConsentSignal.AllowsTracking();

    private static bool IsSending() => s_isInitialized && s_isActivated && !Refused();
}
