namespace Quenwick.Tarnvale.Location.CameraControl;

/// <summary>The virtual cameras' names and priorities; a higher priority shows over a lower one.</summary>
public static class CameraParams
{
    public const string CommonCamera = "CommonCamera";
    public const string PlayerCamera = "PlayerCamera";
    public const string DangerousCamera = "DangerousCamera";
    public const string LookAtCamera = "LookAtCamera";

    public const int CommonCameraPriority = 0;
    public const int PlayerCameraPriority = 1;
    public const int DangerousCameraPriority = 2;
    public const int LookAtCameraPriority = 3;
}
