using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Drives the camera (and transform) of its object from the virtual cameras of its world: it shows the live
/// virtual camera with the highest effective priority, the most recently activated one among equals, unless a
/// timeline holds an override. A change of camera blends from the pose shown at that moment to the new camera
/// over the blend found for the pair (<see cref="CustomBlends"/>, else <see cref="DefaultBlend"/>); the first
/// camera cuts in. Runs after every component's LateUpdate, in scaled time unless <see cref="IgnoreTimeScale"/>.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    [SerializeField]
    private CameraBlendDefinition _defaultBlend = CameraBlendDefinition.Default;

    [SerializeField]
    private List<CameraBlendRule> _customBlends = new();

    [SerializeField]
    private bool _ignoreTimeScale;

    private RenderWorld? _world;
    private VirtualCamera? _active;
    private VirtualCamera? _override;
    private VirtualCamera? _outgoing;
    private CameraState _blendFrom;
    private CameraBlendDefinition _blend;
    private float _blendElapsed;
    private bool _blendJustStarted;
    private CameraState _state;
    private bool _hasState;

    /// <summary>Raised with (incoming, outgoing) when the shown virtual camera changes; outgoing is null for the first.</summary>
    public event Action<VirtualCamera, VirtualCamera?>? CameraActivated;

    public CameraBlendDefinition DefaultBlend
    {
        get => _defaultBlend;
        set => _defaultBlend = value;
    }

    /// <summary>Blends by pair of virtual camera object names; the rule naming the pair most closely wins, the first among equals.</summary>
    public List<CameraBlendRule> CustomBlends => _customBlends;

    public bool IgnoreTimeScale
    {
        get => _ignoreTimeScale;
        set => _ignoreTimeScale = value;
    }

    /// <summary>The virtual camera shown (or blended to) now.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    /// <summary>The camera being blended away from, while a blend runs.</summary>
    public VirtualCamera? OutgoingVirtualCamera => IsBlending ? _outgoing : null;

    public bool IsBlending { get; private set; }

    /// <summary>The pose applied last.</summary>
    public CameraState CurrentState => _state;

    /// <summary>The camera the brain drives (the one on its object), if any.</summary>
    public Camera? OutputCamera => GetComponent<Camera>();

    /// <summary>The virtual camera a timeline shows regardless of priorities, or null.</summary>
    public VirtualCamera? CameraOverride => _override;

    /// <summary>True for the camera shown or the one being blended from.</summary>
    public bool IsLive(VirtualCamera camera) =>
        camera != null && (ReferenceEquals(camera, _active) || (IsBlending && ReferenceEquals(camera, _outgoing)));

    /// <summary>Shows <paramref name="camera"/> over every priority until cleared (null clears); changes blend as usual.</summary>
    public void SetCameraOverride(VirtualCamera? camera) => _override = camera;

    public void ClearCameraOverride() => _override = null;

    /// <summary>Chooses, blends and applies now; the world calls it once a frame.</summary>
    public void ManualUpdate()
    {
        var time = _world?.Loop.Time;
        var deltaTime = time == null ? 0f : _ignoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
        var chosen = Choose();
        if (!ReferenceEquals(chosen, _active))
        {
            Switch(chosen);
        }

        var active = _active;
        if (active == null)
        {
            return;
        }

        var target = active.CameraState;
        var state = target;
        if (IsBlending)
        {
            if (_blendJustStarted)
            {
                _blendJustStarted = false;
            }
            else
            {
                _blendElapsed += deltaTime;
            }

            if (_blendElapsed >= _blend.Time)
            {
                IsBlending = false;
                _outgoing = null;
            }
            else
            {
                state = CameraState.Lerp(_blendFrom, target, _blend.Evaluate(_blendElapsed / _blend.Time));
            }
        }

        Apply(state);
    }

    protected override void OnEnable()
    {
        _world = RenderWorld.Of(this);
        if (_world == null)
        {
            return;
        }

        _world.Join();
        _world.Brains.Add(this);
    }

    protected override void OnDisable()
    {
        if (_world == null)
        {
            return;
        }

        _world.Brains.Remove(this);
        _world.Leave();
        _world = null;
    }

    private VirtualCamera? Choose()
    {
        if (_override != null)
        {
            return _override;
        }

        if (_world == null)
        {
            return null;
        }

        VirtualCamera? best = null;
        foreach (var candidate in _world.VirtualCameras)
        {
            if (best == null
                || candidate.EffectivePriority > best.EffectivePriority
                || (candidate.EffectivePriority == best.EffectivePriority && candidate.ActivationStamp > best.ActivationStamp))
            {
                best = candidate;
            }
        }

        return best;
    }

    private void Switch(VirtualCamera? incoming)
    {
        var outgoing = _active;
        _active = incoming;
        if (incoming == null)
        {
            IsBlending = false;
            _outgoing = null;
            return;
        }

        var blend = outgoing == null || !_hasState ? CameraBlendDefinition.Cut : FindBlend(outgoing.Name, incoming.Name);
        if (blend.IsCut)
        {
            IsBlending = false;
            _outgoing = null;
        }
        else
        {
            IsBlending = true;
            _blend = blend;
            _blendFrom = _state;
            _blendElapsed = 0f;
            _blendJustStarted = true;
            _outgoing = outgoing;
        }

        var handler = CameraActivated;
        if (handler != null)
        {
            try
            {
                handler(incoming, outgoing);
            }
            catch (Exception e)
            {
                SceneObject.Scene?.Runtime.ReportFailure(e, this);
            }
        }
    }

    private CameraBlendDefinition FindBlend(string from, string to)
    {
        CameraBlendRule? best = null;
        foreach (var rule in _customBlends)
        {
            if (rule.Matches(from, to) && (best == null || rule.Specificity > best.Specificity))
            {
                best = rule;
            }
        }

        return best?.Blend ?? _defaultBlend;
    }

    private void Apply(CameraState state)
    {
        _state = state;
        _hasState = true;
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        var camera = GetComponent<Camera>();
        if (camera != null)
        {
            camera.FieldOfView = state.FieldOfView;
        }
    }
}
