/*
 * Checks that damaged fences can be repaired with delivered resources and that their health
 * survives a reload through one stored JSON record. The first test drives a single
 * FenceDestroyable by hand; the others go through FenceDestroyableManager, which must be given an
 * action guid with Enable before EnableDestroyable accepts a fence. A health change on an enabled
 * fence then rewrites the record, unless the stored record belongs to another action. Expected
 * texts come from Record, the store's journal shows what was written and in which order, and
 * FakeAreaFactory stands in for delivery areas where a test needs to trigger consumption itself.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using R3;
using Tarnvale.Tests.Location.Marks;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Buildings;

/// <summary>
/// The tests read and write the static Preferences.Store, so they share a collection: xUnit does
/// not run tests of one collection in parallel, and two at once would see each other's records.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class FenceDestroyableTests
{
    private const string Fence = "location/buildings/wooden_fence.template.json";
    private const string Key = "Tarnvale.Location.Home.Entities.Fence.Health";

    /// <summary>
    /// Cost 20 for 100 health makes one unit worth 5 health. At 40 health 60 is missing, so 60 / 5
    /// = 12 units remain; 5 units add 25 and give 65, leaving 35 / 5 = 7; those 7 units bring it to
    /// exactly 100.
    /// </summary>
    [Fact]
    public void A_fence_at_forty_of_a_hundred_with_cost_twenty_needs_twelve_and_five_delivered_bring_it_to_sixty_five()
    {
        using var site = new SiteWorld(spawnPlayer: false);
        var fence = site.Building<FenceEntity>(Fence, "f1", new Vector3(4, 0, 4));
        var areas = new FakeAreaFactory();
        site.World.InFrame(() => site.World.Resources.ChangeResource(ResourceType.Lumber, 100));
        var destroyable = new FenceDestroyable(
            fence, new FenceDestroyableInfo(new Vector2(4, 6), ResourceType.Lumber, 20), areas, site.World.Resources, site.Container.Resolve<ResourceDropSpawner>());
        site.World.InFrame(() => fence.HealthModel.SetHealthForcibly(40));

        site.World.InFrame(destroyable.Start);
        Assert.True(fence.IsDestroyable);
        var area = Assert.Single(areas.Made);
        Assert.Equal(new Vector2(4, 6), area.Info.Position);
        Assert.Same(destroyable.Counter, Assert.Single(area.Info.Counters));
        // RequiredQuantity is the cost of a full repair and stays apart from the damage, while
        // RemainingQuantity is the part still needed at the current health.
        Assert.Equal((20, 12), (destroyable.Counter.RequiredQuantity.CurrentValue, destroyable.Counter.RemainingQuantity.CurrentValue));

        site.World.InFrame(() => area.Consume(ResourceType.Lumber, 5));
        Assert.Equal(65, fence.HealthModel.Health.CurrentValue);
        Assert.Equal(7, destroyable.Counter.RemainingQuantity.CurrentValue);
        // The fake area only announces consumption, so the drop from 100 to 95 shows that
        // FenceDestroyable itself takes the units from the inventory.
        Assert.Equal(95, site.World.Resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue);

        site.World.InFrame(() => area.Consume(ResourceType.Lumber, 7));
        Assert.Equal(100, fence.HealthModel.Health.CurrentValue);
        Assert.Equal(0, destroyable.Counter.RemainingQuantity.CurrentValue);
        Assert.True(area.IsDisposed);

        destroyable.Dispose();
        Assert.False(fence.IsDestroyable);
        // Neither the full repair nor Dispose may open a second area.
        Assert.Single(areas.Made);
    }

    /// <summary>
    /// The stored record knows f1 only. That fence takes its health 40 from the record and its
    /// stage from that health, while f2 goes the other way: its Stage1 set beforehand yields health
    /// 67.
    /// </summary>
    [Fact]
    public void A_reload_in_the_same_quest_restores_the_stored_health_without_bursts_and_a_fence_missing_starts_from_its_stage()
    {
        using var site = new SiteWorld(spawnPlayer: false, beforeStart: store => store.SetString(Key, Record("a1", ("f1", 40))));
        var stored = site.Building<FenceEntity>(Fence, "f1", new Vector3(4, 0, 4));
        var missing = site.Building<FenceEntity>(Fence, "f2", new Vector3(-4, 0, 4));
        site.World.InFrame(() => missing.StageView.SetStage(BuildingStage.Stage1, quietly: true));
        var manager = site.Container.Resolve<FenceDestroyableManager>();
        // Clearing the journal drops the seeding write, so that the zero expected below covers the
        // restore alone.
        site.World.Store.Journal.Clear();

        site.World.InFrame(() =>
        {
            manager.Enable("a1");
            manager.EnableDestroyable(stored, Info());
            manager.EnableDestroyable(missing, Info());
        });

        Assert.Equal(FenceDestroyableManager.State.EnabledAndActive, manager.CurrentState);
        Assert.Equal((40, BuildingStage.Stage2), (stored.HealthModel.Health.CurrentValue, stored.StageView.Stage));
        Assert.Equal((67, BuildingStage.Stage1), (missing.HealthModel.Health.CurrentValue, missing.StageView.Stage));
        Assert.Equal(0, Bursts(site));
        Assert.Equal(0, site.World.Store.WritesOf(Key));
        Assert.Equal(2, manager.Fences.Count);

        site.World.InFrame(() => missing.HealthModel.SetHealthForcibly(50));
        // One fence's change writes the whole record, so the untouched f1 must still be in it with
        // its restored 40.
        Assert.Equal(Record("a1", ("f1", 40), ("f2", 50)), Preferences().GetString(Key));
    }

    /// <summary>
    /// Once stored, this text is what a later run has to read back, so field names, field order and
    /// spacing are pinned as a literal here and not built by Record.
    /// </summary>
    [Fact]
    public void The_record_is_stored_as_its_exact_text_after_every_change_and_deleted_when_the_fences_are_switched_off()
    {
        using var site = new SiteWorld(spawnPlayer: false);
        var fence = site.Building<FenceEntity>(Fence, "f1", new Vector3(4, 0, 4));
        var manager = site.Container.Resolve<FenceDestroyableManager>();
        site.World.InFrame(() =>
        {
            manager.Enable("a1");
            manager.EnableDestroyable(fence, Info());
        });
        site.World.Store.Journal.Clear();

        site.World.InFrame(() => fence.HealthModel.SetHealthForcibly(40));

        Assert.Equal("{\"_actionGuid\":\"a1\",\"_fences\":[{\"_guid\":\"f1\",\"_health\":40}]}", Preferences().GetString(Key));
        // The filter ignores other journal entries; what matters is one set of the key followed by
        // one save.
        Assert.Equal(new[] { "set " + Key, "save" }, site.World.Store.Journal.Where(e => e == "set " + Key || e == "save"));
        Assert.NotNull(manager.Fences.Single().DeliverResourcesArea);

        // The area is fetched before switching off, because the manager's list is empty afterwards
        // and its destruction could no longer be checked.
        var area = (DeliverResourcesArea)manager.Fences.Single().DeliverResourcesArea!;
        site.World.InFrame(manager.DisableDestroyableAll);
        Assert.False(Preferences().HasKey(Key));
        // Deleting the key also has to be followed by a save, as the last thing done to the store.
        Assert.Equal("save", site.World.Store.Journal[^1]);
        Assert.False(fence.IsDestroyable);
        Assert.True(area.IsDestroyed);
        Assert.Empty(manager.Fences);
        Assert.Equal(FenceDestroyableManager.State.Disabled, manager.CurrentState);

        // Switched off, the fence's changes are no longer stored.
        site.World.InFrame(() => fence.HealthModel.SetHealthForcibly(10));
        Assert.False(Preferences().HasKey(Key));
    }

    /// <summary>
    /// A record for a0 puts a manager enabled for a1 into EnabledAndInactive: the fence starts at
    /// 100 and not at the stored 10, and neither damage nor switching off touches the text.
    /// </summary>
    [Fact]
    public void A_record_of_another_action_is_neither_used_nor_overwritten_nor_deleted()
    {
        var text = Record("a0", ("f1", 10));
        using var site = new SiteWorld(spawnPlayer: false, beforeStart: store => store.SetString(Key, text));
        var fence = site.Building<FenceEntity>(Fence, "f1", new Vector3(4, 0, 4));
        var manager = site.Container.Resolve<FenceDestroyableManager>();

        site.World.InFrame(() =>
        {
            manager.Enable("a1");
            manager.EnableDestroyable(fence, Info());
        });
        Assert.Equal(FenceDestroyableManager.State.EnabledAndInactive, manager.CurrentState);
        Assert.Equal(100, fence.HealthModel.Health.CurrentValue);

        site.World.InFrame(() => fence.HealthModel.SetHealthForcibly(30));
        site.World.InFrame(manager.DisableDestroyableAll);

        Assert.Equal(text, Preferences().GetString(Key));
        // The seeding in beforeStart is the one write counted, since the journal is not cleared in
        // this test; subtracting it leaves zero for the manager.
        Assert.Equal(0, site.World.Store.WritesOf(Key) - 1);
    }

    /// <summary>
    /// Only f1 at 40 and f3 at 70 are damaged, so repairing three fences gives two writes. The full
    /// f2 must cause none, yet it still appears in the final record with 100.
    /// </summary>
    [Fact]
    public void Repairing_all_writes_once_per_damaged_fence_and_quietly()
    {
        using var site = new SiteWorld(spawnPlayer: false);
        var fences = new[] { "f1", "f2", "f3" }.Select((guid, i) => site.Building<FenceEntity>(Fence, guid, new Vector3(4 * i, 0, 4))).ToArray();
        var manager = site.Container.Resolve<FenceDestroyableManager>();
        site.World.InFrame(() =>
        {
            manager.Enable("a1");
            foreach (var fence in fences)
            {
                manager.EnableDestroyable(fence, Info());
            }

            fences[0].HealthModel.SetHealthForcibly(40);
            fences[2].HealthModel.SetHealthForcibly(70);
        });
        site.World.Frames(60);
        // The baseline is taken after the damage and 60 further frames, so that a difference later
        // can be blamed on RepairAll.
        var bursts = Bursts(site);
        site.World.Store.Journal.Clear();

        site.World.InFrame(manager.RepairAll);

        Assert.Equal(2, site.World.Store.WritesOf(Key));
        Assert.All(fences, fence => Assert.Equal((100, BuildingStage.Stage0), (fence.HealthModel.Health.CurrentValue, fence.StageView.Stage)));
        // A fence at full health has nothing left to deliver, so its area must be gone although
        // the fence stays enabled.
        Assert.All(manager.Fences, destroyable => Assert.Null(destroyable.DeliverResourcesArea));
        Assert.Equal(bursts, Bursts(site));
        Assert.Equal(Record("a1", ("f1", 100), ("f2", 100), ("f3", 100)), Preferences().GetString(Key));
    }

    /// <summary>
    /// The two entries for f1 hold 40 and 90; the first wins. The record as a whole stays usable,
    /// so the manager is active and the duplicate costs only an error in the log.
    /// </summary>
    [Fact]
    public void A_repeated_guid_keeps_its_first_entry_and_the_duplicate_is_logged()
    {
        var text = Record("a1", ("f1", 40), ("f1", 90));
        using var site = new SiteWorld(spawnPlayer: false, beforeStart: store => store.SetString(Key, text));
        var fence = site.Building<FenceEntity>(Fence, "f1", new Vector3(4, 0, 4));
        var manager = site.Container.Resolve<FenceDestroyableManager>();

        site.World.InFrame(() =>
        {
            manager.Enable("a1");
            manager.EnableDestroyable(fence, Info());
        });

        Assert.Equal(40, fence.HealthModel.Health.CurrentValue);
        Assert.Equal(FenceDestroyableManager.State.EnabledAndActive, manager.CurrentState);
        Assert.Contains("Duplicates found when loading fence health: actionGuid=a1, json='" + text + "'!", site.World.Logger.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Covers broken JSON, a null list and a null entry inside the list. Each must end like an
    /// empty store: full health, an active manager and exactly one error, with the next change
    /// replacing the unreadable text.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"_actionGuid\":\"a1\",\"_fences\":null}")]
    [InlineData("{\"_actionGuid\":\"a1\",\"_fences\":[null]}")]
    public void A_stored_text_that_does_not_read_counts_as_absent_and_is_overwritten_by_the_next_change(string text)
    {
        using var site = new SiteWorld(spawnPlayer: false, beforeStart: store => store.SetString(Key, text));
        var fence = site.Building<FenceEntity>(Fence, "f1", new Vector3(4, 0, 4));
        var manager = site.Container.Resolve<FenceDestroyableManager>();

        site.World.InFrame(() =>
        {
            manager.Enable("a1");
            manager.EnableDestroyable(fence, Info());
        });
        Assert.Equal(FenceDestroyableManager.State.EnabledAndActive, manager.CurrentState);
        Assert.Equal(100, fence.HealthModel.Health.CurrentValue);
        var error = Assert.Single(site.World.Logger.Messages(LogLevel.Error));
        // The start and end of the message are checked separately, which leaves the action guid
        // between them open.
        Assert.StartsWith("Failed to load health of fences: actionGuid=", error, StringComparison.Ordinal);
        Assert.EndsWith(", json='" + text + "'!", error, StringComparison.Ordinal);

        site.World.InFrame(() => fence.HealthModel.SetHealthForcibly(55));
        Assert.Equal(Record("a1", ("f1", 55)), Preferences().GetString(Key));
    }

    /// <summary>
    /// The order of the three calls fixes the order of the messages. The first comes before Enable,
    /// so its action guid is empty and its state Disabled; the second Enable is refused and the
    /// manager keeps a1. The refused fence is not remembered for later either.
    /// </summary>
    [Fact]
    public void Enabling_twice_and_making_a_fence_destroyable_while_switched_off_are_refused_and_logged()
    {
        using var site = new SiteWorld(spawnPlayer: false);
        var fence = site.Building<FenceEntity>(Fence, "f1", new Vector3(4, 0, 4));
        var manager = site.Container.Resolve<FenceDestroyableManager>();

        site.World.InFrame(() =>
        {
            manager.EnableDestroyable(fence, Info());
            manager.Enable("a1");
            manager.Enable("a2");
        });

        Assert.Equal(
            new[]
            {
                "Cannot be enable fence destroyable: actionGuid=, state=Disabled!",
                "Cannot be enabled because already enabled: actionGuid=a2, state=EnabledAndActive, prevActionGuid=a1!",
            },
            site.World.Logger.Messages(LogLevel.Error));
        Assert.False(fence.IsDestroyable);
        Assert.Empty(manager.Fences);
    }

    [Fact]
    public void A_repair_unit_writes_the_spent_inventory_and_the_fence_record_in_one_store_write_and_throws_a_unit_to_the_fence()
    {
        // The fake factory is handed to the whole site, so the manager's own fence gets an area
        // the test can drive.
        var areas = new FakeAreaFactory();
        using var site = new SiteWorld(areas: areas);
        var fence = site.Building<FenceEntity>(Fence, "f1", new Vector3(4, 0, 4));
        var manager = site.Container.Resolve<FenceDestroyableManager>();
        site.World.InFrame(() =>
        {
            site.World.Resources.ChangeResource(ResourceType.Lumber, 100);
            manager.Enable("a1");
            manager.EnableDestroyable(fence, Info());
            fence.HealthModel.SetHealthForcibly(40);
        });
        var store = site.World.Store;
        // Writes is compared as a difference because setting up the inventory and the fence may
        // already have written.
        var writes = store.Writes;
        store.Journal.Clear();

        site.World.InFrame(() => areas.Made.Single().Consume(ResourceType.Lumber, 5));

        Assert.Equal(writes + 1, store.Writes);
        // The scope has to open before either key is set; otherwise the spent lumber and the
        // repaired health could reach the store in separate writes, and an interruption between
        // them would keep one without the other.
        Assert.Equal("scope", store.Journal[0]);
        Assert.Contains("set " + Key, store.Journal);
        Assert.Contains("set " + Quenwick.Tarnvale.Common.Prefs.PrefsKey.Inventory_Resources, store.Journal);
        Assert.Equal(Record("a1", ("f1", 65)), Preferences().GetString(Key));
        Assert.Equal(95, site.World.Resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue);
        // Five units consumed in one event leave one thrown resource entity, not five.
        Assert.Single(site.Container.Resolve<ResourceCollectibleEntityManager>().Entities);
    }

    /// <summary>
    /// Same cost as in the hand-driven test: 20 units for 100 health, hence 5 health per unit.
    /// </summary>
    private static FenceDestroyableInfo Info() => new(new Vector2(0, 20), ResourceType.Lumber, 20);

    private static Engine.Storage.IPreferenceStore Preferences() => Engine.Storage.Preferences.Store;

    /// <summary>
    /// Builds the JSON by hand so that expectations do not depend on the serializer under test.
    /// Fences appear in argument order, and guids are not escaped, so they must not contain quotes
    /// or backslashes.
    /// </summary>
    private static string Record(string actionGuid, params (string Guid, int Health)[] fences) =>
        "{\"_actionGuid\":\"" + actionGuid + "\",\"_fences\":["
        + string.Join(",", fences.Select(f => "{\"_guid\":\"" + f.Guid + "\",\"_health\":" + f.Health + "}")) + "]}";

    /// <summary>
    /// Sums the effects found under every root object of the scene, since a burst need not be a
    /// child of the fence that caused it.
    /// </summary>
    private static int Bursts(SiteWorld site)
    {
        var roots = new List<SceneObject>();
        site.Scene.GetRootObjects(roots);
        var count = 0;
        foreach (var root in roots)
        {
            var found = new List<SelfDestroyableEffect>();
            root.GetComponentsInChildren(false, found);
            count += found.Count;
        }

        return count;
    }

    private sealed class FakeAreaFactory : IDeliverResourcesAreaFactory
    {
        public List<FakeArea> Made { get; } = new();

        public IDeliverResourcesArea Create(DeliverResourcesAreaInfo info)
        {
            var area = new FakeArea(info);
            Made.Add(area);
            return area;
        }
    }

    /// <summary>
    /// Records the info it was made with and whether it was disposed, and leaves everything else to
    /// the test. Consume checks neither the remaining quantity nor the inventory, so callers must
    /// pass amounts that make sense.
    /// </summary>
    private sealed class FakeArea(DeliverResourcesAreaInfo info) : IDeliverResourcesArea
    {
        private readonly Subject<ResourceConsumption> _consumptions = new();

        public DeliverResourcesAreaInfo Info { get; } = info;

        public bool IsDisposed { get; private set; }

        public Observable<ResourceConsumption> OnResourceConsumption => _consumptions;

        /// <summary>
        /// The area's position is two-dimensional, so its Y becomes the world's Z and the height is
        /// 0.
        /// </summary>
        public Vector3 ResourceMagnetPosition => new(Info.Position.X, 0, Info.Position.Y);

        public void Consume(ResourceType type, int quantity) => _consumptions.OnNext(new ResourceConsumption(type, quantity));

        public void Dispose() => IsDisposed = true;
    }
}
