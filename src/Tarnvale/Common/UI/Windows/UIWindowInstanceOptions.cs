using System.Numerics;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>
/// Where a window flies in from and out to: usually the world position of the button that opened it. Without
/// a point the window shows and hides in place.
/// </summary>
public readonly struct UIWindowInstanceOptions
{
    public UIWindowInstanceOptions(Vector3? hiddenPosition)
    {
        HiddenPosition = hiddenPosition;
    }

    public Vector3? HiddenPosition { get; }

    /// <summary>The transform's world position now (later moves are not followed); no point for a missing or destroyed transform.</summary>
    public static UIWindowInstanceOptions Create(Transform? hideTo) =>
        SceneObject.IsAlive(hideTo) ? new UIWindowInstanceOptions(hideTo.Position) : new UIWindowInstanceOptions(null);

    public static UIWindowInstanceOptions Create(Vector3 hideToPosition) => new(hideToPosition);
}
