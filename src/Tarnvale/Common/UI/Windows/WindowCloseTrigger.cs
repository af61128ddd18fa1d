namespace Quenwick.Tarnvale.Common.UI.Windows;

public enum WindowCloseTrigger
{
    /// <summary>The window's close button.</summary>
    CloseButton = 0,

    /// <summary>The area around the window's panel.</summary>
    ClickOutside = 1,
}
