/*
 * Checks that animator controllers and timelines written as content JSON load, play and fail as
 * authored. Folder writes the JSON constants into a content folder and registers the types they
 * name; Stage opens that folder and instantiates the template holding the Walker, Gate and
 * Cutscene objects. The playback tests then step a RenderTestWorld and compare positions, event
 * calls or timeline state after each step. Broken assets take another path: one faulty asset goes
 * through ContentValidator and must come back as one exact error line. Types must be in the
 * folder's registry before content that names them is read.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Animation;
using Engine.Tests.Rendering;

namespace Engine.Tests.Content;

public sealed class AnimatorTimelineContentTests
{
    // Closed sways x = 4t, Opened swings x = 10 + 2t; "Open" moves Closed to Opened over a 0.25 s cross-fade.
    private const string Door = """
        { "guid": "00000000000000000000000000000001", "kind": "AnimatorController", "name": "Door", "fields": {
            "parameters": [ { "name": "Open", "type": "Bool", "default": false }, { "name": "Speed", "type": "Float", "default": 0.5 } ],
            "layers": [ { "name": "Base", "defaultState": "Closed", "states": [
                { "name": "Closed", "loop": true,
                  "clip": { "name": "Sway", "curves": [ { "component": "Transform", "property": "localPosition.x", "keys": [[0, 0], [1, 4]] } ] },
                  "transitions": [ { "destination": "Opened", "conditions": [ { "parameter": "Open", "mode": "If" } ], "duration": 0.25 } ] },
                { "name": "Opened", "loop": true,
                  "clip": { "name": "Swing", "curves": [ { "component": "Transform", "property": "localPosition.x", "keys": [[0, 10], [1, 12]] } ] } } ] } ] } }
        """;

    /// <summary>
    /// Times sit on multiples of 0.25 s, the distance a plain Step() moves, so each start, end and
    /// marker lands exactly on a frame and the test can pin which side of a boundary counts. Paths
    /// such as Cameras/Close are relative to the object that has the TimelinePlayer.
    /// </summary>
    private const string Intro = """
        { "guid": "00000000000000000000000000000002", "kind": "TimelineAsset", "name": "Intro", "fields": { "duration": 2, "tracks": [
            { "type": "Camera", "shots": [ { "start": 0, "end": 1, "camera": "Cameras/Close" } ] },
            { "type": "Activation", "target": "Door", "ranges": [ { "start": 0.5, "end": 1.5 } ] },
            { "type": "Signal", "markers": [ { "time": 0.25, "name": "Knock" }, { "time": 1.25, "name": "Enter" } ] } ] } }
        """;

    /// <summary>
    /// The asset references repeat the file names that Folder writes, so a rename has to be made in
    /// both places. Door starts inactive, so a later door=True can only come from the activation
    /// track.
    /// </summary>
    private const string Objects = """
        { "guid": "00000000000000000000000000000003", "root": { "name": "Stage", "children": [
            { "name": "Walker", "components": [ { "type": "Animator", "fields": { "_controller": { "asset": "data/walker.asset.json" } } },
                                                { "type": "EventProbe" } ] },
            { "name": "Gate", "components": [ { "type": "Animator", "fields": { "_controller": { "asset": "data/door.asset.json" } } } ] },
            { "name": "Cutscene", "components": [ { "type": "TimelinePlayer", "fields": { "_asset": { "asset": "data/intro.asset.json" } } } ],
              "children": [ { "name": "Cameras", "children": [ { "name": "Close", "components": [ { "type": "VirtualCamera" } ] } ] },
                            { "name": "Door", "active": false } ] } ] } }
        """;

    /// <summary>
    /// The clip has no curves that could give it a duration, so it states a length of 1 s. The
    /// layer names no defaultState, and its only state is the one that plays.
    /// </summary>
    private const string Walker = """
        { "guid": "00000000000000000000000000000004", "kind": "AnimatorController", "name": "Walker", "fields": {
            "layers": [ { "name": "Base", "states": [ { "name": "Walk", "loop": true, "clip": { "name": "Step", "length": 1,
                "events": [ { "time": 0, "method": "OnBegin" }, { "time": 0.5, "method": "OnHalf", "argument": "step" } ] } } ] } ] } }
        """;

    /// <summary>
    /// A row holds an asset with one fault, the field path the error must give and the message.
    /// Indices count from zero: two states named Closed are blamed on states[1], the second one. A
    /// bad range is blamed on its end, not its start. Messages for unknown names list the valid
    /// ones, so changing the parameters in Controller changes the expected text here.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        {
            Controller("""[ { "name": "Closed", "transitions": [ { "destination": "Opne" } ] }, { "name": "Opened" } ]"""),
            "field 'layers[0].states[0].transitions[0].destination'", "unknown state 'Opne' (the layer's states: Closed, Opened)"
        },
        {
            Controller("""[ { "name": "Closed", "transitions": [ { "destination": "Closed", "conditions": [ { "parameter": "Shut", "mode": "If" } ] } ] } ]"""),
            "field 'layers[0].states[0].transitions[0].conditions[0].parameter'", "unknown parameter 'Shut' (declared: Open, Speed)"
        },
        {
            Controller("""[ { "name": "Closed", "transitions": [ { "destination": "Closed", "conditions": [ { "parameter": "Open", "mode": "Greater", "threshold": 1 } ] } ] } ]"""),
            "field 'layers[0].states[0].transitions[0].conditions[0].mode'", "Greater does not fit the Bool parameter 'Open'"
        },
        {
            Controller("""[ { "name": "Closed", "transitions": [ { "destination": "Closed", "conditions": [ { "parameter": "Speed", "mode": "Less" } ] } ] } ]"""),
            "field 'layers[0].states[0].transitions[0].conditions[0].threshold'", "Less needs a threshold"
        },
        {
            Controller("""[ { "name": "Closed" }, { "name": "Closed" } ]"""),
            "field 'layers[0].states[1].name'", "the state 'Closed' is declared twice in layer 'Base'"
        },
        {
            Timeline("""{ "type": "Activation", "target": "Door", "ranges": [ { "start": 1, "end": 0.5 } ] }"""),
            "field 'tracks[0].ranges[0].end'", "the range ends at 0.5 before it starts at 1"
        },
        {
            Timeline("""{ "type": "Camera", "shots": [ { "start": 2, "end": 1, "camera": "Cameras/Close" } ] }"""),
            "field 'tracks[0].shots[0].end'", "the range ends at 1 before it starts at 2"
        },
        {
            Timeline("""{ "type": "Signal", "markers": [ { "time": -1, "name": "Knock" } ] }"""),
            "field 'tracks[0].markers[0].time'", "a time cannot be negative, got -1"
        },
        {
            Timeline("""{ "type": "Camera", "ranges": [] }"""),
            "field 'tracks[0].ranges'", "a Camera track has no 'ranges'"
        },
        {
            Timeline("""{ "type": "Sound" }"""),
            "field 'tracks[0].type'", "unknown track type 'Sound' (Camera, Activation, Animation, Signal)"
        },
    };

    /// <summary>
    /// The frame is half the fade: after one step Closed is at 0.125 s and x = 4 × 0.125 = 0.5. The
    /// bool set then takes effect in the next step, which still plays Closed up to 0.25 s.
    /// </summary>
    [Fact]
    public void A_bool_moves_the_controller_from_content_through_a_cross_fade_whose_middle_is_the_blend_of_the_two_poses()
    {
        using var folder = Folder();
        var world = new RenderTestWorld();
        var gate = Stage(folder, world).Find("Gate")!;
        var animator = gate.GetComponent<Animator>()!;
        const double frame = 0.125;

        world.Step(frame);
        Assert.Equal(0.5f, gate.Transform.LocalPosition.X, 4);
        animator.SetBool("Open", true);
        world.Step(frame); // Closed at 0.25 s; the fade into Opened starts
        Assert.True(animator.IsInTransition(0));
        world.Step(frame); // half-way: Closed at 0.375 s, Opened at 0.125 s
        // Has to be read before the next step, which finishes the fade and overwrites the pose.
        var half = gate.Transform.LocalPosition.X;
        world.Step(frame); // the fade is over
        var after = gate.Transform.LocalPosition.X;

        // The fade has run 0.125 of its 0.25 s, so both poses weigh one half: 0.5 × 1.5 + 0.5 ×
        // 10.25 = 5.875. Both clips keep moving during the fade.
        Assert.Equal((0.5f * (4f * 0.375f)) + (0.5f * (10f + (2f * 0.125f))), half, 1e-4f);
        Assert.False(animator.IsInTransition(0));
        // Opened's clock started with the fade and does not restart when the fade ends, so it
        // stands at 0.25 s and x = 10.5.
        Assert.Equal(10f + (2f * 0.25f), after, 1e-4f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Opened"));
        // Nothing here sets Speed, so 0.5 shows that a parameter's default reached the animator
        // from the JSON.
        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        Assert.Empty(world.Failures);
    }

    /// <summary>
    /// Nine steps of 0.25 s cover two loops of the 1 s clip and the start of a third.
    /// </summary>
    [Fact]
    public void The_current_state_calls_its_clip_events_once_per_loop()
    {
        using var folder = Folder();
        var world = new RenderTestWorld();
        var probe = Stage(folder, world).Find("Walker")!.GetComponent<EventProbe>()!;
        var frames = new List<string>();

        for (var i = 0; i < 9; i++)
        {
            world.Step();
            // Taking the calls after each step ties them to that step; a step without events adds
            // an empty string.
            frames.Add(string.Join(" ", probe.Take()));
        }

        Assert.Empty(world.Failures);
        // The fourth step lands exactly on the loop end at 1 s and gives nothing; the event at
        // time 0 of the next loop comes with the fifth step. An event on the seam is therefore
        // called once, not at both ends.
        Assert.Equal(new[] { "OnBegin", "OnHalf(step)", "", "", "OnBegin", "OnHalf(step)", "", "", "OnBegin" }, frames);
    }

    [Fact]
    public void A_timeline_from_content_plays_its_camera_activation_and_signal_tracks_at_their_times()
    {
        using var folder = Folder();
        var world = new RenderTestWorld();
        var cutscene = Stage(folder, world).Find("Cutscene")!;
        var player = cutscene.GetComponent<TimelinePlayer>()!;
        var brain = world.CreateCamera("Main").SceneObject.AddComponent<CameraBrain>();
        // With a cut, the change of camera has no blend that would stretch over several of the
        // recorded frames.
        brain.DefaultBlend = CameraBlendDefinition.Cut;
        world.Add<VirtualCamera>("Game").Priority = 5;
        // Without priority, Close can become active only through the timeline's shot; outside the
        // shot the Game camera has to win.
        cutscene.Find("Cameras/Close")!.GetComponent<VirtualCamera>()!.IsPriorityEnabled = false;
        // The track has no name in the JSON, so the binding key is its type, Camera.
        player.SetGenericBinding("Camera", brain);
        var signals = new List<string>();
        player.SignalRaised += signals.Add;
        var frames = new List<string>();

        // This step leaves no trace in the timeline's clock: the first frame recorded after Play
        // reads 0.25.
        world.Step();
        player.Play();
        for (var i = 0; i < 8; i++)
        {
            world.Step();
            frames.Add($"{player.Time:0.00} {brain.ActiveVirtualCamera?.Name} door={cutscene.Find("Door")!.ActiveSelf} {string.Join(",", signals)}");
            // Without this, a signal would show up again in all later frames.
            signals.Clear();
        }

        Assert.Empty(world.Failures);
        // Ranges include their start and exclude their end: the shot from 0 to 1 is already over
        // at 1.00, and the door is on at 0.50 but off at 1.50. The eighth step reaches the
        // duration of 2 s, which stops the player and puts its time back to 0.00.
        Assert.Equal(
            new[]
            {
                "0.25 Close door=False Knock", "0.50 Close door=True ", "0.75 Close door=True ", "1.00 Game door=True ",
                "1.25 Game door=True Enter", "1.50 Game door=False ", "1.75 Game door=False ", "0.00 Game door=False ",
            },
            frames);
        Assert.Equal(TimelineState.Stopped, player.PlayState);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_states_conditions_and_ranges_are_one_error_naming_the_asset_and_field(string asset, string field, string message)
    {
        using var folder = new ContentFolder(("data/broken.asset.json", asset));
        EngineContentTypes.Register(folder.Registry);

        var errors = ContentValidator.ValidateAll(folder.Path, folder.Registry);

        // The broken assets have no name, so the error identifies them by kind, which is read back
        // from the JSON text.
        var kind = asset.Contains("TimelineAsset", StringComparison.Ordinal) ? "TimelineAsset" : "AnimatorController";
        // Single fails on a second error too, so one fault must not set off follow-up messages.
        Assert.Equal($"content/data/broken.asset.json: asset '{kind}', {field}: {message}", Assert.Single(errors).ToString());
    }

    /// <summary>
    /// The doubled dollar sign makes only {{states}} a slot and leaves single braces as plain JSON.
    /// Both parameters are declared so that rows can name a Bool and a Float.
    /// </summary>
    private static string Controller(string states) => $$"""
        { "guid": "00000000000000000000000000000009", "kind": "AnimatorController", "fields": {
            "parameters": [ { "name": "Open", "type": "Bool" }, { "name": "Speed", "type": "Float" } ],
            "layers": [ { "name": "Base", "states": {{states}} } ] } }
        """;

    private static string Timeline(string track) =>
        $$"""{ "guid": "00000000000000000000000000000009", "kind": "TimelineAsset", "fields": { "tracks": [ {{track}} ] } }""";

    /// <summary>
    /// The root lands at the origin without rotation, and callers look up their object by name
    /// below it.
    /// </summary>
    private static SceneObject Stage(ContentFolder folder, RenderTestWorld world) =>
        folder.Open().LoadTemplate("templates/stage.template.json").Instantiate(world.Scene, Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// The caller owns the folder and disposes it. EventProbe is a test component, so the engine's
    /// own registration is followed by one for it; the Walker object could not load otherwise.
    /// </summary>
    private static ContentFolder Folder()
    {
        var folder = new ContentFolder(
            ("data/door.asset.json", Door), ("data/intro.asset.json", Intro), ("data/walker.asset.json", Walker), ("templates/stage.template.json", Objects));
        EngineContentTypes.Register(folder.Registry);
        folder.Registry.RegisterComponent<EventProbe>("EventProbe");
        return folder;
    }
}
