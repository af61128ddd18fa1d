using System.Numerics;
using Engine.Scenes;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI object, beside its <see cref="Scenes.Transform"/> (which stays the one transform of
/// the object). The rectangle is placed in the parent's rectangle by anchors (fractions of the parent),
/// a pivot (fraction of this rectangle) and a size delta; the transform's local position is kept equal to
/// the anchor reference point plus <see cref="AnchoredPosition"/>. Writing the transform's local position
/// directly moves the anchored position with it; a change of the parent's rectangle (or of the anchors, or
/// a new parent) keeps the anchored position and moves the transform. World values of the transform are
/// brought up to date by every call here and by the UI system's passes each frame.
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 _anchoredPosition;

    // The local position last written here and the anchor reference it was written for; copied with
    // templates, so a clone can tell its transform's local position came from its anchored position.
    [SerializeField] private Vector2 _placedLocal;
    [SerializeField] private Vector2 _placedReference;

    private UiRect _rect = new(-50f, -50f, 100f, 100f);

    internal bool LayoutQueued;

    internal RectTransform()
    {
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>This rectangle's size minus the part the anchors take from the parent's size.</summary>
    public Vector2 SizeDelta
    {
        get
        {
            SyncChain();
            return _sizeDelta;
        }
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' point at the pivot's fractions).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncChain();
            return _anchoredPosition;
        }
        set
        {
            SyncChain();
            _anchoredPosition = value;
            WriteLocalPosition(_placedReference + value);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            SyncChain();
            return _anchoredPosition - (_sizeDelta * _pivot);
        }
        set
        {
            SyncChain();
            var offset = value - (_anchoredPosition - (_sizeDelta * _pivot));
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Replace();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            SyncChain();
            return _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        }
        set
        {
            SyncChain();
            var offset = value - (_anchoredPosition + (_sizeDelta * (Vector2.One - _pivot)));
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Replace();
        }
    }

    /// <summary>The rectangle in this object's local space (canvas units), the pivot at the origin.</summary>
    public UiRect Rect
    {
        get
        {
            SyncChain();
            return _rect;
        }
    }

    /// <summary>The parent's rect transform, or null at the top of a UI tree.</summary>
    public RectTransform? Parent => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The index among the parent's children: the draw order among siblings.</summary>
    public int SiblingIndex
    {
        get => Transform.SiblingIndex;
        set => Transform.SiblingIndex = value;
    }

    /// <summary>The rect transform cached at the last placement, for passes that placed the tree top-down.</summary>
    internal UiRect CachedRect => _rect;

    /// <summary>The object's rect transform, added when it has none.</summary>
    public static RectTransform GetOrAdd(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();
    }

    /// <summary>A new UI object with a rect transform under <paramref name="parent"/> (loose when null).</summary>
    public static RectTransform Create(string name, Transform? parent = null) =>
        new SceneObject(name, parent).AddComponent<RectTransform>();

    /// <summary>
    /// Corners in world space: bottom left, top left, top right, bottom right. For a screen-space canvas
    /// world space is screen pixels.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        GetWorldCorners(corners.AsSpan());
    }

    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        SyncChain();
        WriteWorldCorners(corners);
    }

    /// <summary>Corners in local space, in the order of <see cref="GetWorldCorners(Vector3[])"/>.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Sets the size along an axis, keeping the anchors (the size delta takes the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectTransformAxis axis, float size)
    {
        SyncChain();
        var i = (int)axis;
        var parentSize = ParentSize();
        var delta = _sizeDelta;
        Set(ref delta, i, size - (Get(parentSize, i) * (Get(_anchorMax, i) - Get(_anchorMin, i))));
        _sizeDelta = delta;
        Replace();
    }

    /// <summary>Anchors the rectangle to one edge of the parent, <paramref name="inset"/> from it, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectTransformEdge edge, float inset, float size)
    {
        SyncChain();
        var axis = edge is RectTransformEdge.Top or RectTransformEdge.Bottom ? 1 : 0;
        var end = edge is RectTransformEdge.Top or RectTransformEdge.Right;
        var anchorValue = end ? 1f : 0f;
        var anchorMin = _anchorMin;
        var anchorMax = _anchorMax;
        Set(ref anchorMin, axis, anchorValue);
        Set(ref anchorMax, axis, anchorValue);
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        var sizeDelta = _sizeDelta;
        Set(ref sizeDelta, axis, size);
        _sizeDelta = sizeDelta;
        var position = _anchoredPosition;
        var pivot = Get(_pivot, axis);
        Set(ref position, axis, end ? -inset - (size * (1f - pivot)) : inset + (size * pivot));
        _anchoredPosition = position;
        Replace();
    }

    /// <summary>Brings this rectangle and its ancestors' up to date (normally done by every call and each frame).</summary>
    public void ForceUpdateRectTransforms() => SyncChain();

    /// <summary>Places the whole chain of rect transforms above this one, then this one.</summary>
    internal void SyncChain()
    {
        var parent = Parent;
        if (parent is not null)
        {
            parent.SyncChain();
            Place(parent._rect);
        }
        else
        {
            if (SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                canvas.PlaceRoot();
            }

            Place(default);
        }
    }

    /// <summary>Places this rectangle in a parent rectangle that is already up to date.</summary>
    internal void Place(in UiRect parentRect)
    {
        var parentSize = parentRect.Size;
        var size = (parentSize * (_anchorMax - _anchorMin)) + _sizeDelta;
        _rect = new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var reference = parentRect.Min + (parentSize * (_anchorMin + ((_anchorMax - _anchorMin) * _pivot)));
        var local = Transform.LocalPosition;
        var localXy = new Vector2(local.X, local.Y);
        if (localXy != _placedLocal)
        {
            // Someone moved the transform itself: that move wins.
            _anchoredPosition = localXy - reference;
            _placedLocal = localXy;
            _placedReference = reference;
        }
        else if (reference != _placedReference)
        {
            _placedReference = reference;
            WriteLocalPosition(reference + _anchoredPosition);
        }
    }

    /// <summary>Sets the fields of a screen-space root canvas: screen-sized in canvas units, centred on the screen.</summary>
    internal void SetRootPlacement(Vector2 size, Vector3 worldCenter, float scale)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        var transform = Transform;
        if (transform.LocalRotation != Quaternion.Identity)
        {
            transform.LocalRotation = Quaternion.Identity;
        }

        var scaleVector = new Vector3(scale, scale, 1f);
        if (transform.LocalScale != scaleVector)
        {
            transform.LocalScale = scaleVector;
        }

        if (transform.Position != worldCenter)
        {
            transform.Position = worldCenter;
        }
    }

    internal void WriteWorldCorners(Span<Vector3> corners)
    {
        var m = Transform.LocalToWorldMatrix;
        var r = _rect;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }

    private Vector2 ParentSize() => Parent is { } parent ? parent._rect.Size : Vector2.Zero;

    private void Change(ref Vector2 field, Vector2 value)
    {
        SyncChain();
        if (field == value)
        {
            return;
        }

        field = value;
        Replace();
    }

    /// <summary>After a change of this rectangle's own values: place it again and tell the layout.</summary>
    private void Replace()
    {
        var parent = Parent;
        var parentRect = parent is null ? default : parent._rect;
        // Re-derive the local position from the anchored position even if the reference did not move.
        _placedReference = new Vector2(float.NaN, float.NaN);
        Place(parentRect);
        PlaceDescendants();
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    /// <summary>Moves the transforms below along at once, so world positions read straight from them are current.</summary>
    private void PlaceDescendants()
    {
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).SceneObject.GetComponent<RectTransform>() is { } child)
            {
                child.Place(_rect);
                child.PlaceDescendants();
            }
        }
    }

    private void WriteLocalPosition(Vector2 xy)
    {
        var local = Transform.LocalPosition;
        _placedLocal = xy;
        if (local.X != xy.X || local.Y != xy.Y)
        {
            Transform.LocalPosition = new Vector3(xy.X, xy.Y, local.Z);
        }
    }
}
