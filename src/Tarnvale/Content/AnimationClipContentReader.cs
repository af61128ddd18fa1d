/*
 * Turns a JSON clip object into an AnimationClip and stops through context.Fail at what it does
 * not accept. Read walks the object's keys and hands "curves" to ReadCurves, which checks each
 * curve's target against AnimationBindings and passes its keys to ReadCurve. The name is read
 * before the walk because later error messages quote it, and an authored length is applied after
 * it. The animated properties must be registered with AnimationBindings before a clip is read, or
 * its curves are rejected. No state is kept between calls.
 */
using System.Text.Json;
using Engine.Animation;
using Engine.Content;

namespace Quenwick.Tarnvale.Content;

/// <summary>
/// Reads an authored clip written inline where a field holds one:
/// <code>
/// { "name": "Show", "wrapMode": "Once", "length": 0.3,
///   "curves": [ { "path": "Body", "component": "CanvasGroup", "property": "alpha",
///                 "smooth": false, "keys": [[0, 0], [0.3, 1]] } ] }
/// </code>
/// Keys are [time, value] or [time, value, inTangent, outTangent]; without tangents they are joined by straight
/// lines, or by flat-tangent eases when "smooth" is true. "length" defaults to the last key's time.
/// </summary>
public static class AnimationClipContentReader
{
    public static AnimationClip Read(JsonElement json, ContentReadContext context)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw context.Fail("expected a clip object, got " + ContentReadContext.Describe(json));
        }

        var name = RequiredString(json, "name", context);
        var clip = new AnimationClip(name);
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "name":
                    break;
                case "wrapMode":
                    clip.WrapMode = context.Read<AnimationWrapMode>(property.Value);
                    break;
                // Accepted here only so that it does not fall into the unknown-key error; the
                // value is read after the loop.
                case "length":
                    break;
                case "curves":
                    ReadCurves(clip, property.Value, context);
                    break;
                default:
                    throw context.Fail("unknown clip key '" + property.Name + "'");
            }
        }

        // Applied once the curves are in, so the authored length stands wherever the key is placed
        // in the object. With a last key at 0.3 and "length": 0.5 the clip is set to 0.5. Zero
        // passes the check below.
        if (json.TryGetProperty("length", out var length))
        {
            var value = context.Read<float>(length);
            if (value < 0f)
            {
                throw context.Fail("clip '" + name + "' has a negative length");
            }

            clip.Length = value;
        }

        return clip;
    }

    private static void ReadCurves(AnimationClip clip, JsonElement curves, ContentReadContext context)
    {
        if (curves.ValueKind != JsonValueKind.Array)
        {
            throw context.Fail("expected an array of curves, got " + ContentReadContext.Describe(curves));
        }

        foreach (var curve in curves.EnumerateArray())
        {
            if (curve.ValueKind != JsonValueKind.Object)
            {
                throw context.Fail("expected a curve object, got " + ContentReadContext.Describe(curve));
            }

            // The path is optional: a missing key and a JSON null both become the empty path.
            var path = curve.TryGetProperty("path", out var pathJson) ? pathJson.GetString() ?? string.Empty : string.Empty;
            var component = RequiredString(curve, "component", context);
            var property = RequiredString(curve, "property", context);
            // Only the success of the lookup matters, so both results are discarded. Checking here
            // makes a misspelled component or property fail while the content is read, with the
            // clip's name in the message.
            if (!AnimationBindings.TryResolve(component, property, out _, out _))
            {
                throw context.Fail("clip '" + clip.Name + "' animates '" + component + "." + property + "', which no module registered");
            }

            var smooth = curve.TryGetProperty("smooth", out var smoothJson) && context.Read<bool>(smoothJson);
            // Missing, not an array and empty share one error, so ReadCurve can count on at least
            // one key.
            if (!curve.TryGetProperty("keys", out var keysJson) || keysJson.ValueKind != JsonValueKind.Array || keysJson.GetArrayLength() == 0)
            {
                throw context.Fail("curve '" + component + "." + property + "' of clip '" + clip.Name + "' needs a non-empty array of keys");
            }

            clip.SetCurve(path, component, property, ReadCurve(keysJson, smooth, context));
        }
    }

    /// <summary>
    /// Builds the frames in authored order, then picks one of two constructions for the whole
    /// curve: the frames as they are when tangents or smoothing are wanted, otherwise straight
    /// lines through the same points.
    /// </summary>
    private static AnimationCurve ReadCurve(JsonElement keys, bool smooth, ContentReadContext context)
    {
        var frames = new Keyframe[keys.GetArrayLength()];
        var hasTangents = false;
        var index = 0;
        foreach (var key in keys.EnumerateArray())
        {
            // GetArrayLength throws on a value that is not an array, so such a key counts as 0 and
            // gets the same error as one of the wrong length.
            var count = key.ValueKind == JsonValueKind.Array ? key.GetArrayLength() : 0;
            if (count is not (2 or 4))
            {
                throw context.Fail("expected a key [time, value] or [time, value, inTangent, outTangent], got " + ContentReadContext.Describe(key));
            }

            var time = context.Read<float>(key[0]);
            // Times must rise strictly: keys at 0, 0.3 and 0.3 fail on the third. The index test
            // spares the first key, which has nothing before it.
            if (index > 0 && time <= frames[index - 1].Time)
            {
                throw context.Fail("key times must rise, got " + key[0].GetRawText() + " after " + frames[index - 1].Time);
            }

            frames[index++] = count == 4
                ? new Keyframe(time, context.Read<float>(key[1]), context.Read<float>(key[2]), context.Read<float>(key[3]))
                : new Keyframe(time, context.Read<float>(key[1]));
            // One key with four numbers is enough to switch the whole curve away from straight
            // lines. In [[0, 0], [0.3, 1, 0, 0]] the first key then keeps whatever tangents the
            // two-argument Keyframe gives it.
            hasTangents |= count == 4;
        }

        if (hasTangents || smooth)
        {
            return new AnimationCurve(frames);
        }

        // No key brought tangents on this path, so time and value are all that has to be carried
        // over.
        var points = new (float Time, float Value)[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            points[i] = (frames[i].Time, frames[i].Value);
        }

        return AnimationCurve.FromLinearKeys(points);
    }

    /// <summary>
    /// The kind is tested before GetString, which throws on a number or an object; this way a
    /// missing, mistyped or empty value ends in the same error naming the key.
    /// </summary>
    private static string RequiredString(JsonElement json, string key, ContentReadContext context)
    {
        if (!json.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(value.GetString()))
        {
            throw context.Fail("expected a non-empty string \"" + key + "\"");
        }

        return value.GetString()!;
    }
}
