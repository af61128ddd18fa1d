namespace Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;

/// <summary>The analytics SDK's settings, from the installer's authored data. The API key is empty unless authored.</summary>
public sealed record AppMetricaSettings(string ApiKey, bool CrashReporting = true, int SessionTimeout = 300, bool LocationTracking = false);
