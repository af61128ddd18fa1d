using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>A graphic under a screen point: the object it is on, its canvas, the canvas's camera, and its rank (0 is the topmost).</summary>
public readonly record struct RaycastResult(SceneObject SceneObject, Graphic Graphic, Canvas Canvas, IUiCamera? Camera, Vector2 ScreenPosition, int SortingOrder, int Index)
{
    public bool IsValid => SceneObject is not null;
}
