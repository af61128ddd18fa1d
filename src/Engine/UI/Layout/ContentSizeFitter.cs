/*
 * Resizes an object's own rectangle to the minimum or preferred size that LayoutUtility reports
 * for it. Changing a fit mode, enabling or disabling only marks the rectangle through
 * LayoutRebuilder; the size is written later, when SetLayoutHorizontal and SetLayoutVertical each
 * run Fit for their own axis.
 */
using Engine.Scenes;

namespace Engine.UI.Layout;

/// <summary>Sizes its own rect transform to its layout's min or preferred size per axis (the usual companion of a scroll view's content).</summary>
public class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    [SerializeField] private FitMode _horizontalFit = FitMode.Unconstrained;
    [SerializeField] private FitMode _verticalFit = FitMode.Unconstrained;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => Set(ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => Set(ref _verticalFit, value);
    }

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    public void SetLayoutVertical() => Fit(1, _verticalFit);

    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable() => MarkDirty();

    /// <summary>
    /// The axis, 0 for width and 1 for height, both picks the LayoutUtility measurement and is cast
    /// to RectTransformAxis, so the two numberings must agree.
    /// </summary>
    private void Fit(int axis, FitMode fit)
    {
        if (fit == FitMode.Unconstrained)
        {
            return;
        }

        var rect = RectTransform.GetOrAdd(SceneObject);
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors((RectTransformAxis)axis, size);
    }

    /// <summary>
    /// Assigning the mode already held requests no rebuild.
    /// </summary>
    private void Set(ref FitMode field, FitMode value)
    {
        if (field != value)
        {
            field = value;
            MarkDirty();
        }
    }

    private void MarkDirty()
    {
        if (Owner is not null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform.GetOrAdd(SceneObject));
        }
    }
}
