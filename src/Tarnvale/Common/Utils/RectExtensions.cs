using Engine.Scenes;
using Engine.UI;

namespace Quenwick.Tarnvale.Common.Utils;

public static class RectExtensions
{
    /// <summary>The rectangle transform of a UI element's object; a set-up error when the object has none.</summary>
    public static RectTransform AsRect(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException("'" + transform.SceneObject.GetHierarchyPath() + "' is no UI element: it has no RectTransform.");
    }
}
