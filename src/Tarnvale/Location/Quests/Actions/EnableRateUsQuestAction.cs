/*
 * Sets the injected model's IsEnabled value to true as a quest post-action, without looking at
 * location or jump state. Nothing here sets it back to false, and PostActionAsync throws if
 * Construct has not supplied the model.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Location.RateUs;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Lets the rate-us prompt show.</summary>
[Serializable]
[ContentType("EnableRateUsQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class EnableRateUsQuestAction : IQuestPostAction
{
    private RateUsModel? _rateUsModel;

    [Inject]
    public void Construct(RateUsModel rateUsModel) => _rateUsModel = rateUsModel ?? throw new ArgumentNullException(nameof(rateUsModel));

    public void Dispose()
    {
    }

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        (_rateUsModel ?? throw new InvalidOperationException(nameof(EnableRateUsQuestAction) + " was not injected.")).IsEnabled.Value = true;
        return Task.CompletedTask;
    }
}
