/*
 * Opens the consent manager's terms window on request and logs before and after it. The window is
 * reached through the manager's static instance, so only the logger is injected.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;
using Quenwick.Tarnvale.Consent;

namespace Quenwick.Tarnvale.ThirdParty.KelvorGames._UserConsentManager;

/// <summary>The consent settings of the publisher's consent manager: its terms window, opened from the settings.</summary>
public sealed class KelvorGamesConsentSettingsAdapter : IConsentSettingsAdapter
{
    private readonly ILogger _logger;

    public KelvorGamesConsentSettingsAdapter(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public bool IsNeedShowConsentSettingsButton => true;

    public async Task ShowConsentSettingsAsync()
    {
        _logger.LogInfo("UserConsentManager: Show consent settings...");
        await UserConsentManager.Instance.ShowTermsAsync(fromSettings: true, language: null);
        // Written only if the window's task completes normally; a failure passes to the caller and
        // leaves just the first log line.
        _logger.LogInfo("UserConsentManager: Consent settings was successfully shown.");
    }
}
