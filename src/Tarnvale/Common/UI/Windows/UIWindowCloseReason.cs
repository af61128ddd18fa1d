namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>Why a modal window closed. There is no zero: a window's own triggers always report one of these.</summary>
public enum UIWindowCloseReason
{
    Custom = 1,
    CloseButton = 2,
    EscapeButton = 3,
    ClickOutside = 4,
}
