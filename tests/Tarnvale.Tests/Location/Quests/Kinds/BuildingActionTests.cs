/*
 * Runs quest actions and requirements that touch buildings and fences against entities created
 * from authored templates. A test builds a small world with World or RestartWorld, places its
 * buildings with Building, puts them in a chosen state and only then calls Start, because the
 * quest acts on what it finds at that moment. Calling StoredAt("end") before Start turns the run
 * into a jump over q0. Later changes go through InFrame, and progress is read from the
 * requirement's counters, the active quest's guid and the logged errors. The restart test also
 * carries the preference store of one world into a second one.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Effects.Next.Effects;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>The building-stage and fence kinds over the authored buildings and fences.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class BuildingActionTests
{
    private const string Hospital = "location/buildings/hospital.template.json";
    private const string FencePath = "location/buildings/wooden_fence.template.json";
    private const string Motorhome = "location/crafting/motorhome.template.json";
    private const string Smelter = "location/crafting/smelter.template.json"; // Lumber 2 and Scrap 1 make one Iron
    /// <summary>
    /// Doubles as the storage key of the crafting requirement, so a record seeded under it is read
    /// back by the requirement, and the other way round.
    /// </summary>
    private const string CraftGuid = "acacacacacacacacacacacacacac0006";
    private const string ActionGuid = "acacacacacacacacacacacacacac0001";

    /// <summary>a jump, the set-quietly flag, then whether the stage change was presented.</summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_post_action_stage_is_quiet_in_a_jump_and_when_told(bool jump, bool setQuietly, bool presented)
    {
        // The unknown guid stands before the hospital, so the hospital reaching Stage1 also shows
        // that a building not found is logged and does not stop the remaining items.
        var action = new SetBuildingStageQuestAction(LocationType.Home, setQuietly, new SetBuildingStageItem("missing", BuildingStage.Stage1), new SetBuildingStageItem("hospital", BuildingStage.Stage1));
        // The requirement asks for no resources, so q0 completes without any input and its
        // post-action runs during the start.
        using var world = World(new AccumulateResourcesQuestRequirement("acacacacacacacacacacacacacac0002"), post: action);
        var hospital = Building<BuildingEntity>(world, Hospital, "hospital", new Vector3(8, 0, 8));
        // Inactive and at Stage2 is the reverse of what the action must leave, so neither
        // assertion below can pass unless the action did its work. The stage is set quietly to
        // keep this preparation from presenting anything itself.
        world.InFrame(() => { hospital.IsActive = false; hospital.StageView.SetStage(BuildingStage.Stage2, quietly: true); });
        if (jump)
        {
            world.StoredAt("end");
        }

        // Past the stage bursts' cooldown, so that only quietness can hold one back.
        world.Player!.Frames(20);
        // The count is taken just before the start, so any rise over it comes from the quest and
        // not from the setup.
        var effects = SiteKindTests.Effects(world);
        world.Start();

        Assert.True(hospital.IsActive);
        Assert.Equal(BuildingStage.Stage1, hospital.StageView.Stage);
        Assert.Equal(presented, SiteKindTests.Effects(world) > effects);
        Assert.Equal(new[] { "Building is not found: questGuid=q0, buildingGuid=missing, stage=Stage1!" }, world.Errors);
    }

    /// <summary>
    /// Follows the repair counter through damage and repair that happen while the quest runs. The
    /// pre-action first makes the listed fences destroyable, and the requirement then counts those
    /// that are damaged.
    /// </summary>
    [Fact]
    public void Fences_made_destroyable_are_repaired_by_the_repair_requirement_counting_newly_damaged_ones()
    {
        var requirement = new RepairFencesQuestRequirement(LocationType.Home);
        using var world = World(
            requirement,
            new EnableFenceDestroyableQuestAction(
                ActionGuid,
                LocationType.Home,
                new FenceDestroyableItem("f1", new Vector2(4, 2)),
                new FenceDestroyableItem("f2", new Vector2(-4, 2)),
                new FenceDestroyableItem("f3", new Vector2(0, 6)),
                new FenceDestroyableItem("nowhere", Vector2.Zero)));
        // Each pair holds a guid and an x position; the fences share z 4.
        var fences = new[] { ("f1", 4f), ("f2", -4f), ("f3", 0f) }.Select(f => Building<FenceEntity>(world, FencePath, f.Item1, new Vector3(f.Item2, 0, 4))).ToArray();
        world.InFrame(() => { fences[0].HealthModel.SetHealthForcibly(1); fences[1].HealthModel.SetHealthForcibly(1); });
        world.Start();

        // Only f1 and f2 are damaged at the start, so two repairs are required and two remain; the
        // intact f3 is not counted yet.
        Assert.Equal((2, 2), Counter(requirement));
        Assert.Equal(3, requirement.ResourceCounters.Count);
        Assert.Equal(new[] { "Failed to find fence entity: fenceGuid=nowhere, questGuid=q0" }, world.Errors);
        world.InFrame(() => fences[0].HealthModel.SetHealthToMaxForcibly());
        world.InFrame(() => fences[2].HealthModel.SetHealthForcibly(1));
        // Repairing f1 takes the remainder from 2 to 1. Damaging f3 then raises the required
        // number from 2 to 3 and the remainder from 1 back to 2, which gives (3, 2).
        Assert.Equal((3, 2), Counter(requirement));
        world.InFrame(() => fences[1].HealthModel.SetHealthToMaxForcibly());
        world.InFrame(() => fences[2].HealthModel.SetHealthToMaxForcibly());

        Assert.Equal("end", world.ActiveQuestGuid);
    }

    /// <summary>
    /// The fence is damaged before the start and nobody repairs it, so its full health can only
    /// come from the jump. The pre-action of the skipped quest has to hold as well, which is why
    /// the fence must end up destroyable.
    /// </summary>
    [Fact]
    public void A_jump_repairs_every_destroyable_fence()
    {
        using var world = World(
            new RepairFencesQuestRequirement(LocationType.Home),
            new EnableFenceDestroyableQuestAction(ActionGuid, LocationType.Home, new FenceDestroyableItem("f1", new Vector2(4, 2))));
        var fence = Building<FenceEntity>(world, FencePath, "f1", new Vector3(4, 0, 4));
        world.InFrame(() => fence.HealthModel.SetHealthForcibly(1));
        world.StoredAt("end").Start();

        Assert.False(fence.HealthModel.IsHealthDamaged);
        Assert.True(fence.IsDestroyable);
    }

    [Fact]
    public void A_building_glows_with_its_custom_highlight_while_the_quest_runs()
    {
        var custom = new ModularToneHighlightLoopEffect.Data(0.1f, 0.1f, 0.7f, new Engine.Rendering.Color(0.2f, 0.6f, 1f, 1f));
        using var world = World(
            new AccumulateResourcesQuestRequirement("acacacacacacacacacacacacacac0003", new ResourceRequirement(ResourceType.Lumber, 1)),
            new BuildingHighlightQuestAction(LocationType.Home, "hospital", custom));
        var hospital = Building<BuildingEntity>(world, Hospital, "hospital", new Vector3(8, 0, 8));

        // The authored hospital has no effects system of its own yet; the glow needs one.
        world.InFrame(() =>
        {
            // The system is injected before it is handed to the building, and all of it happens
            // before the start, so the highlight action finds a working system when it runs.
            var effects = hospital.SceneObject.AddComponent<Quenwick.Tarnvale.Location.Effects.Next.EffectsSystem>();
            world.Services.Inject(effects);
            hospital.EffectsSystem = effects;
        });
        world.Start();
        world.Player!.Frames(2);

        // The instance is kept so that the last assertion can show that this very glow left the
        // list.
        var glow = Assert.Single(hospital.EffectsSystem!.Effects.OfType<ModularToneHighlightLoopEffect>());
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, 1));
        // The extra frames leave time for the quest to complete and for the glow to be taken off
        // the building.
        world.Player.Frames(30);

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.DoesNotContain(glow, hospital.EffectsSystem.Effects);
    }

    /// <summary>the action's location, a jump, then whether the skip is free while the quest runs.</summary>
    [Theory]
    [InlineData(LocationType.Home, false, true)]
    [InlineData(LocationType.Home, true, false)]
    [InlineData(LocationType.Expedition, false, false)]
    public void A_trade_skip_is_free_while_its_quest_runs_and_paid_again_after(LocationType location, bool jump, bool free)
    {
        using var world = World(
            new AccumulateResourcesQuestRequirement("acacacacacacacacacacacacacac0004", new ResourceRequirement(ResourceType.Lumber, 1)),
            new SetBuildingTradeSkipTimeFreeQuestAction(location, "motorhome", ResourceType.Bolt));
        var motorhome = Building<BuildingEntity>(world, Motorhome, "motorhome", new Vector3(8, 0, 8));
        var trade = motorhome.TradeModel!;
        // Bolt is the product the action names, while the pistol ammo of the same trader serves as
        // a control: its skip must stay paid in each row.
        var bolt = trade.TradeItems.Single(item => item.Data.Product.Type == ResourceType.Bolt);
        var ammo = trade.TradeItems.Single(item => item.Data.Product.Type == ResourceType.AmmoPistol);
        if (jump)
        {
            world.StoredAt("end");
        }

        // The world is at Home in each row. An action meant for Expedition therefore changes
        // nothing and logs nothing, and in the jump row the quest is already over, so the skip is
        // paid from the outset.
        world.Start();

        Assert.Equal(free, bolt.IsSkipTimeFree.CurrentValue);
        Assert.False(ammo.IsSkipTimeFree.CurrentValue);
        Assert.Empty(world.Errors);
        // One Lumber is all that q0 asks for, so this ends it in the rows without a jump. In the
        // jump row "end" is already active and the resource changes nothing that is checked here.
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, 1));
        world.Player!.Frames(30);

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.False(bolt.IsSkipTimeFree.CurrentValue);
    }

    /// <summary>
    /// Covers the two ways the lookup can fail: no building has the guid, or the building found has
    /// no trade. Both are logged once, and the quest can still be completed by its requirement.
    /// </summary>
    [Theory]
    [InlineData("missing", "Building is not found: buildingGuid=missing!")]
    [InlineData("hospital", "Building is not trader: buildingGuid=hospital, building=")]
    public void A_trade_skip_on_a_missing_or_non_trading_building_is_an_error_and_the_quest_goes_on(string guid, string error)
    {
        using var world = World(
            new AccumulateResourcesQuestRequirement("acacacacacacacacacacacacacac0005", new ResourceRequirement(ResourceType.Lumber, 1)),
            new SetBuildingTradeSkipTimeFreeQuestAction(LocationType.Home, guid, ResourceType.Bolt));
        Building<BuildingEntity>(world, Hospital, "hospital", new Vector3(8, 0, 8));
        world.Start();

        // Only the beginning is compared, because the message for a non-trader goes on with a
        // description of the building that the test does not pin down.
        Assert.StartsWith(error, Assert.Single(world.Errors), StringComparison.Ordinal);
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, 1));
        world.Player!.Frames(30);
        Assert.Equal("end", world.ActiveQuestGuid);
    }

    /// <summary>the products still to start that a record holds (none: no record), then the remainder the requirement starts from.</summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(1, 1)]
    public void Crafting_counts_products_started_by_the_ingredients_put_in_and_stores_what_remains(int? stored, int remaining)
    {
        // The requirement asks for two products of the smelter. The test speaks of products left
        // to start, while the player's progress is made in ingredients.
        var requirement = new PutCraftingIngredientsQuestRequirement(CraftGuid, LocationType.Home, "smelter", 2);
        using var world = World(requirement);
        if (stored is { } products)
        {
            // The record has to be in storage before the start, as the requirement takes its
            // remainder from it then. It names the product, Iron, and not the ingredients.
            world.Storage.SaveResourceRequirements(CraftGuid, new[] { new ResourceRequirement(ResourceType.Iron, products) });
        }

        var craft = Building<BuildingEntity>(world, Smelter, "smelter", new Vector3(8, 0, 8)).CraftModel!;
        world.Start();

        // The required quantity stays 2 even with a record; only the remainder changes, so a
        // stored 1 gives (2, 1).
        Assert.Equal((2, remaining), (requirement.ProgressCounter.RequiredQuantity.CurrentValue, requirement.ProgressCounter.RemainingQuantity.CurrentValue));
        // Ingredients follow from the products left: two products need 4 Lumber and 2 Scrap, one
        // product needs 2 Lumber and 1 Scrap.
        Assert.Equal(new[] { (ResourceType.Lumber, 2 * remaining), (ResourceType.Scrap, remaining) }, Ingredients(requirement));

        // Ingredients short of a product count as put in; the product counts once its last ingredient is in.
        world.InFrame(() => craft.PutIngredients(ResourceType.Lumber, 2));
        Assert.Equal(new[] { (ResourceType.Lumber, 2 * remaining - 2), (ResourceType.Scrap, remaining) }, Ingredients(requirement));
        // Two Lumber complete no product without the Scrap, so the product counter has not moved
        // although the Lumber counter has dropped by 2.
        Assert.Equal(remaining, requirement.ProgressCounter.RemainingQuantity.CurrentValue);
        world.InFrame(() => craft.PutIngredients(ResourceType.Scrap, 1));

        Assert.Equal(remaining - 1, requirement.ProgressCounter.RemainingQuantity.CurrentValue);
        // With a stored remainder of 1 this product was the last one and the quest is over;
        // without a record one more is needed.
        Assert.Equal(remaining == 1, world.ActiveQuestGuid == "end");
        if (remaining > 1)
        {
            // After the first of two products the record must hold the one still to start, in the
            // same form as the seeded record above.
            Assert.True(world.Storage.TryLoadResourceRequirements(CraftGuid, out var record));
            Assert.Equal(new[] { (ResourceType.Iron, 1) }, record.Select(r => (r.Type, r.Quantity)));
            world.InFrame(() => { craft.PutIngredients(ResourceType.Lumber, 2); craft.PutIngredients(ResourceType.Scrap, 1); });
            Assert.Equal("end", world.ActiveQuestGuid);
        }

        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Pairs keep the order of the requirement's counters, and the comparisons rely on it: Lumber
    /// comes first, then Scrap.
    /// </summary>
    private static (ResourceType, int)[] Ingredients(PutCraftingIngredientsQuestRequirement requirement) =>
        requirement.ResourceCounters.Select(c => (c.ResourceType, c.RemainingQuantity.CurrentValue)).ToArray();

    /// <summary>
    /// Plays q0 to its end in one world, then starts a second world from the first one's stored
    /// preferences. The finished quest must be applied again to freshly made entities, while q1
    /// stays the active quest.
    /// </summary>
    [Fact]
    public void After_a_restart_the_finished_quest_has_left_the_stage_quiet_and_the_fence_repaired_and_the_next_quest_runs()
    {
        RecordingPreferenceStore? stopped = null;
        // The block disposes the first world before the second is built; only the reference to its
        // store is carried over.
        using (var first = RestartWorld(null))
        {
            var fence = Building<FenceEntity>(first, FencePath, "f1", new Vector3(4, 0, 4));
            Building<BuildingEntity>(first, Hospital, "hospital", new Vector3(8, 0, 8));
            // A damaged fence is needed here, so that q0 has a repair to wait for and ends through
            // it.
            first.InFrame(() => fence.HealthModel.SetHealthForcibly(1));
            first.Start();
            first.InFrame(() => fence.HealthModel.SetHealthToMaxForcibly());
            first.Player!.Frames(30);
            Assert.Equal("q1", first.ActiveQuestGuid);
            stopped = first.Store;
        }

        using var next = RestartWorld(stopped);
        var fenceAgain = Building<FenceEntity>(next, FencePath, "f1", new Vector3(4, 0, 4));
        var hospital = Building<BuildingEntity>(next, Hospital, "hospital", new Vector3(8, 0, 8));
        next.InFrame(() =>
        {
            // The new entities are put into the state that q0 was to remove: a damaged fence and
            // an inactive hospital at Stage2. The assertions thus hold only if the start restores
            // the results of q0.
            fenceAgain.HealthModel.SetHealthForcibly(1);
            hospital.IsActive = false;
            hospital.StageView.SetStage(BuildingStage.Stage2, quietly: true);
        });
        next.Player!.Frames(20);
        var effects = SiteKindTests.Effects(next);
        next.Start();

        Assert.Equal("q1", next.ActiveQuestGuid);
        Assert.True(hospital.IsActive);
        Assert.Equal(BuildingStage.Stage1, hospital.StageView.Stage);
        // The action was authored with setQuietly false, so an unchanged count shows that the
        // restart itself silences the stage change.
        Assert.Equal(effects, SiteKindTests.Effects(next));
        Assert.False(fenceAgain.HealthModel.IsHealthDamaged);
        Assert.True(fenceAgain.IsDestroyable);
        Assert.Empty(next.Errors);
    }

    /// <summary>q0 makes a fence destroyable, waits for its repair and raises the hospital a stage; q1 waits for Lumber.</summary>
    private static KindWorld RestartWorld(RecordingPreferenceStore? previous) =>
        new(
            new KindWorld.Options
            {
                Location = bindings => new Tarnvale.Tests.Location.Marks.SiteWorld(beforeStart: store => previous?.CopyTo(store), bindings: bindings).World,
                JournaledMarks = false,
            },
            LocationType.Home,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest(
                "q0",
                pre: new IQuestPreAction[] { new EnableFenceDestroyableQuestAction(ActionGuid, LocationType.Home, new FenceDestroyableItem("f1", new Vector2(4, 2))) },
                requirements: new IQuestRequirement[] { new RepairFencesQuestRequirement(LocationType.Home) },
                post: new IQuestPostAction[] { new SetBuildingStageQuestAction(LocationType.Home, false, new SetBuildingStageItem("hospital", BuildingStage.Stage1)) }),
            KindWorld.Quest("q1", requirements: new IQuestRequirement[] { new AccumulateResourcesQuestRequirement("acacacacacacacacacacacacacac0007", new ResourceRequirement(ResourceType.Lumber, 1)) }),
            KindWorld.End());

    /// <summary>
    /// The order is required first, then remaining, as the expected tuples are written.
    /// </summary>
    private static (int, int) Counter(RepairFencesQuestRequirement requirement) =>
        (requirement.ProgressCounter.RequiredQuantity.CurrentValue, requirement.ProgressCounter.RemainingQuantity.CurrentValue);

    /// <summary>
    /// Creates an entity inside a frame through the world's own manager, under the guid by which
    /// the quest items refer to it. The cast throws if the template yields another entity type, so
    /// the type argument has to match the path.
    /// </summary>
    private static TEntity Building<TEntity>(KindWorld world, string path, string guid, Vector3 position)
        where TEntity : BuildingEntity =>
        world.Player!.InFrame(() => (TEntity)world.Services.Resolve<BuildingEntityManager>().Create(
            PlayerWorld.Library.Value.LoadTemplate(path), guid, position, Quaternion.Identity, null, putDownOnGround: true));

    /// <summary>
    /// Makes a Home world with a single quest, q0, followed by "end", so reaching "end" means that
    /// q0 has finished. A missing pre- or post-action is passed on as null and not as an array
    /// holding null.
    /// </summary>
    private static KindWorld World(IQuestRequirement requirement, IQuestPreAction? pre = null, IQuestPostAction? post = null) =>
        new(
            new KindWorld.Options
            {
                Location = SiteLocation.Make,
                JournaledMarks = false,
                // A trading building's model presents what its trades hand over.
                Bindings = (_, container) => container.Bind<Quenwick.Tarnvale.Location.Shop.Rewards.IPresentationService>().FromInstance(new RecordingPresentationService()).AsSingle(),
            },
            LocationType.Home,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest(
                "q0",
                pre: pre == null ? null : new[] { pre },
                requirements: new[] { requirement },
                post: post == null ? null : new[] { post }),
            KindWorld.End());
}
