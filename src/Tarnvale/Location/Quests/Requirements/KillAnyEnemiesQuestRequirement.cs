/*
 * Counts down from an authored quantity each time the enemy manager reports a destroyed enemy, and
 * completes at zero. QuestStartedAsync takes the starting count from storage or from the authored
 * quantity, then either completes at once or subscribes. From there OnEnemyDestroyed lowers
 * _remainingQuantity, which the progress counter shares, saves it if asked to, and completes on
 * the last one. TryGetLookTarget works apart from the count and points the camera at the enemies
 * nearest the player. Clear ends the subscription and drops the counter and the context.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>Counts enemies removed from the location, whatever removed them; the count left is stored under the guid.</summary>
[Serializable]
[ContentType("KillAnyEnemiesQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class KillAnyEnemiesQuestRequirement : QuestRequirement, IQuestRequirementIdentifiable, IProgressCounterRequirement, IQuestLookTargetProvider
{
    [SerializeField]
    private string _guid = QuestGuidUtils.NewDefaultGuid();

    [SerializeField]
    private int _quantity;

    /// <summary>
    /// Governs saving only; StoredRemainder still reads a record under the guid when this is false.
    /// </summary>
    [SerializeField]
    private bool _needStorageQuantity = true;

    private readonly ReactiveProperty<int> _remainingQuantity = new(0);
    private IDisposable? _disposable;
    private CounterQuestRequirement _progressCounter = CounterQuestRequirement.Empty;
    private PlayerEntityManager? _playerEntityManager;
    private EnemyEntityManager? _enemyEntityManager;
    /// <summary>
    /// Null until counting starts and again after Clear; OnEnemyDestroyed ignores enemies while it
    /// is null.
    /// </summary>
    private IQuestContext? _context;

    public KillAnyEnemiesQuestRequirement()
    {
    }

    public KillAnyEnemiesQuestRequirement(string guid, int quantity, bool needStorageQuantity = true)
    {
        _guid = guid;
        _quantity = quantity;
        _needStorageQuantity = needStorageQuantity;
    }

    public string Guid => _guid;

    public CounterQuestRequirement ProgressCounter => _progressCounter;

    [Inject]
    public void Construct(PlayerEntityManager playerEntityManager, EnemyEntityManager enemyEntityManager)
    {
        _playerEntityManager = playerEntityManager ?? throw new ArgumentNullException(nameof(playerEntityManager));
        _enemyEntityManager = enemyEntityManager ?? throw new ArgumentNullException(nameof(enemyEntityManager));
    }

    public void RegenerateGuid() => _guid = GuidUtils.NewGuid();

    public override Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // On a jump nothing is loaded, counted or subscribed; only the base start runs.
        if (!context.IsQuestJump)
        {
            RequirementStarted(context);
        }

        return base.QuestStartedAsync(context, cancellationToken);
    }

    public bool TryGetLookTarget(IQuestContext context, [NotNullWhen(true)] out QuestLookTarget? questLookTarget)
    {
        questLookTarget = null;
        if (IsCompleted)
        {
            return false;
        }

        // Without a player the search runs from the world origin, so a target can still be found.
        var from = _playerEntityManager?.Player?.Position ?? Vector3.Zero;
        var enemies = Enemies.Entities;
        var nearest = FindEntityUtils.GetNearestEntityOrDefault(enemies, from);
        if (nearest == null)
        {
            Logger.LogError(string.Format(
                CultureInfo.InvariantCulture, "Nearest enemy not found: requirementGuid={0}, remainingQuantity={1}!", _guid, _remainingQuantity.Value));
            return false;
        }

        // The second search is centred on the nearest enemy, not on the player, so the marks go to
        // the group standing around that enemy.
        var around = FindEntityUtils.GetNearestEntities(enemies, nearest.Position, QuestConsts.NearestEntitiesRadius, null);
        if (around.Count == 0)
        {
            Logger.LogError(string.Format(
                CultureInfo.InvariantCulture, "Nearest enemies not found: requirementGuid={0}, remainingQuantity={1}!", _guid, _remainingQuantity.Value));
            return false;
        }

        questLookTarget = new QuestLookTarget(new StaticPosition(nearest.Position), around, MarkEntityType.BlueArrow);
        return true;
    }

    protected override void Clear()
    {
        _disposable?.Dispose();
        _disposable = null;
        // Empty is the shared placeholder for having no counter, so it must not be disposed here;
        // only a counter made by RequirementStarted is.
        if (!ReferenceEquals(_progressCounter, CounterQuestRequirement.Empty))
        {
            _progressCounter.Dispose();
        }

        _progressCounter = CounterQuestRequirement.Empty;
        _context = null;
        base.Clear();
    }

    private EnemyEntityManager Enemies => _enemyEntityManager ?? throw new InvalidOperationException(nameof(KillAnyEnemiesQuestRequirement) + " was not injected.");

    private void RequirementStarted(IQuestContext context)
    {
        _remainingQuantity.Value = StoredRemainder(context);
        // A stored zero means the kills were finished in an earlier run, so the requirement
        // completes without subscribing. An authored quantity of zero ends here too.
        if (_remainingQuantity.Value <= 0)
        {
            Complete(context);
            return;
        }

        _context = context;
        // The total is the authored quantity, not the remainder: with 5 authored and 2 stored, the
        // counter starts at 2 left of 5.
        _progressCounter = new CounterQuestRequirement(_quantity, _remainingQuantity);
        _disposable?.Dispose();
        _disposable = Enemies.OnDestroyed.Subscribe(this, static (_, self) => self.OnEnemyDestroyed());
    }

    private int StoredRemainder(IQuestContext context)
    {
        if (!context.Storage.TryLoadResourceRequirements(_guid, out var stored))
        {
            return _quantity;
        }

        // A usable record is exactly one entry of type None, the form OnEnemyDestroyed saves, with
        // a quantity of zero or more. Anything else is logged and the count starts from the full
        // quantity.
        if (stored.Length == 1 && stored[0].Type == ResourceType.None && stored[0].Quantity >= 0)
        {
            // Capped in case the authored quantity is now below the record: 8 stored against 5
            // authored gives 5.
            return Math.Min(stored[0].Quantity, _quantity);
        }

        Logger.LogWarning(
            "Stored KillAnyEnemies requirement does not match default value: requirementGuid=" + _guid +
            string.Format(CultureInfo.InvariantCulture, ", storedResource={0}.", CollectionUtils.ToStringElements(stored)));
        return _quantity;
    }

    private void OnEnemyDestroyed()
    {
        var context = _context;
        if (context == null)
        {
            return;
        }

        var value = _remainingQuantity.Value;
        var next = Math.Max(value - 1, 0);
        // Equal only when the count was already zero, so a further enemy neither saves nor
        // completes a second time.
        if (next == value)
        {
            return;
        }

        _remainingQuantity.Value = next;
        // Saved before completing, so the record already holds zero when Complete runs.
        if (_needStorageQuantity)
        {
            context.Storage.SaveResourceRequirements(_guid, new[] { new ResourceRequirement(ResourceType.None, next) });
        }

        if (next <= 0)
        {
            Complete(context);
        }
    }
}
