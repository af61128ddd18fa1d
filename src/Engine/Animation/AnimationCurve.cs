namespace Engine.Animation;

/// <summary>
/// The engine's one authored curve: a float over time through keys sorted by time (keys at one time keep
/// their given order), cubic Hermite between keys by their tangents; an infinite tangent makes the segment a
/// step that holds the left key's value. Outside its keys the curve clamps unless its wrap modes loop or
/// ping-pong. Clips animate properties with it, and tweens ease by it (the key range standing for the
/// tween's 0..1). Evaluation allocates nothing. Shared by reference, like the clips and tweens that hold it.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = Sorted(keys);
    }

    public CurveWrapMode PreWrapMode { get; set; }

    public CurveWrapMode PostWrapMode { get; set; }

    /// <summary>The keys, sorted by time (a copy: change the curve through the setter, <see cref="SetKeys"/> or <see cref="AddKey(Keyframe)"/>).</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set => SetKeys(value);
    }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>The time of the first key (0 without keys).</summary>
    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;

    /// <summary>The time of the last key (0 without keys).</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public static AnimationCurve Constant(float startTime, float endTime, float value) =>
        new(new Keyframe(startTime, value), new Keyframe(endTime, value));

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = endTime == startTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new AnimationCurve(new Keyframe(startTime, startValue, slope, slope), new Keyframe(endTime, endValue, slope, slope));
    }

    /// <summary>An S-shaped curve from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>Keys joined by straight lines (each tangent is the slope to the neighbouring key).</summary>
    public static AnimationCurve FromLinearKeys(params (float Time, float Value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var sorted = points.OrderBy(static p => p.Time).ToArray();
        var keys = new Keyframe[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var inSlope = i > 0 ? Slope(sorted[i - 1], sorted[i]) : 0f;
            var outSlope = i < sorted.Length - 1 ? Slope(sorted[i], sorted[i + 1]) : 0f;
            keys[i] = new Keyframe(sorted[i].Time, sorted[i].Value, inSlope, outSlope);
        }

        return new AnimationCurve(keys);
    }

    /// <summary>Keys that each hold their value until the next key.</summary>
    public static AnimationCurve Stepped(params (float Time, float Value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        return new AnimationCurve(points
            .Select(static p => new Keyframe(p.Time, p.Value, float.PositiveInfinity, float.PositiveInfinity))
            .ToArray());
    }

    public void SetKeys(Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = Sorted(keys);
    }

    /// <summary>Adds a key, after any key at the same time; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < _keys.Length && _keys[index].Time <= key.Time)
        {
            index++;
        }

        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (keys.Length == 1)
        {
            return keys[0].Value;
        }

        var start = keys[0].Time;
        var end = keys[^1].Time;
        if (time < start)
        {
            time = Wrap(time, start, end, PreWrapMode);
        }
        else if (time > end)
        {
            time = Wrap(time, start, end, PostWrapMode);
        }

        if (time <= start)
        {
            return keys[0].Value;
        }

        if (time >= end)
        {
            return keys[^1].Value;
        }

        var index = FindSegment(keys, time);
        return Interpolate(keys[index], keys[index + 1], time);
    }

    /// <summary>Evaluates at normalised time: 0 is the first key's time, 1 the last key's (no keys: <paramref name="t"/> itself).</summary>
    internal float EvaluateNormalized(float t)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return t;
        }

        var start = keys[0].Time;
        return Evaluate(start + (t * (keys[^1].Time - start)));
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        // Stable, so keys at one time keep their authored order.
        return keys.Select(static (k, i) => (k, i)).OrderBy(static p => p.k.Time).ThenBy(static p => p.i).Select(static p => p.k).ToArray();
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);

    private static float Wrap(float time, float start, float end, CurveWrapMode mode)
    {
        var length = end - start;
        if (length <= 0f || mode == CurveWrapMode.Clamp)
        {
            return time;
        }

        var offset = (time - start) % length;
        if (offset < 0f)
        {
            offset += length;
        }

        if (mode == CurveWrapMode.PingPong)
        {
            var cycle = (int)MathF.Floor((time - start) / length);
            if ((cycle & 1) != 0)
            {
                offset = length - offset;
            }
        }

        return start + offset;
    }

    /// <summary>The index of the last key at or before <paramref name="time"/> (keys sharing a time: the last of them).</summary>
    private static int FindSegment(Keyframe[] keys, float time)
    {
        int low = 0, high = keys.Length - 2;
        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (keys[mid].Time <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }

    private static float Interpolate(Keyframe a, Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }
}
