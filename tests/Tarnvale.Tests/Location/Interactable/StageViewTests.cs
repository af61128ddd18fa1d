/*
 * Checks how a stage view swaps visuals, tells its handlers and spawns bursts, and how content
 * validation reports a badly authored one. The scene tests start from Build, which makes a fence
 * with its stages, an empty visual and a journal of handler calls, then drive the view inside
 * scene frames and count live bursts by name with BurstNames. The validation tests need no scene:
 * Validate writes a one-file content folder and returns the errors found there.
 */
using System.Globalization;
using Engine.Content;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.View;
using Tarnvale.Tests.Location.Effects;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>
/// xUnit runs the test classes of one collection one after another, so this class does not overlap
/// with the others in it.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class StageViewTests
{
    [Fact]
    public void Changing_stage_shows_its_visual_tells_the_handlers_and_bursts_at_most_once_per_cooldown()
    {
        using var scene = new CombatScene();
        var (view, stages, empty, journal) = Build(scene, 3);

        // Build leaves the view at Stage0, so this sets the stage it already has: no handler is
        // told and no burst appears, even though the call is not quiet.
        scene.InFrame(() => view.SetStage(BuildingStage.Stage0, quietly: false));
        Assert.Empty(journal.Lines);
        Assert.Equal(0, ActiveBursts(scene));

        scene.Frames(20);
        scene.InFrame(() => view.SetStage(BuildingStage.Stage2, quietly: false));
        scene.Frames(9);
        // Comes 9 frames after the loud change to Stage2, still within the cooldown. The visual
        // and the handlers follow, but the burst count stays at one.
        scene.InFrame(() => view.SetStage(BuildingStage.Stage1, quietly: false));

        Assert.Equal(new[] { "stage Stage2", "stage Stage1" }, journal.Lines);
        Assert.Equal(new[] { false, true, false }, stages.Select(s => s.ActiveSelf));
        Assert.False(empty.ActiveSelf);
        Assert.Equal(new[] { "Change" }, BurstNames(scene));
    }

    [Fact]
    public void Empty_hides_every_stage_and_building_up_from_it_shows_the_last_with_a_repair_burst()
    {
        using var scene = new CombatScene();
        var (view, stages, empty, journal) = Build(scene, 3);
        scene.Frames(60);

        // Quiet silences the burst alone: the journal checked at the end still has "stage Empty".
        scene.InFrame(() => view.SetStage(BuildingStage.Empty, quietly: true));
        Assert.All(stages, s => Assert.False(s.ActiveSelf));
        Assert.True(empty.ActiveSelf);
        Assert.Empty(BurstNames(scene));

        // Building up counts down towards Stage0, so from Empty a view of three stages goes to
        // Stage2. It follows the quiet change without a wait and still bursts, which shows that a
        // quiet change does not start the cooldown.
        scene.InFrame(() => view.IncreaseStage(quietly: false));
        Assert.Equal(BuildingStage.Stage2, view.Stage);
        Assert.True(stages[2].ActiveSelf);
        Assert.False(empty.ActiveSelf);
        // Sorted by name, so the check does not depend on the order in which the two bursts are
        // found.
        Assert.Equal(new[] { "Change", "Repair" }, BurstNames(scene).OrderBy(n => n, StringComparer.Ordinal));
        Assert.Equal(new[] { "stage Empty", "stage Stage2" }, journal.Lines);
    }

    [Fact]
    public void Out_of_range_stages_and_building_up_a_complete_object_are_logged_and_ignored()
    {
        using var scene = new CombatScene();
        var (view, _, _, journal) = Build(scene, 3);

        // Three stages cover Stage0 to Stage2, so 3 is the first value out of range.
        scene.InFrame(() => view.SetStage((BuildingStage)3, quietly: false));
        // The refused call left the view at Stage0, the fully built stage, so there is nothing
        // further to build up to.
        scene.InFrame(() => view.IncreaseStage(quietly: false));

        Assert.Equal(BuildingStage.Stage0, view.Stage);
        Assert.Empty(journal.Lines);
        Assert.Equal(
            new[]
            {
                "Illegal value: Stage3. Perhaps the value was not added to the switch?",
                "It is impossible to increase stage, because it is fully built: stage=Stage0!",
            },
            scene.Logger.Messages(LogLevel.Error));
    }

    [Fact]
    public void Forcibly_quiet_views_make_no_repair_burst_but_still_burst_on_death()
    {
        using var scene = new CombatScene();
        var (view, _, _, _) = Build(scene, 3);
        scene.Frames(60);
        view.ForciblyQuiet = true;

        // Both calls ask for noise with quietly: false, and ForciblyQuiet overrides them. The
        // second goes from Stage2 to Stage1, a step of building up, so it covers the repair burst
        // as well.
        scene.InFrame(() => view.SetStage(BuildingStage.Stage2, quietly: false));
        scene.InFrame(() => view.SetStage(BuildingStage.Stage1, quietly: false));
        Assert.Empty(BurstNames(scene));

        scene.InFrame(() => view.OnDeath(new AttackInfo(DeathType.ToolOrWeapon)));
        Assert.Equal(new[] { "Change" }, BurstNames(scene));
    }

    /// <summary>
    /// Each case gives the JSON for _stages, the JSON for _emptyStage and the end of the expected
    /// error. In the first, a and b appear twice and null twice, yet the message lists just A and
    /// B: repeated nulls are not duplicates. The last has 100 entries, one more than the limit of
    /// 99, and being nulls they raise no duplicate error beside it.
    /// </summary>
    public static TheoryData<string, string, string> AuthoringFaults() => new()
    {
        { "[{\"ref\": \"a\"}, {\"ref\": \"b\"}, {\"ref\": \"a\"}, {\"ref\": \"b\"}, null, null]", "null", "field '_stages': Stages cannot be duplicated: [A, B]" },
        { "[{\"ref\": \"a\"}, {\"ref\": \"b\"}]", "{\"ref\": \"b\"}", "field '_emptyStage': EmptyStage must not be contained in Stages" },
        { "[" + string.Join(", ", Enumerable.Repeat("null", 100)) + "]", "null", "field '_stages': There are too many states. The number of states should not exceed 99!" },
    };

    [Theory]
    [MemberData(nameof(AuthoringFaults))]
    public void Content_validation_names_the_file_object_and_field_of_a_badly_authored_stage_view(string stages, string emptyStage, string expected)
    {
        var errors = Validate(stages, emptyStage);

        var error = Assert.Single(errors);
        // Compares the end of the text, so whatever path stands before the file name does not
        // matter.
        Assert.EndsWith("fence.template.json: object 'Fence', component 'StageView', " + expected, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Content_validation_accepts_empty_and_distinct_stages()
    {
        Assert.Empty(Validate("[]", "null"));
        Assert.Empty(Validate("[{\"ref\": \"a\"}, {\"ref\": \"b\"}]", "null"));
    }

    private static IReadOnlyList<ContentError> Validate(string stages, string emptyStage)
    {
        var folder = Directory.CreateTempSubdirectory("tarnvale-stages-");
        try
        {
            // The text goes through string.Format, so literal JSON braces are doubled and {0} and
            // {1} take the two fragments. The children declare the ids a and b that the fragments
            // refer to.
            File.WriteAllText(Path.Combine(folder.FullName, "fence.template.json"), string.Format(CultureInfo.InvariantCulture, """
                {{
                  "guid": "1f2e3d4c5b6a47988776655443322110",
                  "root": {{
                    "name": "Fence",
                    "components": [ {{ "type": "StageView", "fields": {{ "_stages": {0}, "_emptyStage": {1} }} }} ],
                    "children": [ {{ "name": "A", "id": "a" }}, {{ "name": "B", "id": "b" }} ]
                  }}
                }}
                """, stages, emptyStage));
            return ContentValidator.ValidateAll(folder.FullName, TarnvaleContentTypes.CreateRegistry());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_view_destroyed_with_its_object_bursts_nothing_on_its_death()
    {
        using var scene = new CombatScene();
        var (view, _, _, _) = Build(scene, 3);
        scene.Frames(60);
        // Makes the object report its own death from OnDisable, while it is being destroyed.
        view.SceneObject.AddComponent<DeathOnDisable>().View = view;

        // As a holder does while its scene goes: the death is told from inside the teardown.
        scene.InFrame(() => SceneObject.Destroy(view.SceneObject));
        // Gives a wrongly spawned burst two frames to show before the count.
        scene.Frames(2);

        Assert.Empty(BurstNames(scene));
    }

    /// <summary>
    /// Builds a fence in its complete state: the first stage is active, the others and the empty
    /// visual are not, which matches a view at Stage0. The view is configured before it is
    /// injected. The journal handler sits on the same object as the view and records the stage
    /// changes it is told of.
    /// </summary>
    private static (StageView View, SceneObject[] Stages, SceneObject Empty, Journal Journal) Build(CombatScene scene, int count)
    {
        var root = scene.Create("Fence");
        var stages = Enumerable.Range(0, count).Select(i => scene.Create("Stage" + i, parent: root, active: i == 0)).ToArray();
        var empty = scene.Create("Empty", parent: root, active: false);
        var view = root.AddComponent<StageView>();
        view.Configure(stages, empty, Bursts.Burst("Change"), Bursts.Burst("Repair", 2f));
        scene.Container.Inject(view);
        var journal = new Journal();
        root.AddComponent<JournalStageHandler>().Journal = journal;
        return (view, stages, empty, journal);
    }

    private static int ActiveBursts(CombatScene scene) => BurstNames(scene).Count;

    /// <summary>
    /// Walks the scene's root objects and gathers the effects on active objects beneath them;
    /// passing false leaves inactive ones out. Names are matched by their start, so an instance
    /// whose name carries a suffix still counts. Anything that does not start with "Change" is
    /// reported as "Repair", so a third kind of burst would need its own case here.
    /// </summary>
    private static List<string> BurstNames(CombatScene scene)
    {
        var roots = new List<SceneObject>();
        scene.Scene.GetRootObjects(roots);
        var found = new List<SelfDestroyableEffect>();
        var all = new List<SelfDestroyableEffect>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(false, found);
            all.AddRange(found);
        }

        return all.Select(f => f.Name.StartsWith("Change", StringComparison.Ordinal) ? "Change" : "Repair").ToList();
    }

    private sealed class DeathOnDisable : Behaviour
    {
        public StageView? View { get; set; }

        /// <summary>
        /// Does nothing while View is unset, so the component can be added first and given its view
        /// afterwards.
        /// </summary>
        protected override void OnDisable()
        {
            base.OnDisable();
            View?.OnDeath(new AttackInfo(DeathType.Silent));
        }
    }
}
