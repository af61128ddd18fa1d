namespace Engine.Animation;

/// <summary>An output of a timeline: the stream name its binding is set by, the track, and the kind of object it drives.</summary>
public readonly record struct TimelineOutput(string StreamName, TimelineTrack Track, Type OutputTargetType);
