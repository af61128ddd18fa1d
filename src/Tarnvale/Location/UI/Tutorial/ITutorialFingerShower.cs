namespace Quenwick.Tarnvale.Location.UI.Tutorial;

/// <summary>Points the tutorial finger at a HUD button and waits until the player presses it.</summary>
public interface ITutorialFingerShower
{
    /// <summary>
    /// True once the widget of <paramref name="widgetGuid"/> (and <paramref name="earmark"/>, when given) was pressed;
    /// a widget destroyed first is waited for again. Cancellation ends it as cancelled, never false.
    /// </summary>
    ValueTask<bool> ShowAsync(string widgetGuid, string? earmark, bool isForcibly, CancellationToken cancellationToken);
}
