namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>
/// How a modal window behaves while it is open. A default value has every flag off and the back key
/// <see cref="CloseByEscapePermission.Disallow"/>; <see cref="Create"/> gives the usual set.
/// </summary>
public struct UIWindowOptions
{
    /// <summary>Stops game time while the window is open.</summary>
    public bool PauseWhenShow { get; set; }

    public CloseByEscapePermission CloseByEscape { get; set; }

    /// <summary>A click outside the window's panel closes it with <see cref="UIWindowCloseReason.ClickOutside"/>.</summary>
    public bool CanCloseByClickOutside { get; set; }

    /// <summary>The window's blur backdrop, when it has one, is on the blur stack while the window is open.</summary>
    public bool BlurWhenShow { get; set; }

    public static UIWindowOptions Create(
        bool pauseWhenShow = true,
        CloseByEscapePermission closeByEscape = CloseByEscapePermission.Allow,
        bool canCloseByClickOutside = true,
        bool blurWhenShow = true) =>
        new()
        {
            PauseWhenShow = pauseWhenShow,
            CloseByEscape = closeByEscape,
            CanCloseByClickOutside = canCloseByClickOutside,
            BlurWhenShow = blurWhenShow,
        };
}
