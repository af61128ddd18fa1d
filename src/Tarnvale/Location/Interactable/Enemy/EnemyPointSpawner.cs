/*
 * Waits for the location to load, then asks the enemy manager for one enemy at this object's
 * position and rotation and puts it in the chosen state. Construct must have run before Start,
 * which launches the wait without blocking. Destroying the object during the wait cancels the
 * spawn.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy;

/// <summary>Places one enemy of its kind on the ground below itself once the location has loaded, in its authored first state.</summary>
[ContentType("EnemyPointSpawner")]
public sealed class EnemyPointSpawner : Behaviour
{
    [SerializeField]
    private EnemyType _type = EnemyType.Basic1A;

    [SerializeField]
    private EnemyState _state = EnemyState.Idle;

    private EnemyEntityManager? _enemyManager;
    private LocationLoadedHandler? _locationLoadedHandler;
    private ILogger? _logger;

    public EnemyType Type
    {
        get => _type;
        set => _type = value;
    }

    public EnemyState State
    {
        get => _state;
        set => _state = value;
    }

    [Inject]
    public void Construct(EnemyEntityManager enemyManager, LocationLoadedHandler locationLoadedHandler, ILogger logger)
    {
        _enemyManager = enemyManager ?? throw new ArgumentNullException(nameof(enemyManager));
        _locationLoadedHandler = locationLoadedHandler ?? throw new ArgumentNullException(nameof(locationLoadedHandler));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    protected override void Start() => SpawnAsync(DestroyCancellationToken).Forget(_logger);

    private async ValueTask SpawnAsync(CancellationToken token)
    {
        var loaded = _locationLoadedHandler ?? throw new InvalidOperationException(nameof(EnemyPointSpawner) + " was not injected.");
        await new ValueTask(loaded.WaitTask).AttachExternalCancellation(token);
        // Covers a cancel that arrives just as the load completes, so a destroyed spawner does not
        // go on to read its transform.
        token.ThrowIfCancellationRequested();
        // Kind and state are read only after the wait, so values set through the properties before
        // the load ends still count.
        var enemy = _enemyManager!.Create(_type, Transform.Position, Transform.Rotation, true);
        // The manager leaves the first state to its caller, so this must follow creation directly.
        enemy.StateMachine!.ChangeState(EnemyStateUtils.GetState(_state));
    }
}
