/*
 * Measures the managed memory allocated by the frames of a running player in a scene crowded with
 * 600 box colliders, half on the building layer and half on the default one. The player is warmed
 * up first, then measured in rounds.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Utils;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerAllocationTests
{
    [Fact]
    public void A_running_player_s_frames_allocate_nothing_among_many_colliders_and_obstacles()
    {
        using var world = PlayerWorld.Spawned(axeLevel: 1);
        var scene = world.Player.SceneObject.Scene!;
        // The fixed seed gives the same layout on every run.
        var random = new Random(3);
        for (var i = 0; i < 600; i++)
        {
            var filler = new SceneObject("Filler" + i, scene) { Layer = i % 2 == 0 ? LayerMasks.BuildingLayer : LayerMasks.DefaultLayer };
            filler.Transform.Position = new Vector3(random.NextSingle() * 80f - 40f, 0.5f, random.NextSingle() * 80f - 40f);
            filler.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
        }

        var angle = 0f;
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Turning 0.03 rad a frame changes the direction constantly while the stick stays
                // at full length.
                angle += 0.03f;
                world.Stick(new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                world.Frames(1);
            }
        }

        // Lets one-time work such as JIT compilation and buffer growth happen before measuring.
        Run(300);
        // Keeping the lowest of three rounds ignores a stray allocation in one of them, while a
        // per-frame allocation shows up in all three.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run(100);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.Empty(world.Failures);
    }
}
