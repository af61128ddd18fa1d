/*
 * Runs an enemy built from the authored template against the authored player, joined only by the
 * container. The enemy factory and manager are bound beside the player's own services, and the
 * player manager doubles as the registry through which enemies learn of players. The test then
 * follows one player from creation, through being hit, to death, and checks the registry events
 * and the enemy's final state.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Enemy.States;
using Quenwick.Tarnvale.Location.Interactable.Player;
using R3;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Enemy;

[Collection(GlobalStateCollection.Name)]
public sealed class EnemyPlayerTests
{
    [Fact]
    public void An_authored_enemy_hunts_the_authored_player_through_the_player_registry_and_idles_at_its_death()
    {
        using var world = new PlayerWorld(container =>
        {
            // Resolving the existing manager, rather than building a second one, makes the
            // registry report the same player that the world loads.
            container.Bind<IPlayerEntityRegistry>().FromMethod(static context => context.Container.Resolve<PlayerEntityManager>()).AsSingle();
            container.Bind<EnemyEntityFactory>().FromMethod(static context =>
            {
                // The enemies' root object goes into the scene that holds the player factory, so
                // both sides share one physics world and one frame loop.
                var scene = context.Container.Resolve<PlayerEntityFactory>().SceneObject.Scene!;
                var factory = new SceneObject("Enemies", scene).AddComponent<EnemyEntityFactory>();
                factory.SetItems(PlayerWorld.Library.Value.LoadTemplate("location/enemies.template.json").GetComponent<EnemyEntityFactory>()!.Items.ToArray());
                // The component was created by hand, so the container has to be told to fill its
                // dependencies before anyone uses it.
                context.Container.Inject(factory);
                return factory;
            }).AsSingle();
            container.Bind<EnemyEntityManager>().AsSingle();
        });
        var registry = world.Container.Resolve<IPlayerEntityRegistry>();
        var created = new List<CharacterEntity>();
        var destroyed = new List<CharacterEntity>();
        // Subscriptions come before the load, because the player is created during it and the test
        // expects to see that event exactly once.
        registry.PlayerCreated.Subscribe(created.Add);
        registry.PlayerDestroyed.Subscribe(destroyed.Add);
        world.Load();
        world.Frames(2);
        var player = world.Player;
        Assert.Equal(new CharacterEntity[] { player }, created);
        Assert.Same(player, registry.Player);

        var enemies = world.Container.Resolve<EnemyEntityManager>();
        var enemy = world.InFrame(() => enemies.Create(EnemyType.Basic1A, player.Position + new Vector3(0, 0, 7), Quaternion.Identity, true));
        // The player fights back: a quest's maximum health keeps this enemy standing.
        world.InFrame(() =>
        {
            enemy.HealthModel.SetHealthToMaxForcibly(100_000);
            enemy.StateMachine!.ChangeState<EnemyEndlessChaseState>();
        });
        world.Frames(200);

        Assert.True(player.HealthModel.Health.CurrentValue < player.HealthModel.MaxHealth.CurrentValue, "the enemy never hit the player");
        world.InFrame(() => player.DebugKill(DeathType.Quest));
        Assert.Equal(new CharacterEntity[] { player }, destroyed);
        Assert.Null(registry.Player);
        // The attacker loses its target at the next detection step.
        world.Frames(2);
        Assert.IsType<EnemyIdleState>(enemy.StateMachine!.CurrentState);
        Assert.Empty(world.Failures);
    }
}
