/*
 * Moves one collectible to a magnet, either as a tweened throw or as a curve stepped frame by
 * frame. Both public entry points call Renew, which cancels the flight under way and issues a
 * fresh token, then start the asynchronous flight without waiting for it. Both flights read the
 * magnet's position once at the start, raise the entity's middle-throw event halfway, and destroy
 * the entity on arrival. A cancelled flight leaves the entity alive for whatever replaces it.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Platform;
using Engine.Tasks;
using Engine.Tweening;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;

namespace Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.Controller;

/// <summary>
/// The two flights of a collectible: a throw that rises out of its source and falls into a magnet, and an arc
/// between two magnets. A new flight replaces the one under way; the end of the flight destroys the unit.
/// </summary>
public sealed class ResourceCollectibleEntityMovementController : IDisposable
{
    public const float MaxDeviationAngleLarge = 30f;
    public const float MaxDeviationAngleSmall = 10f;
    /// <summary>
    /// Length of each half of a throw, rising and falling, so a whole throw lasts 1 second.
    /// </summary>
    public const float ThrowHalfDuration = 0.5f;
    public const float ThrowDistance = 2.5f;
    public const float MinTransferDuration = 0.5f;
    public const float TransferArcHeight = 4f;

    private static readonly Vector3 s_throwTurn = new(270f, 90f, 90f);

    private readonly ResourceCollectibleEntity _entity;
    private readonly FrameTime _time;
    private readonly ILogger _logger;
    private CancellationTokenSource? _cts;

    public ResourceCollectibleEntityMovementController(ResourceCollectibleEntity entity, FrameTime time, ILogger logger)
    {
        _entity = entity ?? throw new ArgumentNullException(nameof(entity));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>How long a transfer over <paramref name="distance"/> lasts: 0.5 s up to 3 units, beyond that distance / 6.</summary>
    public static float CalculateTransferDuration(float distance) =>
        MathF.Max(distance / Math.Clamp(2f * distance, 1f, 6f), MinTransferDuration);

    public void ThrowAndMagnetizeTo(Vector3 throwDirection, bool isLargeDeviationAngle, IResourceMagnetic magnet)
    {
        // Checked before Renew, so a bad argument doesn't cancel the flight under way.
        ArgumentNullException.ThrowIfNull(magnet);
        var token = Renew();
        var deviation = isLargeDeviationAngle ? MaxDeviationAngleLarge : MaxDeviationAngleSmall;
        ThrowAndMagnetizeToAsync(throwDirection, deviation, magnet, token).Forget(_logger);
    }

    public void TransferTo(IResourceMagnetic magnet)
    {
        ArgumentNullException.ThrowIfNull(magnet);
        var token = Renew();
        TransferToAsync(magnet, token).Forget(_logger);
    }

    /// <summary>
    /// Stops the flight where it is; the entity itself isn't destroyed here.
    /// </summary>
    public void Dispose() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    private CancellationToken Renew()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        return _cts.Token;
    }

    private async ValueTask ThrowAndMagnetizeToAsync(Vector3 throwDirection, float deviation, IResourceMagnetic magnet, CancellationToken token)
    {
        // Normalised after the deviation is applied, so the rise covers 2.5 units whatever the
        // length of the given direction.
        var direction = Vector3.Normalize(ThrowDirection.Calculate(throwDirection, deviation));
        var transform = _entity.Transform;
        var spin = EngineRandom.InsideUnitSphere * 360f;
        transform.LocalEulerAngles = spin;
        // Starts invisible; the first half grows the unit to full size and the second shrinks it
        // back to zero at the magnet.
        transform.LocalScale = Vector3.Zero;

        var loop = GameLoop.Current ?? throw new InvalidOperationException("A throw starts on the frame loop's thread.");
        var runner = TweenRunner.ForLoop(loop) ?? throw new InvalidOperationException("No tween runner runs on this loop.");
        // Read once, so a magnet that moves during the throw isn't followed.
        var end = magnet.ResourceMagnetPosition;
        // Append starts a new stretch and Join runs beside it: move, grow and turn fill 0 to 0.5
        // s, the callback fires at 0.5 s, then the fall and shrink fill 0.5 to 1 s.
        var sequence = runner.Sequence()
            .Append(transform.DOMove(transform.Position + direction * ThrowDistance, ThrowHalfDuration))
            .Join(transform.DOScale(1f, ThrowHalfDuration))
            .Join(transform.DORotate(spin + s_throwTurn, ThrowHalfDuration, RotateMode.FastBeyond360))
            .InsertCallback(ThrowHalfDuration, _entity.RaiseMiddleThrow)
            .Append(transform.DOMove(end, ThrowHalfDuration))
            .Join(transform.DOScale(0f, ThrowHalfDuration));
        sequence.SetLink(_entity.SceneObject);
        await sequence.AwaitCompletion(token);
        // Reached only when the wait ends normally, so the unit counts as collected on arrival.
        _entity.Destroy(new AttackInfo(DeathType.Collect));
    }

    private async ValueTask TransferToAsync(IResourceMagnetic magnet, CancellationToken token)
    {
        var transform = _entity.Transform;
        var start = transform.Position;
        var end = magnet.ResourceMagnetPosition;
        var line = end - start;
        var distance = line.Length();
        // For example, 12 units take 12 / 6 = 2 s, while 1 unit takes 1 / 2 = 0.5 s.
        var duration = CalculateTransferDuration(distance);
        // Guards against dividing by zero when the unit already sits at the magnet; it then rises
        // and drops back in place.
        var along = distance > 0f ? line / distance : Vector3.Zero;
        // The control point sits 4 units above the middle of the line. The curve doesn't pass
        // through it: at t = 0.5 it has half the weight, so the unit is 2 units above the
        // midpoint.
        var control = start + along * (distance / 2f) + TransferArcHeight * Vector3.UnitY;

        var elapsed = 0f;
        var middleFired = false;
        while (elapsed < duration && !token.IsCancellationRequested)
        {
            var t = elapsed / duration;
            // The flag keeps the event to one call, on the first pass at or beyond the halfway
            // point.
            if (!middleFired && t >= 0.5f)
            {
                middleFired = true;
                _entity.RaiseMiddleThrow();
            }

            var u = 1f - t;
            // Quadratic Bezier curve: the three weights add up to 1, giving the start at t = 0 and
            // the end at t = 1.
            transform.Position = u * u * start + 2f * u * t * control + t * t * end;
            elapsed += _time.DeltaTime;
            await Frames.NextFrame(FrameSlot.Update, token);
        }

        // A replaced or disposed flight must not go on to snap and destroy the unit.
        if (token.IsCancellationRequested)
        {
            return;
        }

        // The last step in the loop lies short of t = 1, so the unit is placed exactly on the end
        // point.
        transform.Position = end;
        _entity.Destroy(new AttackInfo(DeathType.Collect));
    }
}
