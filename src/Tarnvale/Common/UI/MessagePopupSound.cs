namespace Quenwick.Tarnvale.Common.UI;

/// <summary>The sound a message popup plays when it appears.</summary>
public enum MessagePopupSound
{
    None = 0,
    Positive = 1,
    Negative = 2,
}
