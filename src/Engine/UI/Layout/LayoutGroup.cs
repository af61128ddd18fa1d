using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.UI.Layout;

/// <summary>
/// The base of layout groups: it places its active children that have rect transforms and do not ignore
/// layout, inside its rectangle less <see cref="Padding"/>, aligned by <see cref="ChildAlignment"/>, and
/// reports its own min, preferred and flexible sizes to the layout above. Placed children are anchored to the
/// group's top-left corner. It rebuilds when its values, its size or its set of children change.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    [SerializeField] private RectOffset _padding;
    [SerializeField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _rectChildren = new();
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;
    private Vector2 _builtSize = new(float.NaN);
    private int _builtChildren;

    public RectOffset Padding
    {
        get => _padding;
        set => SetProperty(ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => SetProperty(ref _childAlignment, value);
    }

    public RectTransform RectTransform => RectTransform.GetOrAdd(SceneObject);

    public virtual float MinWidth => _totalMin.X;

    public virtual float PreferredWidth => _totalPreferred.X;

    public virtual float FlexibleWidth => _totalFlexible.X;

    public virtual float MinHeight => _totalMin.Y;

    public virtual float PreferredHeight => _totalPreferred.Y;

    public virtual float FlexibleHeight => _totalFlexible.Y;

    public virtual int LayoutPriority => 0;

    /// <summary>Whether the UI system holds the group among those it checks each frame (kept by the system).</summary>
    internal bool IsRegistered { get; set; }

    /// <summary>The children placed by the last rebuild, in sibling order.</summary>
    protected List<RectTransform> RectChildren => _rectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } rect && !IgnoresLayout(child))
            {
                _rectChildren.Add(rect);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Whether the group's size or its set of children changed since it last laid them out.</summary>
    internal bool HasShapeChanged() => RectTransform.Rect.Size != _builtSize || ChildrenSignature() != _builtChildren;

    protected float GetTotalMinSize(int axis) => RectTransform.Get(_totalMin, axis);

    protected float GetTotalPreferredSize(int axis) => RectTransform.Get(_totalPreferred, axis);

    protected float GetTotalFlexibleSize(int axis) => RectTransform.Get(_totalFlexible, axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        RectTransform.Set(ref _totalMin, axis, totalMin);
        RectTransform.Set(ref _totalPreferred, axis, totalPreferred);
        RectTransform.Set(ref _totalFlexible, axis, totalFlexible);
    }

    /// <summary>The alignment along an axis: 0 (left/top), 0.5 or 1 (right/bottom).</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Where children of the given total size start along an axis (from the left or top edge).</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var requiredSpace = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = RectTransform.Get(RectTransform.Rect.Size, axis);
        var surplus = available - requiredSpace;
        return (axis == 0 ? _padding.Left : _padding.Top) + (surplus * GetAlignmentOnAxis(axis));
    }

    /// <summary>Places a child at <paramref name="position"/> from the group's left or top edge, keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float position)
    {
        rect.AnchorMin = Vector2.UnitY;
        rect.AnchorMax = Vector2.UnitY;
        var size = RectTransform.Get(rect.SizeDelta, axis);
        var anchored = rect.AnchoredPosition;
        var pivot = RectTransform.Get(rect.Pivot, axis);
        RectTransform.Set(ref anchored, axis, axis == 0 ? position + (size * pivot) : -position - (size * (1f - pivot)));
        rect.AnchoredPosition = anchored;
    }

    /// <summary>Places and sizes a child along an axis.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float position, float size)
    {
        rect.AnchorMin = Vector2.UnitY;
        rect.AnchorMax = Vector2.UnitY;
        var sizeDelta = rect.SizeDelta;
        RectTransform.Set(ref sizeDelta, axis, size);
        rect.SizeDelta = sizeDelta;
        var anchored = rect.AnchoredPosition;
        var pivot = RectTransform.Get(rect.Pivot, axis);
        RectTransform.Set(ref anchored, axis, axis == 0 ? position + (size * pivot) : -position - (size * (1f - pivot)));
        rect.AnchoredPosition = anchored;
    }

    /// <summary>Call at the end of the vertical pass: what the group was built for.</summary>
    protected void MarkBuilt()
    {
        _builtSize = RectTransform.Rect.Size;
        _builtChildren = ChildrenSignature();
    }

    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetDirty();
    }

    protected void SetDirty()
    {
        if (Owner is not null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    protected override void OnEnable()
    {
        RectTransform.GetOrAdd(SceneObject);
        UiSystem.Of(this)?.Register(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        UiSystem.Of(this)?.Unregister(this);
        SetDirty();
    }

    protected override void OnTransformChildrenChanged() => SetDirty();

    private static bool IgnoresLayout(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } && LayoutUtility.IsEnabled(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private int ChildrenSignature()
    {
        var hash = 17;
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && !IgnoresLayout(child))
            {
                hash = unchecked((hash * 31) + RuntimeHelpers.GetHashCode(child));
            }
        }

        return hash;
    }
}
