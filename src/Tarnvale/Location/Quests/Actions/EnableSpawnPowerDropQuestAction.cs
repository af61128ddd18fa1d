/*
 * Sets PowerDropModel's IsEnabled value to true as a quest post-action; the spawning itself is not
 * started from here. Location and jump state are not checked, the task is already complete when
 * returned, and a call before Construct has supplied the model throws.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Model;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Turns on the spawning of power drops.</summary>
[Serializable]
[ContentType("EnableSpawnPowerDropQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class EnableSpawnPowerDropQuestAction : IQuestPostAction
{
    private PowerDropModel? _powerDropModel;

    [Inject]
    public void Construct(PowerDropModel powerDropModel) => _powerDropModel = powerDropModel ?? throw new ArgumentNullException(nameof(powerDropModel));

    public void Dispose()
    {
    }

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        (_powerDropModel ?? throw new InvalidOperationException(nameof(EnableSpawnPowerDropQuestAction) + " was not injected.")).IsEnabled.Value = true;
        return Task.CompletedTask;
    }
}
