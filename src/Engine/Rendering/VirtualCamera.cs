using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A candidate pose for the real camera. It stands at its <see cref="Follow"/> target (or at its own
/// transform), looks at its <see cref="LookAt"/> target (or along its own rotation), and is then shifted by the
/// <see cref="CameraOffset"/> on its object. Live while enabled on an active object; the
/// <see cref="CameraBrain"/> shows the live one with the highest priority.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    [SerializeField]
    private int _priority;

    [SerializeField]
    private bool _priorityEnabled;

    [SerializeField]
    private Transform? _follow;

    [SerializeField]
    private Transform? _lookAt;

    [SerializeField]
    private float _fieldOfView = 60f;

    private RenderWorld? _world;

    /// <summary>The priority value. Setting it also switches the priority setting on.</summary>
    public int Priority
    {
        get => _priority;
        set
        {
            _priority = value;
            _priorityEnabled = true;
        }
    }

    /// <summary>Whether the camera's own priority counts; when off its priority is 0.</summary>
    public bool IsPriorityEnabled
    {
        get => _priorityEnabled;
        set => _priorityEnabled = value;
    }

    public int EffectivePriority => _priorityEnabled ? _priority : 0;

    public Transform? Follow
    {
        get => _follow;
        set => _follow = value;
    }

    public Transform? LookAt
    {
        get => _lookAt;
        set => _lookAt = value;
    }

    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value;
    }

    /// <summary>Increases each time the camera goes live; the brain breaks priority ties with it.</summary>
    public long ActivationStamp { get; private set; }

    /// <summary>The pose it asks for now.</summary>
    public CameraState CameraState
    {
        get
        {
            var follow = _follow;
            var position = follow != null ? follow.Position : Transform.Position;
            var rotation = Transform.Rotation;
            var lookAt = _lookAt;
            if (lookAt != null)
            {
                var direction = lookAt.Position - position;
                if (direction.LengthSquared() > 1e-12f)
                {
                    rotation = Rotations.LookRotation(direction);
                }
            }

            var offset = GetComponent<CameraOffset>();
            if (offset != null)
            {
                position += Vector3.Transform(offset.Offset, rotation);
            }

            return new CameraState(position, rotation, _fieldOfView);
        }
    }

    protected override void OnEnable()
    {
        _world = RenderWorld.Of(this);
        if (_world == null)
        {
            return;
        }

        ActivationStamp = _world.NextActivationStamp();
        _world.Join();
        _world.VirtualCameras.Add(this);
    }

    protected override void OnDisable()
    {
        if (_world == null)
        {
            return;
        }

        _world.VirtualCameras.Remove(this);
        _world.Leave();
        _world = null;
    }
}
