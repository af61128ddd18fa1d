/*
 * Checks that a fence between an enemy and its player halts the chase and takes the blows, for
 * both the ordinary and the endless chase. The test counts blows through the interact events of
 * fence and player, enters one chase state, runs 200 frames, then looks at the enemy's place,
 * state and victims.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Enemy.States;
using R3;
using Tarnvale.Tests.Location.Interactable;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Enemy;

[Collection(GlobalStateCollection.Name)]
public sealed class EnemyFenceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fence_in_the_chase_path_stops_the_enemy_and_takes_the_obstacle_loops_blows(bool endless)
    {
        using var world = new EnemyWorld();
        var scene = world.Scene;
        // A stand-in fence: a hittable entity on the fence layer that counts down its health per blow.
        var box = scene.Box("Fence", new Vector3(0, 1, 1.6f), new Vector3(6, 2, 0.4f), layer: LayerMasks.FenceLayer);
        var fence = box.SceneObject.AddComponent<HealthyEntity>();
        fence.Box = box;
        fence.Init(900);
        var health = 100;
        fence.InteractEvent.Subscribe(dealer => health -= dealer.CalculateDamage().Damage);
        var enemy = world.Spawn(Vector3.Zero);
        var player = world.Players.Spawn(scene, new Vector3(0, 0, 5));
        var playerHits = 0;
        player.InteractEvent.Subscribe(_ => playerHits++);
        scene.Frames(2);
        if (endless)
        {
            scene.InFrame(() => enemy.StateMachine!.ChangeState<EnemyEndlessChaseState>());
        }
        else
        {
            scene.InFrame(() => enemy.StateMachine!.ChangeState<EnemyChaseState>());
        }

        scene.Frames(200);

        // Obstacle blows are struck from within the chase: the enemy must not have gone over to
        // the attack state to deliver them.
        Assert.IsType(endless ? typeof(EnemyEndlessChaseState) : typeof(EnemyChaseState), enemy.StateMachine!.CurrentState);
        // The fence's near face is at Z 1.6 - 0.2 = 1.4 and the capsule radius is 0.4, so contact
        // holds the enemy's centre near Z 1.0.
        Assert.InRange(enemy.Position.Z, 0.5f, 1.3f);
        // Prepare 0.3 s and reload 1 s: about three blows in four seconds.
        Assert.InRange(100 - health, 3, 4);
        Assert.Equal(0, playerHits);
        Assert.Empty(scene.Failures);
    }
}
