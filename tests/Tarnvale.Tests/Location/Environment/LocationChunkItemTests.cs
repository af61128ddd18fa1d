/*
 * Checks how a location chunk passes its visibility on to the resource and crate holders below it,
 * and when those holders spawn nodes and crates. The work has two steps: SetStateItems only
 * records the wanted state, and ApplyStateItems then spawns what is visible, so a later
 * SetStateItems can still change the outcome before anything exists. The Chunk helper builds a
 * chunk with one tree holder and, if asked, one crate holder, each known by its guid.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.Crate.Environment;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Interactable.Resource.Environment;
using R3;
using Tarnvale.Tests.Location.Nodes;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Environment;

[Collection(GlobalStateCollection.Name)]
public sealed class LocationChunkItemTests
{
    [Fact]
    public void A_chunk_hidden_by_default_or_by_a_replay_spawns_no_nodes_or_crates_and_a_shown_one_does()
    {
        using var world = new CrateWorld(withPlayer: false);
        var shown = Chunk(world, "Shown", visibleDefault: true, "t1", "c1");
        var hidden = Chunk(world, "Hidden", visibleDefault: false, "t2", "c2");
        var replayed = Chunk(world, "Replayed", visibleDefault: true, "t3", "c3");

        // All chunks first take their default state, then one is overridden, and only then is
        // anything applied. Applying before the override would spawn the node t3 and the crate c3.
        world.World.InFrame(() =>
        {
            foreach (var chunk in new[] { shown, hidden, replayed })
            {
                chunk.SetStateItems(chunk.VisibleDefault);
            }

            // A replayed quest that cleared the area hides its items before they are spawned.
            replayed.SetStateItems(false);
            foreach (var chunk in new[] { shown, hidden, replayed })
            {
                chunk.ApplyStateItems();
            }
        });

        // Three chunks hold three trees and three crates, but only the shown one spawns: node t1
        // and a single crate.
        Assert.Equal(new[] { "t1" }, world.Nodes.Nodes.Entities.Select(n => Holder(n)).ToArray());
        Assert.Single(world.Crates.Entities);
        Assert.NotNull(shown.GetCrateEntityHolders().Single().Entity);
        Assert.All(hidden.GetResourceEntityHolders(), h => Assert.Null(h.Entity));
        Assert.All(hidden.GetCrateEntityHolders(), h => Assert.Null(h.Entity));
        Assert.Null(replayed.GetResourceEntityHolders().Single().Entity);
    }

    [Fact]
    public void The_holder_lists_are_fixed_at_first_use_and_an_inactive_chunk_creates_nothing()
    {
        using var world = new CrateWorld(withPlayer: false);
        var chunk = Chunk(world, "Chunk", visibleDefault: true, "t1");
        var inactive = Chunk(world, "Inactive", visibleDefault: true, "t2");
        // This first call fixes the chunk's holder list, so it has to come before the late holder
        // is moved under the chunk.
        var first = chunk.GetResourceEntityHolders();
        var late = world.Holder<LocationResourceEntityHolder, ResourceEntity>(NodeWorld.TreePath, new Vector3(9, 0, 9), "late");
        world.World.InFrame(() =>
        {
            late.Transform.SetParent(chunk.Transform);
            // The inactive chunk is also set to visible below, so its missing node can only come
            // from its being inactive.
            inactive.SceneObject.SetActive(false);
            chunk.SetStateItems(true);
            inactive.SetStateItems(true);
            chunk.ApplyStateItems();
            inactive.ApplyStateItems();
        });

        // The same list instance comes back, still with one holder, and the late holder under the
        // chunk stays without an entity.
        Assert.Same(first, chunk.GetResourceEntityHolders());
        Assert.Single(first);
        Assert.Null(late.Entity);
        Assert.Null(inactive.GetResourceEntityHolders().Single().Entity);
        Assert.NotNull(first[0].Entity);
    }

    [Fact]
    public void Deactivating_a_chunk_takes_its_nodes_with_quest_and_the_location_does_not_remember_them_as_harvested()
    {
        using var world = new CrateWorld(withPlayer: false);
        var chunk = Chunk(world, "Chunk", visibleDefault: true, "t1");
        world.World.InFrame(() =>
        {
            chunk.SetStateItems(true);
            chunk.ApplyStateItems();
        });
        var node = chunk.GetResourceEntityHolders().Single().Entity!;
        var deaths = new List<DeathType>();
        // The subscription must exist before the chunk is deactivated, or the node's death would
        // go unseen.
        using var watch = node.OnDestroyed.Subscribe(attack => deaths.Add(attack.DeathType));

        world.World.InFrame(() => chunk.SceneObject.SetActive(false));

        Assert.Equal(new[] { DeathType.Quest }, deaths);
        // The storage must not list t1 as destroyed, since a node taken away with its chunk was
        // not harvested and has to be able to come back.
        Assert.False(world.Storage.IsResourceEntityDestroyed("t1"));
        world.World.InFrame(() =>
        {
            chunk.SceneObject.SetActive(true);
            // SetStateItems is not called again: the visible state outlives the deactivation, and
            // applying it is enough to spawn a new node.
            chunk.ApplyStateItems();
        });
        Assert.NotNull(chunk.GetResourceEntityHolders().Single().Entity);
    }

    /// <summary>
    /// Gives the guid of the holder a node belongs to, read from its parent; it relies on nodes
    /// being spawned directly under their holder.
    /// </summary>
    private static string Holder(ResourceEntity node) => node.Transform.Parent!.GetComponent<LocationResourceEntityHolder>()!.Guid;

    // A chunk with a tree holder for the first guid and a crate holder for the second, if given.
    private static LocationChunk Chunk(CrateWorld world, string name, bool visibleDefault, string treeGuid, string? crateGuid = null)
    {
        var chunk = world.World.InFrame(() =>
        {
            var sceneObject = new SceneObject(name, world.World.Factory!.SceneObject.Scene!);
            var component = sceneObject.AddComponent<LocationChunk>();
            component.VisibleDefault = visibleDefault;
            return component;
        });
        // The new chunk is itself a root, so the root count grows with each chunk and the trees
        // stand 5 apart, with each crate 2 beside its tree.
        var offset = new Vector3(world.World.Factory!.SceneObject.Scene!.RootCount * 5, 0, 12);
        var tree = world.Holder<LocationResourceEntityHolder, ResourceEntity>(NodeWorld.TreePath, offset, treeGuid);
        world.World.InFrame(() => tree.Transform.SetParent(chunk.Transform));
        if (crateGuid != null)
        {
            var crate = world.Holder<LocationCrateEntityHolder, CrateEntity>(CrateWorld.CratePath, offset + new Vector3(2, 0, 0), crateGuid);
            world.World.InFrame(() => crate.Transform.SetParent(chunk.Transform));
        }

        return chunk;
    }
}
