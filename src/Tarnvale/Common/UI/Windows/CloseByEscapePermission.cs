namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>How an open window treats the back key.</summary>
public enum CloseByEscapePermission
{
    /// <summary>The window takes the back key and stays open.</summary>
    Disallow = 0,

    /// <summary>The back key closes the window with <see cref="UIWindowCloseReason.EscapeButton"/>.</summary>
    Allow = 1,

    /// <summary>The window does not take the back key; it goes to the handler below.</summary>
    Ignore = 2,
}
