namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything; world space is screen pixels and no camera is involved.</summary>
    ScreenSpaceOverlay,
    /// <summary>A rectangle in the 3D world, seen through <see cref="Canvas.WorldCamera"/>; drawn below every overlay canvas.</summary>
    WorldSpace,
}
