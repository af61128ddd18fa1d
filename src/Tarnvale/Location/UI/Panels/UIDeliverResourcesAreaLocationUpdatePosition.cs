using System.Numerics;
using Engine.Content;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Location.UI.Panels;

/// <summary>Puts a delivery area's panel anchor on the ground at the middle of the area's far edge, once, after the area has settled.</summary>
[ContentType("UIDeliverResourcesAreaLocationUpdatePosition")]
public sealed class UIDeliverResourcesAreaLocationUpdatePosition : Behaviour
{
    [SerializeField]
    private Collider _collider = null!;

    [SerializeField]
    private Vector3 _offset = Vector3.Zero;

    protected override void Start()
    {
        base.Start();
        UpdatePositionAsync(DestroyCancellationToken).Forget(LoggerManager.GlobalLogger);
    }

    private async ValueTask UpdatePositionAsync(CancellationToken cancellationToken)
    {
        await Frames.NextFrame(FrameSlot.LastPreLateUpdate, cancellationToken);
        var bounds = _collider.Bounds;
        var edge = new Vector3(bounds.Center.X, bounds.Center.Y, bounds.Center.Z + bounds.Extents.Z);
        Transform.Position = GroundPositionProvider.GetPosition(edge) + _offset;
    }
}
