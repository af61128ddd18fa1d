/*
 * Keeps one automatic drop and everything tied to its life: the destruction subscription and the
 * cancellable lifetime wait. A subclass tests a watched destruction with IsCounted and
 * IsHasNearPowerDrop, then calls SpawnPowerDropEntity. The end of the drop, by pick-up or by
 * timeout, arrives through HandlePowerDropEntityDestroyed, whose base version clears the drop and
 * cancels the wait.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops.Controller;

/// <summary>
/// One kind of automatic power drop: at most one drop of its own alive, never near another drop, gone after
/// its lifetime. Subclasses decide when a destruction they watch earns a drop.
/// </summary>
public abstract class PowerDropSpawnControllerBase : IInitializable, IDisposable
{
    private readonly PowerDropEntityManager _powerDropEntityManager;
    private readonly PowerDropCollectionData _powerDropCollectionData;
    private readonly PlayerEntityManager _playerEntityManager;
    private readonly ILogger _logger;
    private PowerDropEntity? _powerDropEntity;
    private CompositeDisposable? _powerDropDisposable;

    protected PowerDropSpawnControllerBase(
        PowerDropEntityManager powerDropEntityManager,
        PowerDropCollectionData powerDropCollectionData,
        PlayerEntityManager playerEntityManager,
        ILogger logger)
    {
        _powerDropEntityManager = powerDropEntityManager ?? throw new ArgumentNullException(nameof(powerDropEntityManager));
        _powerDropCollectionData = powerDropCollectionData ?? throw new ArgumentNullException(nameof(powerDropCollectionData));
        _playerEntityManager = playerEntityManager ?? throw new ArgumentNullException(nameof(playerEntityManager));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public PowerDropCollectionData PowerDropCollectionData => _powerDropCollectionData;

    /// <summary>The one drop this controller has alive, or none.</summary>
    public PowerDropEntity? PowerDropEntity => _powerDropEntity;

    protected PlayerEntityManager PlayerEntityManager => _playerEntityManager;

    public virtual void Initialize()
    {
    }

    /// <summary>
    /// Stops watching the drop and cancels its timer; the drop itself is not destroyed here.
    /// </summary>
    public virtual void Dispose() => ForgetPowerDrop();

    /// <summary>A destruction counts only while spawning is on, when the player's tool or weapon did it.</summary>
    protected bool IsCounted(bool isEnabled, AttackInfo attack) =>
        isEnabled
        && attack.DeathType == DeathType.ToolOrWeapon
        && attack.Aggressor != null
        && ReferenceEquals(attack.Aggressor, _playerEntityManager.Player);

    /// <summary>True when any drop, whoever made it, lies within the minimum distance of the anchor (the boundary counts as near).</summary>
    protected bool IsHasNearPowerDrop(Entity anchorEntity)
    {
        ArgumentNullException.ThrowIfNull(anchorEntity);
        var anchor = anchorEntity.Position;
        var limit = _powerDropCollectionData.DistanceBetweenPowerDropMin;
        // Squares are compared to spare a square root: with a minimum of 5 the limit is 25, so a
        // drop offset by (3, 0, 4) still counts as near.
        var squaredLimit = limit * limit;
        foreach (var drop in _powerDropEntityManager.Entities)
        {
            if (System.Numerics.Vector3.DistanceSquared(drop.Position, anchor) <= squaredLimit)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Callers check that PowerDropEntity is null first: replacing the disposable ends the watch
    /// and the timer of an earlier drop but leaves that drop standing.
    /// </summary>
    protected void SpawnPowerDropEntity(PowerDropType entityType, Entity anchorEntity)
    {
        ArgumentNullException.ThrowIfNull(anchorEntity);
        _powerDropDisposable?.Dispose();
        var disposable = new CompositeDisposable();
        _powerDropDisposable = disposable;
        var drop = _powerDropEntityManager.Create(entityType, anchorEntity.Position, putDownOnGround: true);
        _powerDropEntity = drop;
        // The destruction is watched before the lifetime wait starts, so the wait cannot end the
        // drop unnoticed.
        disposable.Add(drop.OnDestroyed.Subscribe(this, static (attack, self) => self.HandlePowerDropEntityDestroyed(attack)));
        var cts = new CancellationTokenSource();
        disposable.Add(Disposable.Create(cts, static source =>
        {
            // Cancel has to come before Dispose, because a disposed source throws when it is
            // cancelled.
            source.Cancel();
            source.Dispose();
        }));
        DestroyAfterLifetimeAsync(drop, cts.Token).Forget(_logger);
    }

    /// <summary>
    /// An override that needs PowerDropEntity must read it before calling this base version, which
    /// sets it to null.
    /// </summary>
    protected virtual void HandlePowerDropEntityDestroyed(AttackInfo attack) => ForgetPowerDrop();

    private void ForgetPowerDrop()
    {
        // The fields are cleared before the disposal, so a nested call triggered by the
        // cancellation finds nothing left to dispose.
        var disposable = _powerDropDisposable;
        _powerDropDisposable = null;
        _powerDropEntity = null;
        disposable?.Dispose();
    }

    private async ValueTask DestroyAfterLifetimeAsync(PowerDropEntity drop, CancellationToken token)
    {
        await Frames.Delay(_powerDropCollectionData.PowerDropLifetime, DelayType.Scaled, FrameSlot.Update, token);
        // A timeout takes the same OnDestroyed path as a pick-up, but with Silent instead of
        // Collect, so handlers can tell an expired drop from a taken one.
        drop.Destroy(new AttackInfo(DeathType.Silent));
    }
}
