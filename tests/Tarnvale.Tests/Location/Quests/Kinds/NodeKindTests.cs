/*
 * Runs quest actions and requirements that touch collectibles, power drops and crates, in a chain
 * of quest q0 followed by a closing quest, end. Each test builds its KindWorld through the World
 * helper, starts it, changes resources or entities inside a frame, then reads the active quest
 * guid, the entity managers and the logged errors. Unless a test brings its own requirement, q0
 * waits for one Lumber, so a single ChangeResource call finishes it. Stored progress and crates
 * must be in place before Start, because starting runs the pre-actions and the requirement's first
 * check.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Collectible;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Model;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.Location.Nodes;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>The kinds over pickups, power drops and crates, on a loaded location with their authored templates.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class NodeKindTests
{
    /// <summary>
    /// Position expected of a collectible while its watched entity still lives. It is compared
    /// exactly, so it has to match the point the spawn action uses for hiding.
    /// </summary>
    private static readonly Vector3 Hidden = new(100000, 0, 100000);

    [Fact]
    public void An_unpicked_collectible_is_destroyed_when_its_quest_completes()
    {
        // The spawn point is a ground position whose second component becomes world Z, so (6, 7)
        // is expected as (6, 0, 7).
        using var world = World(LocationType.Home, new IQuestPreAction[] { new CollectibleEntitySpawnQuestAction(LocationType.Home, 5, CollectibleType.ToolAxe, new Vector2(6, 7)) });
        world.Start();
        var pickup = Assert.Single(Pickups(world));
        Assert.Equal(new Vector3(6, 0, 7), pickup.Position);
        Assert.Same(pickup, Assert.Single(world.Groups.Groups).Entities.Single());

        // One Lumber meets the default requirement and ends q0. Nobody collected the pickup, so
        // its removal below comes from the quest's completion.
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, 1));

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Empty(Pickups(world));
        Assert.False(pickup.IsAlive);
    }

    /// <summary>
    /// Both rows begin with a hidden pickup. With the watched position in use it appears where the
    /// boulder stood, (3, 0, 9); without it, at its own spawn point (6, 7), that is (6, 0, 7).
    /// </summary>
    [Theory]
    [InlineData(true, 3f, 9f)]
    [InlineData(false, 6f, 7f)]
    public void A_collectible_shows_only_when_the_watched_entity_dies(bool atWatched, float x, float z)
    {
        var crateLike = FakeEntity.Create("boulder", new Vector3(3, 0, 9));
        // The fill action puts the boulder into group 2, which the collectible action then watches
        // through destroyedGroupId. Without that entity the action would log an error and show the
        // pickup at once, as the next test checks.
        using var world = World(
            LocationType.Home,
            new IQuestPreAction[]
            {
                new GroupFillAction(2, crateLike),
                new CollectibleEntitySpawnQuestAction(LocationType.Home, 5, CollectibleType.ToolCrowbar, new Vector2(6, 7), destroyedGroupId: 2, usePositionDestroyedGroupId: atWatched),
            });
        world.Start();
        var pickup = Assert.Single(Pickups(world));
        Assert.Equal(Hidden, pickup.Position);
        Assert.False(pickup.SceneObject.ActiveSelf);

        world.InFrame(crateLike.Kill);

        Assert.True(pickup.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(x, 0, z), pickup.Position);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// No action fills group 2 here, so there is nothing to watch. The pickup is then shown at (6,
    /// 0, 7) instead of staying hidden, and the error has nothing after "count=", not a zero.
    /// </summary>
    [Fact]
    public void A_collectible_whose_watched_group_is_not_one_entity_stays_at_its_spawn_point_with_an_error()
    {
        using var world = World(
            LocationType.Home,
            new IQuestPreAction[] { new CollectibleEntitySpawnQuestAction(LocationType.Home, 5, CollectibleType.ToolAxe, new Vector2(6, 7), destroyedGroupId: 2) });
        world.Start();

        var pickup = Assert.Single(Pickups(world));
        Assert.Equal(new Vector3(6, 0, 7), pickup.Position);
        Assert.True(pickup.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "The quest group is empty or contains more than one entity: destroyedGroupId=2, count=, questGuid=q0" }, world.Errors);
    }

    [Fact]
    public void A_free_power_drop_joins_its_group_and_stays_after_completion()
    {
        using var world = World(LocationType.Home, new IQuestPreAction[] { new SpawnFreePowerDropQuestAction(LocationType.Home, 6, PowerDropType.Rifle, 12, new Vector2(-2, 4)) });
        world.Start();

        var drop = Assert.Single(world.Services.Resolve<PowerDropEntityManager>().Entities);
        Assert.Equal((PowerDropType.Rifle, true, 12), (drop.PowerDropType, drop.IsFree, drop.FreeResourceAmount));
        // X and Z are compared without the height, which this test leaves open.
        Assert.Equal(new Vector2(-2, 4), new Vector2(drop.Position.X, drop.Position.Z));
        Assert.Same(drop, world.Groups.Groups.Single().Entities.Single());
        // This gain meets q0's requirement. Unlike the unpicked collectible in the first test, the
        // drop must outlive its quest.
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, 1));
        Assert.True(drop.IsAlive);
    }

    /// <summary>
    /// The two rows block spawning for different reasons. In the Home row the stored progress is
    /// already at end, so q0 is jumped over; in the Expedition row q0 is played, but its actions
    /// name Home.
    /// </summary>
    [Theory]
    [InlineData(LocationType.Home, true)]
    [InlineData(LocationType.Expedition, false)]
    public void Nothing_is_spawned_in_a_jump_or_on_another_location(LocationType location, bool jump)
    {
        using var world = World(
            location,
            new IQuestPreAction[]
            {
                new CollectibleEntitySpawnQuestAction(LocationType.Home, 5, CollectibleType.ToolAxe, new Vector2(6, 7)),
                new SpawnFreePowerDropQuestAction(LocationType.Home, 6, PowerDropType.Rifle, 12, new Vector2(-2, 4)),
            },
            new IQuestPostAction[] { new EnableSpawnPowerDropQuestAction() });
        if (jump)
        {
            // Progress has to be stored before Start, which reads it to decide where the chain
            // resumes.
            world.StoredAt("end");
        }

        world.Start();

        // Played, the switch waits for the quest's end; jumped, the post-action has run already.
        Assert.Equal(jump, world.Services.Resolve<PowerDropModel>().IsEnabled.CurrentValue);
        // In the Expedition row this gain ends q0 and so runs the post-action. In the jump row the
        // chain already stands at end, and the gain must not bring anything back.
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, 1));

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Empty(Pickups(world));
        Assert.Empty(world.Services.Resolve<PowerDropEntityManager>().Entities);

        // The feature switch is a post-action: it holds after the jump too.
        Assert.True(world.Services.Resolve<PowerDropModel>().IsEnabled.CurrentValue);
    }

    /// <summary>crate state, the requirement's location, whether it is completed at start, and the error logged.</summary>
    public static TheoryData<string, string?, LocationType, bool, string?> CrateStarts => new()
    {
        { "a closed crate waits", "closed", LocationType.Home, false, null },
        { "a crate opened before the quest completes at start", "opened", LocationType.Home, true, null },
        { "a missing crate completes with an error", null, LocationType.Home, true, "Crate is not found: activeQuestGuid=q0, crateGuid=c1!" },
        { "another location waits for good", "closed", LocationType.Expedition, false, null },
    };

    [Theory]
    [MemberData(nameof(CrateStarts))]
    public void Open_crate_starts(string name, string? crate, LocationType requirementLocation, bool completed, string? error)
    {
        // The world stays at Home while the requirement's location varies. In the Expedition row
        // the closed crate c1 does exist, yet the requirement neither completes nor logs an error.
        var requirement = new OpenCrateQuestRequirement(requirementLocation, "c1");
        using var world = World(LocationType.Home, Array.Empty<IQuestPreAction>(), requirement: requirement);
        if (crate != null)
        {
            // The crate must exist before Start, as the requirement looks it up then. A null state
            // skips this step and leads to the "Crate is not found" case, where the quest
            // completes rather than blocking the chain.
            Crate(world, crate == "opened");
        }

        world.Start();

        // Comparing the two booleans covers both the waiting and the completed rows in one
        // assertion, and the row's name is printed on failure.
        Assert.True(completed == (world.ActiveQuestGuid == "end"), name);
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, world.Errors);
    }

    [Fact]
    public void Opening_the_crate_completes_and_its_look_target_marks_it_until_then()
    {
        var requirement = new OpenCrateQuestRequirement(LocationType.Home, "c1");
        using var world = World(LocationType.Home, Array.Empty<IQuestPreAction>(), requirement: requirement);
        var crate = Crate(world, opened: false);
        world.Start();

        Assert.True(requirement.TryGetLookTarget(world.Context, out var target));
        Assert.Same(crate, target.CameraLook);
        // Marks are compared as pairs of entity name and mark type, so a second mark or another
        // arrow type would fail here.
        Assert.Equal(new[] { (crate.ToString(), MarkEntityType.BlueArrow) }, target.MarkEntities.Select(m => (m.Entity.ToString(), m.MarkType)));
        // Setting the crate collected is what the requirement takes as opening. It runs inside a
        // frame, and the look target must be gone once the quest has ended.
        world.InFrame(() => crate.SetCollected(true));

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.False(requirement.TryGetLookTarget(world.Context, out _));
    }

    /// <summary>
    /// Creates the crate through the location's own manager, so the requirement can find it there.
    /// The guid c1 must stay equal to the one the tests give OpenCrateQuestRequirement.
    /// </summary>
    private static CrateEntity Crate(KindWorld world, bool opened) =>
        world.Player!.InFrame(() => world.Services.Resolve<CrateEntityManager>().Create(
            PlayerWorld.Library.Value.LoadTemplate(CrateWorldPath), "c1", opened, new Vector3(8, 0, 8), Quaternion.Identity, null, putDownOnGround: true));

    private const string CrateWorldPath = CrateWorld.CratePath;

    private static IReadOnlyCollection<CollectibleEntity> Pickups(KindWorld world) => world.Services.Resolve<CollectibleEntityManager>().Entities;

    /// <summary>
    /// Puts the given actions on q0 and adds no preconditions. A null requirement becomes "hold one
    /// Lumber"; tests that rely on a Lumber gain to end q0 depend on that amount.
    /// </summary>
    private static KindWorld World(LocationType location, IQuestPreAction[] pre, IQuestPostAction[]? post = null, IQuestRequirement? requirement = null) =>
        new(
            new KindWorld.Options { Location = NodeLocation.Make },
            location,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest(
                "q0",
                pre: pre,
                requirements: new[] { requirement ?? new AccumulateResourcesQuestRequirement("eeeeeeeeeeeeeeeeeeeeeeeeeeee0001", new ResourceRequirement(ResourceType.Lumber, 1)) },
                post: post),
            KindWorld.End());
}
