using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.StandIns;

namespace Quenwick.Brindle.Analytics.ThirdParty._AppMetrica.Desktop;

/// <summary>
/// The desktop stand-in of the analytics SDK. It sends nothing: every call goes to its journal, stamped with
/// whether the SDK would send at that moment (activated, data sending on, and the consent manager's stored
/// answer not a refusal). After a refusal every call that tracks or sends is journaled as dropped. Main thread only.
/// </summary>
public static class AppMetrica
{
    public const string JournalName = "appmetrica";

    private static bool s_isActivated;
    private static bool s_dataSendingEnabled;

    public static StandInJournal Journal { get; private set; } = new(JournalName);

    /// <summary>Fail: <see cref="Activate"/> throws; Never: it returns but the SDK never reports itself activated.</summary>
    public static StandInScript ActivationScript { get; set; } = StandInScript.Immediate();

    /// <summary>Fail: every report call throws (the calls are still journaled).</summary>
    public static StandInScript ReportScript { get; set; } = StandInScript.Immediate();

    /// <summary>A fresh SDK (not activated, data sending off) with a fresh journal, for tests.</summary>
    public static void Reset()
    {
        s_isActivated = false;
        s_dataSendingEnabled = false;
        Journal = new StandInJournal(JournalName);
        ActivationScript = StandInScript.Immediate();
        ReportScript = StandInScript.Immediate();
    }

    public static bool IsActivated() => s_isActivated;

    public static void Activate(AppMetricaConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Journal.Write(
            "Activate", IsSending(), dropped: false,
            ("apiKeySet", config.ApiKey.Length > 0), ("crashReporting", config.CrashReporting), ("sessionTimeout", config.SessionTimeout),
            ("locationTracking", config.LocationTracking), ("dataSendingEnabled", config.DataSendingEnabled));
        if (ActivationScript.Mode == StandInAnswerMode.Fail)
        {
            throw new StandInFailureException(ActivationScript.FailureMessage);
        }

        if (ActivationScript.Mode == StandInAnswerMode.Never)
        {
            return;
        }

        s_isActivated = true;
        s_dataSendingEnabled = config.DataSendingEnabled;
    }

    public static void SetDataSendingEnabled(bool enabled)
    {
        s_dataSendingEnabled = enabled;
        Journal.Write("SetDataSendingEnabled", IsSending(), dropped: false, ("enabled", enabled));
    }

    public static void SetUserProfileID(string userProfileId) =>
        Track("SetUserProfileID", ("userProfileId", IdentifierLogText.Mask(userProfileId)));

    public static void ReportEvent(string eventName, string? jsonValue) =>
        Track("ReportEvent", ("name", eventName), ("value", jsonValue));

    public static void ReportUserProfile(UserProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        Track("ReportUserProfile", ("attributes", profile.Attributes.ToDictionary(p => p.Key, p => p.Value)));
    }

    public static void ReportError(string message, Exception? exception) =>
        Track("ReportError", ("message", message), ("exception", exception?.GetType().FullName));

    public static void ReportError(string identifier, string? message, Exception? exception) =>
        Track("ReportErrorCustom", ("identifier", identifier), ("message", message), ("exception", exception?.GetType().FullName));

    public static void SendEventsBuffer() => Track("SendEventsBuffer");

    private static bool IsSending() => s_isActivated && s_dataSendingEnabled && StoredConsentSignal.AllowsTracking();

    private static void Track(string call, params (string Key, object? Value)[] arguments)
    {
        var refused = !StoredConsentSignal.AllowsTracking();
        Journal.Write(call, IsSending(), dropped: refused, arguments);
        if (ReportScript.Mode == StandInAnswerMode.Fail)
        {
            throw new StandInFailureException(ReportScript.FailureMessage);
        }
    }
}
