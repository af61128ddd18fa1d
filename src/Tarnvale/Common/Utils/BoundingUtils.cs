using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>UI rectangles between an element's local space and world space.</summary>
public static class BoundingUtils
{
    /// <summary>The element's own rectangle in world space.</summary>
    public static UiRect GetWorldBoundingRect(RectTransform rectTransform)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        return LocalToWorldBoundingRect(rectTransform.Transform, rectTransform.Rect);
    }

    /// <summary>The rectangle whose corners are the local rectangle's minimum and maximum corners as world points.</summary>
    public static UiRect LocalToWorldBoundingRect(Transform transform, UiRect localRect)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var min = transform.TransformPoint(new Vector3(localRect.XMin, localRect.YMin, 0f));
        var max = transform.TransformPoint(new Vector3(localRect.XMax, localRect.YMax, 0f));
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The inverse of <see cref="LocalToWorldBoundingRect"/>.</summary>
    public static UiRect WorldToLocalBoundingRect(Transform transform, UiRect worldRect)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var min = transform.InverseTransformPoint(new Vector3(worldRect.XMin, worldRect.YMin, 0f));
        var max = transform.InverseTransformPoint(new Vector3(worldRect.XMax, worldRect.YMax, 0f));
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Places the element over a world rectangle through its offsets from the relative element's rectangle.
    /// The element's anchors must span the relative element's rectangle.
    /// </summary>
    public static void SetWorldBoundingRect(RectTransform rectTransform, RectTransform relativeTransform, UiRect worldRect)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        ArgumentNullException.ThrowIfNull(relativeTransform);
        var local = WorldToLocalBoundingRect(relativeTransform.Transform, worldRect);
        var relativeRect = relativeTransform.Rect;
        rectTransform.OffsetMin = local.Min - relativeRect.Min;
        rectTransform.OffsetMax = local.Max - relativeRect.Max;
    }
}
