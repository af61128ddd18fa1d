namespace Engine.Animation;

/// <summary>
/// The playback of one clip on a <see cref="ClipAnimation"/>: its time, speed, weight and wrap mode.
/// Time keeps growing while a looping state plays; the pose is taken at the time within the clip.
/// </summary>
public sealed class AnimationState
{
    private float _time;
    private AnimationWrapMode _wrapMode;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Length => Clip.Length;

    /// <summary>Seconds since the state began. Setting it moves the playback there; playing fires no events for the jump.</summary>
    public float Time
    {
        get => _time;
        set => _time = value;
    }

    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Whether the state plays (advances and poses the object).</summary>
    public bool Enabled { get; set; }

    /// <summary>How much of the pose it gives, 0..1, over whatever was there before.</summary>
    public float Weight { get; set; } = 1f;

    public int Layer { get; set; }

    /// <summary>The state's own wrap mode; <see cref="AnimationWrapMode.Default"/> uses the clip's.</summary>
    public AnimationWrapMode WrapMode
    {
        get => _wrapMode;
        set => _wrapMode = value;
    }

    internal AnimationWrapMode EffectiveWrapMode =>
        _wrapMode != AnimationWrapMode.Default ? _wrapMode
        : Clip.WrapMode != AnimationWrapMode.Default ? Clip.WrapMode
        : AnimationWrapMode.Once;

    /// <summary>The next advance also fires the events at its starting time.</summary>
    internal bool EventsFromStart { get; set; } = true;

    /// <summary>The time up to which events were handled; a sample by hand that fires events starts here.</summary>
    internal float EventTime { get; set; }

    /// <summary>The time within the clip the pose is taken at.</summary>
    internal float SampleTime
    {
        get
        {
            var length = Length;
            if (length <= 0f)
            {
                return 0f;
            }

            switch (EffectiveWrapMode)
            {
                case AnimationWrapMode.Loop:
                    var local = _time % length;
                    return local < 0f ? local + length : local;
                case AnimationWrapMode.PingPong:
                    var cycle = MathF.Floor(_time / length);
                    var offset = _time - (cycle * length);
                    return ((int)cycle & 1) == 0 ? offset : length - offset;
                default:
                    return Math.Clamp(_time, 0f, length);
            }
        }
    }

    internal void SetTimeSilently(float time) => _time = time;
}
