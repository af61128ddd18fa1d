using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Turns <see cref="ConstrainedObject"/> (this object when unset) so that its forward axis points at
/// <see cref="AimTarget"/>, turned further by <see cref="Offset"/> (Euler degrees), blended over its own pose by
/// <see cref="Weight"/> times the weight of the nearest <see cref="Rig"/> above. Applied once a frame after the
/// animation; a weight of 0 gives the object its own pose back.
/// </summary>
public sealed class MultiAimConstraint : Behaviour
{
    [SerializeField]
    private float _weight = 1f;

    [SerializeField]
    private Transform? _constrainedObject;

    [SerializeField]
    private Transform? _aimTarget;

    [SerializeField]
    private Vector3 _offset;

    private AnimationWorld? _world;
    private Transform? _posed;
    private Quaternion _restRotation = Quaternion.Identity;
    private Quaternion _appliedRotation;
    private bool _hasApplied;

    public float Weight
    {
        get => _weight;
        set => _weight = Math.Clamp(value, 0f, 1f);
    }

    public Transform? ConstrainedObject
    {
        get => _constrainedObject;
        set => _constrainedObject = value;
    }

    public Transform? AimTarget
    {
        get => _aimTarget;
        set => _aimTarget = value;
    }

    public Vector3 Offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>This constraint's weight times its rig's (a disabled rig counts as 0).</summary>
    public float EffectiveWeight
    {
        get
        {
            var rig = SceneObject.GetComponentInParent<Rig>(includeInactive: true);
            var rigWeight = rig == null ? 1f : rig.IsActiveAndEnabled ? rig.Weight : 0f;
            return _weight * rigWeight;
        }
    }

    /// <summary>Poses the constrained object now; the world calls it once a frame.</summary>
    public void Apply()
    {
        var source = _constrainedObject ?? Transform;
        if (!ReferenceEquals(source, _posed))
        {
            _posed = source;
            _hasApplied = false;
        }

        // Whatever posed the object since our last write (an animation, game code) becomes its own pose.
        if (!_hasApplied || source.LocalRotation != _appliedRotation)
        {
            _restRotation = source.LocalRotation;
        }

        var weight = EffectiveWeight;
        var target = _aimTarget;
        if (weight <= 0f || target == null)
        {
            source.LocalRotation = _restRotation;
        }
        else
        {
            var parentRotation = source.Parent?.Rotation ?? Quaternion.Identity;
            var rest = Quaternion.Normalize(parentRotation * _restRotation);
            var direction = target.Position - source.Position;
            var aim = direction.LengthSquared() > 1e-12f
                ? Rotations.LookRotation(direction) * Rotations.Euler(_offset)
                : rest;
            source.Rotation = Quaternion.Slerp(rest, aim, weight);
        }

        _appliedRotation = source.LocalRotation;
        _hasApplied = true;
    }

    protected override void OnEnable()
    {
        _world = AnimationWorld.Of(this);
        if (_world == null)
        {
            return;
        }

        _world.Join();
        _world.Constraints.Add(this);
    }

    protected override void OnDisable()
    {
        if (_posed != null && _hasApplied && SceneObject.IsAlive(_posed))
        {
            _posed.LocalRotation = _restRotation;
        }

        _hasApplied = false;
        if (_world == null)
        {
            return;
        }

        _world.Constraints.Remove(this);
        _world.Leave();
        _world = null;
    }
}
