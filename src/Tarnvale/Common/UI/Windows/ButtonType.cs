namespace Quenwick.Tarnvale.Common.UI.Windows;

public enum ButtonType
{
    /// <summary>Drawn with the dialog's preferred-button template.</summary>
    Preferred = 0,

    /// <summary>Drawn with the dialog's undesirable-button template.</summary>
    Undesirable = 1,

    /// <summary>Drawn with the template the button info gives.</summary>
    Custom = 2,
}
