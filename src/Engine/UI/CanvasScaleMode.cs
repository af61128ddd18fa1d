namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>The scaler's fixed <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,
    /// <summary>Scales with the screen against a reference resolution.</summary>
    ScaleWithScreenSize,
}
