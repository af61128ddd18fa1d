using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Conversions between screen points (pixels, origin bottom left, y up), world space and rect transforms'
/// local spaces. A null camera is the UI camera of screen-space overlay canvases, which maps world space to
/// the screen unchanged; pass a world-space canvas's camera for it.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>A world point on the screen: (x, y) unchanged for the overlay (null) camera.</summary>
    public static Vector2 WorldToScreenPoint(IUiCamera? camera, Vector3 worldPoint) =>
        camera is null ? new Vector2(worldPoint.X, worldPoint.Y) : camera.WorldToScreenPoint(worldPoint);

    /// <summary>The ray through a screen point; for the overlay camera it runs along +z through (x, y).</summary>
    public static UiRay ScreenPointToRay(IUiCamera? camera, Vector2 screenPoint) =>
        camera is null ? new UiRay(new Vector3(screenPoint, 0f), Vector3.UnitZ) : camera.ScreenPointToRay(screenPoint);

    /// <summary>Where the ray through a screen point meets the rectangle's plane, in world space; false when it runs parallel (or away, for a real camera).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, IUiCamera? camera, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.SyncChain();
        return Intersect(rect, screenPoint, camera, out worldPoint);
    }

    /// <summary>A screen point in the rectangle's local space (canvas units from its pivot); false when it cannot be placed on its plane.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, IUiCamera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.SyncChain();
        return ToLocal(rect, screenPoint, camera, out localPoint);
    }

    /// <summary>Whether the screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, IUiCamera? camera = null)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.SyncChain();
        return ToLocal(rect, screenPoint, camera, out var local) && rect.CachedRect.Contains(local);
    }

    /// <summary>
    /// A screen point (for example a 3D camera's projection of a world position) as a point in the local space
    /// of <paramref name="root"/> (usually the UI root); (0, 0) when it cannot be placed on the root's plane.
    /// </summary>
    public static Vector2 ScreenPointToUiPoint(RectTransform root, Vector2 screenPoint, IUiCamera? uiCamera = null) =>
        ScreenPointToLocalPointInRectangle(root, screenPoint, uiCamera, out var local) ? local : Vector2.Zero;

    /// <summary>A point of the UI's world space (say a rect's world corner) in the local space of <paramref name="root"/>, through the UI camera.</summary>
    public static Vector2 WorldToUiPoint(RectTransform root, Vector3 uiWorldPoint, IUiCamera? uiCamera = null) =>
        ScreenPointToUiPoint(root, WorldToScreenPoint(uiCamera, uiWorldPoint), uiCamera);

    /// <summary>The box around <paramref name="child"/>'s corners in <paramref name="root"/>'s local space.</summary>
    public static UiRect CalculateRelativeRectTransformBounds(RectTransform root, RectTransform child)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(child);
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        root.SyncChain();
        var toRoot = root.Transform.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toRoot);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return UiRect.FromMinMax(min, max);
    }

    /// <summary>For a rectangle already placed this frame (hit tests): no walk up the tree.</summary>
    internal static bool ToLocal(RectTransform rect, Vector2 screenPoint, IUiCamera? camera, out Vector2 localPoint)
    {
        if (!Intersect(rect, screenPoint, camera, out var world))
        {
            localPoint = default;
            return false;
        }

        var local = Vector3.Transform(world, rect.Transform.WorldToLocalMatrix);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    private static bool Intersect(RectTransform rect, Vector2 screenPoint, IUiCamera? camera, out Vector3 worldPoint)
    {
        var ray = ScreenPointToRay(camera, screenPoint);
        var transform = rect.Transform;
        var planePoint = transform.Position;
        var normal = transform.Forward;
        var denominator = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            worldPoint = default;
            return false;
        }

        var distance = Vector3.Dot(planePoint - ray.Origin, normal) / denominator;
        // The overlay camera sees both sides of its screen plane; a real camera only what lies ahead.
        if (camera is not null && distance < 0f)
        {
            worldPoint = default;
            return false;
        }

        worldPoint = ray.Origin + (ray.Direction * distance);
        return true;
    }
}
