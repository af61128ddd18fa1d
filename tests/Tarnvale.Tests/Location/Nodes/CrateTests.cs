/*
 * Follows a crate from closed through opening and opened to destroyed, and checks what is credited
 * and stored on the way. Tests start an opening in one of two ways: they place the crate at
 * `CrateWorld.AtPlayer` and let the fake bar fill, or they place it at `CrateWorld.Away` and call
 * the controller's `HandleOpenCompleted` themselves. Frames then run until `IsCollectedPrivate`
 * turns true, which marks the content as given out. Outcomes are read from the player's resources,
 * the location storage and the journal of the preference store.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.Crate.Controller;
using Quenwick.Tarnvale.Location.Interactable.Crate.Model;
using R3;
using Tarnvale.Tests.Location.Interactable;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Nodes;

[Collection(GlobalStateCollection.Name)]
public sealed class CrateTests
{
    /// <summary>
    /// The resources a capacity crate can share its content over here. Tests unlock them first,
    /// because a crate of that kind hands out nothing while they are locked.
    /// </summary>
    private static readonly ResourceType[] s_common = { ResourceType.Lumber, ResourceType.Scrap, ResourceType.Biomass };

    [Fact]
    public void A_crate_goes_closed_opening_opened_destroyed_as_the_table_says()
    {
        using var world = new CrateWorld();
        var crate = world.Create(CrateWorld.DropsCratePath, CrateWorld.AtPlayer);
        world.World.Frames(2);

        // Closed: the bar runs, tools cannot hit it, the lid is on.
        var bar = world.Bars.Last;
        Assert.NotNull(bar);
        Assert.False(crate.IsInteractable);
        Assert.True(crate.View.ClosedObjects[0]!.ActiveSelf);

        // Opening: once the bar is full the clip plays; nothing is credited before it ends.
        world.World.FramesUntil(() => bar!.Fill >= 1f, 200);
        // Two frames after the full bar the crate must be in its opening phase: the burst is
        // there, but no Lumber has arrived and the crate cannot be hit yet.
        world.World.Frames(2);
        Assert.Equal(0, world.Quantity(ResourceType.Lumber));
        Assert.False(crate.IsInteractable);
        Assert.True(HasBurstAt(crate), "no open burst at the crate");

        // Opened: content credited and recorded, units thrown, then the crate turns into a target.
        world.World.FramesUntil(() => crate.IsCollectedPrivate, 200);
        Assert.Equal(3, world.Quantity(ResourceType.Lumber));
        Assert.Equal(2, world.Quantity(ResourceType.Scrap));
        Assert.True(world.Storage.IsCrateCollected("crate"));
        Assert.True(crate.IsInteractable);
        Assert.False(crate.View.ClosedObjects[0]!.ActiveSelf);
        // Still the one bar from the closed phase, so opening and collecting did not ask for
        // another.
        Assert.Single(world.Bars.Bars);

        // Breaking it as a node yields its own node settings.
        world.Nodes.Hit(crate, 60);
        Assert.False(crate.IsAlive);
        // Two Scrap came from the listed drops and five come from breaking the crate as a node, so
        // the two yields add up and do not replace each other.
        Assert.Equal(2 + 5, world.Quantity(ResourceType.Scrap));
        Assert.False(crate.IsInteractable);
        Assert.Empty(world.World.Failures);
    }

    [Fact]
    public void Listed_drops_ignore_the_capacity_and_a_capacity_crate_splits_over_the_unlocked_common_resources()
    {
        using var world = new CrateWorld();
        // The unlocking has to come before the opening, since the split covers unlocked resources.
        world.World.InFrame(() => world.World.Resources.UnlockResources(s_common));
        var crate = world.Create(CrateWorld.CratePath, CrateWorld.AtPlayer);
        world.World.FramesUntil(() => crate.IsCollectedPrivate, 300);

        // Six units over three unlocked resources give two each.
        Assert.Equal(new[] { 2, 2, 2 }, s_common.Select(world.Quantity));
    }

    [Fact]
    public void A_capacity_crate_with_nothing_unlocked_opens_empty_without_flights()
    {
        using var world = new CrateWorld();
        var crate = world.Create(CrateWorld.CratePath, CrateWorld.AtPlayer);
        var units = 0;
        // Subscribed before the opening, so a unit thrown at any point of it would be counted.
        world.Nodes.Units.OnCreated.Subscribe(_ => units++);
        world.World.FramesUntil(() => crate.IsCollectedPrivate, 300);

        Assert.Equal(0, units);
        Assert.All(s_common, type => Assert.Equal(0, world.Quantity(type)));
        // An empty opening still counts as one: the crate is recorded as collected although
        // nothing was credited.
        Assert.True(world.Storage.IsCrateCollected("crate"));
    }

    [Fact]
    public void A_crate_made_collected_shows_its_open_pose_has_no_bar_and_breaks_at_once()
    {
        using var world = new CrateWorld();
        var crate = world.Create(CrateWorld.DropsCratePath, CrateWorld.AtPlayer, isCollected: true);
        // A few frames give a bar time to appear, so the empty list below means that none was
        // made.
        world.World.Frames(3);

        Assert.Empty(world.Bars.Bars);
        Assert.True(crate.IsInteractable);
        Assert.False(crate.View.ClosedObjects[0]!.ActiveSelf);
        // The lid is left where the open clip ends.
        Assert.Equal(1.3f, crate.View.ClosedObjects[0]!.Transform.LocalPosition.Y, 3);
        Assert.Equal(-0.7f, crate.View.ClosedObjects[0]!.Transform.LocalPosition.Z, 3);

        // Leaves ample time for a wrong second opening. Lumber stays at 0 because the drops of a
        // crate made collected are not credited again.
        world.World.Frames(100);
        Assert.Equal(0, world.Quantity(ResourceType.Lumber));
        world.Nodes.Hit(crate, 30);
        // A hit of 30 gives two Scrap, where the hit of 60 in the life cycle test gives the full
        // five. These come from the node's yield and not from the drops.
        Assert.Equal(2, world.Quantity(ResourceType.Scrap));
    }

    [Fact]
    public void A_second_completion_while_opening_and_one_without_a_live_player_do_nothing()
    {
        using var world = new CrateWorld();
        var crate = world.Create(CrateWorld.DropsCratePath, CrateWorld.Away);
        var controller = Controller(crate);
        // Without a player the completion is ignored and the crate stays closed, so the valid call
        // further down can still open it.
        world.World.InFrame(() => controller.HandleOpenCompleted(null));
        world.World.Frames(40);
        Assert.Equal(0, world.Quantity(ResourceType.Lumber));

        // Four completions with a live player follow: two in the same frame, one five frames into
        // the opening and one after the content was given out. Only the first may count, so the
        // totals stay at a single drop list of 3 Lumber and 2 Scrap.
        world.World.InFrame(() =>
        {
            controller.HandleOpenCompleted(world.World.Player);
            controller.HandleOpenCompleted(world.World.Player);
        });
        world.World.Frames(5);
        world.World.InFrame(() => controller.HandleOpenCompleted(world.World.Player));
        world.World.FramesUntil(() => crate.IsCollectedPrivate, 300);
        world.World.InFrame(() => controller.HandleOpenCompleted(world.World.Player));
        // Gives a repeated opening time to finish, so that a double credit would show in the
        // totals.
        world.World.Frames(60);

        Assert.Equal(3, world.Quantity(ResourceType.Lumber));
        Assert.Equal(2, world.Quantity(ResourceType.Scrap));
    }

    [Fact]
    public void Ending_the_crate_during_its_clip_records_and_credits_nothing()
    {
        using var world = new CrateWorld();
        var crate = world.Create(CrateWorld.DropsCratePath, CrateWorld.Away);
        world.World.InFrame(() => Controller(crate).HandleOpenCompleted(world.World.Player));
        // Ten frames put the destruction inside the clip, before the content is credited.
        world.World.Frames(10);
        world.World.InFrame(() => crate.Destroy(new AttackInfo(DeathType.Quest)));
        // Runs on past the point where the clip would have ended, to show that no delayed step
        // credits or records the crate after its death.
        world.World.Frames(60);

        Assert.False(world.Storage.IsCrateCollected("crate"));
        Assert.Equal(0, world.Quantity(ResourceType.Lumber));
        Assert.Empty(world.Nodes.Units.Entities);
        Assert.Empty(world.World.Failures);
    }

    [Fact]
    public void Ending_the_crate_during_its_flights_leaves_it_recorded_and_the_whole_content_credited()
    {
        using var world = new CrateWorld();
        var crate = world.Create(CrateWorld.DropsCratePath, CrateWorld.Away);
        world.World.InFrame(() => Controller(crate).HandleOpenCompleted(world.World.Player));
        // The short step of 0.005 s stops the loop soon after the first unit appears. The frame
        // that destroys the crate uses the same step, so the flights are still under way when it
        // ends.
        world.World.FramesUntil(() => world.Nodes.Units.Entities.Count > 0, 100, 0.005f);
        world.World.InFrame(() => crate.Destroy(new AttackInfo(DeathType.Silent)), 0.005f);
        var thrown = world.Nodes.Units.Entities.Count;
        world.World.Frames(80);

        // Only one or two units are live when the crate ends, yet the full 3 Lumber and 2 Scrap
        // must be credited. The credit therefore does not depend on the crate living through its
        // flights.
        Assert.InRange(thrown, 1, 2);
        Assert.True(world.Storage.IsCrateCollected("crate"));
        Assert.Equal(3, world.Quantity(ResourceType.Lumber));
        Assert.Equal(2, world.Quantity(ResourceType.Scrap));
        Assert.Empty(world.Nodes.Units.Entities);
    }

    [Fact]
    public void An_opening_writes_its_record_and_its_credit_in_one_store_write()
    {
        using var world = new CrateWorld();
        var crate = world.Create(CrateWorld.DropsCratePath, CrateWorld.Away);
        world.World.InFrame(() => Controller(crate).HandleOpenCompleted(world.World.Player));
        // The baseline is taken with the opening already under way, so writes caused by its start
        // are left out of the count.
        world.World.Frames(20);
        var writes = world.World.Store.Writes;
        var journal = world.World.Store.Journal.Count;

        world.World.FramesUntil(() => crate.IsCollectedPrivate, 300);

        // Record and credit have to share one write, so that the store cannot hold one without the
        // other. The first new journal entry must be the scope, and the set entries for the
        // inventory and for the crate must both follow it.
        Assert.Equal(writes + 1, world.World.Store.Writes);
        var entries = world.World.Store.Journal.Skip(journal).ToList();
        Assert.Equal("scope", entries[0]);
        Assert.Contains("set " + PrefsKey.Inventory_Resources, entries);
        Assert.Contains(entries, e => e.StartsWith("set ", StringComparison.Ordinal) && e.Contains("Crate", StringComparison.Ordinal));
        // The first 12 characters are the opening brace and the quoted property name: one brace,
        // two quotes and nine letters.
        Assert.Equal("{\"Resources\"", world.World.Store.GetString(PrefsKey.Inventory_Resources)[..12]);
    }

    [Fact]
    public void An_ads_crate_opens_and_credits_but_leaves_the_collected_key_untouched()
    {
        using var world = new CrateWorld();
        world.World.InFrame(() => world.World.Resources.UnlockResources(s_common));
        var crate = world.World.InFrame(() => world.Crates.CreateAds(CrateWorld.AtPlayer, System.Numerics.Quaternion.Identity, true));
        // The caller passes no guid, so the crate gets one of its own, written as 32 lowercase
        // hexadecimal digits.
        Assert.Matches("^[0-9a-f]{32}$", crate.Guid);
        Assert.NotNull(world.Crates.AdsCratePrefab?.BoxCollider);
        var clips = crate.GetComponent<Engine.Animation.ClipAnimation>()!;
        world.World.InFrame(crate.View.Show);
        Assert.True(clips.IsPlaying("CrateAdsShow"));
        world.World.Frames(1);
        // Taken after the show clip has started, so the journal check below covers the opening and
        // nothing earlier.
        var before = world.World.Store.Journal.Count;

        world.World.FramesUntil(() => crate.IsCollectedPrivate, 300);

        // Ten units do not divide evenly by three resources, so the test checks the sum and leaves
        // the single shares open.
        Assert.Equal(10, s_common.Sum(world.Quantity));
        Assert.False(world.Storage.IsCrateCollected(crate.Guid));
        Assert.DoesNotContain(world.World.Store.Journal.Skip(before), e => e.Contains("Crate", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crate_with_a_lifetime_vanishes_silently_at_its_end_opened_or_not_and_nothing_is_stored(bool open)
    {
        // A library of its own: the lifetime is changed on its copy of the template.
        var library = new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry());
        var template = library.LoadTemplate(CrateWorld.DropsCratePath);
        // The 30 is the lifetime in seconds, as the death time below confirms. Capacity is 0
        // because drops are listed.
        template.Root.GetComponent<CrateEntityModelData>()!.Configure(1f, 30f, 0, new Quenwick.Tarnvale.Location.Interactable.Resource.ResourceDrop(ResourceType.Lumber, 3));
        using var world = new CrateWorld();
        var crate = world.Create(template, open ? CrateWorld.AtPlayer : CrateWorld.Away);
        var deaths = new List<DeathType>();
        crate.OnDestroyed.Subscribe(a => deaths.Add(a.DeathType));
        // Read right after creation, because the death time is the creation time plus the lifetime
        // and is compared with this value.
        var start = world.World.Loop.Time.Time;
        var model = crate.GetComponent<Engine.Injection.GameObjectContext>()!.Container.Resolve<CrateEntityModel>();
        Assert.Equal(start + 30f, model.DeathTime, 2);

        world.World.FramesUntil(() => !crate.IsAlive, 2_000);

        Assert.Equal(30f, world.World.Loop.Time.Time - start, 0.03f);
        Assert.Equal(new[] { DeathType.Silent }, deaths);
        // A crate at the player has opened long before its 30 s are over and keeps its collected
        // record, while a distant one never opened. In both cases the silent death leaves no
        // destroyed record.
        Assert.Equal(open, world.Storage.IsCrateCollected("crate"));
        Assert.False(world.Storage.IsResourceEntityDestroyed("crate"));
        Assert.DoesNotContain(world.World.Logger.Messages(LogLevel.Error), m => m!.StartsWith("Time.time", StringComparison.Ordinal));
    }

    [Fact]
    public void Find_refuses_an_empty_guid_and_finds_a_placed_crate()
    {
        using var world = new CrateWorld(withPlayer: false);
        var crate = world.Create(CrateWorld.CratePath, CrateWorld.Away, "c1");
        var error = Assert.Throws<ArgumentException>(() => world.Crates.Find(""));
        Assert.Equal("guid", error.ParamName);
        // Only the start is compared, because `ArgumentException` appends the parameter name to
        // its message.
        Assert.StartsWith("Crate guid is null or empty!", error.Message, StringComparison.Ordinal);
        Assert.Same(crate, world.Crates.Find("c1"));
        // An unknown guid gives null, while an empty one throws.
        Assert.Null(world.Crates.Find("c2"));
    }

    /// <summary>
    /// Searches each root object of the crate's scene for an active effect whose name begins with
    /// `CrateOpenBurst` and which lies within 0.01 of the crate's view. The distance check keeps a
    /// burst elsewhere in the scene from counting.
    /// </summary>
    private static bool HasBurstAt(CrateEntity crate)
    {
        var roots = new List<Engine.Scenes.SceneObject>();
        crate.SceneObject.Scene!.GetRootObjects(roots);
        var bursts = new List<Quenwick.Tarnvale.Location.Effects.SelfDestroyableEffect>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(includeInactive: false, bursts);
            if (bursts.Any(b => b.Name.StartsWith("CrateOpenBurst", StringComparison.Ordinal) && System.Numerics.Vector3.Distance(b.Transform.Position, crate.View.Transform.Position) < 0.01f))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Reaches the controller through the crate's own container, where it is registered as an
    /// `IInitializable`. `Single` throws if there is none or more than one, so a changed binding
    /// fails here and not later in a test.
    /// </summary>
    private static CrateEntityController Controller(CrateEntity crate) =>
        crate.GetComponent<GameObjectContext>()!.Container.ResolveAll<IInitializable>().OfType<CrateEntityController>().Single();
}
