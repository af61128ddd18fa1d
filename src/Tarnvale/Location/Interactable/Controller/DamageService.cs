using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Injection;
using Engine.Loop;
using Engine.Physics;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Common.Utils;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Controller;

/// <summary>
/// One attack at a time with the weapon in force: wait until ready, announce the swing, wait the preparation,
/// announce the impact and hit everything hittable in the weapon's cone, then become unready. A reload loop
/// for the service's whole life makes it ready again after the reload time.
/// </summary>
public abstract class DamageService : IInitializable, IDisposable, IDamageDealer
{
    private const int HitCapacity = 32;
    private const float HitHalfHeight = 1f;

    private readonly ITransformable _transformable;
    private readonly Subject<Unit> _attackBegin = new();
    private readonly Subject<Unit> _damageApply = new();
    private readonly Subject<Unit> _attackEnd = new();
    private readonly Subject<Unit> _reloadBegin = new();
    private readonly Subject<Unit> _reloadEnd = new();
    private readonly Collider[] _results = new Collider[HitCapacity];
    private IInteractable? _aggressor;
    private CancellationTokenSource? _reloadCts;
    private bool _isReady = true;

    protected DamageService(ITransformable transformable)
    {
        _transformable = transformable ?? throw new ArgumentNullException(nameof(transformable));
    }

    public Observable<Unit> AttackBegin => _attackBegin;

    public Observable<Unit> DamageApply => _damageApply;

    public IWeapon Weapon => WeaponInfo.CurrentValue;

    /// <summary>The weapon in force, read anew at every wait and hit.</summary>
    public abstract ReadOnlyReactiveProperty<WeaponInfo> WeaponInfo { get; }

    public virtual bool IsCurrentWeaponAvailable => true;

    public float Distance => Weapon.WeaponRadius;

    public bool IsReady => _isReady;

    protected IInteractable? Aggressor => _aggressor;

    protected Vector3 AttackDirection => _aggressor?.Direction ?? Vector3.Zero;

    protected ITransformable Transformable => _transformable;

    public virtual void Initialize()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _reloadCts);
        _reloadCts = new CancellationTokenSource();
        ReloadLoopAsync(_reloadCts.Token).Forget(null);
    }

    public virtual void Dispose() => ThreadingUtils.CancelDisposeAndNullify(ref _reloadCts);

    /// <summary>One attack by <paramref name="aggressor"/>; a cancellation ends it quietly, and the service reloads however it ends.</summary>
    /// <remarks>Every character's attack loop calls it again and again, many at once: its state comes from a pool.</remarks>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public async ValueTask AttackAsync(IInteractable? aggressor, CancellationToken token)
    {
        _aggressor = aggressor;
        try
        {
            while (!_isReady)
            {
                await Frames.NextFrame(FrameSlot.Update, token);
            }

            _attackBegin.OnNext(Unit.Default);
            await Frames.Delay(Weapon.PrepareTime, DelayType.Scaled, FrameSlot.Update, token);
            _damageApply.OnNext(Unit.Default);
            if (Hit())
            {
                OnWeaponUsed();
            }

            _attackEnd.OnNext(Unit.Default);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The state that ran the attack was left.
        }
        finally
        {
            _isReady = false;
        }
    }

    public virtual AttackInfo CalculateDamage() =>
        new(_aggressor, Weapon.Damage, DeathType.ToolOrWeapon, AttackDirection);

    public bool IsInteractableInRadius(IInteractable? target) =>
        target != null && target.IsInteractable
        && Vector3.Distance(target.Position, _transformable.Position) <= Distance;

    public bool IsInteractableInCone(IInteractable? target) =>
        target != null && target.IsInteractable
        && MathUtils.IsPointInAngleXZ(_transformable.Position, _transformable.Direction, Weapon.WeaponAngle, target.Position);

    protected virtual void OnWeaponUsed()
    {
    }

    protected virtual bool Interact(IInteractable target)
    {
        target.InteractEvent.OnNext(this);
        return true;
    }

    // Every qualifying collider is hit: an object with two of them in reach is hit twice.
    private bool Hit()
    {
        var weapon = Weapon;
        var position = _transformable.Position;
        var direction = _transformable.Direction;
        var count = Physics.OverlapCapsule(
            position - Vector3.UnitY * HitHalfHeight, position + Vector3.UnitY * HitHalfHeight, weapon.WeaponRadius,
            _results, weapon.DamageMask, QueryTriggerInteraction.Ignore);
        var hit = false;
        for (var i = 0; i < count; i++)
        {
            var target = _results[i].GetComponent<IInteractable>();
            if (target != null && target.IsInteractable
                && MathUtils.IsPointInAngleXZ(position, direction, weapon.WeaponAngle, target.Position)
                && Interact(target))
            {
                hit = true;
            }
        }

        Array.Clear(_results, 0, count);
        return hit;
    }

    private async ValueTask ReloadLoopAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            while (_isReady)
            {
                await Frames.NextFrame(FrameSlot.Update, token);
            }

            _reloadBegin.OnNext(Unit.Default);
            await Frames.Delay(Weapon.ReloadTime, DelayType.Scaled, FrameSlot.Update, token);
            _reloadEnd.OnNext(Unit.Default);
            _isReady = true;
        }
    }
}
