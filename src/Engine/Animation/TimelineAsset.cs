namespace Engine.Animation;

/// <summary>A cutscene: tracks over time. Shared by every player that plays it.</summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> _tracks = new();
    private float _duration = -1f;

    public TimelineAsset(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Seconds; the end of the last track's content unless set.</summary>
    public float Duration
    {
        get
        {
            if (_duration >= 0f)
            {
                return _duration;
            }

            var end = 0f;
            foreach (var track in _tracks)
            {
                end = MathF.Max(end, track.End);
            }

            return end;
        }
        set => _duration = value;
    }

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    public T AddTrack<T>(T track) where T : TimelineTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return track;
    }

    public override string ToString() => Name;
}
