/*
 * Checks how references written in content files are bound when a library loads them: `ref` and
 * `path` inside one file, `template` and `asset` across files, the latter named by guid or by
 * path. Each test writes JSON into its own ContentFolder, opens a library over it, loads templates
 * or assets, and mostly compares by identity, because the rule under test is which instance a
 * field ends up holding. The View and Speeds helpers supply target files shared by tests. One
 * Linkers overload writes a template whose root carries the given components, and the other reads
 * the Linker components back from that root.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;

namespace Engine.Tests.Content;

public sealed class ReferenceTests
{
    /// <summary>
    /// These guids go both into the files that View and Speeds write and into the references to
    /// them, so the two sides cannot drift apart. Numbers 1 and 2 are thereby taken: other files in
    /// the same folder use different ones, such as 11, 12 and 20 to 22.
    /// </summary>
    private static readonly string ViewGuid = ContentFolder.Guid(1);
    private static readonly string SpeedsGuid = ContentFolder.Guid(2);

    [Fact]
    public void References_inside_a_file_point_at_that_files_own_objects_and_copies_get_their_own()
    {
        // Two siblings share a name: only the id tells them apart. The reference comes before its target.
        using var folder = new ContentFolder(("t.template.json", $$"""
            { "guid": "{{ContentFolder.Guid(10)}}", "root": { "name": "Root", "children": [
                { "name": "Links", "components": [ { "type": "Linker", "fields": {
                    "Target": { "ref": "second" }, "Anchor": { "ref": "second" },
                    "View": { "path": "Root/Slot", "component": "MovementView" },
                    "Peers": [ { "ref": "otherLinker" }, { "path": "Root/Links" } ] } } ] },
                { "name": "Slot", "components": [ { "type": "MovementView", "fields": { "_steps": 1 } } ] },
                { "name": "Slot", "id": "second", "components": [ { "type": "MovementView", "fields": { "_steps": 2 } },
                    { "type": "Linker", "id": "otherLinker" } ] } ] } }
            """));
        var template = folder.Open().LoadTemplate("t.template.json");
        var links = template.Root.Find("Links")!.GetComponent<Linker>()!;
        // Fetched by index, because two children are called Slot and a look-up by name could not
        // pick out the later one. Index 2 is the child with the id "second".
        var second = template.Root.Transform.GetChild(2).SceneObject;

        // Target and Anchor are written with the same ref, yet one receives the object and the
        // other its Transform: the type of the field decides what is bound.
        Assert.Same(second, links.Target);
        Assert.Same(second.Transform, links.Anchor);
        // The path Root/Slot fits both siblings. The first in file order wins, so the view with
        // `_steps` 1 is bound and not the one with 2.
        Assert.Equal(1, links.View!.Steps);
        // The first entry is the id of a component, the second the path of an object from which
        // the Linker is taken. The list keeps the order of the file.
        Assert.Equal(new[] { second.GetComponent<Linker>(), links }, links.Peers);

        var world = new ContentWorld();
        // Two copies in one scene, so that a reference still pointing into the template, or into
        // the other copy, would be a different object and fail the checks below.
        var copies = new[] { template.Instantiate(world.Scene, Vector3.Zero, Quaternion.Identity), template.Instantiate(world.Scene, Vector3.Zero, Quaternion.Identity) };
        foreach (var copy in copies)
        {
            var copyLinks = copy.Find("Links")!.GetComponent<Linker>()!;
            var copySecond = copy.Transform.GetChild(2).SceneObject;
            Assert.Same(copySecond, copyLinks.Target);
            Assert.Same(copy.Transform.GetChild(1).SceneObject.GetComponent<MovementView>(), copyLinks.View);
            Assert.Same(copySecond.GetComponent<Linker>(), copyLinks.Peers[0]);
        }

        Assert.NotSame(copies[0].Find("Links")!.GetComponent<Linker>()!.Target, copies[1].Find("Links")!.GetComponent<Linker>()!.Target);
    }

    [Fact]
    public void A_template_referred_to_many_times_and_ways_is_built_once()
    {
        // The view template is named in four references: by guid, by path, by the guid in upper
        // case, and by path again from a second file. TemplateView uses a template reference too,
        // but receives a component instead of the template.
        using var folder = new ContentFolder(
            View(),
            ("a.template.json", Linkers(11, $$"""
                { "type": "Linker", "fields": { "Template": { "template": "{{ViewGuid}}" }, "TemplateView": { "template": "templates/view.template.json" } } },
                { "type": "Linker", "fields": { "Template": { "template": "{{ViewGuid.ToUpperInvariant()}}" } } }
                """)),
            ("b.template.json", Linkers(12, """{ "type": "Linker", "fields": { "Template": { "template": "templates/view.template.json" } } }""")));
        var library = folder.Open();

        var a = Linkers(library.LoadTemplate("a.template.json"));
        var b = Linkers(library.LoadTemplate("b.template.json"));
        // Loaded directly only after both referring files, so this call must hand back the
        // instance that was made for their references.
        var view = library.LoadTemplate("templates/view.template.json");

        Assert.All(a.Concat(b), linker => Assert.Same(view, linker.Template));
        Assert.Same(view.GetComponent<MovementView>(), a[0].TemplateView);
        Assert.Same(view, library.LoadTemplate(ViewGuid));
        Assert.Same(library.LoadTemplate("a.template.json"), library.LoadTemplate("a.template.json"));
    }

    [Fact]
    public void A_data_asset_is_one_instance_for_every_reference_and_every_way_of_naming_it()
    {
        // In a file with an `assets` list the file and each entry have guids of their own: 20 for
        // the file, 21 for Slow, 22 for Fast. An entry is reached by its own guid or as path#name,
        // and Fast uses the second form to point at its neighbour in the same file.
        using var folder = new ContentFolder(
            Speeds(),
            ("data/many.asset.json", $$"""
                { "guid": "{{ContentFolder.Guid(20)}}", "assets": [
                    { "guid": "{{ContentFolder.Guid(21)}}", "kind": "SpeedTable", "name": "Slow", "fields": { "Max": 1 } },
                    { "guid": "{{ContentFolder.Guid(22)}}", "kind": "SpeedTable", "name": "Fast", "fields": { "Max": 9, "Fallback": { "asset": "data/many.asset.json#Slow" } } } ] }
                """),
            ("a.template.json", Linkers(11, $$"""
                { "type": "Linker", "fields": { "Speeds": { "asset": "{{SpeedsGuid}}" }, "Source": { "asset": "data/speeds.asset.json" } } },
                { "type": "Linker", "fields": { "Speeds": { "asset": "data/many.asset.json#Fast" }, "Source": { "asset": "{{ContentFolder.Guid(21)}}" } } }
                """)),
            ("b.template.json", Linkers(12, """{ "type": "Linker", "fields": { "Speeds": { "asset": "data/speeds.asset.json" } } }""")));
        var library = folder.Open();

        var a = Linkers(library.LoadTemplate("a.template.json"));
        var b = Linkers(library.LoadTemplate("b.template.json"));
        var speeds = library.LoadAsset<SpeedTable>("data/speeds.asset.json");
        var slow = library.LoadAsset<SpeedTable>("data/many.asset.json#Slow");

        Assert.Same(speeds, a[0].Speeds);
        Assert.Same(speeds, a[0].Source);
        Assert.Same(speeds, b[0].Speeds);
        Assert.Same(speeds, library.LoadAsset(SpeedsGuid));
        Assert.Equal(5f, speeds.Max);
        // The reference in the template was written as path#Fast and the look-up here uses guid
        // 22, so both ways of naming must lead to one instance.
        Assert.Same(library.LoadAsset(ContentFolder.Guid(22)), a[1].Speeds);
        Assert.Same(slow, a[1].Speeds!.Fallback);
        Assert.Same(slow, a[1].Source);

        // An instantiated copy shares the asset too: assets are never copied.
        var copy = library.LoadTemplate("b.template.json").Instantiate(new ContentWorld().Scene, Vector3.Zero, Quaternion.Identity);
        Assert.Same(speeds, copy.GetComponent<Linker>()!.Speeds);
    }

    [Fact]
    public void A_file_of_several_assets_is_not_one_asset()
    {
        // The list holds a single entry on purpose: the `assets` form decides that the file is not
        // an asset itself, not the number of entries. Neither its path nor its own guid falls back
        // to that only entry.
        using var folder = new ContentFolder(("data/many.asset.json", $$"""
            { "guid": "{{ContentFolder.Guid(20)}}", "assets": [ { "guid": "{{ContentFolder.Guid(21)}}", "kind": "SpeedTable", "name": "Slow" } ] }
            """));
        var library = folder.Open();

        var byPath = Assert.Throws<KeyNotFoundException>(() => library.LoadAsset("data/many.asset.json"));
        var byFileGuid = Assert.Throws<KeyNotFoundException>(() => library.LoadAsset(ContentFolder.Guid(20)));

        Assert.Contains("names a file of 1 data assets; refer to one by its guid or as 'data/many.asset.json#name'", byPath.Message);
        Assert.Contains("names a file of 1 data assets", byFileGuid.Message);
        // The entry is still listed by the library, although the file as a whole cannot be loaded
        // as an asset.
        Assert.Equal(new[] { "Slow" }, library.Assets.Select(a => a.Name));
    }

    [Fact]
    public void Assets_and_templates_may_refer_to_each_other_in_a_cycle()
    {
        // Loading a leads to b, whose Fallback leads back to a. The load has to end, and with the
        // same instance of a rather than a second one. The template is the shortest such loop,
        // referring to itself.
        using var folder = new ContentFolder(
            ("a.asset.json", $$"""{ "guid": "{{ContentFolder.Guid(30)}}", "kind": "SpeedTable", "fields": { "Fallback": { "asset": "b.asset.json" } } }"""),
            ("b.asset.json", $$"""{ "guid": "{{ContentFolder.Guid(31)}}", "kind": "SpeedTable", "fields": { "Fallback": { "asset": "a.asset.json" } } }"""),
            ("self.template.json", Linkers(32, """{ "type": "Linker", "fields": { "Template": { "template": "self.template.json" } } }""")));
        var library = folder.Open();

        var a = library.LoadAsset<SpeedTable>("a.asset.json");
        var self = library.LoadTemplate("self.template.json");

        Assert.Same(a, a.Fallback!.Fallback);
        Assert.Same(library.LoadAsset("b.asset.json"), a.Fallback);
        Assert.Same(self, self.GetComponent<Linker>()!.Template);
    }

    [Fact]
    public void A_failed_load_keeps_nothing_it_made_and_fails_again_next_time()
    {
        // The a asset is sound in itself and fails only through b, whose Max is a string where a
        // number belongs. That covers a failure in the loaded file as well as one in a file it
        // refers to.
        using var folder = new ContentFolder(
            ("data/locations.asset.json", $$"""{ "guid": "{{ContentFolder.Guid(40)}}", "kind": "LocationCollectionData", "fields": { "_homeLocationGuid": "x", "_locations": ["a"] } }"""),
            ("data/a.asset.json", $$"""{ "guid": "{{ContentFolder.Guid(41)}}", "kind": "SpeedTable", "fields": { "Fallback": { "asset": "data/b.asset.json" } } }"""),
            ("data/b.asset.json", $$"""{ "guid": "{{ContentFolder.Guid(42)}}", "kind": "SpeedTable", "fields": { "Max": "broken" } }"""));
        var library = folder.Open();

        // Each load is tried twice, because an instance kept from the first failure would let the
        // second call return it instead of throwing.
        Assert.Throws<ContentException>(() => library.LoadAsset("data/locations.asset.json"));
        Assert.Throws<ContentException>(() => library.LoadAsset("data/locations.asset.json"));
        Assert.Throws<ContentException>(() => library.LoadAsset("data/a.asset.json"));
        var again = Assert.Throws<ContentException>(() => library.LoadAsset("data/a.asset.json"));
        // The repeated failure must still name the field and the asset behind it, not just report
        // that a is unusable.
        Assert.Contains("field 'Fallback': the asset 'data/b.asset.json' does not load", again.Message);
        Assert.Throws<ContentException>(() => library.LoadAsset("data/b.asset.json"));
    }

    [Fact]
    public void Validation_runs_after_the_references_of_the_file_are_bound()
    {
        // NeedsView stands before the component it refers to. Were it validated as soon as it was
        // made, View would still be null and a correct file would be reported as faulty.
        using var folder = new ContentFolder(("t.template.json", Linkers(50, """
            { "type": "NeedsView", "fields": { "View": { "ref": "later" } } }, { "type": "MovementView", "id": "later" }
            """)));

        var root = folder.Open().LoadTemplate("t.template.json").Root;

        Assert.Same(root.GetComponent<MovementView>(), root.GetComponent<NeedsView>()!.View);
    }

    private static (string, string) View() =>
        ("templates/view.template.json", $$"""{ "guid": "{{ViewGuid}}", "root": { "name": "Viewer", "components": [ { "type": "MovementView" } ] } }""");

    private static (string, string) Speeds() =>
        ("data/speeds.asset.json", $$"""{ "guid": "{{SpeedsGuid}}", "kind": "SpeedTable", "fields": { "Max": 5 } }""");

    /// <summary>
    /// The text is pasted as it is between the brackets of the root's component list, so it must be
    /// one or more JSON objects separated by commas. With two dollar signs on the raw string,
    /// single braces are JSON and double braces insert a value.
    /// </summary>
    private static string Linkers(int guid, string components) =>
        $$"""{ "guid": "{{ContentFolder.Guid(guid)}}", "root": { "name": "Root", "components": [ {{components}} ] } }""";

    /// <summary>
    /// Looks at the root alone, which is where the other overload puts its components. Tests index
    /// the result as a[0] and a[1], so they rely on getting the components in file order.
    /// </summary>
    private static List<Linker> Linkers(ObjectTemplate template)
    {
        var linkers = new List<Linker>();
        template.Root.GetComponents(linkers);
        return linkers;
    }
}
