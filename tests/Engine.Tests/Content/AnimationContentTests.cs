/*
 * Checks how animation curves and clips written as JSON become engine objects, and how broken ones
 * are reported. Each test writes a template into a temporary ContentFolder whose registry knows
 * the probe components, then loads or validates it. Good curves are compared with ones built in
 * code, a whole clip is played in a ContentWorld, and broken fields must give exactly one message.
 */
#pragma warning disable CS0649 // Content sets these fields through reflection.

using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tests.Animation;

namespace Engine.Tests.Content;

public sealed class AnimationContentTests
{
    /// <summary>
    /// The curve moves the child Lid from x 0 to 10 in one second. The events cover no argument, a
    /// string, an int and a float, and two of them share the time 0.5 to show that they keep their
    /// written order.
    /// </summary>
    private const string Crate = """
        { "guid": "00000000000000000000000000000001", "root": { "name": "Crate",
            "components": [
                { "type": "ClipAnimation", "fields": { "_clip": { "name": "Open", "length": 1, "curves": [
                    { "path": "Lid", "component": "Transform", "property": "localPosition.x", "keys": [[0, 0], [1, 10]] } ],
                    "events": [
                        { "time": 0, "method": "OnBegin" },
                        { "time": 0.5, "method": "OnHalf", "argument": "half" },
                        { "time": 0.5, "method": "OnCount", "argument": 3 },
                        { "time": 0.75, "method": "OnAmount", "argument": 0.25 } ] } } },
                { "type": "EventProbe" } ],
            "children": [ { "name": "Lid" } ] } }
        """;

    /// <summary>
    /// A key is [time, value] or [time, value, inTangent, outTangent], and smooth gives flat
    /// tangents as EaseInOut does. In the last row the short key [0, 1] gets the slope to its
    /// neighbour as its out tangent: (3 - 1) / (2 - 0) = 1.
    /// </summary>
    public static TheoryData<string, AnimationCurve> Curves => new()
    {
        { "[[0, 0], [1, 2], [3, 0]]", AnimationCurve.FromLinearKeys((0, 0), (1, 2), (3, 0)) },
        { """{ "keys": [[0, 0], [1, 1]], "smooth": true }""", AnimationCurve.EaseInOut(0, 0, 1, 1) },
        { "[[0, 0, 0, 2], [1, 1, 0.5, 0]]", new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0.5f, 0)) },
        {
            """{ "keys": [[0, 1], [2, 3, 1, 1]], "preWrapMode": "PingPong", "postWrapMode": "Loop" }""",
            new AnimationCurve(new Keyframe(0, 1, 0, 1), new Keyframe(2, 3, 1, 1)) { PreWrapMode = CurveWrapMode.PingPong, PostWrapMode = CurveWrapMode.Loop }
        },
    };

    /// <summary>
    /// The first text is the content of a fields object and the second the end of the expected
    /// message. Equal key times are refused as well as falling ones, and an event must lie within
    /// the clip, so 1.5 fails for a length of 1.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { """ "Curve": [] """, "field 'Curve': a curve needs a non-empty array of keys, got an array" },
        { """ "Curve": [[0, 1], [0, 2]] """, "field 'Curve': key 1: key times must rise, got 0 after 0" },
        { """ "Curve": [[0, 1, 2]] """, "field 'Curve': key 0: expected [time, value] or [time, value, inTangent, outTangent], got an array" },
        { """ "Curve": { "keys": [[0, 1]], "postWrapMode": "Bounce" } """, "field 'Curve': \"Bounce\" is not a value of CurveWrapMode (Clamp, Loop, PingPong)" },
        { """ "Curve": { "points": [[0, 1]] } """, "field 'Curve': unknown curve key 'points' (allowed: keys, smooth, preWrapMode, postWrapMode)" },
        {
            """ "Clip": { "name": "Hop", "curves": [ { "component": "Transform", "property": "localPosition.y", "keys": [[0, 0], [-1, 1]] } ] } """,
            "field 'Clip': curve 'Transform.localPosition.y' of clip 'Hop': key 1: key times must rise, got -1 after 0"
        },
        {
            """ "Clip": { "name": "Hop", "length": 1, "events": [ { "time": 1.5, "method": "Land" } ] } """,
            "field 'Clip': event 0 of clip 'Hop': the time 1.5 is outside the clip (0 to 1)"
        },
        {
            """ "Clip": { "name": "Hop", "length": 1, "events": [ { "time": 0.5 } ] } """,
            "field 'Clip': event 0 of clip 'Hop' needs a non-empty string \"method\""
        },
        {
            """ "Clip": { "name": "Hop", "length": 1, "events": [ { "time": 0.5, "method": "Land", "argument": true } ] } """,
            "field 'Clip': event 0 of clip 'Hop': the argument must be a string, an int or a float, got true"
        },
    };

    [Fact]
    public void A_clip_from_content_calls_its_events_at_their_times_with_their_arguments_once_per_pass()
    {
        using var folder = Folder(("templates/crate.template.json", Crate));
        var world = new ContentWorld();
        var crate = folder.Open().LoadTemplate("templates/crate.template.json").Instantiate(world.Scene, default, Quaternion.Identity);
        var listener = crate.GetComponent<EventProbe>()!;
        var frames = new List<string>();

        for (var i = 0; i < 5; i++)
        {
            // Steps of 0.25 bring the clip to 0.25, 0.5, 0.75 and 1, and the fifth goes past its
            // end. The event at 0 belongs to the first step, and the last two strings are empty
            // because no event is due and the clip does not start again.
            world.Loop.Step(0.25);
            frames.Add(string.Join(" ", listener.Take()));
        }

        Assert.Empty(world.Failures);
        Assert.Equal(new[] { "OnBegin", "OnHalf(half) OnCount(3)", "OnAmount(0.25)", string.Empty, string.Empty }, frames);
        // After the end the lid must stay at the value of the last key.
        Assert.Equal(10f, crate.Find("Lid")!.Transform.LocalPosition.X, 4);
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void A_curve_in_either_form_equals_the_one_built_in_code(string json, AnimationCurve expected)
    {
        using var folder = Folder(("templates/holder.template.json", Holder($""" "Curve": {json} """)));

        // Reads the component from the template's own root, so nothing needs to be instantiated.
        var curve = folder.Open().LoadTemplate("templates/holder.template.json").Root.GetComponent<CurveHolder>()!.Curve!;

        Assert.Equal(expected.Keys, curve.Keys);
        Assert.Equal((expected.PreWrapMode, expected.PostWrapMode), (curve.PreWrapMode, curve.PostWrapMode));
        // The keys lie between 0 and 3, so sampling from -2 to 5 also reaches both sides beyond
        // them and tests the wrap modes. The step 0.25 is exact in binary, so no rounding builds
        // up.
        for (var t = -2f; t <= 5f; t += 0.25f)
        {
            Assert.Equal(expected.Evaluate(t), curve.Evaluate(t), 5);
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_keys_and_events_are_one_error_naming_the_field(string fields, string expected)
    {
        using var folder = Folder(("templates/holder.template.json", Holder(fields)));

        var errors = ContentValidator.ValidateAll(folder.Path, folder.Registry);

        // Single demands one error per broken field, with the file, object and component named
        // ahead of the detail.
        Assert.Equal("content/templates/holder.template.json: object 'Holder', component 'CurveHolder', " + expected, Assert.Single(errors).ToString());
    }

    /// <summary>
    /// With two dollar signs only double braces insert a value, so the single braces of the JSON
    /// stay as they are.
    /// </summary>
    private static string Holder(string fields) =>
        $$"""{ "guid": "00000000000000000000000000000002", "root": { "name": "Holder", "components": [ { "type": "CurveHolder", "fields": { {{fields}} } } ] } }""";

    /// <summary>
    /// The caller disposes the folder. The types must be registered before it is opened or
    /// validated, because the templates refer to components by these names.
    /// </summary>
    private static ContentFolder Folder(params (string Path, string Json)[] files)
    {
        var folder = new ContentFolder(files);
        EngineContentTypes.Register(folder.Registry);
        folder.Registry.RegisterComponent<EventProbe>("EventProbe");
        folder.Registry.RegisterComponent<CurveHolder>("CurveHolder");
        return folder;
    }

    /// <summary>
    /// Gives the tests one component with a bare curve and a bare clip field; a field that the JSON
    /// leaves out stays null.
    /// </summary>
    private sealed class CurveHolder : Component
    {
        public AnimationCurve? Curve;

        public AnimationClip? Clip;
    }
}
