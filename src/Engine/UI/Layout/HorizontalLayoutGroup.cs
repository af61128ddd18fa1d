/*
 * Feeds a row's axes to the shared base arithmetic: axis 0 runs along the row, axis 1 across it.
 * The horizontal input pass must come first, since its base call collects the children that the
 * other passes read.
 */
namespace Engine.UI.Layout;

/// <summary>Children side by side, left to right (right to left when reversed).</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, isVertical: false);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, isVertical: false);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: false);

    public override void SetLayoutVertical()
    {
        SetChildrenAlongAxis(1, isVertical: false);
        MarkBuilt();
    }
}
