namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>The close triggers of a window, whatever its result type, for the controls of its template.</summary>
public interface IWindowCloseTriggers
{
    void OnButtonCloseWindowClick();

    void OnClickOutsideWindow();
}
