using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.StandIns;

namespace Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;

/// <summary>
/// The desktop stand-in of the attribution SDK. It sends nothing: every call goes to its journal, stamped with
/// whether the SDK would send (started, and the consent manager's stored answer not a refusal). After a refusal
/// the calls that track are journaled as dropped. It has no conversion data of its own; tests deliver callbacks
/// to the receiver by hand. Main thread only.
/// </summary>
public static class AppsFlyer
{
    public const string JournalName = "appsflyer";

    private static bool s_isStarted;

    public static StandInJournal Journal { get; private set; } = new(JournalName);

    /// <summary>Fail: <see cref="StartSdk"/> throws.</summary>
    public static StandInScript StartScript { get; set; } = StandInScript.Immediate();

    /// <summary>The receiver given at initialisation, if any.</summary>
    public static IAppsFlyerConversionData? CallbackReceiver { get; private set; }

    public static bool IsStarted => s_isStarted;

    public static void Reset()
    {
        s_isStarted = false;
        CallbackReceiver = null;
        Journal = new StandInJournal(JournalName);
        StartScript = StandInScript.Immediate();
    }

    public static void InitSdk(string devKey, string? appId, IAppsFlyerConversionData? callbackReceiver)
    {
        CallbackReceiver = callbackReceiver;
        Journal.Write(
            "InitSdk", IsSending(), dropped: false,
            ("devKeySet", !string.IsNullOrEmpty(devKey)), ("appId", appId), ("callbacks", callbackReceiver != null));
    }

    public static void SetIsDebug(bool isDebug) => Journal.Write("SetIsDebug", IsSending(), dropped: false, ("isDebug", isDebug));

    public static void SetCustomerUserId(string id) =>
        Journal.Write("SetCustomerUserId", IsSending(), Refused(), ("customerUserId", IdentifierLogText.Mask(id)));

    public static void StartSdk()
    {
        if (StartScript.Mode == StandInAnswerMode.Fail)
        {
            Journal.Write("StartSdk", IsSending(), Refused(), ("failed", true));
            throw new StandInFailureException(StartScript.FailureMessage);
        }

        s_isStarted = true;
        Journal.Write("StartSdk", IsSending(), Refused());
    }

    public static void LogAdRevenue(AdRevenueData adRevenueData, Dictionary<string, string>? additionalParameters)
    {
        ArgumentNullException.ThrowIfNull(adRevenueData);
        Journal.Write(
            "LogAdRevenue", IsSending(), Refused(),
            ("monetizationNetwork", adRevenueData.MonetizationNetwork), ("mediationNetwork", adRevenueData.MediationNetwork),
            ("currency", adRevenueData.CurrencyIso4217Code), ("revenue", adRevenueData.EventRevenue),
            ("additionalParameters", additionalParameters));
    }

    private static bool Refused() => !StoredConsentSignal.AllowsTracking();

    private static bool IsSending() => s_isStarted && !Refused();
}
