/*
 * Calls DisableDestroyableAll on the injected fence manager as a quest post-action, whatever the
 * context's location or jump state. It covers all fences at once, so no guids are authored here.
 * Construct must have run, or PostActionAsync throws before anything changes.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Location.Interactable.Building;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Makes every fence unbreakable again.</summary>
[Serializable]
[ContentType("DisableAllFencesDestroyableQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class DisableAllFencesDestroyableQuestAction : IQuestPostAction
{
    private FenceDestroyableManager? _manager;

    [Inject]
    public void Construct(FenceDestroyableManager manager) => _manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public void Dispose()
    {
    }

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        (_manager ?? throw new InvalidOperationException(nameof(DisableAllFencesDestroyableQuestAction) + " was not injected.")).DisableDestroyableAll();
        return Task.CompletedTask;
    }
}
