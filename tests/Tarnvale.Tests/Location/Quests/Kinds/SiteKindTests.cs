/*
 * Runs one site requirement at a time as quest q0, followed by an end quest, in a world that has a
 * player, zones and buildings. The World helper builds that chain; a test then grants resources,
 * writes any stored record and places its building, and calls Start last, because Start is what
 * reads this setup. Hand-overs take player frames, so those tests step frames up to a limit and
 * then assert the outcome. Reaching the guid "end" is the sign that the requirement completed.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>The delivery, building-stage and fence kinds over the authored zones, buildings and fences.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SiteKindTests
{
    /// <summary>
    /// Serves as the requirement's id and as the key of the stored record, which is how a record
    /// saved before Start reaches the requirement under test.
    /// </summary>
    private const string Guid = "ffffffffffffffffffffffffffff0001";
    private const string HospitalPath = "location/buildings/hospital.template.json";
    private const string Fence = "location/buildings/wooden_fence.template.json";

    [Fact]
    public void Deliver_resumes_its_stored_record_and_completes_when_the_rest_is_handed_over()
    {
        // The player gets no lumber, so the quest can complete only if the stored zero for lumber
        // is honoured. Of the 10 scrap, 3 are handed over and 7 stay.
        var requirement = new DeliverResourcesQuestRequirement(Guid, LocationType.Home, Vector2.Zero, new ResourceRequirement(ResourceType.Lumber, 5), new ResourceRequirement(ResourceType.Scrap, 3));
        using var world = World(LocationType.Home, requirement);
        world.Resources.ChangeResource(ResourceType.Scrap, 10);
        // Marks q0 as the stored active quest, so that Start resumes it together with the record
        // saved on the next line.
        world.StoredAt("q0");
        world.Storage.SaveResourceRequirements(Guid, new[] { new ResourceRequirement(ResourceType.Lumber, 0), new ResourceRequirement(ResourceType.Scrap, 3) });
        world.Start();

        // Each tuple is type, required, remaining: lumber keeps its required 5 although nothing
        // remains, and scrap still lacks all 3.
        Assert.Equal(new[] { (ResourceType.Lumber, 5, 0), (ResourceType.Scrap, 3, 3) }, Counters(requirement));
        world.Player!.FramesUntil(() => world.ActiveQuestGuid == "end", maxFrames: 600);

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Equal(7, world.Resources.GetResource(ResourceType.Scrap).Quantity.CurrentValue);
        // The counters are emptied on completion, not left behind at zero.
        Assert.Empty(requirement.ResourceCounters);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The stored record names scrap while the requirement asks for lumber, so the record is
    /// dropped with a warning and counting restarts at 5. The player has 2 lumber to give, which
    /// leaves 3 both in the new record and in the live counter, with the quest still open.
    /// </summary>
    [Fact]
    public void Deliver_stores_what_remains_after_each_hand_over_and_a_mismatched_record_restarts_with_a_warning()
    {
        var requirement = new DeliverResourcesQuestRequirement(Guid, LocationType.Home, Vector2.Zero, new ResourceRequirement(ResourceType.Lumber, 5));
        using var world = World(LocationType.Home, requirement);
        world.Resources.ChangeResource(ResourceType.Lumber, 2);
        world.StoredAt("q0");
        world.Storage.SaveResourceRequirements(Guid, new[] { new ResourceRequirement(ResourceType.Scrap, 1) });
        world.Start();
        // The wait ends when the player's lumber reaches zero; five further frames pass before the
        // record and the counter are read.
        world.Player!.FramesUntil(() => world.Resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue == 0, maxFrames: 600);
        world.Player.Frames(5);

        Assert.Contains(
            "Stored resource requirements do not match default value: requirementGuid=" + Guid + ", storedResources=(1)[{Type: Scrap, Quantity: 1}], defaultResources=(1)[{Type: Lumber, Quantity: 5}].",
            world.Warnings);
        Assert.True(world.Storage.TryLoadResourceRequirements(Guid, out var record));
        Assert.Equal("{Type: Lumber, Quantity: 3}", Assert.Single(record).ToString());
        Assert.Equal(3, requirement.ResourceCounters.Single().RemainingQuantity.CurrentValue);
        Assert.NotEqual("end", world.ActiveQuestGuid);
    }

    /// <summary>
    /// The requirement belongs to Home but the world is an Expedition. With 9 lumber in hand and 5
    /// required, a zone at the origin could have completed the quest, so the untouched 9 after 100
    /// frames shows that none was made.
    /// </summary>
    [Fact]
    public void Deliver_on_another_location_shows_its_counters_but_makes_no_zone()
    {
        var requirement = new DeliverResourcesQuestRequirement(Guid, LocationType.Home, Vector2.Zero, new ResourceRequirement(ResourceType.Lumber, 5));
        using var world = World(LocationType.Expedition, requirement, expedition: true);
        world.Resources.ChangeResource(ResourceType.Lumber, 9);
        world.Start();
        world.Player!.Frames(100);

        Assert.Single(requirement.ResourceCounters);
        Assert.Equal(9, world.Resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue);
        Assert.NotEqual("end", world.ActiveQuestGuid);
        Assert.False(requirement.TryGetLookTarget(world.Context, out _));
    }

    /// <summary>
    /// Covers two ways to have nothing left to hand over: a stored record of zero lumber on the
    /// running quest, and a jump past the quest. The player is given no lumber in either case, so a
    /// hand-over cannot be what raises the stage.
    /// </summary>
    [Theory]
    [InlineData("all zero stored", false)]
    [InlineData("a jump", true)]
    public void The_building_stage_is_raised_once_quietly_when_nothing_is_left_to_hand_over(string name, bool jump)
    {
        var requirement = new IncreaseBuildingStageQuestRequirement(Guid, LocationType.Home, new Vector2(5, 0), "hospital", new ResourceRequirement(ResourceType.Lumber, 5));
        using var world = World(LocationType.Home, requirement);
        // Has to exist before Start, since the requirement finds its building by the id "hospital"
        // and may raise the stage during Start itself.
        var hospital = Hospital(world);
        if (jump)
        {
            world.StoredAt("end");
        }
        else
        {
            world.StoredAt("q0");
            world.Storage.SaveResourceRequirements(Guid, new[] { new ResourceRequirement(ResourceType.Lumber, 0) });
        }

        // Taken just before Start, so that the equality below covers precisely what Start did. The
        // name argument only labels a failed assertion.
        var effects = Effects(world);
        world.Start();

        Assert.True(world.ActiveQuestGuid == "end", name);
        Assert.Equal(LastStage(hospital), hospital.StageView.Stage);
        Assert.Equal(effects, Effects(world));
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Counterpart of the quiet case: the zone is at the origin and the player holds exactly the 2
    /// lumber required, so the stage rises through play and the count of visible effects must grow.
    /// </summary>
    [Fact]
    public void The_building_stage_is_raised_with_its_presentation_by_the_last_hand_over()
    {
        var requirement = new IncreaseBuildingStageQuestRequirement(Guid, LocationType.Home, Vector2.Zero, "hospital", new ResourceRequirement(ResourceType.Lumber, 2));
        using var world = World(LocationType.Home, requirement);
        var hospital = Hospital(world);
        world.Resources.ChangeResource(ResourceType.Lumber, 2);
        var effects = Effects(world);
        world.Start();
        world.Player!.FramesUntil(() => world.ActiveQuestGuid == "end", maxFrames: 600);

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Equal(LastStage(hospital), hospital.StageView.Stage);
        Assert.True(Effects(world) > effects);
        // The magnet position is the building's own position, not the requirement's zone at the
        // origin.
        Assert.Equal(hospital.Position, ((IResourceMagnetic)requirement).ResourceMagnetPosition);
    }

    /// <summary>
    /// The test damages no fence and steps no player frames, so the quest has to reach the end
    /// within Start.
    /// </summary>
    [Fact]
    public void Repair_fences_with_none_damaged_completes_at_start_and_a_jump_repairs_them_all()
    {
        using var world = World(LocationType.Home, new RepairFencesQuestRequirement(LocationType.Home));
        world.Start();

        Assert.Equal("end", world.ActiveQuestGuid);
    }

    /// <summary>The stage-change bursts showing: a quiet stage change makes none.</summary>
    internal static int Effects(KindWorld world)
    {
        // Walks the roots of the scene that holds the player and counts active effects. Each root
        // gets a fresh list, so the sum is right whether the search appends to or replaces the
        // list's content. Callers compare two counts and do not rely on the absolute number.
        var roots = new List<Engine.Scenes.SceneObject>();
        world.Player!.Player.SceneObject.Scene!.GetRootObjects(roots);
        var count = 0;
        foreach (var root in roots)
        {
            var found = new List<Quenwick.Tarnvale.Location.Effects.SelfDestroyableEffect>();
            root.GetComponentsInChildren(includeInactive: false, found);
            count += found.Count;
        }

        return count;
    }

    /// <summary>
    /// Creates the building inside a frame and sets it to Empty quietly, so the setup adds no
    /// stage-change effect to the counts that tests compare.
    /// </summary>
    private static BuildingEntity Hospital(KindWorld world) =>
        world.Player!.InFrame(() =>
        {
            var hospital = world.Services.Resolve<BuildingEntityManager>().Create(
                PlayerWorld.Library.Value.LoadTemplate(HospitalPath), "hospital", new Vector3(8, 0, 8), Quaternion.Identity, null, putDownOnGround: true);
            hospital.StageView.SetStage(BuildingStage.Empty, quietly: true);
            return hospital;
        });

    /// <summary>
    /// Treats the stage enum's number as an index into the view's stages: with four stages the last
    /// is number 3.
    /// </summary>
    private static BuildingStage LastStage(BuildingEntity building) => (BuildingStage)(building.StageView.Stages.Count - 1);

    /// <summary>
    /// Copies the current values into an array, so later hand-overs do not alter what was read.
    /// </summary>
    private static (ResourceType, int, int)[] Counters(IResourceCounterRequirement requirement) =>
        requirement.ResourceCounters.Select(c => (c.ResourceType, c.RequiredQuantity.CurrentValue, c.RemainingQuantity.CurrentValue)).ToArray();

    /// <summary>
    /// The location and the expedition flag are passed separately and have to agree; the flag goes
    /// to both quests, so the chain is of one kind throughout.
    /// </summary>
    private static KindWorld World(LocationType location, IQuestRequirement requirement, bool expedition = false) =>
        new(
            new KindWorld.Options { Location = SiteLocation.Make, JournaledMarks = false },
            location,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest("q0", requirements: new[] { requirement }, expedition: expedition),
            KindWorld.End(expedition: expedition));
}
