using Engine.Content;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.CameraControl.View;

/// <summary>
/// The main camera's view. Every frame it puts the audio listener on the point the camera looks at (the first
/// hit of its forward ray against the layer mask), so sounds are heard from the middle of the picture.
/// </summary>
[ContentType("CameraView")]
public sealed class CameraView : Behaviour
{
    [SerializeField]
    private LayerMask _layerMask = 0;

    [SerializeField]
    private Transform? _audioListener = null;

    [SerializeField]
    private CameraBrain? _virtualCameraBrain = null;

    private VirtualCameraView? _currentVirtualCameraView;

    public int LayerMask
    {
        get => _layerMask;
        set => _layerMask = value;
    }

    public Transform? AudioListener
    {
        get => _audioListener;
        set => _audioListener = value;
    }

    public CameraBrain? VirtualCameraBrain
    {
        get => _virtualCameraBrain;
        set => _virtualCameraBrain = value;
    }

    /// <summary>The view of the virtual camera the brain shows now (or blends to), if it is one of the game's.</summary>
    public VirtualCameraView? CurrentVirtualCameraView => _currentVirtualCameraView;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_virtualCameraBrain != null)
        {
            _virtualCameraBrain.CameraActivated += HandleCameraActivated;
            var active = _virtualCameraBrain.ActiveVirtualCamera;
            _currentVirtualCameraView = active != null ? active.GetComponentInParent<VirtualCameraView>() : null;
        }
    }

    protected override void OnDisable()
    {
        if (_virtualCameraBrain != null)
        {
            _virtualCameraBrain.CameraActivated -= HandleCameraActivated;
        }

        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (_audioListener == null)
        {
            return;
        }

        var transform = Transform;
        if (Physics.Raycast(transform.Position, transform.Forward, out var hit, float.PositiveInfinity, _layerMask, QueryTriggerInteraction.UseGlobal))
        {
            _audioListener.Position = hit.Point;
        }
    }

    private void HandleCameraActivated(VirtualCamera incoming, VirtualCamera? outgoing) =>
        _currentVirtualCameraView = incoming.GetComponentInParent<VirtualCameraView>();
}
