/*
 * Tests the two requirements tied to a rectangle on the ground: arriving in it, and healing at it.
 * Each test runs a chain of q0 and end, moves the player or sets its health, and checks the active
 * quest, the look target and the mark areas present in the scene. The Areas helper finds those
 * marks by searching the scene the player stands in, so it needs a live player. Health and stored
 * progress are set before Start when the test depends on them, because a requirement can complete
 * as soon as it starts.
 */
using System.Drawing;
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Marks.Areas;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.Location.Marks;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>The arrive and heal kinds over the authored mark areas and the real player.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PlaceRequirementTests
{
    [Fact]
    public void Arriving_in_the_area_completes_and_takes_its_mark_away()
    {
        // The rectangle runs from X 6 to 8 and from Z -1 to 1. Its centre (7, 0) gives the look
        // position (7, 0, 0) expected below.
        var requirement = new ArriveAtDestinationQuestRequirement(LocationType.Home, new RectangleF(6, -1, 2, 2));
        using var world = World(LocationType.Home, requirement);
        world.Start();
        var area = Assert.Single(Areas(world));

        Assert.True(requirement.TryGetLookTarget(world.Context, out var target));
        Assert.Equal(new Vector3(7, 0, 0), target.CameraLook.Position);
        Assert.Empty(target.MarkEntities);
        // The stick pushes the player along positive X towards the area. The frame limit bounds
        // the wait if the player never arrives.
        world.Player!.Stick(new Vector2(1, 0));
        world.Player.FramesUntil(() => world.ActiveQuestGuid == "end", maxFrames: 600);
        world.Player.Stick(Vector2.Zero);

        Assert.Equal("end", world.ActiveQuestGuid);
        // The mark may be taken away by destroying it or by switching it off; Areas leaves out
        // both kinds.
        Assert.True(area.IsDestroyed || !area.SceneObject.ActiveSelf);
        Assert.Empty(Areas(world));
        Assert.False(requirement.TryGetLookTarget(world.Context, out _));
    }

    [Theory]
    [InlineData(LocationType.Expedition, false)]
    [InlineData(LocationType.Home, true)]
    public void Arrive_makes_no_area_on_another_location_or_in_a_jump(LocationType location, bool jump)
    {
        var requirement = new ArriveAtDestinationQuestRequirement(LocationType.Home, new RectangleF(-1, -1, 2, 2));
        using var world = World(location, requirement, expedition: location == LocationType.Expedition);
        if (jump)
        {
            world.StoredAt("end");
        }

        world.Start();
        // Ten frames give a wrongly created area time to show up before the check.
        world.Player!.Frames(10);

        Assert.Empty(Areas(world));
        // The jump flag doubles as the expected result: the jumped chain is at end, while the
        // Expedition row keeps waiting in q0.
        Assert.Equal(jump, world.ActiveQuestGuid == "end");
        if (!jump)
        {
            Assert.False(requirement.TryGetLookTarget(world.Context, out var none));
            Assert.Null(none);
        }
    }

    [Fact]
    public void Heal_marks_its_spot_raised_once_placed_and_completes_at_full_health()
    {
        // The rectangle's centre is (5, 5), and the second argument lifts the mark, which gives
        // (5, 0.25, 5).
        var requirement = new HealPlayerQuestRequirement(new RectangleF(4, 4, 2, 2), 0.25f);
        using var world = World(LocationType.Home, requirement);
        // Health must be lowered before Start. At full health the requirement completes at once
        // and there would be no area to inspect.
        world.InFrame(() => world.Player!.Player.HealthModel.SetHealthForcibly(3));
        world.Start();

        var area = Assert.Single(Areas(world));
        Assert.Equal(new Vector3(5, 0.25f, 5), area.Transform.Position);
        Assert.True(requirement.TryGetLookTarget(world.Context, out var target));
        Assert.Equal(area.Transform.Position, target.CameraLook.Position);
        world.InFrame(() => world.Player!.Player.HealthModel.SetHealthToMaxForcibly());

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Empty(Areas(world));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Heal_started_at_full_health_completes_at_once_without_an_area()
    {
        var requirement = new HealPlayerQuestRequirement(new RectangleF(4, 4, 2, 2));
        using var world = World(LocationType.Home, requirement);
        // Asked before Start, the requirement already answers with the rectangle's centre, at
        // height 0 because no lift was given.
        Assert.True(requirement.TryGetLookTarget(world.Context, out var before));
        Assert.Equal(new Vector3(5, 0, 5), before.CameraLook.Position);
        world.Start();

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Empty(Areas(world));
    }

    [Fact]
    public void Heal_follows_a_respawned_player()
    {
        var requirement = new HealPlayerQuestRequirement(new RectangleF(4, 4, 2, 2));
        using var world = World(LocationType.Home, requirement);
        // Kept because the player object is replaced on respawn, and the test has to tell the new
        // one from the old.
        var first = world.Player!.Player;
        world.InFrame(() => first.HealthModel.SetHealthForcibly(3));
        world.Start();
        world.InFrame(() => first.Destroy(new AttackInfo(DeathType.ToolOrWeapon)));
        // The manager may hold no player between death and respawn, so the wait needs a player
        // that exists and is not the first one.
        world.Player.FramesUntil(() => world.Player.Manager.Player != null && !ReferenceEquals(world.Player.Manager.Player, first), maxFrames: 200);

        // The new player comes at full health, which is what the requirement waits for.
        Assert.NotSame(first, world.Player.Player);
        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Empty(Areas(world));
    }

    [Fact]
    public void Heal_off_the_home_location_completes_with_an_error()
    {
        using var world = World(LocationType.Expedition, new HealPlayerQuestRequirement(new RectangleF(4, 4, 2, 2)), expedition: true);
        // With lowered health, completion cannot come from the player being healthy; it must come
        // from the location check, which logs an error and lets the chain go on.
        world.InFrame(() => world.Player!.Player.HealthModel.SetHealthForcibly(3));
        world.Start();

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Equal(new[] { "HealPlayerQuestRequirement should only be used on Home location: actualLocationType=Expedition!" }, world.Errors);
        Assert.Empty(Areas(world));
    }

    /// <summary>
    /// Walks the root objects of the player's scene and gathers active mark areas, dropping
    /// destroyed ones. Each root gets its own list, so results are not mixed between calls.
    /// </summary>
    private static List<MarkArea> Areas(KindWorld world)
    {
        var roots = new List<SceneObject>();
        world.Player!.Player.SceneObject.Scene!.GetRootObjects(roots);
        var areas = new List<MarkArea>();
        foreach (var root in roots)
        {
            var found = new List<MarkArea>();
            root.GetComponentsInChildren(includeInactive: false, found);
            areas.AddRange(found.Where(a => !a.IsDestroyed));
        }

        return areas;
    }

    /// <summary>
    /// The expedition flag is separate from the location and goes to both quests. A test that runs
    /// on Expedition has to pass both.
    /// </summary>
    private static KindWorld World(LocationType location, IQuestRequirement requirement, bool expedition = false) =>
        new(
            new KindWorld.Options { Location = bindings => new SiteWorld(bindings: bindings).World, JournaledMarks = false },
            location,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest("q0", requirements: new[] { requirement }, expedition: expedition),
            KindWorld.End(expedition: expedition));
}
