/*
 * Pins the wording and the place of the errors that content loading and validation give.
 * GoodContent supplies a small set of files that validates clean, and a test adds a broken file to
 * it through Body, Template or raw JSON. The same rows then run twice: once through
 * ContentLibrary, which throws at the fault, and once through ContentValidator, which returns a
 * list. Further tests cover the order of several faults, a fault behind a template reference and a
 * missing folder. No test registers a type, so the names used in the JSON have to come registered
 * with the ContentFolder.
 */
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>
/// Broken files, one per row, beside a few good ones. Each must fail its load with one message that names the
/// file, the object path, the component or asset and the field, and the validation run must list the same fault.
/// </summary>
public sealed class ContentErrorTests
{
    /// <summary>
    /// GoodContent has no file at this path or at the bad asset's, so writing one adds to the good
    /// files and replaces none of them.
    /// </summary>
    private const string Player = "templates/player.template.json";
    private const string BadAsset = "data/bad.asset.json";
    /// <summary>
    /// The start of the message for a fault in the object that Body builds; the rows add the
    /// component and the field. It has to match the names Player and Body used there.
    /// </summary>
    private const string At = "content/templates/player.template.json: object 'Player/Body'";

    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        // Values of the wrong type, out of range, or not of the field's kind.
        { Player, Body("""{ "type": "MovementView", "fields": { "_moveSpeed": "fast" } }"""),
            At + ", component 'MovementView', field '_moveSpeed': expected a number, got string \"fast\"" },
        { Player, Body("""{ "type": "Everything", "fields": { "Int": 3000000000 } }"""),
            At + ", component 'Everything', field 'Int': 3000000000 is out of range for int (-2147483648 to 2147483647)" },
        { Player, Body("""{ "type": "Everything", "fields": { "Byte": 300 } }"""),
            At + ", component 'Everything', field 'Byte': 300 is out of range for byte (0 to 255)" },
        { Player, Body("""{ "type": "Everything", "fields": { "Float": 1e39 } }"""),
            At + ", component 'Everything', field 'Float': 1e39 is out of range for float" },
        { Player, Body("""{ "type": "Everything", "fields": { "Int": 1.5 } }"""),
            At + ", component 'Everything', field 'Int': expected an integer, got number 1.5" },
        { Player, Body("""{ "type": "Everything", "fields": { "Bool": "yes" } }"""),
            At + ", component 'Everything', field 'Bool': expected true or false, got string \"yes\"" },
        { Player, Body("""{ "type": "Everything", "fields": { "Gait": "Sprint" } }"""),
            At + ", component 'Everything', field 'Gait': \"Sprint\" is not a value of Gait (Walk, Run)" },
        { Player, Body("""{ "type": "Everything", "fields": { "Gait": 5 } }"""),
            At + ", component 'Everything', field 'Gait': 5 is not a value of Gait (Walk, Run)" },
        { Player, Body("""{ "type": "Everything", "fields": { "V3": [1, 2] } }"""),
            At + ", component 'Everything', field 'V3': expected an array of 3 numbers or an object {x, y, z}, got an array of 2" },
        { Player, Body("""{ "type": "Everything", "fields": { "Int": null } }"""),
            At + ", component 'Everything', field 'Int': expected a number, got null" },
        { Player, Body("""{ "type": "Everything", "fields": { "Stats": { "Hp": "x" } } }"""),
            At + ", component 'Everything', field 'Stats.Hp': expected an integer, got string \"x\"" },
        { Player, Body("""{ "type": "Everything", "fields": { "Numbers": [1, "two"] } }"""),
            At + ", component 'Everything', field 'Numbers[1]': expected an integer, got string \"two\"" },
        { Player, Body("""{ "type": "Everything", "fields": { "Tint": "red" } }"""),
            At + ", component 'Everything', field 'Tint': expected a colour \"#RRGGBBAA\", got string \"red\"" },
        { Player, Body("""{ "type": "Everything", "fields": { "Unmarked": { "Value": 1 } } }"""),
            At + ", component 'Everything', field 'Unmarked': a field of type Unmarked cannot be read from content" },
        { Player, Body("""{ "type": "Everything", "fields": { "Actions": [ { "type": "Jump" } ] } }"""),
            At + ", component 'Everything', field 'Actions[0]': no serialisable type is registered under the name 'Jump'" },

        // Unknown, unregistered and ambiguous names.
        { Player, Body("""{ "type": "Nope" }"""),
            At + ", component 'Nope': unknown component type: no component is registered under this name" },
        { Player, Body("""{ "type": "UnregisteredMover", "fields": { "Speed": 1 } }"""),
            At + ", component 'UnregisteredMover': unknown component type: no component is registered under this name" },
        { Player, Body("""{ "type": "Engine.Tests.Content.UnregisteredMover" }"""),
            At + ", component 'Engine.Tests.Content.UnregisteredMover': unknown component type: no component is registered under this name" },
        { Player, Body("""{ "type": "MovementView", "fields": { "_nope": 1 } }"""),
            At + ", component 'MovementView', field '_nope': MovementView has no such field (its fields: _moveSpeed, _steps)" },
        { Player, Body("""{ "type": "Everything", "fields": { "_notAuthored": 1 } }"""),
            At + ", component 'Everything', field '_notAuthored': Everything has no such field" },
        { Player, Body("""{ "type": "MovementView", "fields": { "_moveSpeed": 1, "moveSpeed": 2 } }"""),
            At + ", component 'MovementView', field 'moveSpeed': sets '_moveSpeed' a second time (as '_moveSpeed' before)" },
        { Player, Body("""{ "type": "Twins", "fields": { "VALUE": 1 } }"""),
            At + ", component 'Twins', field 'VALUE': 'VALUE' matches both 'value' and 'Value'; write the exact name" },

        // References that lead nowhere or to the wrong thing.
        { Player, Body("""{ "type": "Linker", "fields": { "Target": { "ref": "ghost" } } }"""),
            At + ", component 'Linker', field 'Target': dangling reference: no object or component in this file has the id 'ghost'" },
        { Player, Body("""{ "type": "Linker", "fields": { "Target": { "path": "Player/Nobody" } } }"""),
            At + ", component 'Linker', field 'Target': dangling reference: no object at the path 'Player/Nobody' in this file" },
        { Player, Body("""{ "type": "Everything", "fields": { "Waves": [ { "Count": 1, "Spawn": { "ref": "ghost" } } ] } }"""),
            At + ", component 'Everything', field 'Waves[0].Spawn': dangling reference: no object or component in this file has the id 'ghost'" },
        { Player, Body("""{ "type": "Linker", "fields": { "Template": { "template": "templates/ghost.template.json" } } }"""),
            At + ", component 'Linker', field 'Template': dangling reference: no template 'templates/ghost.template.json' in the content" },
        { Player, Body($$"""{ "type": "Linker", "fields": { "Template": { "template": "{{ContentFolder.Guid(999)}}" } } }"""),
            At + $", component 'Linker', field 'Template': dangling reference: no template '{ContentFolder.Guid(999)}' in the content" },
        { Player, Body("""{ "type": "Linker", "fields": { "Template": { "template": "scenes/home.scene.json" } } }"""),
            At + ", component 'Linker', field 'Template': 'scenes/home.scene.json' names a scene (scenes/home.scene.json), not a template" },
        { Player, Body("""{ "type": "Linker", "fields": { "Speeds": { "asset": "data/ghost.asset.json" } } }"""),
            At + ", component 'Linker', field 'Speeds': dangling reference: no data asset 'data/ghost.asset.json' in the content" },
        { Player, Body("""{ "type": "Linker", "fields": { "Speeds": { "asset": "data/locations.asset.json" } } }"""),
            At + ", component 'Linker', field 'Speeds': the asset 'data/locations.asset.json' is a LocationCollectionData, not a SpeedTable" },
        { Player, Body("""{ "type": "Linker", "fields": { "View": { "ref": "count" } } }, { "type": "Counter", "id": "count" }"""),
            At + ", component 'Linker', field 'View': 'count' is a Counter, not a MovementView" },
        { Player, Body("""{ "type": "Linker", "fields": { "View": { "path": "Player" } } }"""),
            At + ", component 'Linker', field 'View': 'Player' has no component of type MovementView" },
        { Player, Body("""{ "type": "Linker", "fields": { "Speeds": { "template": "templates/view.template.json" } } }"""),
            At + ", component 'Linker', field 'Speeds': expected a data asset reference {\"asset\": guid or path} or null for SpeedTable, got an object" },

        // Object and component structure.
        { Player, Body("""{ "type": "MovementView" }""", extra: "\"postion\": [0, 0, 0],"),
            At + ", property 'postion': unknown property (allowed: id, name, active, layer, tag, position, rotation, scale, components, children)" },
        { Player, Body("""{ "type": "MovementView" }""", extra: "\"layer\": 40,"),
            At + ", property 'layer': 40 is out of range for a layer (0 to 31)" },
        { Player, Body("""{ "fields": {} }"""),
            At + ", component '#0': missing required property 'type'" },
        { Player, Body("""{ "type": "Twins", "enabled": false }"""),
            At + ", component 'Twins', property 'enabled': Twins is not a behaviour and has no enabled flag" },
        { Player, Body("""{ "type": "MovementView", "id": "x" }, { "type": "Counter", "id": "x" }"""),
            At + ", component 'Counter', property 'id': the id 'x' is used twice in this file" },
        { Player, Template("""{ "name": "Player", "children": [ { "components": [] } ] }"""),
            "content/templates/player.template.json: object 'Player/children[0]': missing required property 'name'" },

        // Files: malformed JSON, guids, required properties.
        { Player, "{\n  \"guid\": \"" + ContentFolder.Guid(100) + "\",\n  \"root\": { \"name\": \"Player\",, }\n}",
            "content/templates/player.template.json: line 3, position 30: malformed JSON:" },
        { Player, "{ \"guid\": \"" + ContentFolder.Guid(100) + "\", \"root\": { \"name\": \"A\", \"name\": \"B\" } }",
            "content/templates/player.template.json: malformed JSON: Duplicate property 'name'" },
        { Player, """{ "root": { "name": "Player" } }""",
            "content/templates/player.template.json: missing required property 'guid'" },
        { Player, """{ "guid": "abc", "root": { "name": "Player" } }""",
            "content/templates/player.template.json: property 'guid': expected 32 hexadecimal characters, got string \"abc\"" },
        { Player, $$"""{ "guid": "{{ContentFolder.Guid(100)}}" }""",
            "content/templates/player.template.json: missing required property 'root'" },
        { Player, $$"""{ "guid": "{{ContentFolder.Guid(1).ToUpperInvariant()}}", "root": { "name": "Player" } }""",
            $"content/templates/view.template.json: property 'guid': duplicate guid {ContentFolder.Guid(1)}: content/templates/player.template.json uses it already" },

        // Data assets.
        { BadAsset, $$"""{ "guid": "{{ContentFolder.Guid(101)}}", "kind": "SpeedTable", "fields": { "Max": "fast" } }""",
            "content/data/bad.asset.json: asset 'SpeedTable', field 'Max': expected a number, got string \"fast\"" },
        { BadAsset, $$"""{ "guid": "{{ContentFolder.Guid(101)}}", "kind": "Nope" }""",
            "content/data/bad.asset.json: asset 'Nope', property 'kind': no data asset kind is registered under the name 'Nope'" },
        { BadAsset, $$"""{ "guid": "{{ContentFolder.Guid(101)}}", "fields": {} }""",
            "content/data/bad.asset.json: missing required property 'kind'" },
        { BadAsset, $$"""{ "guid": "{{ContentFolder.Guid(101)}}", "kind": "SpeedTable", "feilds": {} }""",
            "content/data/bad.asset.json: property 'feilds': unknown property (allowed: guid, kind, name, fields)" },
        { BadAsset, $$"""{ "guid": "{{ContentFolder.Guid(101)}}", "assets": [ { "guid": "{{ContentFolder.Guid(2)}}", "kind": "SpeedTable", "name": "Fast" } ] }""",
            $"content/data/speeds.asset.json: asset 'SpeedTable', property 'guid': duplicate guid {ContentFolder.Guid(2)}: the asset 'Fast' of content/data/bad.asset.json uses it already" },

        // Validation hooks of assets and components.
        { BadAsset, $$"""{ "guid": "{{ContentFolder.Guid(101)}}", "kind": "LocationCollectionData", "fields": { "_homeLocationGuid": "home", "_locations": ["a"] } }""",
            "content/data/bad.asset.json: asset 'LocationCollectionData', field '_homeLocationGuid': the home location 'home' is not one of the locations" },
        { Player, Body("""{ "type": "NeedsView" }"""),
            At + ", component 'NeedsView', field 'View': a view is required" },
    };

    /// <summary>
    /// Loading throws at the fault, unlike the validation run, which collects faults. The path
    /// decides which loader is used.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_fails_its_load_with_one_message_naming_where(string path, string json, string expected)
    {
        using var folder = GoodContent();
        folder.Write(path, json);

        // Opening the folder is inside the recorded action because a fault such as a duplicate
        // guid or malformed JSON may show up there and not in the load. IsType accepts only
        // ContentException itself: no exception, another type or a derived one fails the test.
        var failure = Assert.IsType<ContentException>(Record.Exception(() =>
        {
            var library = folder.Open();
            // The rows write only to the two paths Player and BadAsset, so the suffix is enough to
            // tell an asset from a template.
            if (path.EndsWith(".asset.json", StringComparison.Ordinal))
            {
                library.LoadAsset(path);
            }
            else
            {
                library.LoadTemplate(path);
            }
        }));

        // Only the start is compared, because some messages go on: the malformed JSON row stops at
        // the colon that precedes the parser's own text, and an unknown field may be followed by a
        // list of fields.
        Assert.StartsWith(expected, failure.Message);
        // A message has to stay on one line, even when it carries text from the JSON parser.
        Assert.DoesNotContain('\n', failure.Message);
    }

    /// <summary>
    /// Uses the rows of the load test unchanged, so the two ways of reading content cannot drift
    /// apart in their wording.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void The_validation_run_lists_the_same_fault(string path, string json, string expected)
    {
        using var folder = GoodContent();
        folder.Write(path, json);

        var errors = ContentValidator.ValidateAll(folder.Path, folder.Registry);

        // Looks for the expected fault anywhere in the list and allows others beside it; the exact
        // list is checked in the test with several broken files.
        Assert.Contains(errors, e => e.ToString().StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The base of the other tests: if the good files had a fault of their own, a load could fail
    /// for a reason that is not the row's.
    /// </summary>
    [Fact]
    public void The_good_content_of_these_tests_validates_clean()
    {
        using var folder = GoodContent();

        Assert.Empty(ContentValidator.ValidateAll(folder.Path, folder.Registry));
    }

    /// <summary>
    /// Three broken files hold seven faults of different kinds, so stopping early, at a file, a
    /// component or a field, would lose at least one of them.
    /// </summary>
    [Fact]
    public void The_validation_run_lists_every_fault_of_every_file_not_just_the_first()
    {
        using var folder = GoodContent();
        // Two bad fields in one component, an unknown component and a bad field in a third. The
        // unknown one stands in the middle, which shows that it does not stop the check of the
        // components after it.
        folder.Write(Player, Body("""
            { "type": "MovementView", "fields": { "_moveSpeed": "fast", "_steps": "many" } },
            { "type": "Nope" },
            { "type": "Counter", "fields": { "_startValue": true } }
            """));
        // Gives two faults: there is no _locations list, and so the home location cannot be in it
        // either.
        folder.Write(BadAsset, $$"""{ "guid": "{{ContentFolder.Guid(101)}}", "kind": "LocationCollectionData", "fields": { "_homeLocationGuid": "home" } }""");
        // The JSON ends before the guid's value, so this file already fails when the folder is
        // indexed.
        folder.Write("broken.scene.json", "{ \"guid\": ");

        // The collection below needs exactly seven errors in this order. The scene comes first
        // although "broken" would sort before "data" anyway; the sharper sign is Nope, the second
        // component, which is reported before the fields of MovementView, the first. The data
        // asset precedes the player template because of its path.
        var errors = ContentValidator.ValidateAll(folder.Path, folder.Registry).Select(e => e.ToString()).ToArray();

        // Index faults first, then each file in path order; in a file, structure before fields.

        Assert.Collection(
            errors,
            e => Assert.StartsWith("content/broken.scene.json: line 1, position", e),
            e => Assert.Equal("content/data/bad.asset.json: asset 'LocationCollectionData', field '_locations': at least one location is needed", e),
            e => Assert.Equal("content/data/bad.asset.json: asset 'LocationCollectionData', field '_homeLocationGuid': the home location 'home' is not one of the locations", e),
            e => Assert.StartsWith(At + ", component 'Nope': unknown component type", e),
            e => Assert.StartsWith(At + ", component 'MovementView', field '_moveSpeed': expected a number", e),
            e => Assert.StartsWith(At + ", component 'MovementView', field '_steps': expected an integer", e),
            e => Assert.StartsWith(At + ", component 'Counter', field '_startValue': expected an integer, got true", e));
    }

    /// <summary>
    /// The reader needs both places: the file that holds the reference and the file that has to be
    /// repaired.
    /// </summary>
    [Fact]
    public void A_file_that_refers_to_a_broken_template_names_itself_and_the_broken_file()
    {
        using var folder = GoodContent();
        folder.Write("templates/broken.template.json", $$"""
            { "guid": "{{ContentFolder.Guid(50)}}", "root": { "name": "Broken", "components": [ { "type": "MovementView", "fields": { "_steps": "x" } } ] } }
            """);
        // The reference itself is correct, since the path exists and names a template; only the
        // content behind it is faulty.
        folder.Write(Player, Body("""{ "type": "Linker", "fields": { "Template": { "template": "templates/broken.template.json" } } }"""));
        // Opening stands outside the assertion below, so it has to succeed with the broken
        // template in the folder. The bad field value comes to light only when a load reads it.
        var library = folder.Open();

        var failure = Assert.Throws<ContentException>(() => library.LoadTemplate(Player));

        // The outer message runs up to "does not load: ", and the inner error follows it in full
        // with its own file, object, component and field. Equal is used here, so nothing may be
        // added between or after them.
        Assert.Equal(
            At + ", component 'Linker', field 'Template': the template 'templates/broken.template.json' does not load: "
            + "content/templates/broken.template.json: object 'Broken', component 'MovementView', field '_steps': expected an integer, got string \"x\"",
            failure.Message);
    }

    /// <summary>
    /// The two entry points differ here: the validation run reports the missing folder as an entry
    /// in its list, while the library's constructor throws.
    /// </summary>
    [Fact]
    public void A_folder_that_does_not_exist_is_one_fault_of_the_validation_run()
    {
        using var folder = GoodContent();
        // A name below the test's own folder that nothing creates, so it is missing on every
        // machine.
        var missing = Path.Combine(folder.Path, "nothing-here");

        var error = Assert.Single(ContentValidator.ValidateAll(missing, folder.Registry));

        // Compares Message and not ToString, so only the wording is pinned, not how a place would
        // be shown in front of it.
        Assert.Equal("the content folder does not exist", error.Message);
        // The exception is the platform's DirectoryNotFoundException, not a ContentException, so
        // callers that catch only content faults do not catch this one.
        Assert.Throws<DirectoryNotFoundException>(() => new ContentLibrary(missing, folder.Registry));
    }

    /// <summary>
    /// Holds one template, two data assets and one scene, so a row can point a reference at a file
    /// of the wrong sort: a scene where a template is wanted, or locations where a SpeedTable is
    /// wanted. The rows name these paths and guids, so changing one here changes what they test.
    /// The caller disposes the folder.
    /// </summary>
    internal static ContentFolder GoodContent() => new(
        ("templates/view.template.json", $$"""{ "guid": "{{ContentFolder.Guid(1)}}", "root": { "name": "Viewer", "components": [ { "type": "MovementView" } ] } }"""),
        ("data/speeds.asset.json", $$"""{ "guid": "{{ContentFolder.Guid(2)}}", "kind": "SpeedTable", "fields": { "Max": 5 } }"""),
        ("data/locations.asset.json", $$"""{ "guid": "{{ContentFolder.Guid(4)}}", "kind": "LocationCollectionData", "fields": { "_homeLocationGuid": "a", "_locations": ["a"] } }"""),
        ("scenes/home.scene.json", $$"""{ "guid": "{{ContentFolder.Guid(3)}}", "name": "Home", "roots": [] }"""));

    /// <summary>The player template: root "Player" with one child "Body" holding the given components.</summary>
    private static string Body(string components, string extra = "") => Template($$"""
        { "name": "Player", "children": [ { {{extra}} "name": "Body", "components": [ {{components}} ] } ] }
        """);

    /// <summary>
    /// Guid(100) differs from the guids in GoodContent, so a player template built here has no
    /// fault except the one in its root. Only {{root}} and the guid are slots; single braces are
    /// plain JSON.
    /// </summary>
    private static string Template(string root) => $$"""{ "guid": "{{ContentFolder.Guid(100)}}", "root": {{root}} }""";
}
