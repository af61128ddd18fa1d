/*
 * Checks templates that contain copies of other templates, with overrides applied to the copies.
 * The JSON constants form a small content folder: a door, a house and a gate that copy it, a yard
 * that copies the gate, and the same house and yard written out by hand for comparison. Tests load
 * these through a library and compare trees, follow references between outer file and copy, load
 * from several threads, and compare the life-cycle order of authored and run-time copies. The
 * error cases add one more file, templates/bad.template.json, which the loop and back templates
 * already name.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tests.Contexts;

namespace Engine.Tests.Content;

public sealed class NestedTemplateTests
{
    private static readonly string DoorGuid = ContentFolder.Guid(1);

    /// <summary>
    /// The hinge refers to its own root by the path "Door". Inside a copy those references must
    /// follow the copy, even when it has another name. The component leaves _steps unset, so a copy
    /// shows a value there only if an override gave one.
    /// </summary>
    private const string Door = """
        { "guid": "00000000000000000000000000000001", "root": { "name": "Door", "position": [0, 0, 1],
            "components": [ { "type": "MovementView", "fields": { "_moveSpeed": 2 } } ],
            "children": [ { "name": "Hinge", "active": false, "components": [ { "type": "Linker", "fields": {
                "Target": { "path": "Door" }, "View": { "path": "Door", "component": "MovementView" } } } ] } ] } }
        """;

    // Two copies of the door, each with its own name, pose, flag and overrides; the house points into both by path.
    private const string House = """
        { "guid": "00000000000000000000000000000002", "root": { "name": "House",
            "components": [ { "type": "Linker", "fields": {
                "Target": { "path": "House/Back/Hinge" }, "Peers": [ { "path": "House/Front/Hinge", "component": "Linker" } ] } } ],
            "children": [
                { "template": "templates/door.template.json", "name": "Front", "position": [1, 0, 0], "overrides": [
                    { "component": "MovementView", "field": "_moveSpeed", "value": 5 },
                    { "path": "Hinge", "component": "Linker", "field": "Anchor", "value": { "path": "House" } } ] },
                { "template": "00000000000000000000000000000001", "name": "Back", "active": false, "rotation": [0, 90, 0],
                  "overrides": [ { "component": "MovementView", "field": "steps", "value": 3 } ] } ] } }
        """;

    /// <summary>
    /// What House must expand to. Each copy's root takes the new name, so the hinge's path "Door"
    /// becomes "House/Front" or "House/Back". Front's position replaces the door's [0, 0, 1], while
    /// Back gives only a rotation and keeps it. Back also keeps the door's speed of 2 and gains 3
    /// steps. When Door or House changes, this text must change with it.
    /// </summary>
    private const string HouseWritten = """
        { "guid": "00000000000000000000000000000003", "root": { "name": "House",
            "components": [ { "type": "Linker", "fields": {
                "Target": { "path": "House/Back/Hinge" }, "Peers": [ { "path": "House/Front/Hinge", "component": "Linker" } ] } } ],
            "children": [
                { "name": "Front", "position": [1, 0, 0], "components": [ { "type": "MovementView", "fields": { "_moveSpeed": 5 } } ],
                  "children": [ { "name": "Hinge", "active": false, "components": [ { "type": "Linker", "fields": {
                      "Target": { "path": "House/Front" }, "View": { "path": "House/Front", "component": "MovementView" },
                      "Anchor": { "path": "House" } } } ] } ] },
                { "name": "Back", "active": false, "position": [0, 0, 1], "rotation": [0, 90, 0],
                  "components": [ { "type": "MovementView", "fields": { "_moveSpeed": 2, "_steps": 3 } } ],
                  "children": [ { "name": "Hinge", "active": false, "components": [ { "type": "Linker", "fields": {
                      "Target": { "path": "House/Back" }, "View": { "path": "House/Back", "component": "MovementView" } } } ] } ] } ] } }
        """;

    /// <summary>
    /// Sets only _steps on its copy; the speed of 2 and the position [0, 0, 1] still come from the
    /// door.
    /// </summary>
    private const string Gate = """
        { "guid": "00000000000000000000000000000004", "root": { "name": "Gate", "children": [
            { "template": "templates/door.template.json", "name": "Leaf", "overrides": [
                { "component": "MovementView", "field": "_steps", "value": 1 } ] } ] } }
        """;

    // A copy of the gate, which is itself a copy of the door: overrides reach two levels down, one pointing at the yard.
    private const string Yard = """
        { "guid": "00000000000000000000000000000005", "root": { "name": "Yard", "children": [
            { "template": "templates/gate.template.json", "position": [0, 0, -4], "overrides": [
                { "path": "Leaf", "component": "MovementView", "field": "_moveSpeed", "value": 9 },
                { "path": "Leaf/Hinge", "component": "Linker", "field": "Target", "value": { "path": "Yard" } } ] } ] } }
        """;

    /// <summary>
    /// What Yard must expand to. The yard gives its copy no name, so the copy keeps the name Gate.
    /// The leaf combines both levels of override: speed 9 from the yard and 1 step from the gate.
    /// The hinge's Target is overridden to the yard's root, while its View, which nobody overrides,
    /// follows the leaf to its new path.
    /// </summary>
    private const string YardWritten = """
        { "guid": "00000000000000000000000000000006", "root": { "name": "Yard", "children": [
            { "name": "Gate", "position": [0, 0, -4], "children": [
                { "name": "Leaf", "position": [0, 0, 1], "components": [ { "type": "MovementView", "fields": { "_moveSpeed": 9, "_steps": 1 } } ],
                  "children": [ { "name": "Hinge", "active": false, "components": [ { "type": "Linker", "fields": {
                      "Target": { "path": "Yard" }, "View": { "path": "Yard/Gate/Leaf", "component": "MovementView" } } } ] } ] } ] } ] } }
        """;

    /// <summary>
    /// Nests templates/bad.template.json, which Folder does not write. The loop closes only when an
    /// error case writes that file with a copy of this one in it.
    /// </summary>
    private const string Loop = """
        { "guid": "00000000000000000000000000000007", "root": { "name": "Loop", "children": [
            { "template": "templates/bad.template.json", "name": "Back" } ] } }
        """;

    // Refers to the file that nests it: that file is still being built, so there is nothing to refer to yet.
    private const string Back = """
        { "guid": "00000000000000000000000000000008", "root": { "name": "Back",
            "components": [ { "type": "Linker", "fields": { "Template": { "template": "templates/bad.template.json" } } } ] } }
        """;

    /// <summary>
    /// Pairs of paths, the nested template first and its written-out twin second, in the order of
    /// the test's parameters.
    /// </summary>
    public static TheoryData<string, string> Equivalent => new()
    {
        { "templates/house.template.json", "templates/house_written.template.json" },
        { "templates/yard.template.json", "templates/yard_written.template.json" },
    };

    /// <summary>
    /// Each case is a child node for the root object Bad, with the whole error message it must
    /// cause. Cases without a "name" take Door from the copied template, so their messages also say
    /// 'Bad/Door'. A fault inside a nested file is wrapped in the error of the file that copies it,
    /// so one message tells the whole way down to the cause. An override whose path leads nowhere
    /// is reported on the copy's root, because there is no object to name; one that reaches an
    /// object names that object.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        {
            """{ "template": "templates/bad.template.json", "name": "Door" }""",
            "content/templates/bad.template.json: object 'Bad/Door', property 'template': templates nest each other in a loop: "
                + "templates/bad.template.json -> templates/bad.template.json"
        },
        {
            """{ "template": "templates/loop.template.json", "name": "Door" }""",
            "content/templates/bad.template.json: object 'Bad/Door', property 'template': the template 'templates/loop.template.json' does not load: "
                + "content/templates/loop.template.json: object 'Loop/Back', property 'template': templates nest each other in a loop: "
                + "templates/bad.template.json -> templates/loop.template.json -> templates/bad.template.json"
        },
        {
            """{ "template": "templates/back.template.json", "name": "Door" }""",
            "content/templates/bad.template.json: object 'Bad/Door', property 'template': the template 'templates/back.template.json' does not load: "
                + "content/templates/back.template.json: object 'Back', component 'Linker', field 'Template': templates refer to each other in a loop: "
                + "templates/bad.template.json -> templates/back.template.json -> templates/bad.template.json"
        },
        {
            """{ "template": "templates/none.template.json", "name": "Door" }""",
            "content/templates/bad.template.json: object 'Bad/Door', property 'template': dangling reference: no template 'templates/none.template.json' in the content"
        },
        {
            """{ "template": "templates/door.template.json", "overrides": [ { "path": "Knob", "component": "MovementView", "field": "_moveSpeed", "value": 1 } ] }""",
            "content/templates/bad.template.json: object 'Bad/Door', component 'MovementView', field '_moveSpeed': no object at the path 'Knob' in the copy of 'templates/door.template.json'"
        },
        {
            """{ "template": "templates/door.template.json", "overrides": [ { "path": "Hinge", "component": "MovementView", "field": "_moveSpeed", "value": 1 } ] }""",
            "content/templates/bad.template.json: object 'Bad/Door/Hinge', component 'MovementView', field '_moveSpeed': the object 'Bad/Door/Hinge' of the copy has no MovementView component"
        },
        {
            """{ "template": "templates/door.template.json", "overrides": [ { "component": "Mover", "field": "_moveSpeed", "value": 1 } ] }""",
            "content/templates/bad.template.json: object 'Bad/Door', component 'Mover', field '_moveSpeed': unknown component type: no component is registered under this name"
        },
        {
            """{ "template": "templates/door.template.json", "overrides": [ { "component": "MovementView", "field": "_speed", "value": 1 } ] }""",
            "content/templates/bad.template.json: object 'Bad/Door', component 'MovementView', field '_speed': MovementView has no such field (its fields: _moveSpeed, _steps)"
        },
        {
            """{ "template": "templates/door.template.json", "overrides": [ { "component": "MovementView", "field": "_moveSpeed", "value": "fast" } ] }""",
            "content/templates/bad.template.json: object 'Bad/Door', component 'MovementView', field '_moveSpeed': expected a number, got string \"fast\""
        },
        {
            """{ "template": "templates/door.template.json", "overrides": [ { "component": "MovementView", "field": "_moveSpeed" } ] }""",
            "content/templates/bad.template.json: object 'Bad/Door', component 'MovementView', field '_moveSpeed': the override has no \"value\""
        },
        {
            """{ "template": "templates/door.template.json", "components": [] }""",
            "content/templates/bad.template.json: object 'Bad/Door', property 'components': unknown property of a template copy "
                + "(allowed: template, id, name, active, position, rotation, scale, overrides)"
        },
    };

    /// <summary>
    /// Loads both forms from one library and compares them twice, first as templates and then as
    /// instances, since instantiating has to remap references that loading has already resolved.
    /// </summary>
    [Theory]
    [MemberData(nameof(Equivalent))]
    public void A_nested_template_loads_and_copies_as_the_same_tree_written_out(string nestedPath, string writtenPath)
    {
        using var folder = Folder();
        var library = folder.Open();

        var nested = library.LoadTemplate(nestedPath);
        var written = library.LoadTemplate(writtenPath);
        var nestedCopy = SceneObject.Instantiate(nested.Root);
        var writtenCopy = SceneObject.Instantiate(written.Root);

        Assert.Equal(TreeDump.Of(written.Root), TreeDump.Of(nested.Root));
        Assert.Equal(TreeDump.Of(writtenCopy), TreeDump.Of(nestedCopy));
        // The nested copy's own references were remapped to the copy, not left on the template it came from.
        var linkers = new List<Linker>();
        // The hinges are inactive, and in the yard the only Linker sits on one, so a search of
        // active objects alone would find nothing there.
        nestedCopy.GetComponentsInChildren(includeInactive: true, linkers);
        // Assert.All passes on an empty list, so this keeps the next check from succeeding without
        // looking at a Linker.
        Assert.NotEmpty(linkers);
        // Compares object identity, which tells the copy's objects from the template's even where
        // names and paths are equal.
        Assert.All(linkers, l => Assert.Same(nestedCopy.Transform, l.Target!.Transform.Root));
    }

    [Fact]
    public void Threads_loading_one_library_at_once_all_get_the_same_whole_template()
    {
        // Test classes share one library across threads; a half-built template seen by another thread read as an
        // authored one with fields missing.
        using var folder = Folder();
        // Each round opens a new library, because one that has already loaded a template hands out
        // the finished instance and no longer has a build for threads to collide in. Twenty rounds
        // give an unlucky timing more chances to show.
        for (var round = 0; round < 20; round++)
        {
            var library = folder.Open();
            // Holds the eight threads until all have arrived, so that their loads overlap instead
            // of running one after another.
            using var start = new Barrier(8);
            var loaded = new ObjectTemplate[8];
            // ToList creates the threads once, so the ones joined are the ones started. The index
            // is the lambda's own parameter, which gives each thread its own slot in the array and
            // makes a lock needless.
            var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                loaded[i] = library.LoadTemplate(i % 2 == 0 ? "templates/yard.template.json" : "templates/house.template.json");
            })).ToList();
            threads.ForEach(t => t.Start());
            // The results are read only after every thread has ended.
            threads.ForEach(t => t.Join());

            var written = TreeDump.Of(library.LoadTemplate("templates/house_written.template.json").Root);
            for (var i = 0; i < loaded.Length; i++)
            {
                // Even slots hold the yard and odd slots the house, so i % 2 picks the first slot
                // with the same template: slot 5 is compared with slot 1.
                Assert.Same(loaded[i % 2], loaded[i]);
            }

            // Eight threads could all share one incomplete instance and pass the identity check,
            // so the content of the house is compared as well.
            Assert.Equal(written, TreeDump.Of(loaded[1].Root));
        }
    }

    /// <summary>
    /// Follows single references by identity, in both directions between the house and its copies,
    /// where the comparison of whole trees only shows that two dumps agree.
    /// </summary>
    [Fact]
    public void References_from_the_outer_file_reach_into_the_copies_and_overrides_point_at_the_outer_file()
    {
        using var folder = Folder();
        var house = folder.Open().LoadTemplate("templates/house.template.json").Root;

        var linker = house.GetComponent<Linker>()!;
        var front = house.Find("Front")!;
        // Paths in the JSON begin with the root's own name, as in "House/Back/Hinge", while Find
        // starts below the object it is called on.
        Assert.Same(house.Find("Back/Hinge"), linker.Target);
        Assert.Same(front.Find("Hinge")!.GetComponent<Linker>(), Assert.Single(linker.Peers));
        Assert.Same(house.Transform, front.Find("Hinge")!.GetComponent<Linker>()!.Anchor);
        // The door wrote this reference as "Door"; in the copy it leads to Front.
        Assert.Same(front, front.Find("Hinge")!.GetComponent<Linker>()!.Target);
        // Front overrides the speed only. Its 0 steps show that the 3 given to Back did not leak
        // into the other copy or into the door they share.
        Assert.Equal((5f, 0), (front.GetComponent<MovementView>()!.MoveSpeed, front.GetComponent<MovementView>()!.Steps));
        Assert.False(house.Find("Back")!.ActiveSelf);
    }

    /// <summary>
    /// Checks each fault along both ways a user meets it: loading the one template throws, and
    /// validating the whole folder lists the same text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_copy_is_one_error_naming_file_node_and_field(string node, string expected)
    {
        using var folder = Folder();
        // Written for each case into a folder of its own, as the only place where the faulty node
        // appears.
        folder.Write("templates/bad.template.json", $$"""{ "guid": "{{ContentFolder.Guid(20)}}", "root": { "name": "Bad", "children": [ {{node}} ] } }""");

        var fault = Assert.Throws<ContentException>(() => folder.Open().LoadTemplate("templates/bad.template.json"));
        // Loop and Back name the bad template too, so checking the whole folder may report them as
        // well. The expected text therefore only has to be among the errors.
        var all = ContentValidator.ValidateAll(folder.Path, folder.Registry);

        Assert.Equal(expected, fault.Message);
        Assert.Contains(expected, all.Select(e => e.ToString()));
    }

    /// <summary>
    /// Runs one template through both routes, as a root authored in a scene and as an instance made
    /// by the scene's container, and compares the journals. Inner is a nested copy placed before
    /// the plain child Tail, so a copy handled too early or too late would change the order.
    /// </summary>
    [Fact]
    public void An_authored_copy_is_injected_and_woken_in_the_order_of_a_copy_made_at_run_time()
    {
        using var folder = new ContentFolder(
            ("templates/inner.template.json", $$"""
                { "guid": "{{ContentFolder.Guid(30)}}", "root": { "name": "Inner", "components": [ { "type": "LifecycleJournal" } ],
                    "children": [ { "name": "Leaf", "components": [ { "type": "LifecycleJournal" } ] } ] } }
                """),
            ("templates/outer.template.json", $$"""
                { "guid": "{{ContentFolder.Guid(31)}}", "root": { "name": "Outer", "components": [ { "type": "LifecycleJournal" } ],
                    "children": [ { "template": "templates/inner.template.json" },
                                  { "name": "Tail", "components": [ { "type": "LifecycleJournal" } ] } ] } }
                """),
            ("scenes/nest.scene.json", $$"""
                { "guid": "{{ContentFolder.Guid(32)}}", "name": "Nest", "roots": [
                    { "name": "Context", "components": [ { "type": "SceneContext" } ] },
                    { "template": "templates/outer.template.json" } ] }
                """));
        // The scene and templates refer to these two types by name, so the names are registered
        // before the folder is opened.
        folder.Registry.RegisterComponent<SceneContext>("SceneContext");
        folder.Registry.RegisterComponent<LifecycleJournal>("LifecycleJournal");
        var library = folder.Open();
        var app = new TestApp();
        library.RegisterScenes(app.Scenes);

        app.Start("Nest");
        // The step lets Start run, so the journal taken next covers the whole sequence from
        // injection to start.
        app.Step();
        // Taking the entries here separates the two runs. If they stayed in the log, the second
        // journal would begin with the first and the final comparison would fail.
        var authored = ContextLog.Take();
        app.SceneContainer.InstantiatePrefab(library.LoadTemplate("templates/outer.template.json"));
        app.Step();
        var runtime = ContextLog.Take();

        Assert.Empty(app.Failures);
        // Injection covers the whole tree before any object wakes, so Awake can use what was
        // injected anywhere in it. Then each object gets Awake and OnEnable together, parent
        // before child and siblings in file order. The Start calls come last, in the same order.
        Assert.Equal(
            new[]
            {
                "inject Outer", "inject Inner", "inject Leaf", "inject Tail",
                "awake Outer", "enable Outer", "awake Inner", "enable Inner", "awake Leaf", "enable Leaf", "awake Tail", "enable Tail",
                "start Outer", "start Inner", "start Leaf", "start Tail",
            },
            authored);
        Assert.Equal(authored, runtime);
    }

    /// <summary>
    /// The paths must stay as the templates spell them, since they copy each other by path. The
    /// house also copies the door by guid, which covers the second way to name a template.
    /// </summary>
    private static ContentFolder Folder() => new(
        ("templates/door.template.json", Door),
        ("templates/house.template.json", House),
        ("templates/house_written.template.json", HouseWritten),
        ("templates/gate.template.json", Gate),
        ("templates/yard.template.json", Yard),
        ("templates/yard_written.template.json", YardWritten),
        ("templates/loop.template.json", Loop),
        ("templates/back.template.json", Back));
}
