/*
 * Converts the "fields" of a timeline asset into a TimelineAsset. Read checks each track's keys,
 * picks a track reader by the "type" text and adds the result, in file order. Each track reader
 * first calls Only to refuse keys of other kinds, then walks its own list, with Range and
 * NotNegative enforcing the time rules. Faults found here are thrown, so the caller gets a
 * complete timeline or none. Camera and target paths are stored as text and not looked up.
 */
using System.Text.Json;
using Engine.Animation;

namespace Engine.Content;

/// <summary>
/// Reads a "TimelineAsset" data asset:
/// <code>
/// "fields": { "duration": 3, "tracks": [
///   { "type": "Camera", "stream": "Camera", "shots": [ { "start": 0, "end": 1.5, "camera": "Cameras/Close" } ] },
///   { "type": "Activation", "stream": "Door", "target": "Door", "postPlayback": "Revert", "ranges": [ { "start": 0.5, "end": 2 } ] },
///   { "type": "Animation", "stream": "Lift", "target": "Lift", "clips": [ { "start": 0, "clip": { inline clip }, "speed": 1 } ] },
///   { "type": "Signal", "stream": "Signals", "markers": [ { "time": 1, "name": "Boom" } ] } ] }
/// </code>
/// Cameras and targets are paths below the player's object; "stream" defaults to the track kind's usual name
/// ("Camera", "Signals"; for the others the target's path). "duration" defaults to the end of the last content.
/// A shot or range must not end before it starts, and times are not negative.
/// </summary>
internal static class TimelineReader
{
    public static TimelineAsset Read(JsonElement fields, ContentReadContext site)
    {
        var timeline = new TimelineAsset(site.Asset ?? "TimelineAsset");
        // An asset without "fields" is accepted and yields a timeline with no tracks; a "fields"
        // of the wrong kind is left to RequireObject.
        if (fields.ValueKind == JsonValueKind.Undefined)
        {
            return timeline;
        }

        AssetJson.RequireObject(fields, site, "a timeline's fields", "duration", "tracks");
        foreach (var (element, trackSite) in AssetJson.Elements(fields, "tracks", site))
        {
            // This list is the union of the keys of all track kinds; Only narrows it for each
            // kind. A new key must be added here as well as in its track reader, or it is refused
            // before that reader runs.
            AssetJson.RequireObject(element, trackSite, "a track", "type", "stream", "target", "muted", "postPlayback", "shots", "ranges", "clips", "markers");
            // The type text must match exactly, including case: "camera" ends in the unknown type
            // error, which is placed at the "type" field.
            TimelineTrack track = AssetJson.Required<string>(element, "type", trackSite) switch
            {
                "Camera" => ReadCameraTrack(element, trackSite),
                "Activation" => ReadActivationTrack(element, trackSite),
                "Animation" => ReadAnimationTrack(element, trackSite),
                "Signal" => ReadSignalTrack(element, trackSite),
                var other => throw trackSite.WithField("type").Fail($"unknown track type '{other}' (Camera, Activation, Animation, Signal)"),
            };
            // "muted" applies to each kind, so it is set once here instead of in the four readers.
            track.Muted = AssetJson.Optional(element, "muted", trackSite, false);
            timeline.AddTrack(track);
        }

        // The duration is assigned only when the key is present; otherwise the asset's own default
        // has to stand. Zero is accepted.
        if (fields.TryGetProperty("duration", out _))
        {
            timeline.Duration = NotNegative(AssetJson.Required<float>(fields, "duration", site), site.WithField("duration"));
        }

        return timeline;
    }

    private static CameraTrack ReadCameraTrack(JsonElement json, ContentReadContext site)
    {
        // Run before anything is read, so a misplaced key is reported ahead of a missing or bad
        // value in the same track.
        Only(json, site, "Camera", "shots");
        var track = new CameraTrack(AssetJson.Optional(json, "stream", site, "Camera"));
        foreach (var (element, shotSite) in AssetJson.Elements(json, "shots", site))
        {
            AssetJson.RequireObject(element, shotSite, "a camera shot", "start", "end", "camera");
            var (start, end) = Range(element, shotSite);
            // Only the text of the path is kept, so a path that leads to no camera goes unnoticed
            // while reading.
            track.AddShot(new CameraShot(start, end) { CameraPath = AssetJson.RequiredName(element, "camera", shotSite) });
        }

        return track;
    }

    /// <summary>
    /// Builds a track from a required target and a list of ranges. The ranges are handed over in
    /// file order, and this method compares none with another, so neither sorting nor overlap is
    /// dealt with here.
    /// </summary>
    private static ActivationTrack ReadActivationTrack(JsonElement json, ContentReadContext site)
    {
        Only(json, site, "Activation", "ranges", "target", "postPlayback");
        // The target is read first because it also serves as the default stream name: "target":
        // "Door" without a "stream" gives the stream "Door".
        var target = AssetJson.RequiredName(json, "target", site);
        var track = new ActivationTrack(AssetJson.Optional(json, "stream", site, target))
        {
            TargetPath = target,
            PostPlayback = AssetJson.Optional(json, "postPlayback", site, ActivationPostPlayback.Revert),
        };
        foreach (var (element, rangeSite) in AssetJson.Elements(json, "ranges", site))
        {
            AssetJson.RequireObject(element, rangeSite, "an activation range", "start", "end");
            var (start, end) = Range(element, rangeSite);
            track.AddRange(start, end);
        }

        return track;
    }

    /// <summary>
    /// A clip entry has a start and a speed but no "end", so Range does not apply and the start is
    /// checked on its own.
    /// </summary>
    private static AnimationTrack ReadAnimationTrack(JsonElement json, ContentReadContext site)
    {
        Only(json, site, "Animation", "clips", "target");
        var target = AssetJson.RequiredName(json, "target", site);
        var track = new AnimationTrack(AssetJson.Optional(json, "stream", site, target)) { TargetPath = target };
        foreach (var (element, clipSite) in AssetJson.Elements(json, "clips", site))
        {
            AssetJson.RequireObject(element, clipSite, "a track clip", "start", "clip", "speed");
            var start = NotNegative(AssetJson.Required<float>(element, "start", clipSite), clipSite.WithField("start"));
            // A missing speed means 1. Zero and negative values are refused, so 0.5 passes while 0
            // and -1 fail at the "speed" field.
            var speed = AssetJson.Optional(element, "speed", clipSite, 1f);
            if (speed <= 0f)
            {
                throw clipSite.WithField("speed").Fail("a track clip's speed must be above 0");
            }

            track.AddClip(new AnimationTrackClip(start, AssetJson.Required<AnimationClip>(element, "clip", clipSite)) { Speed = speed });
        }

        return track;
    }

    /// <summary>
    /// Markers are single points in time, so each "time" goes through NotNegative alone. The
    /// default stream name comes from SignalTrack's constant, so changing it there changes what is
    /// read here.
    /// </summary>
    private static SignalTrack ReadSignalTrack(JsonElement json, ContentReadContext site)
    {
        Only(json, site, "Signal", "markers");
        var track = new SignalTrack(AssetJson.Optional(json, "stream", site, SignalTrack.DefaultStreamName));
        foreach (var (element, markerSite) in AssetJson.Elements(json, "markers", site))
        {
            AssetJson.RequireObject(element, markerSite, "a signal marker", "time", "name");
            var time = NotNegative(AssetJson.Required<float>(element, "time", markerSite), markerSite.WithField("time"));
            track.AddMarker(time, AssetJson.RequiredName(element, "name", markerSite));
        }

        return track;
    }

    /// <summary>Keys of one track kind may not appear on another: a camera track with "ranges" is a slip, not a choice.</summary>
    private static void Only(JsonElement json, ContentReadContext site, string type, params string[] own)
    {
        // Keys each kind accepts. "target" is not among them, because camera and signal tracks
        // have none: a signal track with "target" passes the union check in Read, is found in
        // neither list here and fails at that field.
        string[] common = { "type", "stream", "muted" };
        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(common, property.Name) < 0 && Array.IndexOf(own, property.Name) < 0)
            {
                throw site.WithField(property.Name).Fail($"a {type} track has no '{property.Name}'");
            }
        }
    }

    /// <summary>
    /// The end is compared only with the start, which is already known to be 0 or more, so it needs
    /// no sign check of its own. Equal times are allowed: 2 to 2 is an empty range, while 0.5 to
    /// 0.2 fails at the "end" field.
    /// </summary>
    private static (float Start, float End) Range(JsonElement json, ContentReadContext site)
    {
        var start = NotNegative(AssetJson.Required<float>(json, "start", site), site.WithField("start"));
        var end = AssetJson.Required<float>(json, "end", site);
        if (end < start)
        {
            throw site.WithField("end").Fail($"the range ends at {end} before it starts at {start}");
        }

        return (start, end);
    }

    /// <summary>
    /// Asking for value &gt;= 0 instead of refusing value &lt; 0 also turns away NaN, for which
    /// both comparisons are false.
    /// </summary>
    private static float NotNegative(float value, ContentReadContext site) =>
        value >= 0f ? value : throw site.Fail($"a time cannot be negative, got {value}");
}
