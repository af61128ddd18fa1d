/*
 * Checks the requirement to clear a chunk of its resource nodes, from the first highlight and mark
 * to completion. World builds a location with one chunk, "c1", and a mark factory that counts live
 * marks; Node then puts trees under that chunk before the world starts. The tests destroy the
 * nodes and watch the counter, the marks, the look target and the active quest. A chunk guid that
 * does not exist has a test of its own.
 */
using System.Drawing;
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Effects.Next.Effects;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Marks.Areas;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.Location.Nodes;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>The clear-area kind over a chunk of authored resource nodes.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ClearAreaTests
{
    [Fact]
    public void Clearing_the_chunk_highlights_and_marks_until_its_last_node_is_gone()
    {
        // The nodes are made at x 2 and 5 with z 2, so both lie within the 10 by 4 area.
        var requirement = new ClearAreaQuestRequirement(LocationType.Home, "c1", new RectangleF(0, 0, 10, 4));
        using var world = World(requirement, out var marks, out var chunk);
        var nodes = new[] { 2f, 5f }.Select(x => Node(world, chunk, x)).ToArray();
        world.Start();

        Assert.Equal((2, 2), (requirement.ProgressCounter.RequiredQuantity.CurrentValue, requirement.ProgressCounter.RemainingQuantity.CurrentValue));
        // One mark stands for the whole chunk, whereas the look target below lists both nodes.
        Assert.Equal(1, marks.Live);
        Assert.All(nodes, n => Assert.Contains(n.EffectsSystem!.Effects, e => e is ModularToneHighlightLoopEffect));
        Assert.True(requirement.TryGetLookTarget(world.Context, out var target));
        Assert.Equal(2, target.MarkEntities.Count);
        world.InFrame(() => nodes[0].Destroy(new AttackInfo(DeathType.ToolOrWeapon)));
        // One of two nodes is gone, so one remains and the quest is still held open; destroying
        // the second brings it to "end".
        Assert.Equal(1, requirement.ProgressCounter.RemainingQuantity.CurrentValue);
        world.InFrame(() => nodes[1].Destroy(new AttackInfo(DeathType.ToolOrWeapon)));

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Equal(0, marks.Live);
        Assert.False(requirement.TryGetLookTarget(world.Context, out _));
    }

    [Fact]
    public void A_missing_chunk_completes_with_an_error()
    {
        // No chunk has this guid, so there is nothing to clear. The requirement must then log and
        // complete, and leave no mark behind.
        var requirement = new ClearAreaQuestRequirement(LocationType.Home, "nowhere", new RectangleF(0, 0, 10, 4));
        using var world = World(requirement, out var marks, out _);
        world.Start();

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Equal(new[] { "Chunk is not found: chunkGuid=nowhere." }, world.Errors);
        Assert.Equal(0, marks.Live);
    }

    /// <summary>
    /// The chunk's transform is passed as the parent, which is what ties the node to the chunk
    /// being cleared. The guid is built from x, so two nodes of one test need different x values.
    /// </summary>
    private static ResourceEntity Node(KindWorld world, LocationChunk chunk, float x) =>
        world.Player!.InFrame(() => world.Services.Resolve<ResourceEntityManager>().Create(
            PlayerWorld.Library.Value.LoadTemplate(NodeWorld.TreePath), "n" + x, new Vector3(x, 0, 2), Quaternion.Identity, chunk.Transform));

    /// <summary>
    /// Start is left to the caller, because the nodes have to be in the chunk before the quest
    /// counts them.
    /// </summary>
    private static KindWorld World(ClearAreaQuestRequirement requirement, out JournalingMarkAreaFactory marks, out LocationChunk chunk)
    {
        // A lambda cannot capture out parameters, so the callbacks below fill these locals, which
        // are copied to the parameters at the end.
        JournalingMarkAreaFactory? areas = null;
        LocationChunk? made = null;
        var world = new KindWorld(
            new KindWorld.Options
            {
                Location = NodeLocation.Make,
                Bindings = (w, c) =>
                {
                    areas = new JournalingMarkAreaFactory(w.Journal);
                    c.BindInstance<IMarkAreaFactory>(areas);
                    c.Bind<LocationEnvironment>().FromMethod(() =>
                    {
                        var environment = new SceneObject("Environment", w.Player!.Player.SceneObject.Scene!).AddComponent<LocationEnvironment>();
                        var chunkObject = new SceneObject("Chunk", environment.Transform);
                        made = chunkObject.AddComponent<LocationChunk>();
                        made.Guid = "c1";
                        return environment;
                    }).AsSingle();
                },
            },
            LocationType.Home,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest("q0", requirements: new IQuestRequirement[] { requirement }),
            KindWorld.End());
        // The environment is bound to a factory method that runs on demand. Resolving it here
        // makes sure that the chunk exists before it is handed out; AsSingle then gives the quest
        // the same environment.
        world.Services.Resolve<LocationEnvironment>();
        marks = areas!;
        chunk = made!;
        return world;
    }
}
