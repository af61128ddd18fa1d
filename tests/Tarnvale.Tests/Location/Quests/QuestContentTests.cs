/*
 * Checks that quest chains written as JSON templates load, validate and run, and that a faulty
 * chain is reported precisely. Two tests read the fixture folder in the repository: one compares
 * the loaded values with the files and expects no validation errors, the other binds the
 * expedition template in a container and plays it to its end. The theory instead writes a
 * one-object template into a temporary folder for each row of broken JSON, then expects both the
 * validator and the loader to reject it. Dispose removes that folder after each case.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.TestSupport;
using Testing;

namespace Tarnvale.Tests.Location.Quests;

[Collection(GlobalStateCollection.Name)]
public sealed class QuestContentTests : IDisposable
{
    private const string Quest0 = "00000000000000000000000000000a01";
    private const string Quest1 = "00000000000000000000000000000a02";
    private const string Requirement0 = "00000000000000000000000000000b01";

    /// <summary>
    /// Located from the repository root and not from the test's output folder, so the JSON is read
    /// where it is kept. The tests only read here; whatever they write goes to _folder.
    /// </summary>
    private static readonly string FixtureFolder = Path.Combine(RepositoryFolders.Root, "tests", "Tarnvale.Tests", "Location", "Quests", "Content");

    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each theory row its own
    /// folder and no row can see another's template. The path is only composed here; the folder
    /// comes into being in the theory itself.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnvale-quests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each row holds one fault, and its first column is only a label. Expected texts are
    /// fragments: where the guid is left out, the text stops at "quest 0 '" because the value that
    /// follows is not fixed by the JSON. Indexes count from zero and a duplicate is reported at the
    /// later entry, so two quests sharing Quest0 give '_quests[1]._guid'. That row gives its second
    /// requirement another guid (b02) to keep the requirement rule out of play. A null requirement
    /// argument makes an empty list, while the text "null" makes a list with one missing entry.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenChains => new()
    {
        // name, data type, quests (JSON), the expected field and message
        { "no quests", "GeneralQuestData", "[]", "field '_quests': the quest list is empty" },
        {
            "quest guid left to its default", "GeneralQuestData", "[" + Quest(null, Requirement(Requirement0)) + "]",
            "field '_quests[0]._guid': quest 0 '"
        },
        {
            "quest guid in capitals", "GeneralQuestData", "[" + Quest("00000000000000000000000000000A01", Requirement(Requirement0)) + "]",
            "field '_quests[0]._guid': quest 0 '00000000000000000000000000000A01': the guid must be authored as 32 lower-case hexadecimal digits"
        },
        {
            "quest guid twice", "GeneralQuestData", "[" + Quest(Quest0, Requirement(Requirement0)) + "," + Quest(Quest0, Requirement("00000000000000000000000000000b02")) + "]",
            "field '_quests[1]._guid': quest 1 '" + Quest0 + "': the guid is also quest 0's"
        },
        {
            "requirement guid left to its default", "GeneralQuestData", "[" + Quest(Quest0, Requirement(null)) + "]",
            "field '_quests[0]._requirements[0]._guid': quest 0 '" + Quest0 + "', requirement 0: the guid that keys its stored progress must be authored"
        },
        {
            "requirement guid twice in the list", "GeneralQuestData", "[" + Quest(Quest0, Requirement(Requirement0)) + "," + Quest(Quest1, Requirement(Requirement0)) + "]",
            "field '_quests[1]._requirements[0]._guid': quest 1 '" + Quest1 + "', requirement 0: the guid '" + Requirement0 + "' is also the guid of quest 0 '" + Quest0 + "', requirement 0"
        },
        {
            "a quest without requirements before the last", "GeneralQuestData", "[" + Quest(Quest0, null) + "," + Quest(Quest1, Requirement(Requirement0)) + "]",
            "field '_quests[0]._requirements': quest 0 '" + Quest0 + "': a quest without requirements never completes; only the last enabled quest may have none"
        },
        {
            "an expedition quest without requirements", "ExpeditionQuestData", "[" + Quest(Quest0, Requirement(Requirement0)) + "," + Quest(Quest1, null) + "]",
            "field '_quests[1]._requirements': quest 1 '" + Quest1 + "': an expedition quest without requirements never completes"
        },
        {
            "an expedition quest that waits for good", "ExpeditionQuestData", "[" + Quest(Quest0, "{\"type\": \"EndGameQuestRequirement\"}") + "]",
            "field '_quests[0]._requirements[0]': quest 0 '" + Quest0 + "': an EndGameQuestRequirement never completes, so the expedition would never end"
        },
        {
            "a home kind in an expedition list", "ExpeditionQuestData", "[" + Quest(Quest0, Requirement(Requirement0), post: "{\"type\": \"FakeHomePostAction\"}") + "]",
            "field '_quests[0]._postActions[0]': quest 0 '" + Quest0 + "': FakeHomePostAction may not be used in a Expedition list"
        },
        {
            "a kind's own check", "GeneralQuestData", "[" + Quest(Quest0, Requirement(Requirement0), pre: "{\"type\": \"FakeGroupPreAction\", \"fields\": {\"_groupId\": 0}}") + "]",
            "field '_quests[0]._preActions[0]._groupId': quest 0 '" + Quest0 + "': GroupId '0' is not allowed!"
        },
        {
            "a missing entry", "GeneralQuestData", "[" + Quest(Quest0, "null") + "]",
            "field '_quests[0]._requirements[0]': quest 0 '" + Quest0 + "': the entry is missing"
        },
        {
            "a kind nobody registered", "GeneralQuestData", "[" + Quest(Quest0, Requirement(Requirement0), post: "{\"type\": \"Quenwick.Tarnvale.Location.Quests.GeneralQuest\"}") + "]",
            "field '_quests[0]._postActions[0]"
        },
        {
            "a home list whose last enabled quest can complete", "GeneralQuestData", "[" + Quest(Quest0, Requirement(Requirement0)) + "]",
            "field '_quests[0]._requirements': quest 0 '" + Quest0 + "': the last enabled quest of a General list must hold an EndGameQuestRequirement"
        },
        {
            "a home list ending before its last quest", "GeneralQuestData", "[" + Quest(Quest0, "{\"type\": \"EndGameQuestRequirement\"}") + "," + Quest(Quest1, "{\"type\": \"EndGameQuestRequirement\"}") + "]",
            "field '_quests[0]._requirements': quest 0 '" + Quest0 + "': only the last enabled quest of a General list may hold an EndGameQuestRequirement"
        },
        {
            "a fence action whose guid was left to its default", "GeneralQuestData",
            "[" + Quest(Quest0, Requirement(Requirement0), pre: "{\"type\": \"EnableFenceDestroyableQuestAction\"}") + "]",
            "field '_quests[0]._preActions[0]._actionGuid': quest 0 '" + Quest0 + "': the guid that keys the fences' stored health must be authored"
        },
        {
            "a kind that does not fit the list", "GeneralQuestData", "[" + Quest(Quest0, "{\"type\": \"FakePreAction\", \"fields\": {}}") + "]",
            "field '_quests[0]._requirements[0]"
        },
    };

    /// <summary>
    /// The expected values mirror the fixture files, so a change to a guid, flag or quest count
    /// there has to be made here as well.
    /// </summary>
    [Fact]
    public void The_fixture_chains_load_with_their_kinds_and_pass_the_full_check()
    {
        var library = new ContentLibrary(FixtureFolder, FakeKindRegistry.Create());

        var home = library.LoadTemplate("templates/home_quests.template.json").Root.GetComponent<GeneralQuestData>()!;
        var expedition = library.LoadTemplate("templates/expedition_quests.template.json").Root.GetComponent<ExpeditionQuestData>()!;

        // The loader has already accepted both templates by now. This runs the validator over the
        // whole folder, so a further template placed there must also pass for the test to hold.
        Assert.Empty(ContentValidator.ValidateAll(FixtureFolder, FakeKindRegistry.Create()));
        Assert.Equal("5a0c1e0000000000000000000000a001", home.Guid);
        Assert.Equal(4, home.Quests.Count);
        Assert.IsType<FakePrecondition>(Assert.Single(home.Preconditions));
        Assert.Equal(new[] { typeof(FakePreAction), typeof(FakeGroupPreAction) }, home.Quests[0].PreActions.Select(a => a.GetType()));
        Assert.Equal("5a0c1e0000000000000000000000a201", Assert.IsType<FakeRequirement>(Assert.Single(home.Quests[0].Requirements)).Guid);
        Assert.Equal("Quest.First", home.Quests[0].StringId);
        // A disabled quest stays in the loaded list: it is one of the four counted above and keeps
        // its index.
        Assert.False(home.Quests[1].IsEnabled);
        Assert.True(home.Quests[2].IsSilent && home.Quests[2].IsCameraLookTarget);
        // The last quest of a General list needs this requirement; without it the validation above
        // would report the chain, as the BrokenChains rows for home lists show.
        Assert.IsType<EndGameQuestRequirement>(Assert.Single(home.Quests[3].Requirements));
        Assert.Equal(300, expedition.ExpectedDuration);
        Assert.All(expedition.Quests, q => Assert.Equal(QuestDataType.Expedition, q.QuestDataType));
    }

    /// <summary>
    /// Uses the binding extensions that also serve QuestDataBindingTests, so kinds read from JSON
    /// go through copying, injection and play together. One journal is shared by the fakes, the
    /// listener and the reporter, which makes the order between them checkable.
    /// </summary>
    [Fact]
    public void A_fixture_chain_plays_through_the_real_binding_with_its_kinds_injected()
    {
        var library = new ContentLibrary(FixtureFolder, FakeKindRegistry.Create());
        var template = library.LoadTemplate("templates/expedition_quests.template.json").Root.GetComponent<ExpeditionQuestData>()!;
        var container = new DiContainer();
        SignalBusInstaller.Install(container);
        LocationSignalInstaller.Install(container);
        var journal = new QuestJournal();
        container.BindInstance(journal);
        container.BindInstance<ILogger>(new CapturingLogger());
        container.BindInstance(LocationType.Expedition);
        container.BindInstance<IQuestListener>(new JournalingQuestListener(journal));
        container.BindInstance<ILocationAnalyticsReporter>(new JournalingAnalyticsReporter(journal));
        container.BindQuestData(template, "Scenario");
        container.BindQuestService<ExpeditionQuestData>(QuestDataType.Expedition, QuestInstallerExtensions.ExpeditionQuestServiceId);
        // Has to be in place before the service is resolved and run, because quest progress goes
        // through the static Preferences, which this store records while it lives.
        using var store = new RecordingPreferenceStore();
        var service = container.ResolveId<QuestService>(QuestInstallerExtensions.ExpeditionQuestServiceId);
        var world = new QuestWorld(QuestDataType.Expedition);
        // The three calls follow the order of a location's start: preconditions first, then the
        // jump to the stored active quest, then the loop that plays quests until the chain ends.
        // The task stays open while the loop waits for a requirement.
        var run = world.Run(async ct =>
        {
            await service.PlayPreconditionsAsync(ct);
            await service.JumpToActiveQuestAsync(ct);
            await service.LoopAsync(ct);
        });
        // Taken from service.Data, the bound copy, and not from the template. Binding copies the
        // quests, so finishing the template's requirements would leave the loop waiting. The cast
        // needs a FakeRequirement as the first requirement of every expedition quest in the
        // fixture.
        var requirements = service.Data.Quests.Select(q => (FakeRequirement)q.Requirements[0]).ToArray();

        // Finish is called inside a frame, as game code would do it, and one call is made per
        // quest. The second can only take effect once the loop has moved on to the second quest.
        world.InFrame(requirements[0].Finish);
        world.InFrame(requirements[1].Finish);

        Assert.True(run.IsCompletedSuccessfully);
        // Both injections come before the first start, so the whole chain is injected before any
        // quest plays. Take(4) leaves later entries out of the check.
        Assert.Equal(new[] { "inject e0.r", "inject e1.r", "started e0.r", "listener started 5a0c1e0000000000000000000000b101" }, journal.Entries.Take(4));
        // The first quest, announced to the listener, ends in b101. The key holding b102 after the
        // run shows that progress moved on and that completing the chain does not delete the key.
        Assert.Equal("5a0c1e0000000000000000000000b102", Engine.Storage.Preferences.GetString("Tarnvale.Quest.Expedition.Guid"));
    }

    [Theory]
    [MemberData(nameof(BrokenChains))]
    public void A_broken_chain_fails_naming_the_file_object_quest_and_field(string name, string dataType, string quests, string expected)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "templates"));
        // The quests text is pasted in unescaped, so a row must supply a valid JSON array. The
        // root's name 'Chain' and the file name come back in the assertions below.
        File.WriteAllText(
            Path.Combine(_folder, "templates", "chain.template.json"),
            "{\"guid\": \"000000000000000000000000000000c1\", \"root\": {\"name\": \"Chain\", \"components\": [{\"type\": \"" + dataType
            + "\", \"fields\": {\"_guid\": \"000000000000000000000000000000c2\", \"_quests\": " + quests + "}}]}}");

        var errors = ContentValidator.ValidateAll(_folder, FakeKindRegistry.Create()).Select(e => e.ToString()).ToArray();

        // Exactly one error must contain the fragment, but other errors may stand beside it: a
        // General list ending in a plain FakeRequirement also breaks the rule about its last
        // enabled quest.
        var error = Assert.Single(errors, e => e.Contains(expected, StringComparison.Ordinal));
        Assert.Contains("templates/chain.template.json", error);
        Assert.Contains("object 'Chain'", error);
        // Loading must fail too, not just validation. Assert.Throws accepts exactly
        // ContentException and no derived type.
        Assert.Throws<ContentException>(() => new ContentLibrary(_folder, FakeKindRegistry.Create()).LoadTemplate("templates/chain.template.json"));
        Assert.True(errors.Length >= 1, name);
    }

    public void Dispose()
    {
        // Only the theory creates the folder, and Directory.Delete throws on a missing one, so the
        // fixture tests depend on this check.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Arguments other than the guid are raw JSON placed between the brackets; null adds nothing.
    /// Quest(Quest0, null) thus has "_requirements": [], and Quest(null, ...) omits the "_guid"
    /// field altogether instead of writing an empty one.
    /// </summary>
    private static string Quest(string? guid, string? requirement, string? pre = null, string? post = null) =>
        "{" + (guid == null ? string.Empty : "\"_guid\": \"" + guid + "\", ")
        + "\"_preActions\": [" + pre + "], \"_requirements\": [" + requirement + "], \"_postActions\": [" + post + "]}";

    /// <summary>
    /// With null the fields object is empty, {}, so the requirement keeps whatever guid it has by
    /// default; that is the case the 'left to its default' row needs.
    /// </summary>
    private static string Requirement(string? guid) =>
        "{\"type\": \"FakeRequirement\", \"fields\": {" + (guid == null ? string.Empty : "\"_guid\": \"" + guid + "\"") + "}}";
}
