/*
 * Checks that a running delivery allocates no more memory than the same world with an idle player.
 * It measures a stretch of frames without a zone, creates one under the player, lets the run gain
 * pace, and measures an equally long stretch again. The batch count guards the result, since a
 * stopped run would pass for free.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Marks;

[Collection(GlobalStateCollection.Name)]
public sealed class DeliveryAllocationTests
{
    private const float Dt = 0.02f;
    private const int Frames = 200;

    [Fact]
    public void A_delivery_run_at_full_pace_allocates_nothing_per_frame_beyond_the_player_standing_still()
    {
        using var site = new SiteWorld();
        site.World.InFrame(() => site.World.Resources.ChangeResource(ResourceType.Lumber, 1_000_000));
        // These frames come before the baseline so that first-use allocations do not inflate it
        // and hide a cost of delivering.
        site.World.Frames(50, Dt);
        var idle = Measure(site);

        // The owner only counts: nothing is spent or stored, so the run keeps its full pace.
        var counter = new ResourceCounterQuestRequirement(ResourceType.Lumber, 1_000_000, new ReactiveProperty<int>(1_000_000));
        var area = (DeliverResourcesArea)site.World.InFrame(() => site.Container.Resolve<IDeliverResourcesAreaFactory>().Create(
            new Vector2(site.World.Player.Position.X, site.World.Player.Position.Z), new[] { counter }));
        var batches = 0;
        using var counting = area.OnResourceConsumption.Subscribe(_ => batches++);
        // 350 frames of 0.02 s make 7 s, about 70 steps of 0.1 s, hence the demand for more than
        // 60.
        site.World.Frames(350, Dt);
        Assert.True(batches > 60, "the run did not reach its pace: " + batches);

        var before = batches;
        var delivering = Measure(site);

        // 200 * 0.02 / 0.1 is 40 steps, and one may fall outside the measured stretch, so at least
        // 39 are needed.
        Assert.True(batches - before >= (Frames * Dt / DeliverResourcesArea.StepInterval) - 1, "the run stopped: " + (batches - before));
        Assert.True(delivering - idle <= 0, $"delivering allocated {delivering} bytes over {Frames} frames, standing still {idle}");
    }

    private static long Measure(SiteWorld site)
    {
        GC.Collect();
        // The counter covers the current thread and only grows, so the difference is what this
        // thread allocated during the frames, even if some was collected meanwhile.
        var start = GC.GetAllocatedBytesForCurrentThread();
        site.World.Frames(Frames, Dt);
        return GC.GetAllocatedBytesForCurrentThread() - start;
    }
}
