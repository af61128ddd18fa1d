/*
 * Wraps a virtual camera object from setup to removal. Initiate applies a VirtualCameraInfo to it
 * and needs the virtual camera to be present, from content or from Setup, whereas the offset
 * component may be missing. DisposeWithDelay starts a timer held by _cts that ends in Dispose, and
 * OnDestroy cancels that timer if the object goes by another way.
 */
using System.Numerics;
using Engine.Content;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Threading;

namespace Quenwick.Tarnvale.Location.CameraControl.View;

/// <summary>
/// One virtual camera. Removing it switches it off at once, so the brain blends to the next camera, and
/// destroys it only after the delay, so the blend still has its pose to start from.
/// </summary>
[ContentType("VirtualCameraView")]
public sealed class VirtualCameraView : Behaviour
{
    [SerializeField]
    private float _disposeDelay = 1.5f;

    [SerializeField]
    private VirtualCamera? _virtualCamera = null;

    [SerializeField]
    private CameraOffset? _virtualCameraOffset = null;

    private CancellationTokenSource? _cts;

    public VirtualCamera VirtualCamera =>
        _virtualCamera ?? throw new InvalidOperationException(nameof(VirtualCameraView) + " on '" + Name + "' has no _virtualCamera.");

    public CameraOffset? VirtualCameraOffset => _virtualCameraOffset;

    public float DisposeDelay => _disposeDelay;

    public void Setup(VirtualCamera virtualCamera, CameraOffset? offset)
    {
        _virtualCamera = virtualCamera ?? throw new ArgumentNullException(nameof(virtualCamera));
        _virtualCameraOffset = offset;
    }

    public void Initiate(VirtualCameraInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.CameraName != null)
        {
            VirtualCamera.SceneObject.Name = info.CameraName;
        }

        // A null priority or offset leaves the template's own value in place.
        if (info.Priority is { } priority)
        {
            VirtualCamera.Priority = priority;
        }

        if (info.Offset is { } offset && _virtualCameraOffset != null)
        {
            var current = _virtualCameraOffset.Offset;
            // The distance is given as a positive number and stored as negative Z: 22 becomes Z =
            // -22, while X and Y keep the template's values.
            _virtualCameraOffset.Offset = new Vector3(current.X, current.Y, -offset);
        }
    }

    public void DisposeWithDelay()
    {
        VirtualCamera.IsPriorityEnabled = false;
        SceneObject.SetActive(false);
        // A repeated call drops the pending timer and starts the delay again, so one timer at most
        // is waiting.
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        DisposeLaterAsync(_cts.Token).Forget(null);
    }

    public void Dispose() => SceneObject.Destroy(SceneObject);

    protected override void OnDestroy()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        base.OnDestroy();
    }

    private async ValueTask DisposeLaterAsync(CancellationToken token)
    {
        // A cancelled wait leaves by exception, so Dispose is not reached for an object already
        // being destroyed.
        await Frames.Delay(_disposeDelay, DelayType.Scaled, FrameSlot.Update, token);
        Dispose();
    }
}
