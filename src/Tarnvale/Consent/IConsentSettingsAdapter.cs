namespace Quenwick.Tarnvale.Consent;

/// <summary>The consent-settings entry of the settings window.</summary>
public interface IConsentSettingsAdapter
{
    bool IsNeedShowConsentSettingsButton { get; }

    /// <summary>Completes when the consent settings are closed; a failure reaches the caller.</summary>
    Task ShowConsentSettingsAsync();
}
