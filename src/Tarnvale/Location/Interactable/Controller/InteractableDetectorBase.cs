/*
 * Each FixedTick collects colliders around the owner, reduces them to distinct interactable
 * candidates, and has Measure cast a ray at each one. Every candidate enters the available
 * dictionary, and those inside the view angle also enter the visible one. The best dot and the
 * shortest distance are gathered on the way, and the model then gets these figures, the available
 * set and the visible set, in that order. Derived classes supply the settings through Detector.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Physics;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Controller;

/// <summary>
/// One fixed step of a character's search for targets: the hittable candidates in a capsule around the owner,
/// each measured once along a ray from the owner's centre, split into those within reach and those also in
/// the view cone, and handed to the model. The query buffers are made once and reused.
/// </summary>
public abstract class InteractableDetectorBase : IFixedTickable
{
    public const float Height = 1f;

    /// <summary>
    /// The buffers bound the work of a step: at most 32 colliders are examined, and at most 8 hits
    /// are kept for each ray.
    /// </summary>
    private const int OverlapCapacity = 32;
    private const int RaycastCapacity = 8;
    private const float ZeroLength = 0.00001f;

    private readonly ITransformable _transformable;
    private readonly InteractableModelBase _interactableModelBase;
    private readonly Dictionary<IInteractable, InteractableData> _availableInteractables = new();
    private readonly Dictionary<IInteractable, InteractableData> _visibleInteractables = new();
    private readonly Collider[] _overlapHits = new Collider[OverlapCapacity];
    private readonly SceneRaycastHit[] _raycastHits = new SceneRaycastHit[RaycastCapacity];

    protected InteractableDetectorBase(ITransformable transformable, InteractableModelBase interactableModelBase)
    {
        _transformable = transformable ?? throw new ArgumentNullException(nameof(transformable));
        _interactableModelBase = interactableModelBase ?? throw new ArgumentNullException(nameof(interactableModelBase));
    }

    /// <summary>The settings in force for this step.</summary>
    protected abstract IDetector Detector { get; }

    public void FixedTick()
    {
        // The same two dictionaries are refilled at each step and handed to the model, so a
        // reference kept from an earlier step sees its contents change.
        _availableInteractables.Clear();
        _visibleInteractables.Clear();
        var position = _transformable.Position;
        var forward = _transformable.Direction;
        var detector = Detector;
        var radius = detector.DetectorRadius;
        var mask = detector.InteractableMask;
        var angle = detector.DetectorAngle;
        var center = position + Vector3.UnitY * Height;
        // The capsule's axis runs from the owner's position to 2 units above it, and the radius
        // extends it further in all directions.
        var count = Physics.OverlapCapsule(
            center - Vector3.UnitY * Height, center + Vector3.UnitY * Height, radius, _overlapHits, mask, QueryTriggerInteraction.Ignore);
        // These starting values reach the model when nothing is found: a dot of -1, an infinite
        // distance and, after clamping, a normalized distance of 1.
        var maxDot = -1f;
        var minDistance = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            var collider = _overlapHits[i];
            var candidate = collider.GetComponent<IInteractable>();
            // A candidate with several colliders is measured once, by the first one the query
            // returned; adding it again would make the dictionary throw.
            if (candidate == null || !candidate.IsInteractable || _availableInteractables.ContainsKey(candidate))
            {
                continue;
            }

            var data = Measure(center, forward, radius, mask, collider, candidate);
            // The cone test uses the candidate's own position, not the point the ray hit.
            if (MathUtils.IsPointInAngleXZ(center, forward, angle, candidate.Position))
            {
                _visibleInteractables.Add(candidate, data);
            }

            _availableInteractables.Add(candidate, data);
            minDistance = MathF.Min(minDistance, data.Distance);
            maxDot = MathF.Max(maxDot, data.Dot);
        }

        // Clearing the used slots keeps the buffer from holding on to colliders that have since
        // been destroyed.
        Array.Clear(_overlapHits, 0, count);
        // With a radius of 4 and the nearest hit at 1, the normalized distance is 0.25.
        var minDistanceNormalized = Math.Clamp(minDistance / radius, 0f, 1f);
        _interactableModelBase.UpdateParams(maxDot, minDistance, minDistanceNormalized, _availableInteractables);
        _interactableModelBase.UpdateAvailableInteractables(_availableInteractables);
        _interactableModelBase.UpdateVisibleInteractables(_visibleInteractables);
    }

    /// <summary>
    /// 1 when the point is straight ahead of <paramref name="center"/> along <paramref name="direction"/>, 0 beside, −1 behind,
    /// on the ground plane.
    /// </summary>
    public static float GetNearestHorizontal(Vector3 center, Vector3 direction, Vector3 point)
    {
        // Both vectors are flattened and scaled to length one, so the dot is the cosine of the
        // angle between them. Facing along Z, a point offset by (1, 5, 1) gives about 0.71, its
        // height ignored.
        var toPoint = Flat(point - center);
        var forward = Flat(direction);
        return Vector2.Dot(toPoint, forward);
    }

    /// <summary>
    /// The distance is to the collider's surface along the ray, not to the candidate's position. It
    /// stays infinite when the ray does not report this collider within the radius.
    /// </summary>
    private InteractableData Measure(Vector3 center, Vector3 forward, float radius, int mask, Collider collider, IInteractable candidate)
    {
        var toCandidate = candidate.Position - center;
        var length = toCandidate.Length();
        // A candidate practically at the centre has no usable direction; zero here avoids dividing
        // by zero and skips the ray.
        var direction = length < ZeroLength ? Vector3.Zero : toCandidate / length;
        var distance = float.PositiveInfinity;
        var point = Vector3.Zero;
        var hits = direction == Vector3.Zero
            ? 0
            : Physics.RaycastNonAlloc(center, direction, _raycastHits, radius, mask, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < hits; i++)
        {
            // Other colliders on the line do not block the measurement, as the search passes over
            // them until it meets this one.
            if (ReferenceEquals(_raycastHits[i].Collider, collider))
            {
                distance = _raycastHits[i].Distance;
                point = _raycastHits[i].Point;
                break;
            }
        }

        Array.Clear(_raycastHits, 0, hits);
        return new InteractableData(distance, GetNearestHorizontal(center, forward, point), point);
    }

    private static Vector2 Flat(Vector3 vector)
    {
        var flat = new Vector2(vector.X, vector.Z);
        var length = flat.Length();
        // A vector with almost no horizontal part becomes zero, which makes the dot 0 instead of
        // NaN.
        return length < ZeroLength ? Vector2.Zero : flat / length;
    }
}
