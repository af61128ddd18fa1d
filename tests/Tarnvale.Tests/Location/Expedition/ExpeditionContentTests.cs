/*
 * Checks that broken expedition scene data is rejected with errors naming the file, object,
 * component and field. Two theories parse the scene JSON in a content folder, damage it, write it
 * back and then run ContentValidator over that folder, so the edit has to be on disk before the
 * check starts. The third test calls ExpeditionScenarioValidation directly and edits no file.
 * xUnit creates a new instance of the class per test case, so a damaged scene does not leak from
 * one case into the next.
 */
using System.Text.Json.Nodes;
using Engine.Content;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Location.Expedition;
using Quenwick.Tarnvale.Location.Quests;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Expedition;

public sealed class ExpeditionContentTests : IDisposable
{
    private const string Lumber = "quests/expedition_supermarket_lumber.template.json";
    private const string Scrap = "quests/expedition_supermarket_scrap.template.json";
    private const string SceneFile = "scenes/city_supermarket.scene.json";
    /// <summary>
    /// Name and guid of the Lumber template as the duplicate message prints them. Changing either
    /// in the template content breaks the expected texts below.
    /// </summary>
    private const string LumberText = "'SupermarketLumber'='7b3e9d1f5a2c4e68b0d4f6a8c2e4b6d8'";
    private readonly ContentCopy _content = new("tarnvale-expedition-content-");

    // intermediate, final → the field and message of each error
    public static TheoryData<string[], string[], string[]> BrokenSettings => new()
    {
        { Array.Empty<string>(), Array.Empty<string>(), new[] { "_intermediateScenarios: At least one intermediate or final scenario is required!" } },
        { Array.Empty<string>(), new[] { Scrap }, new[] { "_intermediateScenarios: At least one intermediate scenario is required: the scenario is chosen among them!" } },
        {
            new[] { Lumber, Lumber }, Array.Empty<string>(),
            new[] { "_intermediateScenarios: Scenarios cannot be duplicated: [" + LumberText + "]!", "_intermediateScenarios: Scenarios cannot be duplicated: [" + LumberText + "]!" }
        },
        { new[] { Lumber }, new[] { Lumber }, new[] { "_intermediateScenarios: Scenarios cannot be duplicated: [" + LumberText + "]!" } },
    };

    /// <summary>
    /// Errors are compared in order and in number. Lumber listed twice in the intermediate list
    /// gives the same message twice, while Lumber listed once in both lists gives it once. The
    /// field is _intermediateScenarios even when the final list takes part in the error.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenSettings))]
    public void Broken_scenario_lists_of_the_expedition_scene_fail_the_content_check_naming_file_object_and_field(
        string[] intermediate, string[] final, string[] expected)
    {
        var content = CopyContent();
        var path = Path.Combine(content, SceneFile);
        var scene = JsonNode.Parse(File.ReadAllText(path))!;
        // Single throws unless exactly one root has this name. The settings component must also
        // stay the first on that root, because it is picked by index.
        var settings = scene["roots"]!.AsArray().Single(r => (string?)r!["name"] == "ExpeditionSettings")!["components"]![0]!["fields"]!;
        // A JsonNode can have just one parent, so a fresh reference object is built per entry,
        // even when a template is listed twice.
        settings["_intermediateScenarios"] = new JsonArray(intermediate.Select(t => (JsonNode)new JsonObject { ["template"] = t }).ToArray());
        settings["_finalScenarios"] = new JsonArray(final.Select(t => (JsonNode)new JsonObject { ["template"] = t }).ToArray());
        File.WriteAllText(path, scene.ToJsonString());

        var errors = ContentValidator.ValidateAll(content, GameContentTypes.CreateRegistry())
            .Where(e => e.File.EndsWith(SceneFile, StringComparison.Ordinal))
            .ToList();

        Assert.All(errors, e => Assert.Equal(("ExpeditionSettings", "ExpeditionLocationSettings"), (e.ObjectPath, e.Component)));
        Assert.Equal(expected, errors.Select(e => e.Field + ": " + e.Message));
    }

    [Theory]
    [InlineData("LocationInstaller", "_locationEnvironment")]
    [InlineData("ExpeditionLocationInstaller", "_expeditionSettings")]
    public void An_installer_of_the_expedition_scene_without_its_reference_fails_the_content_check_naming_it(string installer, string field)
    {
        var content = CopyContent();
        var path = Path.Combine(content, SceneFile);
        var scene = JsonNode.Parse(File.ReadAllText(path))!;
        // The installers are looked up by type on the first root, which the assertion below
        // expects to be SceneContext. Reordering the scene's roots would break this lookup.
        var component = scene["roots"]![0]!["components"]!.AsArray().Single(c => (string?)c!["type"] == installer)!;
        component["fields"]!.AsObject().Remove(field);
        File.WriteAllText(path, scene.ToJsonString());

        // Nothing is filtered by file here, so the rest of the content must validate without
        // errors and the missing reference must not cause a second one.
        var error = Assert.Single(ContentValidator.ValidateAll(content, GameContentTypes.CreateRegistry()));

        Assert.EndsWith(SceneFile, error.File, StringComparison.Ordinal);
        Assert.Equal(("SceneContext", installer, field), (error.ObjectPath, error.Component, error.Field));
    }

    [Fact]
    public void Two_scenarios_of_one_guid_are_named_by_that_guid()
    {
        // Two distinct objects share a guid, so the duplicate can be found by guid but not by
        // reference. The null entry beside the first one adds nothing to the message.
        var first = ScenarioChoiceTests.Scenario("First", "000000000000000000000000000000a1");
        var second = ScenarioChoiceTests.Scenario("Second", "000000000000000000000000000000a1");

        Assert.False(ExpeditionScenarioValidation.ValidateAll(new ExpeditionQuestData?[] { first, null }, new ExpeditionQuestData?[] { second }, out var message));
        Assert.Equal("Scenario guids cannot be duplicated: [000000000000000000000000000000a1]!", message);
        Assert.True(ExpeditionScenarioValidation.ValidateList(null, out _));
        Assert.True(ExpeditionScenarioValidation.ValidateAll(new ExpeditionQuestData?[] { first }, null, out message));
        Assert.Empty(message);
    }

    public void Dispose() => _content.Dispose();

    private string CopyContent() => _content.Folder;
}
