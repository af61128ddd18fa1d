using System.Numerics;
using Engine.Content;
using Engine.Physics;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.States;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Enemy;

[Collection(GlobalStateCollection.Name)]
public sealed class EnemyAllocationTests
{
    [Fact]
    public void Thirty_authored_enemies_hitting_the_player_among_many_colliders_ring_it_apart_and_allocate_nothing_per_frame()
    {
        using var world = new EnemyWorld();
        var scene = world.Scene;
        var library = new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry());
        world.Factory.SetItems(library.LoadTemplate("location/enemies.template.json").GetComponent<EnemyEntityFactory>()!.Items.ToArray());
        scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), layer: LayerMasks.GroundLayer);
        var random = new Random(3);
        for (var i = 0; i < 600; i++)
        {
            var filler = scene.Create("Filler" + i, new Vector3(random.NextSingle() * 160f - 80f, 0.5f, random.NextSingle() * 160f - 80f), layer: 4 + (i % 17));
            filler.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
        }

        var player = world.Players.Spawn(scene, Vector3.Zero);
        var hits = 0;
        player.InteractEvent.Subscribe(_ => hits++);
        scene.InFrame(() =>
        {
            for (var i = 0; i < 30; i++)
            {
                var angle = i * MathF.Tau / 30f;
                var enemy = world.Enemies.Create(Enum.GetValues<EnemyType>()[i % 6], new Vector3(MathF.Cos(angle) * 9f, 0, MathF.Sin(angle) * 9f), Quaternion.Identity, true);
                enemy.WeaponInfo.Damage = 0;
                enemy.StateMachine!.ChangeState<EnemyEndlessChaseState>();
            }
        });

        scene.Frames(300);
        var least = long.MaxValue;
        var hitsBefore = hits;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Frames(100);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(hits > hitsBefore, "no enemy hit the player");
        // The crowd keeps apart: a ring of distinct bodies round the player, none inside another or the player.
        var bodies = world.Enemies.Entities
            .Select(e => (Position: new Vector2(e.Position.X, e.Position.Z), Radius: e.CapsuleCollider!.Radius * MathF.Max(e.Transform.LossyScale.X, e.Transform.LossyScale.Z)))
            .ToList();
        for (var a = 0; a < bodies.Count; a++)
        {
            Assert.True(bodies[a].Position.Length() > (bodies[a].Radius + 0.4f) * 0.9f, "an enemy stands inside the player at " + bodies[a].Position);
            for (var b = a + 1; b < bodies.Count; b++)
            {
                Assert.True(
                    Vector2.Distance(bodies[a].Position, bodies[b].Position) > (bodies[a].Radius + bodies[b].Radius) * 0.9f,
                    "two enemies overlap at " + bodies[a].Position + " and " + bodies[b].Position);
            }
        }

#if DEBUG
        // A debug build makes each call's async state machine anew: at most that per swing.
        Assert.True(least <= (hits - hitsBefore) * 128, least + " B for " + (hits - hitsBefore) + " swings");
#else
        Assert.Equal(0, least);
#endif
        Assert.Empty(scene.Failures);
    }
}
