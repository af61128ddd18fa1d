/*
 * Samples a float at any time from an array of time-sorted keyframes. The factory methods only
 * choose tangents; each ends in the constructor, which copies and sorts the keys. Evaluate brings
 * a time outside the key range back through Wrap, answers the two ends directly, then has
 * FindSegment pick the surrounding pair of keys for Interpolate to blend. The wrap modes stay
 * settable after construction, so a change reaches every holder of the curve.
 */
namespace Engine.Animation;

/// <summary>
/// A float over time through keyframes, cubic Hermite between keys by their tangents. Keys are sorted by time
/// on construction. Evaluation allocates nothing. Shared by reference, like the clips that hold it.
/// </summary>
public sealed class Curve
{
    private Keyframe[] _keys;

    public Curve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        // Sorting a copy leaves the caller's array in its own order and keeps later writes to it
        // out of the curve.
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public CurveWrapMode PreWrapMode { get; set; }

    public CurveWrapMode PostWrapMode { get; set; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public int Length => _keys.Length;

    /// <summary>The time of the last key (0 without keys).</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;

    public static Curve Constant(float startTime, float endTime, float value) =>
        new(new Keyframe(startTime, value), new Keyframe(endTime, value));

    /// <summary>A straight line between two keys.</summary>
    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        // Tangents equal to the chord's slope reduce the cubic to a straight line: from (0, 0) to
        // (2, 10) both are 5, and time 0.5 gives 2.5.
        var slope = endTime == startTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new Curve(new Keyframe(startTime, startValue, slope, slope), new Keyframe(endTime, endValue, slope, slope));
    }

    /// <summary>Flat at both ends, smooth in between.</summary>
    public static Curve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>Keys joined by straight lines (each tangent is the slope to the neighbouring key).</summary>
    public static Curve FromLinearKeys(params (float Time, float Value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        // Slopes are taken between neighbours in time, so the points must be in order before the
        // loop.
        var sorted = points.OrderBy(static p => p.Time).ToArray();
        var keys = new Keyframe[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var inSlope = i > 0 ? Slope(sorted[i - 1], sorted[i]) : 0f;
            var outSlope = i < sorted.Length - 1 ? Slope(sorted[i], sorted[i + 1]) : 0f;
            keys[i] = new Keyframe(sorted[i].Time, sorted[i].Value, inSlope, outSlope);
        }

        return new Curve(keys);
    }

    /// <summary>Keys that each hold their value until the next key.</summary>
    public static Curve Stepped(params (float Time, float Value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        return new Curve(points
            .Select(static p => new Keyframe(p.Time, p.Value, float.PositiveInfinity, float.PositiveInfinity))
            .ToArray());
    }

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

        // Clamp leaves the time outside the range, so these two tests are what give it the end
        // values. They also guarantee FindSegment a time strictly between the first and last key.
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

    /// <summary>
    /// Points at the same time get 0, because dividing by zero could give an infinity, which
    /// Interpolate reads as a hold.
    /// </summary>
    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);

    private static float Wrap(float time, float start, float end, CurveWrapMode mode)
    {
        var length = end - start;
        if (length <= 0f || mode == CurveWrapMode.Clamp)
        {
            return time;
        }

        // The remainder takes the sign of the dividend, so a time before the start needs one
        // length added. With keys from 1 to 3, time 0.5 gives -0.5, then 1.5, and loops to 2.5.
        var offset = (time - start) % length;
        if (offset < 0f)
        {
            offset += length;
        }

        if (mode == CurveWrapMode.PingPong)
        {
            // Odd cycles run backwards. With keys from 1 to 3, time 3.5 is in cycle 1 with offset
            // 0.5, mirrored to 1.5, giving 2.5.
            var cycle = (int)MathF.Floor((time - start) / length);
            if ((cycle & 1) != 0)
            {
                offset = length - offset;
            }
        }

        return start + offset;
    }

    /// <summary>
    /// Binary search for the last key at or before the time; stopping at the second-to-last key
    /// keeps index + 1 valid.
    /// </summary>
    private static int FindSegment(Keyframe[] keys, float time)
    {
        int low = 0, high = keys.Length - 2;
        while (low < high)
        {
            // Rounding up makes low = mid always advance; rounding down would loop forever once
            // high is low + 1.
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

        // An infinite tangent on either side holds the first key's value, and must be caught
        // before it reaches the sum below.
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
        // Tangents are per unit of time while t runs from 0 to 1, hence the factor span.
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }
}
