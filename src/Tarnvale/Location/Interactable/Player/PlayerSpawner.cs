/*
 * Decides when and where the player is created. Initialize subscribes to deaths and starts a first
 * spawn that waits for the location; HandleDeath later schedules respawns according to the death
 * type. Both paths end in Spawn, which reads the stored spawn point at that moment, so
 * SetSpawnPoint must be called before then. One token source covers whichever spawn is pending.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player;

/// <summary>
/// Places the player: once when the location has loaded, and one frame after each death by a tool or weapon,
/// at the last spawn point a quest set. Deaths caused by a quest leave the spawning to that quest.
/// </summary>
public sealed class PlayerSpawner : IInitializable, IDisposable
{
    private readonly PlayerEntityManager _playerManager;
    private readonly LocationLoadedHandler _locationLoadedHandler;
    private readonly ILogger _logger;
    /// <summary>
    /// Set by the first SetSpawnPoint and not cleared by a spawn, so later respawns reuse the same
    /// point until another is set.
    /// </summary>
    private bool _isSetSpawnPoint;
    private Vector3 _worldPosition = Vector3.Zero;
    private Vector3 _worldRotationEuler = Vector3.Zero;
    private IDisposable? _disposable;
    private CancellationTokenSource? _cts;

    public PlayerSpawner(PlayerEntityManager playerManager, LocationLoadedHandler locationLoadedHandler, ILogger logger)
    {
        _playerManager = playerManager ?? throw new ArgumentNullException(nameof(playerManager));
        _locationLoadedHandler = locationLoadedHandler ?? throw new ArgumentNullException(nameof(locationLoadedHandler));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Initialize()
    {
        // Dropping the earlier subscription and token first means a repeated Initialize does not
        // answer one death twice.
        _disposable?.Dispose();
        _disposable = _playerManager.OnDestroyed.Subscribe(this, static (destroyed, self) => self.HandleDeath(destroyed.Attack.DeathType));
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        FirstSpawnAsync(_cts.Token).Forget(_logger);
    }

    public void Dispose()
    {
        // Cancels a spawn still waiting, so that no player is created after disposal.
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _disposable?.Dispose();
        _disposable = null;
    }

    /// <summary>Where the next spawn happens; a living player stays where it is.</summary>
    public void SetSpawnPoint(Vector3 worldPosition, Vector3 worldRotationEuler)
    {
        _worldPosition = worldPosition;
        _worldRotationEuler = worldRotationEuler;
        _isSetSpawnPoint = true;
    }

    private void HandleDeath(DeathType deathType)
    {
        switch (deathType)
        {
            case DeathType.ToolOrWeapon:
                Respawn();
                break;
            case DeathType.Quest:
            case DeathType.Silent:
                break;
            // An unknown death type is reported and still respawns, so the location is not left
            // without a player.
            default:
                ValidationUtils.IllegalValue(deathType, _logger);
                Respawn();
                break;
        }
    }

    private void Respawn()
    {
        // Replaces any pending spawn, the first one included: two deaths within the same frame
        // lead to one new player.
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        RespawnAsync(_cts.Token).Forget(_logger);
    }

    private async Task FirstSpawnAsync(CancellationToken token)
    {
        await _locationLoadedHandler.WaitTask.WaitAsync(token);
        Spawn();
    }

    private async ValueTask RespawnAsync(CancellationToken token)
    {
        // The wait takes the spawn out of the destroyed notification that asked for it, so the
        // other subscribers are told of the death before a new player exists.
        await Frames.NextFrame(FrameSlot.Update, token);
        Spawn();
    }

    private void Spawn()
    {
        // A missing spawn point is logged only; the player is then placed at the zero position
        // with zero rotation.
        if (!_isSetSpawnPoint)
        {
            _logger.LogError("Player spawn point is not set before spawn.");
        }

        _playerManager.Create(_worldPosition, Rotations.Euler(_worldRotationEuler), putDownOnGround: true);
    }
}
