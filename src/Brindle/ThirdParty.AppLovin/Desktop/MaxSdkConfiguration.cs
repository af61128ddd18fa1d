namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>What the mediation SDK reports at the end of an initialisation.</summary>
public sealed record MaxSdkConfiguration(bool IsSuccessfullyInitialized, bool IsTestModeEnabled, string CountryCode);
