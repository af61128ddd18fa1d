/*
 * Checks that two location features add no managed allocation to a running frame. Each test takes
 * a baseline from `Measure` with the player standing still, starts its feature, lets some frames
 * pass and measures again over the same number of frames. The feature passes when the second
 * reading is no higher than the first. Both tests also assert that the feature was really running,
 * since an idle one would pass the byte check trivially.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Marks;

[Collection(GlobalStateCollection.Name)]
public sealed class MarksAllocationTests
{
    private const float Dt = 0.02f;
    private const int Frames = 200;

    [Fact]
    public void A_delivery_run_at_full_pace_allocates_nothing_per_frame_beyond_the_player_standing_still()
    {
        using var site = new SiteWorld();
        site.World.InFrame(() => site.World.Resources.ChangeResource(ResourceType.Lumber, 1_000_000));
        // Warm-up frames keep the one-off allocations of a fresh world out of the baseline.
        site.World.Frames(50, Dt);
        var idle = Measure(site);

        // The owner only counts: nothing is spent or stored, so the run keeps its full pace.
        var counter = new ResourceCounterQuestRequirement(ResourceType.Lumber, 1_000_000, new ReactiveProperty<int>(1_000_000));
        // The area is centred on the player's own X and Z, so the delivery can start without
        // moving the player.
        var area = (DeliverResourcesArea)site.World.InFrame(() => site.Container.Resolve<IDeliverResourcesAreaFactory>().Create(
            new Vector2(site.World.Player.Position.X, site.World.Player.Position.Z), new[] { counter }));
        var batches = 0;
        using var counting = area.OnResourceConsumption.Subscribe(_ => batches++);
        // 350 frames of 0.02 s give the run 7 simulated seconds to reach its pace before anything
        // is measured.
        site.World.Frames(350, Dt);
        Assert.True(batches > 60, "the run did not reach its pace: " + batches);

        var before = batches;
        var delivering = Measure(site);

        // 200 frames of 0.02 s are 4 simulated seconds, so 4 / `StepInterval` batches are due. One
        // fewer is accepted because a step may fall just outside the window.
        Assert.True(batches - before >= (Frames * Dt / DeliverResourcesArea.StepInterval) - 1, "the run stopped: " + (batches - before));
        Assert.True(delivering - idle <= 0, $"delivering allocated {delivering} bytes over {Frames} frames, standing still {idle}");
    }

    [Fact]
    public void A_mark_following_its_target_allocates_nothing_per_frame()
    {
        using var site = new SiteWorld();
        site.World.Frames(50, Dt);
        var idle = Measure(site);
        var fence = site.Building<Quenwick.Tarnvale.Location.Interactable.Building.FenceEntity>(
            "location/buildings/wooden_fence.template.json", "f1", new Vector3(3, 0, 3));
        var mark = (Quenwick.Tarnvale.Location.Marks.Entities.MarkEntity)site.World.InFrame(() =>
            site.Container.Resolve<Quenwick.Tarnvale.Location.Marks.Entities.IMarkEntityFactory>().Create(
                new Quenwick.Tarnvale.Location.Marks.Entities.MarkEntityInfo(fence, Quenwick.Tarnvale.Location.Marks.Entities.MarkEntityType.BlueArrow)));
        // Creating the mark allocates, so these frames run before the second reading starts.
        site.World.Frames(20, Dt);

        var following = Measure(site);

        Assert.True(mark.IsFollowing);
        Assert.True(following - idle <= 0, $"following allocated {following} bytes over {Frames} frames, without a mark {idle}");
    }

    /// <summary>
    /// Returns the bytes allocated on the calling thread during 200 frames. The runtime's counter
    /// only grows, so a collection during the frames does not lower the result, and work done on
    /// other threads is not counted.
    /// </summary>
    private static long Measure(SiteWorld site)
    {
        GC.Collect();
        var start = GC.GetAllocatedBytesForCurrentThread();
        site.World.Frames(Frames, Dt);
        return GC.GetAllocatedBytesForCurrentThread() - start;
    }
}
