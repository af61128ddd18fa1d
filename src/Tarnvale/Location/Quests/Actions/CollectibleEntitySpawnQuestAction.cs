/*
 * Creates a pickup at quest start, registers it in a temporary entity group and ties its life to a
 * disposable. If another group is named, the pickup is moved away and deactivated until that
 * group's only entity is destroyed, and Show then brings it back. Completion, disposal and a new
 * start all dispose the same composite, which ends the subscription and destroys the pickup.
 * Construct must have run before a start that creates something.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Collectible;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>
/// Places a pickup for the quest, never in a jump. It may stay hidden until the single entity of another group is
/// gone (a tool that a destroyed obstacle gives up). A pickup still there when the quest completes is destroyed.
/// </summary>
[Serializable]
[ContentType("CollectibleEntitySpawnQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class CollectibleEntitySpawnQuestAction : IQuestPreAction, IQuestItemValidatable
{
    /// <summary>
    /// Where the pickup waits while hidden, far from the origin on both ground axes.
    /// </summary>
    private static readonly Vector3 s_hiddenPosition = new(100000f, 0f, 100000f);

    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private int _groupId;

    /// <summary>
    /// Zero means there is nothing to wait for and the pickup is visible from the start.
    /// </summary>
    [SerializeField]
    private int _destroyedGroupId;

    /// <summary>
    /// When true, the pickup appears where the watched entity was destroyed instead of at its own
    /// position. It matters only with a non-zero destroyed group.
    /// </summary>
    [SerializeField]
    private bool _usePositionDestroyedGroupId;

    [SerializeField]
    private Vector2 _position;

    [SerializeField]
    private CollectibleType _type = CollectibleType.ToolAxe;

    /// <summary>
    /// Holds what one start created: the pickup's destruction and, when it is hidden, the
    /// subscription that reveals it.
    /// </summary>
    private CompositeDisposable? _disposable;
    private Vector3 _worldPosition;
    private CollectibleEntityManager? _collectibleEntityManager;
    private ILogger? _logger;

    public CollectibleEntitySpawnQuestAction()
    {
    }

    public CollectibleEntitySpawnQuestAction(
        LocationType locationType, int groupId, CollectibleType type, Vector2 position, int destroyedGroupId = 0, bool usePositionDestroyedGroupId = false)
    {
        _locationType = locationType;
        _groupId = groupId;
        _type = type;
        _position = position;
        _destroyedGroupId = destroyedGroupId;
        _usePositionDestroyedGroupId = usePositionDestroyedGroupId;
    }

    [Inject]
    public void Construct(CollectibleEntityManager collectibleEntityManager, ILogger logger)
    {
        _collectibleEntityManager = collectibleEntityManager ?? throw new ArgumentNullException(nameof(collectibleEntityManager));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Dispose() => Release();

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        if (context.IsQuestJump || context.LocationType != _locationType)
        {
            return Task.CompletedTask;
        }

        var manager = _collectibleEntityManager ?? throw new InvalidOperationException(nameof(CollectibleEntitySpawnQuestAction) + " was not injected.");
        // A second start destroys the pickup of the first, so at most one is held at a time.
        _disposable?.Dispose();
        var disposable = new CompositeDisposable();
        _disposable = disposable;
        var collectible = manager.Create(_type, QuestActionUtils.ToWorld(_position), Quaternion.Identity, putDownOnGround: false);
        context.EntityGroups.AddTemporary(_groupId, collectible);
        // Read back before the pickup may be moved to the hidden position, because Show needs the
        // place it was created at.
        _worldPosition = collectible.Position;
        // Added before the hiding step, so the pickup is already covered by the cleanup whichever
        // way that step ends.
        disposable.Add(new DestroyEntityOnDispose(collectible, DeathType.Quest));
        if (_destroyedGroupId != 0)
        {
            HideUntilDestroyed(context, collectible, disposable);
        }

        return Task.CompletedTask;
    }

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        Release();
        return Task.CompletedTask;
    }

    public void Validate(Action<string, string> addFieldError)
    {
        if (!QuestValidationUtils.CheckGroupId(_groupId))
        {
            addFieldError("_groupId", QuestValidationUtils.GetGroupIdErrorMessage(_groupId));
        }

        // Zero is accepted here because it means no group; the pickup's own group has no such
        // exception and is always checked.
        if (_destroyedGroupId != 0 && !QuestValidationUtils.CheckGroupId(_destroyedGroupId))
        {
            addFieldError("_destroyedGroupId", QuestValidationUtils.GetGroupIdErrorMessage(_destroyedGroupId));
        }
    }

    private void HideUntilDestroyed(IQuestContext context, CollectibleEntity collectible, CompositeDisposable disposable)
    {
        // Exactly one entity is needed, as its destruction is the signal. With a missing group, or
        // one of 0 or 2 entities, the error is logged and the pickup stays visible where it was
        // created.
        if (!context.EntityGroups.TryGetGroup(_destroyedGroupId, out var group) || group.Entities.Count != 1)
        {
            (_logger ?? throw new InvalidOperationException(nameof(CollectibleEntitySpawnQuestAction) + " was not injected.")).LogError(string.Format(
                CultureInfo.InvariantCulture,
                "The quest group is empty or contains more than one entity: destroyedGroupId={0}, count={1}, questGuid={2}",
                _destroyedGroupId,
                group?.Entities.Count.ToString(CultureInfo.InvariantCulture) ?? string.Empty,
                context.ActiveQuest.Guid));
            return;
        }

        var watched = group.Entities[0];
        // The static lambda captures nothing and gets what it needs through the state tuple, where
        // Item1 is this action. Being in the composite, the subscription ends with the quest, so a
        // later destruction doesn't try to show a pickup that is gone.
        disposable.Add(watched.OnDestroyed.Subscribe((this, collectible, watched), static (_, state) => state.Item1.Show(state.collectible, state.watched)));
        collectible.Position = s_hiddenPosition;
        collectible.SceneObject.SetActive(false);
    }

    private void Show(CollectibleEntity collectible, Entity watched)
    {
        collectible.SceneObject.SetActive(true);
        // The watched position is read at the moment of destruction, so an entity that moved from
        // (3, 0, 4) to (8, 0, 4) leaves the pickup at (8, 0, 4).
        collectible.Position = _usePositionDestroyedGroupId ? watched.Position : _worldPosition;
    }

    /// <summary>
    /// Clearing the field makes a repeated call harmless, as when Dispose follows completion.
    /// </summary>
    private void Release()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
