using R3;

namespace Quenwick.Tarnvale.Location.RateUs;

/// <summary>The two stored facts of the rate-us prompt: whether the user rated, and when the prompt was last shown.</summary>
public interface IRateUsSettings
{
    ReadOnlyReactiveProperty<bool> IsUserRatedUs { get; }

    /// <summary>The last show as unscaled time of this run (negative for a moment before it began); null when never shown.</summary>
    ReadOnlyReactiveProperty<float?> LastShownTime { get; }

    void SetUserRatedUs(bool value);

    void SetLastShownTime(float lastShownTime);
}
