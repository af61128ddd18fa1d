namespace Quenwick.Brindle.Consent;

/// <summary>The consent manager behind the consent service.</summary>
public interface IConsentAdapter
{
    bool IsNeedShowPrivacySettingsButton { get; }

    Task<ConsentResult> ObtainConsentAsync(CancellationToken cancellationToken);

    Task ShowPrivacySettingsAsync(CancellationToken cancellationToken);
}
