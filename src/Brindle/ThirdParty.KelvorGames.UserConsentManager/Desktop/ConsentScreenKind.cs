namespace Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;

/// <summary>The screens the consent manager's stand-in shows.</summary>
public enum ConsentScreenKind
{
    /// <summary>The first-launch question with Accept and Decline.</summary>
    ConsentDialog = 0,

    /// <summary>The privacy settings, opened from the settings window.</summary>
    PrivacySettings = 1,

    /// <summary>The terms (consent settings), opened from the settings window.</summary>
    Terms = 2,
}
