/*
 * Writes one flag to the enemy spawner at two points of a quest, in the pre-action and again in
 * the post-action, both through Apply. Injection has to come first, because Apply throws
 * InvalidOperationException while no spawner is held. QuestCompletedAsync restores nothing, so the
 * flag stays as written until other code changes it.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Enemy;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Switches the automatic enemy spawner; an expedition location always switches it off.</summary>
[Serializable]
[ContentType("SetEnemyAutoSpawnerEnableQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class SetEnemyAutoSpawnerEnableQuestAction : IQuestPreAction, IQuestPostAction
{
    [SerializeField]
    private bool _isEnabled;

    private EnemyAutoSpawner? _spawner;

    public SetEnemyAutoSpawnerEnableQuestAction()
    {
    }

    public SetEnemyAutoSpawnerEnableQuestAction(bool isEnabled) => _isEnabled = isEnabled;

    [Inject]
    public void Construct(EnemyAutoSpawner spawner) => _spawner = spawner ?? throw new ArgumentNullException(nameof(spawner));

    public void Dispose()
    {
    }

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken) => Apply(context);

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken) => Apply(context);

    private Task Apply(IQuestContext context)
    {
        var spawner = _spawner ?? throw new InvalidOperationException(nameof(SetEnemyAutoSpawnerEnableQuestAction) + " was not injected.");
        // The location can only turn the flag down: true at LocationType.Expedition writes false,
        // true elsewhere writes true, and false writes false everywhere.
        spawner.IsEnabled = _isEnabled && context.LocationType != LocationType.Expedition;
        return Task.CompletedTask;
    }
}
