namespace Engine.UI.Layout;

/// <summary>Sets rect transforms during a layout rebuild: widths first (top-down), then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
