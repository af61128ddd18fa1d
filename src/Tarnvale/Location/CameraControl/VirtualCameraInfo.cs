namespace Quenwick.Tarnvale.Location.CameraControl;

/// <summary>How to set up a new virtual camera: its object's name, and optionally its priority and its distance back from its point.</summary>
public sealed record VirtualCameraInfo(string CameraName, int? Priority, float? Offset)
{
    public VirtualCameraInfo()
        : this(CameraParams.CommonCamera, null, null)
    {
    }
}
