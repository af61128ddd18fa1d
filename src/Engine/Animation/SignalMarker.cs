namespace Engine.Animation;

/// <summary>A named signal at a time of a signal track.</summary>
public sealed record SignalMarker(float Time, string Signal);
