/*
 * Passes a list of enemy types to the unlock manager, as a precondition of the chain or as a
 * quest's post-action. Both hooks call Unlock, which needs the manager from Construct and ignores
 * location and context. Validate checks the same list on its own and needs no injection.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Enemy;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Adds enemy types to those the automatic spawner may place.</summary>
[Serializable]
[ContentType("UnlockEnemyTypesQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class UnlockEnemyTypesQuestAction : IQuestPreconditionAction, IQuestPostAction, IQuestItemValidatable
{
    [SerializeField]
    private EnemyType[]? _newUnlockedTypes = Array.Empty<EnemyType>();

    private UnlockedEnemyTypeManager? _manager;

    public UnlockEnemyTypesQuestAction()
    {
    }

    public UnlockEnemyTypesQuestAction(params EnemyType[] newUnlockedTypes) => _newUnlockedTypes = newUnlockedTypes;

    [Inject]
    public void Construct(UnlockedEnemyTypeManager manager) => _manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public Task PreconditionAsync(IQuestContextBase context, CancellationToken cancellationToken) => Unlock();

    public void Dispose()
    {
    }

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken) => Unlock();

    /// <summary>
    /// The default argument is the zero value of EnemyType, which the shared check reports as not
    /// allowed.
    /// </summary>
    public void Validate(Action<string, string> addFieldError) =>
        UnlockListValidation.Validate(_newUnlockedTypes, default, "_newUnlockedTypes", addFieldError);

    /// <summary>
    /// A null list is passed on as an empty one, so the manager never receives null, even though
    /// Validate reports a null list as an error.
    /// </summary>
    private Task Unlock()
    {
        (_manager ?? throw new InvalidOperationException(nameof(UnlockEnemyTypesQuestAction) + " was not injected.")).Unlock(_newUnlockedTypes ?? Array.Empty<EnemyType>());
        return Task.CompletedTask;
    }
}
