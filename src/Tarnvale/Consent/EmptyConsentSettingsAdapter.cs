namespace Quenwick.Tarnvale.Consent;

/// <summary>Where no consent manager is present: no button, nothing to show.</summary>
public sealed class EmptyConsentSettingsAdapter : IConsentSettingsAdapter
{
    public bool IsNeedShowConsentSettingsButton => false;

    public Task ShowConsentSettingsAsync() => Task.CompletedTask;
}
