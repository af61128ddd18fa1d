namespace Quenwick.Tarnvale.Location.UseProgressBar;

/// <summary>A bar to show above <paramref name="Anchor"/>, filling in <paramref name="Duration"/> seconds from empty.</summary>
public readonly record struct UseProgressBarInfo(ITopPositionable Anchor, float Duration);
