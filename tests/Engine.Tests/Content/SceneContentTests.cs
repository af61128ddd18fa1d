/*
 * Checks scene files from opening a library to a running scene: registration by name, loading
 * through the scene manager, refusal of faulty content, and reading a scene as an unattached tree.
 * HomeContent writes the valid files that most tests start from, and some add a further file
 * before opening the library. A load is only asked for by LoadScene or LoadSceneAsync, so tests
 * step the world's loop before they look at the active scene or the recorded failures.
 * ReadSceneTree needs neither a world nor registration and returns faults in its result.
 */
using System.Numerics;
using Engine.Content;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Tests.Content;

public sealed class SceneContentTests
{
    private static readonly string SpeedsGuid = ContentFolder.Guid(2);

    [Fact]
    public void A_scene_file_is_registered_by_name_and_built_into_the_scene_when_loaded()
    {
        using var folder = HomeContent();
        var library = folder.Open();
        var world = new ContentWorld();

        library.RegisterScenes(world.Scenes);
        world.Scenes.LoadScene("Home");
        // Two steps are run so that the counts below also show that neither Awake nor Start is
        // repeated: both must still be 1.
        world.Loop.Step();
        world.Loop.Step();

        Assert.Empty(world.Failures);
        var scene = world.Scenes.ActiveScene!;
        Assert.Equal("Home", scene.Name);
        Assert.Equal(2, scene.RootCount);
        var player = scene.Find("World/Player")!;
        // World stands at (1, 0, 0) and Player at (3, 0, 2) relative to it, which adds up to (4,
        // 0, 2).
        Assert.Equal(new Vector3(4, 0, 2), player.Transform.Position);
        Assert.True(player.ActiveInHierarchy);
        Assert.False(scene.Find("World/Hidden")!.ActiveSelf);
        var counter = player.GetComponent<Counter>()!;
        // The home file writes this field as startValue and the broken file below as
        // `_startValue`. The 12 arriving here shows that the name without the underscore is
        // accepted.
        Assert.Equal((12, 1, 1), (counter.StartValue, counter.Awakes, counter.Starts));
        var linker = scene.Find("Ui")!.GetComponent<Linker>()!;
        // The Linker sits under the root Ui and its target under the root World: an id holds for
        // the whole scene file, not just for one root.
        Assert.Same(player, linker.Target);
        Assert.Same(library.LoadTemplate("templates/view.template.json"), linker.Template);
        Assert.Same(library.LoadAsset(SpeedsGuid), linker.Speeds);
        Assert.Equal(new[] { "Home" }, library.SceneNames);
    }

    [Fact]
    public void Each_load_of_a_scene_builds_fresh_objects()
    {
        using var folder = HomeContent();
        var world = new ContentWorld();
        folder.Open().RegisterScenes(world.Scenes);

        world.Scenes.LoadScene("Home");
        world.Loop.Step();
        var first = world.Scenes.ActiveScene!.Find("World/Player")!;
        // Loading the name that is active already must replace the scene, not keep it, so the
        // first Player is destroyed and the new Linker has to point at the new Player.
        world.Scenes.LoadScene("Home");
        world.Loop.Step();
        var second = world.Scenes.ActiveScene!.Find("World/Player")!;

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, second.GetComponent<Counter>()!.Awakes);
        Assert.Same(second, world.Scenes.ActiveScene.Find("Ui")!.GetComponent<Linker>()!.Target);
    }

    [Fact]
    public async Task A_broken_scene_fails_its_load_with_the_content_error_and_wakes_nothing()
    {
        using var folder = HomeContent();
        // Written before Open so that the library finds it. The sound object comes first, so the
        // fault turns up only after something could already have been built.
        folder.Write("scenes/broken.scene.json", $$"""
            { "guid": "{{ContentFolder.Guid(60)}}", "name": "Broken", "roots": [
                { "name": "Good", "components": [ { "type": "Counter" } ] },
                { "name": "Bad", "components": [ { "type": "Counter", "fields": { "_startValue": "many" } } ] } ] }
            """);
        var world = new ContentWorld();
        folder.Open().RegisterScenes(world.Scenes);

        var load = world.Scenes.LoadSceneAsync("Broken");
        world.Loop.Step();

        var failure = Assert.IsType<ContentException>(Assert.Single(world.Failures));
        Assert.Equal("content/scenes/broken.scene.json: object 'Bad', component 'Counter', field '_startValue': expected an integer, got string \"many\"", failure.Message);
        // The loop's failure list and the awaited task must carry the same exception object, so a
        // caller can watch either one.
        Assert.Same(failure, await Assert.ThrowsAsync<ContentException>(() => load));
        Assert.Null(world.Scenes.ActiveScene);
    }

    [Fact]
    public void Two_scene_files_with_one_name_are_refused_naming_both()
    {
        using var folder = HomeContent();
        folder.Write("scenes/other.scene.json", $$"""{ "guid": "{{ContentFolder.Guid(61)}}", "name": "Home", "roots": [] }""");

        // The clash is reported on opening, before any scene is registered or loaded. The message
        // is placed at other.scene.json and names home.scene.json as the holder of the name.
        var failure = Assert.Throws<ContentException>(() => folder.Open());

        Assert.Equal("content/scenes/other.scene.json: property 'name': the scene 'Home' is defined by content/scenes/home.scene.json already", failure.Message);
    }

    [Fact]
    public void A_scene_read_as_authored_builds_its_roots_loose_and_wakes_nothing()
    {
        using var folder = HomeContent();
        var library = folder.Open();

        var tree = library.ReadSceneTree("Home");

        Assert.Empty(tree.Errors);
        Assert.Equal("content/scenes/home.scene.json", tree.File);
        Assert.Equal(new[] { "World", "Ui" }, tree.Roots.Select(r => r.Name));
        var counter = Assert.Single(tree.FindAll<Counter>());
        // The authored value 12 is set while both counts stay 0: fields are filled in, but no
        // life-cycle callback runs for a tree that belongs to no scene.
        Assert.Equal((12, 0, 0), (counter.StartValue, counter.Awakes, counter.Starts));
        Assert.Null(counter.SceneObject.Scene);
        // ErrorAt works back from a live component to its file and object path, giving the same
        // form of message that a failed load has, so later checks can report faults alike.
        Assert.Equal(
            "content/scenes/home.scene.json: object 'World/Player', component 'Counter', field '_startValue': repeated",
            tree.ErrorAt(counter, "_startValue", "repeated").ToString());
        Assert.Throws<KeyNotFoundException>(() => library.ReadSceneTree("Nowhere"));
    }

    [Fact]
    public void A_broken_scene_read_as_authored_keeps_its_faults_instead_of_throwing()
    {
        using var folder = new ContentFolder(("scenes/bad.scene.json", $$"""
            { "guid": "{{ContentFolder.Guid(5)}}", "name": "Bad", "roots": [ { "name": "A", "components": [ { "type": "NeedsView" } ] } ] }
            """));

        // Opening succeeds and so does the read. The missing View is listed under its field name
        // in Errors, where a caller has to look for it.
        var tree = folder.Open().ReadSceneTree("Bad");

        Assert.Contains(tree.Errors, e => e.Field == "View");
    }

    /// <summary>
    /// Takes guids 1 to 3, so files that tests add use others, such as 60 and 61. Tests depend on
    /// the order of the roots, on World's offset and on there being just one Counter.
    /// </summary>
    private static ContentFolder HomeContent() => new(
        ("templates/view.template.json", $$"""{ "guid": "{{ContentFolder.Guid(1)}}", "root": { "name": "Viewer", "components": [ { "type": "MovementView" } ] } }"""),
        ("data/speeds.asset.json", $$"""{ "guid": "{{SpeedsGuid}}", "kind": "SpeedTable", "fields": { "Max": 5 } }"""),
        ("scenes/home.scene.json", $$"""
            { "guid": "{{ContentFolder.Guid(3)}}", "name": "Home", "roots": [
                { "name": "World", "position": [1, 0, 0], "children": [
                    { "name": "Player", "id": "player", "position": [3, 0, 2], "components": [ { "type": "Counter", "fields": { "startValue": 12 } } ] },
                    { "name": "Hidden", "active": false } ] },
                { "name": "Ui", "components": [ { "type": "Linker", "fields": {
                    "Target": { "ref": "player" }, "Template": { "template": "templates/view.template.json" }, "Speeds": { "asset": "{{SpeedsGuid}}" } } } ] } ] }
            """));
}
