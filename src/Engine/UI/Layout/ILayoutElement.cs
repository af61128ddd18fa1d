namespace Engine.UI.Layout;

/// <summary>
/// Sizes a layout asks of an element (canvas units). A negative value means "no opinion"; among several
/// elements on one object the highest <see cref="LayoutPriority"/> with an opinion wins, the largest value at that priority.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }

    /// <summary>Called bottom-up before widths are read.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called bottom-up, after widths were set, before heights are read.</summary>
    void CalculateLayoutInputVertical();
}
