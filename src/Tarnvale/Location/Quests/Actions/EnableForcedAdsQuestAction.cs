/*
 * Sets two flags on the injected ad settings as a quest post-action, offers before ads. The
 * context is not consulted, so location and jump state make no difference. Calling PostActionAsync
 * before Construct throws before either flag changes, and this class does not switch them off
 * again.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Ads;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Turns on the forced offers, then the forced interstitials.</summary>
[Serializable]
[ContentType("EnableForcedAdsQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class EnableForcedAdsQuestAction : IQuestPostAction
{
    private IAdsSettings? _adsSettings;

    [Inject]
    public void Construct(IAdsSettings adsSettings) => _adsSettings = adsSettings ?? throw new ArgumentNullException(nameof(adsSettings));

    public void Dispose()
    {
    }

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        var settings = _adsSettings ?? throw new InvalidOperationException(nameof(EnableForcedAdsQuestAction) + " was not injected.");
        settings.SetForcedOffersEnabled(true);
        settings.SetForcedAdsEnabled(true);
        return Task.CompletedTask;
    }
}
