/*
 * Lets the consent flow finish without asking the player, and answers a request for privacy
 * settings with a logged error only.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Consent;

namespace Quenwick.Tarnvale.Consent;

/// <summary>Answers NotRequired at once; it has no privacy settings to show.</summary>
public sealed class MockConsentAdapter : IConsentAdapter
{
    private readonly ILogger _logger;

    public MockConsentAdapter(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public bool IsNeedShowPrivacySettingsButton => false;

    /// <summary>
    /// The token is not looked at, so a cancelled one still gets NotRequired.
    /// </summary>
    public Task<ConsentResult> ObtainConsentAsync(CancellationToken cancellationToken) => Task.FromResult(ConsentResult.NotRequired());

    public Task ShowPrivacySettingsAsync(CancellationToken cancellationToken)
    {
        // Logged rather than thrown, so the caller carries on.
        _logger.LogError("Unsupported show privacy settings!");
        return Task.CompletedTask;
    }
}
