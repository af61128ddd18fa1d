using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What the UI needs of a camera: world points to screen pixels (origin bottom left, y up) and rays through
/// screen points. Screen-space overlay canvases use no camera (null): their world space is screen pixels.
/// The rendering module's cameras implement this for world-space canvases.
/// </summary>
public interface IUiCamera
{
    Vector2 WorldToScreenPoint(Vector3 worldPoint);

    UiRay ScreenPointToRay(Vector2 screenPoint);
}
