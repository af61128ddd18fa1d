/*
 * Checks the zone where a standing player hands over resources: its layout, its pace, and how it
 * follows its counters. A SiteWorld supplies the scene, the player and the inventory, and a
 * DeliveryOwner makes the zone, spends each reported batch and lowers the matching counter. The
 * zone only reports batches, so the tests read the owner's list for sizes and times, and the rows
 * for the quantity still due. Tests that deliver place the zone under the player and advance the
 * world in fixed frames. The last test checks a counter by itself, without a zone.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Marks;

[Collection(GlobalStateCollection.Name)]
public sealed class DeliverResourcesAreaTests
{
    /// <summary>
    /// Half of the 0.1 s between two steps, so a step falls due every second frame.
    /// </summary>
    private const float Dt = 0.05f;

    [Fact]
    public void The_zone_is_sized_for_its_rows_stands_at_height_zero_and_lays_the_rows_out_from_the_top()
    {
        using var site = new SiteWorld(spawnPlayer: false);
        using var owner = new DeliveryOwner(site, new Vector2(20, 30), (ResourceType.Lumber, 10), (ResourceType.Scrap, 7));
        var area = owner.Area;

        // Authored layout: rows 2.4 by 0.9, padding 0.3 around, 0.2 between.
        Assert.Equal(new Vector2(3.0f, 1.5f), area.CalculateSize(1), new VectorComparer());
        // Height for two rows is 2 * 0.9 + 0.2 + 2 * 0.3 = 2.6, and the width stays 2.4 + 2 * 0.3
        // = 3.0.
        Assert.Equal(new Vector2(3.0f, 2.6f), area.CalculateSize(2), new VectorComparer());
        Assert.Equal(new Vector3(20, 0, 30), area.Transform.Position);
        var rows = area.Rows.ToList();
        // Row centres lie 0.9 + 0.2 = 1.1 apart around the middle of the zone, hence 0.55 on
        // either side, with the first counter at the larger Z.
        Assert.Equal(new[] { 0.55f, -0.55f }, rows.Select(r => r.Transform.LocalPosition.Z), new FloatComparer());
        Assert.Equal(new[] { "10", "7" }, rows.Select(r => r.QuantityText!.Text));
        Assert.All(rows, row => Assert.True(row.SceneObject.ActiveSelf));
        // The trigger is 0.5 smaller than the 3.0 by 2.6 zone on both ground axes, so the player
        // has to step a little inside the drawn edge.
        Assert.Equal(new Vector3(2.5f, 2f, 2.1f), area.MarkArea!.Collider!.Size, new VectorComparer());
    }

    [Fact]
    public void Standing_still_hands_over_ten_by_one_second_forty_by_two_and_ninety_by_three()
    {
        using var site = new SiteWorld();
        site.World.InFrame(() => site.World.Resources.ChangeResource(ResourceType.Lumber, 1000));
        using var owner = new DeliveryOwner(site, Ground(site), (ResourceType.Lumber, 100));

        site.World.FramesUntil(() => owner.Delivered(ResourceType.Lumber) >= 90, maxFrames: 200, dt: Dt);

        var sizes = owner.Batches.Select(b => b.Consumption.Quantity).ToList();
        Assert.Equal(Enumerable.Repeat(1, 10), sizes.Take(10));
        // Ten steps make one second. The first ten bring 10 units, the next ten 30 and the last
        // ten 50, which gives the totals 10, 40 and 90.
        Assert.Equal(40, sizes.Take(20).Sum());
        Assert.Equal(90, sizes.Take(30).Sum());
        // One step every 0.1 s.
        var gaps = owner.Batches.Zip(owner.Batches.Skip(1), (a, b) => b.Time - a.Time);
        Assert.All(gaps, gap => Assert.Equal(0.1f, gap, 0.01f));
        // The wait stops at 90 or more, but this row and the inventory below need exactly 90: 100
        // - 90 = 10 due and 1000 - 90 = 910 held.
        Assert.Equal("10", owner.Area.Rows.Single().QuantityText!.Text);
        Assert.Equal(910, site.World.Resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue);
    }

    [Fact]
    public void Moving_stops_the_hand_over_at_once_and_standing_still_again_starts_slowly()
    {
        using var site = new SiteWorld();
        site.World.InFrame(() => site.World.Resources.ChangeResource(ResourceType.Lumber, 1000));
        using var owner = new DeliveryOwner(site, Ground(site), (ResourceType.Lumber, 200));
        site.World.FramesUntil(() => owner.Delivered(ResourceType.Lumber) >= 40, maxFrames: 200, dt: Dt);

        var before = owner.Batches.Count;
        site.World.Stick(new Vector2(0.3f, 0));
        // Four frames last 0.2 s, time for two more steps if the run went on.
        site.World.Frames(4, Dt);
        Assert.Equal(before, owner.Batches.Count);

        site.World.Stick(Vector2.Zero);
        site.World.FramesUntil(() => owner.Batches.Count >= before + 5, maxFrames: 200, dt: Dt);
        // Batches resume with no new zone and no return to it, so moving stopped the run, not
        // leaving. Single units show that the pace began again; a continued run would hand over 50
        // units in its next ten steps.
        Assert.All(owner.Batches.Skip(before).Take(5), b => Assert.Equal(1, b.Consumption.Quantity));
    }

    [Fact]
    public void The_second_counter_is_served_after_the_first_at_the_pace_the_run_reached()
    {
        using var site = new SiteWorld();
        site.World.InFrame(() =>
        {
            site.World.Resources.ChangeResource(ResourceType.Lumber, 1000);
            site.World.Resources.ChangeResource(ResourceType.Scrap, 1000);
        });
        using var owner = new DeliveryOwner(site, Ground(site), (ResourceType.Lumber, 20), (ResourceType.Scrap, 30));

        site.World.FramesUntil(() => owner.Delivered(ResourceType.Scrap) >= 30, maxFrames: 400, dt: Dt);

        Assert.Equal(20, owner.Delivered(ResourceType.Lumber));
        // Everything up to the last lumber batch must be lumber, which proves that the two
        // counters are served in turn and not alternately.
        var lastLumber = owner.Batches.FindLastIndex(b => b.Consumption.Type == ResourceType.Lumber);
        Assert.All(owner.Batches.Take(lastLumber + 1), b => Assert.Equal(ResourceType.Lumber, b.Consumption.Type));
        var firstScrap = owner.Batches[lastLumber + 1];
        Assert.Equal(ResourceType.Scrap, firstScrap.Consumption.Type);
        // The first ten lumber units take ten steps of one, and the other ten come faster. A scrap
        // batch of at least 3 shows that changing the counter does not reset the pace to 1.
        Assert.True(firstScrap.Consumption.Quantity >= 3, "the scrap started at " + firstScrap.Consumption.Quantity);
        Assert.Equal(new[] { "0", "0" }, owner.Area.Rows.Select(r => r.QuantityText!.Text));
    }

    [Fact]
    public void A_player_short_of_the_resource_hands_over_what_it_holds_and_the_zone_waits_for_more()
    {
        using var site = new SiteWorld();
        site.World.InFrame(() => site.World.Resources.ChangeResource(ResourceType.Lumber, 3));
        using var owner = new DeliveryOwner(site, Ground(site), (ResourceType.Lumber, 10));

        // Sixty frames last 3 s, in which an unhindered run hands over far more than 10, so
        // stopping at 3 is due to the inventory.
        site.World.Frames(60, Dt);
        Assert.Equal(3, owner.Delivered(ResourceType.Lumber));
        Assert.Equal("7", owner.Area.Rows.Single().QuantityText!.Text);

        site.World.InFrame(() => site.World.Resources.ChangeResource(ResourceType.Lumber, 50));
        site.World.Frames(60, Dt);
        Assert.Equal(10, owner.Delivered(ResourceType.Lumber));
        // 3 held at first plus 50 added less the 10 required leaves 43, so the zone took no more
        // than it asked for.
        Assert.Equal(43, site.World.Resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue);
    }

    [Fact]
    public void A_counter_its_owner_lowers_updates_its_row_and_is_no_longer_served()
    {
        using var site = new SiteWorld();
        site.World.InFrame(() =>
        {
            site.World.Resources.ChangeResource(ResourceType.Lumber, 1000);
            site.World.Resources.ChangeResource(ResourceType.Scrap, 1000);
        });
        using var owner = new DeliveryOwner(site, Ground(site), (ResourceType.Lumber, 50), (ResourceType.Scrap, 5));
        site.World.FramesUntil(() => owner.Delivered(ResourceType.Lumber) >= 2, maxFrames: 200, dt: Dt);

        // This writes the property that the counter follows, so the row changes without a batch
        // being reported or anything spent.
        site.World.InFrame(() => owner.SetRemaining(ResourceType.Lumber, 0));
        Assert.Equal("0", owner.Area.Rows.First().QuantityText!.Text);
        // Lumber batches from before the change are legitimate; the count marks where the check
        // below begins.
        var lowered = owner.Batches.Count;
        site.World.FramesUntil(() => owner.Delivered(ResourceType.Scrap) >= 5, maxFrames: 200, dt: Dt);

        Assert.All(owner.Batches.Skip(lowered), b => Assert.Equal(ResourceType.Scrap, b.Consumption.Type));
    }

    [Fact]
    public void Disposing_ends_the_zone_and_its_rows()
    {
        using var site = new SiteWorld();
        site.World.InFrame(() => site.World.Resources.ChangeResource(ResourceType.Lumber, 1000));
        using var owner = new DeliveryOwner(site, Ground(site), (ResourceType.Lumber, 100));
        site.World.Frames(10, Dt);
        // The list is copied while the zone is alive, so the same row objects can be examined
        // after it is gone.
        var rows = owner.Area.Rows.ToList();

        site.World.InFrame(owner.Area.Dispose);
        var delivered = owner.Delivered(ResourceType.Lumber);
        // Twenty frames last 1 s, enough for ten more steps, and the 100 units are far from
        // delivered; an unchanged total therefore means that the zone has stopped.
        site.World.Frames(20, Dt);

        Assert.True(owner.Area.IsDestroyed);
        Assert.All(rows, row => Assert.True(row.IsDestroyed));
        Assert.Empty(owner.Area.Counters);
        Assert.Equal(delivered, owner.Delivered(ResourceType.Lumber));
        Assert.Empty(site.World.Failures);
    }

    [Fact]
    public void A_counter_never_shows_less_than_nothing_and_disposing_it_ends_only_its_following()
    {
        var source = new ReactiveProperty<int>(-3);
        var counter = new ResourceCounterQuestRequirement(ResourceType.Lumber, 8, source);
        // A source of -3 is shown as 0 remaining, and the actual quantity is then 8 - 0 = 8, not
        // 11.
        Assert.Equal((0, 8), (counter.RemainingQuantity.CurrentValue, counter.ActualQuantity));

        source.Value = 5;
        Assert.Equal((5, 3), (counter.RemainingQuantity.CurrentValue, counter.ActualQuantity));
        counter.Dispose();
        // After the dispose the counter keeps its last value, 5, while the source still accepts a
        // write: the source belongs to whoever made it and may serve others.
        source.Value = 1;

        Assert.Equal(5, counter.RemainingQuantity.CurrentValue);
        Assert.Equal(8, counter.RequiredQuantity.CurrentValue);
        Assert.Equal(1, source.Value);
    }

    // Where the spawned player stands, so the zone is entered at once.
    private static Vector2 Ground(SiteWorld site) => new(site.World.Player.Position.X, site.World.Player.Position.Z);

    /// <summary>
    /// Rounding in the layout sums makes exact equality unreliable, so values closer than 0.0001
    /// count as equal. The constant hash keeps the rule that equal values share a hash code, which
    /// a hash of the raw float would break.
    /// </summary>
    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 0.0001f;

        public int GetHashCode(float obj) => 0;
    }

    /// <summary>
    /// Follows the same tolerance for distances, with one class serving the ground sizes and the
    /// positions in space.
    /// </summary>
    private sealed class VectorComparer : IEqualityComparer<Vector2>, IEqualityComparer<Vector3>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.0001f;

        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 0.0001f;

        public int GetHashCode(Vector2 obj) => 0;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
