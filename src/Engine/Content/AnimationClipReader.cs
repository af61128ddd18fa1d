/*
 * Turns a clip's JSON into an AnimationClip and stops at the first value it refuses, throwing what
 * the context's Fail returns. Read creates the clip from its name, adds curves as it meets them,
 * then applies the length and lastly the events, because event times are checked against the
 * finished length. ReadCurves hands each curve's keys to AnimationCurveReader, and ReadEvents has
 * ReadArgument build each event. Nothing is kept between calls: the clip being filled is passed
 * from method to method.
 */
using System.Text.Json;
using Engine.Animation;

namespace Engine.Content;

/// <summary>
/// Reads an authored clip written inline where a field holds one:
/// <code>
/// { "name": "Show", "wrapMode": "Once", "length": 0.3,
///   "curves": [ { "path": "Body", "component": "CanvasGroup", "property": "alpha", "smooth": false, "keys": [[0, 0], [0.3, 1]] } ],
///   "events": [ { "time": 0.3, "method": "OnShown", "argument": "done" } ] }
/// </code>
/// Keys are read as every curve's (<see cref="AnimationCurveReader"/>); "length" defaults to the last key's time.
/// An event calls its method once per pass at its time on the animated object's components; its argument
/// (optional) is a string, an int or a float, and its time lies within the clip.
/// </summary>
internal static class AnimationClipReader
{
    /// <summary>
    /// The keys a curve object may hold; RequireOnly both checks against this list and prints it in
    /// its error, so a new curve key must be added here as well as read in ReadCurves.
    /// </summary>
    private static readonly string[] CurveKeys = { "path", "component", "property", "smooth", "keys" };
    private static readonly string[] EventKeys = { "time", "method", "argument" };

    /// <summary>
    /// The name is read before anything else because the clip is created with it and later errors
    /// quote it.
    /// </summary>
    public static AnimationClip Read(JsonElement json, ContentReadContext context)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw context.Fail("expected a clip object, got " + ContentReadContext.Describe(json));
        }

        var name = RequiredString(json, "name", context, "clip");
        var clip = new AnimationClip(name);
        // Stays Undefined unless the "events" key is met, which tells a missing key from a JSON
        // null; a null goes on to ReadEvents and is refused there as not being an array.
        JsonElement events = default;
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                // Both are read outside the loop; they are listed so that they don't fall through
                // to the unknown-key error.
                case "name" or "length":
                    break;
                case "wrapMode":
                    clip.WrapMode = context.Read<AnimationWrapMode>(property.Value);
                    break;
                case "curves":
                    ReadCurves(clip, property.Value, context);
                    break;
                case "events":
                    // Only remembered here: "length" or "curves" may come later in the JSON, and
                    // either can decide which event times are allowed.
                    events = property.Value;
                    break;
                default:
                    throw context.Fail("unknown clip key '" + property.Name + "' (allowed: name, wrapMode, length, curves, events)");
            }
        }

        // Applied after the loop, so the key's place in the JSON makes no difference, and before
        // ReadEvents, which takes its upper limit from clip.Length. Zero is accepted.
        if (json.TryGetProperty("length", out var length))
        {
            var value = context.Read<float>(length);
            if (value < 0f)
            {
                throw context.Fail("clip '" + name + "' has a negative length");
            }

            clip.Length = value;
        }

        if (events.ValueKind != JsonValueKind.Undefined)
        {
            ReadEvents(clip, events, context);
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

            RequireOnly(curve, CurveKeys, "curve", clip, context);
            // A missing path and one that reads as null both become an empty string, so unlike
            // component and property it may be left out.
            var path = curve.TryGetProperty("path", out var pathJson) ? context.Read<string>(pathJson) ?? string.Empty : string.Empty;
            var component = RequiredString(curve, "component", context, "curve");
            var property = RequiredString(curve, "property", context, "curve");
            // The resolved binding is thrown away; the call just proves that the pair is known.
            // Modules must therefore have registered their bindings before a clip that animates
            // them is read.
            if (!AnimationBindings.TryResolve(component, property, out _, out _))
            {
                throw context.Fail("clip '" + clip.Name + "' animates '" + component + "." + property + "', which no module registered");
            }

            var smooth = curve.TryGetProperty("smooth", out var smoothJson) && context.Read<bool>(smoothJson);
            // Catches the missing key only; a value that is empty or not an array is refused by
            // ReadKeys and reported through the catch below.
            if (!curve.TryGetProperty("keys", out var keysJson))
            {
                throw context.Fail("curve '" + component + "." + property + "' of clip '" + clip.Name + "' needs a non-empty array of keys");
            }

            AnimationCurve read;
            try
            {
                read = AnimationCurveReader.ReadKeys(keysJson, smooth, context);
            }
            catch (ContentValueException fault)
            {
                // ReadKeys knows a key's index but not whose key it is, so its message is repeated
                // behind the curve and clip, as in "curve 'CanvasGroup.alpha' of clip 'Show': "
                // followed by the fault.
                throw context.Fail("curve '" + component + "." + property + "' of clip '" + clip.Name + "': " + fault.Message);
            }

            clip.SetCurve(path, component, property, read);
        }
    }

    private static void ReadEvents(AnimationClip clip, JsonElement events, ContentReadContext context)
    {
        if (events.ValueKind != JsonValueKind.Array)
        {
            throw context.Fail("expected an array of events, got " + ContentReadContext.Describe(events));
        }

        var length = clip.Length;
        var index = 0;
        foreach (var entry in events.EnumerateArray())
        {
            // The prefix for this event's errors. The index counts from 0 and rises here, before
            // any check, so the first event is "event 0".
            var where = $"event {index++} of clip '{clip.Name}'";
            if (entry.ValueKind != JsonValueKind.Object)
            {
                throw context.Fail($"{where}: expected {{ \"time\", \"method\", \"argument\" }}, got {ContentReadContext.Describe(entry)}");
            }

            foreach (var property in entry.EnumerateObject())
            {
                if (Array.IndexOf(EventKeys, property.Name) < 0)
                {
                    throw context.Fail($"{where}: unknown key '{property.Name}' (allowed: {string.Join(", ", EventKeys)})");
                }
            }

            if (!entry.TryGetProperty("time", out var timeJson))
            {
                throw context.Fail($"{where} needs a \"time\"");
            }

            var time = context.Read<float>(timeJson);
            // Both ends are allowed: in a clip of length 0.3, events at 0 and 0.3 pass and one at
            // 0.31 is refused.
            if (time < 0f || time > length)
            {
                throw context.Fail($"{where}: the time {timeJson.GetRawText()} is outside the clip (0 to {length})");
            }

            if (!entry.TryGetProperty("method", out var methodJson) || methodJson.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(methodJson.GetString()))
            {
                throw context.Fail($"{where} needs a non-empty string \"method\"");
            }

            clip.AddEvent(ReadArgument(entry, time, methodJson.GetString()!, where, context));
        }
    }

    /// <summary>
    /// Builds the whole event, not just its argument; the kind of JSON value decides which
    /// parameter fields are set. Leaving the key out means no argument, whereas an explicit null
    /// reaches the default case and fails.
    /// </summary>
    private static AnimationEvent ReadArgument(JsonElement entry, float time, string method, string where, ContentReadContext context)
    {
        if (!entry.TryGetProperty("argument", out var argument))
        {
            return new AnimationEvent { Time = time, FunctionName = method };
        }

        switch (argument.ValueKind)
        {
            case JsonValueKind.String:
                return new AnimationEvent { Time = time, FunctionName = method, StringParameter = argument.GetString() };
            // Must stand before the plain Number case, which would otherwise take whole numbers
            // too. 3 sets both IntParameter and FloatParameter to 3, while 3.0, or a number too
            // large for an int, falls through and sets FloatParameter alone.
            case JsonValueKind.Number when argument.TryGetInt32(out var whole) && !argument.GetRawText().Contains('.'):
                return new AnimationEvent { Time = time, FunctionName = method, IntParameter = whole, FloatParameter = whole };
            case JsonValueKind.Number:
                var value = context.Read<float>(argument);
                return new AnimationEvent { Time = time, FunctionName = method, FloatParameter = value };
            default:
                throw context.Fail($"{where}: the argument must be a string, an int or a float, got {ContentReadContext.Describe(argument)}");
        }
    }

    /// <summary>
    /// Names are compared exactly, so "Path" is refused where "path" is allowed. Without this check
    /// a misspelt optional key such as "smooth" would be ignored silently.
    /// </summary>
    private static void RequireOnly(JsonElement json, string[] keys, string what, AnimationClip clip, ContentReadContext context)
    {
        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(keys, property.Name) < 0)
            {
                throw context.Fail($"unknown {what} key '{property.Name}' in clip '{clip.Name}' (allowed: {string.Join(", ", keys)})");
            }
        }
    }

    /// <summary>
    /// Missing, of another kind and empty all give the same error; a string of blanks passes. The
    /// JSON must already be known to be an object, since TryGetProperty throws its own exception on
    /// other kinds.
    /// </summary>
    private static string RequiredString(JsonElement json, string key, ContentReadContext context, string what)
    {
        if (!json.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(value.GetString()))
        {
            throw context.Fail($"a {what} needs a non-empty string \"{key}\"");
        }

        return value.GetString()!;
    }
}
