using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Clips everything below it (drawing and pointer hits) to its rectangle, taken as the screen-aligned box
/// around its corners. Scroll views put one on their viewport. Masks nest by intersection.
/// </summary>
public sealed class RectMask2D : Behaviour
{
    protected override void Awake() => RectTransform.GetOrAdd(SceneObject);
}
