/*
 * Runs the content validator over the repository's content and over copies that are broken on
 * purpose. Each row of Faults names a fault, and Break uses that name to choose the JSON edit made
 * in the copy. The theory then looks for an error holding the file, place and message given in the
 * row. A new fault therefore needs both a row and a case under the same text. xUnit builds a new
 * instance for each row, so each starts with its own copy, which Dispose releases.
 */
using System.Text.Json.Nodes;
using Engine.Content;
using Quenwick.Tarnvale.App;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Content;

/// <summary>
/// The shipped content passes the content check, and a copy of it with one deliberate fault fails it with an error
/// that names the broken file and field.
/// </summary>
public sealed class BrokenContentCopyTests : IDisposable
{
    /// <summary>
    /// These paths are relative to the content folder and serve twice: to choose the file to edit
    /// and, behind "content/", to recognise it in the error.
    /// </summary>
    private const string Scene = "scenes/city_supermarket.scene.json";
    private const string Lumber = "quests/expedition_supermarket_lumber.template.json";
    private const string Home = "quests/home.template.json";
    private const string Smelter = "location/crafting/smelter.template.json";
    private const string TreeHolder = "location/holders/tree_holder.template.json";
    /// <summary>
    /// Must not be the guid of anything in the content, because the crate fault relies on its not
    /// being found.
    /// </summary>
    private const string NoGuid = "0000000000000000000000000000dead";

    private readonly ContentCopy _content = new();

    /// <summary>
    /// The indexes in the third column belong to the edits in Break. Where Break changes the last
    /// quest, '_quests[4]' holds only while the lumber chain has five quests; the home row leaves
    /// the index out and so does not depend on the length.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // the fault, the file it is in, the field (or object) the error names, and a piece of its message
        { "a crate guid of no crate", Lumber, "field '_quests[2]._requirements[0]._crateGuid'", "is the guid of no chunk or holder of scene 'CitySupermarket'" },
        { "a template reference to no file", Scene, "object 'LocationEnvironment/CarPark/Tree1'", "no_such.template.json" },
        { "a home chain without EndGame", Home, "._requirements'", "must hold an EndGameQuestRequirement" },
        { "a scenario set without an intermediate scenario", Scene, "field '_intermediateScenarios'", "At least one intermediate scenario is required" },
        { "a requirement guid used twice", Lumber, "field '_quests[3]._requirements[0]._guid'", "is also the guid of quest 1" },
        { "a crafting building of another type", Smelter, "component 'BuildingEntity', field '_buildingType'", "a recipe is on a building of type Hospital; a recipe is stored only for" },
        { "a second Smelter", Scene, "field '_prefab'", "is a second crafting building of type Smelter" },
        { "a template nesting itself", TreeHolder, "tree_holder.template.json", "nest each other in a loop" },
        { "a scenario that waits for good", Lumber, "field '_quests[4]._requirements[0]'", "never completes" },
        { "a scenario's arrival bound to the home location", Lumber, "field '_quests[0]._requirements[0]._locationType'", "bound to the Home location, it never completes in an Expedition list" },
        { "a quest title in no string table", Lumber, "field '_quests[0]._stringId'", "'Quest.Expedition.NoSuchTitle' is in no string table of language" },
    };

    [Fact]
    public void The_shipped_content_passes_the_content_check()
    {
        var errors = ContentValidator.ValidateAll(RepositoryFolders.Content, GameContentTypes.CreateRegistry());

        // Joining the errors into the message shows all of them when the test fails, where a bare
        // count would not.
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_copy_with_one_fault_fails_the_content_check_naming_the_file_and_field(string fault, string file, string where, string message)
    {
        Break(fault);

        var errors = ContentValidator.ValidateAll(_content.Folder, GameContentTypes.CreateRegistry()).Select(e => e.ToString()).ToList();

        // One single error must hold all three pieces. Other errors beside it are accepted, since
        // one fault can upset several checks.
        Assert.True(
            errors.Any(e => e.Contains("content/" + file, StringComparison.Ordinal) && e.Contains(where, StringComparison.Ordinal) && e.Contains(message, StringComparison.Ordinal)),
            fault + ": no error naming " + file + ", " + where + " and '" + message + "' among:" + Environment.NewLine + string.Join(Environment.NewLine, errors));
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Reads the list from the root's first component. The array is the live node of the document,
    /// so a change to it is part of what is edited.
    /// </summary>
    private static JsonArray Quests(JsonNode chain) => chain["root"]!["components"]![0]!["fields"]!["_quests"]!.AsArray();

    /// <summary>
    /// Finds a root by name, so the order of roots does not matter; Single throws when the name is
    /// missing or used twice.
    /// </summary>
    private static JsonNode Root(JsonNode scene, string name) => scene["roots"]!.AsArray().Single(r => (string?)r!["name"] == name)!;

    /// <summary>
    /// Adds an empty "fields" object where there is none, so that a value can be set on a node that
    /// so far relied on defaults. The new object is attached to the node, not loose.
    /// </summary>
    private static JsonNode Fields(JsonNode kind) => kind["fields"] ??= new JsonObject();

    /// <summary>
    /// Applies one named fault to the copy. Many edits reach their target by fixed positions, so
    /// reordering quests, components or children in the shipped content can make them throw or
    /// change something else.
    /// </summary>
    private void Break(string fault)
    {
        switch (fault)
        {
            case "a crate guid of no crate":
                _content.Edit(Lumber, chain => Fields(Quests(chain)[2]!["_requirements"]![0]!)["_crateGuid"] = NoGuid);
                break;
            case "a template reference to no file":
                // The first child of the first child has to be the object that the row calls
                // CarPark/Tree1, and the new path has to name no existing file.
                _content.Edit(Scene, scene => Root(scene, "LocationEnvironment")["children"]![0]!["children"]![0]!["template"] = "location/holders/no_such.template.json");
                break;
            case "a home chain without EndGame":
                // The last quest gets a requirement of another type instead of an empty list, so
                // what is missing is the EndGame requirement and not a requirement as such.
                _content.Edit(Home, chain => Quests(chain)[^1]!["_requirements"] = new JsonArray(new JsonObject
                {
                    ["type"] = "KillAnyEnemiesQuestRequirement",
                    ["fields"] = new JsonObject { ["_guid"] = NoGuid, ["_quantity"] = 1 },
                }));
                break;
            case "a scenario set without an intermediate scenario":
                _content.Edit(Scene, scene =>
                {
                    var settings = Fields(Root(scene, "ExpeditionSettings")["components"]![0]!);
                    // The scenarios move to the final list before the intermediate one is emptied,
                    // so they are still present in the settings. They are cloned because a
                    // JsonNode can have only one parent, and assigning the attached array would
                    // throw.
                    settings["_finalScenarios"] = settings["_intermediateScenarios"]!.DeepClone();
                    settings["_intermediateScenarios"] = new JsonArray();
                });
                break;
            case "a requirement guid used twice":
                // Quest 3 receives the guid of quest 1, so the later of the two is reported. The
                // cast takes the plain text out; the node itself already has a parent and could
                // not be assigned again.
                _content.Edit(Lumber, chain => Fields(Quests(chain)[3]!["_requirements"]![0]!)["_guid"] = (string?)Fields(Quests(chain)[1]!["_requirements"]![0]!)["_guid"]);
                break;
            case "a crafting building of another type":
                // The component is looked up by type, so its position in the template does not
                // matter.
                _content.Edit(Smelter, smelter => Fields(smelter["root"]!["components"]!.AsArray().Single(c => (string?)c!["type"] == "BuildingEntity")!)["_buildingType"] = "Hospital");
                break;
            case "a second Smelter":
                _content.Edit(Scene, scene =>
                {
                    var holders = Root(scene, "LocationEnvironment")["children"]![1]!["children"]!.AsArray();
                    // Two holders are added, so the edit does not depend on a smelter already
                    // being in the scene. Their guids differ, which keeps a repeated guid from
                    // becoming a second fault.
                    foreach (var (name, guid) in new[] { ("Smelter", "0000000000000000000000000000a5e1"), ("SecondSmelter", "0000000000000000000000000000a5e2") })
                    {
                        holders.Add(new JsonObject
                        {
                            ["name"] = name,
                            ["components"] = new JsonArray(new JsonObject
                            {
                                ["type"] = "LocationBuildingEntityHolder",
                                ["fields"] = new JsonObject { ["_guid"] = guid, ["_prefab"] = new JsonObject { ["template"] = Smelter } },
                            }),
                        });
                    }
                });
                break;
            case "a template nesting itself":
                // The template becomes its own child, the shortest possible loop.
                _content.Edit(TreeHolder, holder => holder["root"]!["children"] = new JsonArray(new JsonObject { ["template"] = TreeHolder }));
                break;
            case "a scenario that waits for good":
                // The requirement that the home chain must hold is the one that never completes in
                // this expedition chain.
                _content.Edit(Lumber, chain => Quests(chain)[^1]!["_requirements"] = new JsonArray(new JsonObject { ["type"] = "EndGameQuestRequirement" }));
                break;
            case "a scenario's arrival bound to the home location":
                _content.Edit(Lumber, chain => Fields(Quests(chain)[0]!["_requirements"]![0]!)["_locationType"] = "Home");
                break;
            case "a quest title in no string table":
                // The title id sits on the quest itself, unlike the requirement values, which are
                // under "fields".
                _content.Edit(Lumber, chain => Quests(chain)[0]!["_stringId"] = "Quest.Expedition.NoSuchTitle");
                break;
            default:
                // A row in Faults without a case here fails at once with its name, instead of
                // checking an unbroken copy.
                throw new ArgumentOutOfRangeException(nameof(fault), fault, "no such fault");
        }
    }
}
