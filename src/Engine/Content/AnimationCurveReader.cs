using System.Text.Json;
using Engine.Animation;

namespace Engine.Content;

/// <summary>
/// Reads an <see cref="AnimationCurve"/>: an array of keys <c>[[time, value] or [time, value, inTangent, outTangent], …]</c>,
/// or <c>{ "keys": [...], "smooth": false, "preWrapMode": "Clamp", "postWrapMode": "Loop" }</c>. Keys are not empty
/// and their times rise. A key without tangents joins its neighbours by straight lines, or eases flat into them when
/// "smooth" is true; so <c>[[0, 0], [1, 2]]</c> is <see cref="AnimationCurve.FromLinearKeys"/> of the same points.
/// </summary>
internal static class AnimationCurveReader
{
    private static readonly string[] ObjectKeys = { "keys", "smooth", "preWrapMode", "postWrapMode" };

    public static AnimationCurve Read(JsonElement json, ContentReadContext context)
    {
        if (json.ValueKind == JsonValueKind.Array)
        {
            return ReadKeys(json, smooth: false, context);
        }

        if (json.ValueKind != JsonValueKind.Object)
        {
            throw context.Fail("expected a curve: an array of keys [time, value(, inTangent, outTangent)] or { \"keys\", \"smooth\", \"preWrapMode\", \"postWrapMode\" }, got "
                + ContentReadContext.Describe(json));
        }

        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(ObjectKeys, property.Name) < 0)
            {
                throw context.Fail($"unknown curve key '{property.Name}' (allowed: {string.Join(", ", ObjectKeys)})");
            }
        }

        if (!json.TryGetProperty("keys", out var keys))
        {
            throw context.Fail("a curve needs \"keys\"");
        }

        var smooth = json.TryGetProperty("smooth", out var smoothJson) && context.Read<bool>(smoothJson);
        var curve = ReadKeys(keys, smooth, context);
        if (json.TryGetProperty("preWrapMode", out var pre))
        {
            curve.PreWrapMode = context.Read<CurveWrapMode>(pre);
        }

        if (json.TryGetProperty("postWrapMode", out var post))
        {
            curve.PostWrapMode = context.Read<CurveWrapMode>(post);
        }

        return curve;
    }

    /// <summary>The keys of a curve (an array, as in a clip's curve); tangents left out are straight lines, or flat when smooth.</summary>
    public static AnimationCurve ReadKeys(JsonElement keys, bool smooth, ContentReadContext context)
    {
        if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
        {
            throw context.Fail("a curve needs a non-empty array of keys, got " + ContentReadContext.Describe(keys));
        }

        var frames = new Keyframe[keys.GetArrayLength()];
        var given = new bool[frames.Length];
        var index = 0;
        foreach (var key in keys.EnumerateArray())
        {
            var count = key.ValueKind == JsonValueKind.Array ? key.GetArrayLength() : 0;
            if (count is not (2 or 4))
            {
                throw context.Fail($"key {index}: expected [time, value] or [time, value, inTangent, outTangent], got " + ContentReadContext.Describe(key));
            }

            var time = context.Read<float>(key[0]);
            if (index > 0 && time <= frames[index - 1].Time)
            {
                throw context.Fail($"key {index}: key times must rise, got {key[0].GetRawText()} after {frames[index - 1].Time}");
            }

            var value = context.Read<float>(key[1]);
            given[index] = count == 4;
            frames[index++] = count == 4
                ? new Keyframe(time, value, context.Read<float>(key[2]), context.Read<float>(key[3]))
                : new Keyframe(time, value);
        }

        if (!smooth)
        {
            for (var i = 0; i < frames.Length; i++)
            {
                if (!given[i])
                {
                    frames[i] = frames[i] with
                    {
                        InTangent = i > 0 ? Slope(frames[i - 1], frames[i]) : 0f,
                        OutTangent = i < frames.Length - 1 ? Slope(frames[i], frames[i + 1]) : 0f,
                    };
                }
            }
        }

        return new AnimationCurve(frames);
    }

    private static float Slope(Keyframe from, Keyframe to) => (to.Value - from.Value) / (to.Time - from.Time);
}
