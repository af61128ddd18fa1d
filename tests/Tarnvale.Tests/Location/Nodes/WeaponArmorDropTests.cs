/*
 * Tests which kills make a machete, rifle or armour drop appear, and how the kill counters move.
 * Make builds a NodeWorld with the spawn controllers bound and thresholds of 3 kills for the
 * machete, 5 for the rifle and half health for armour. Kill1 spawns an enemy, lets the player
 * destroy it and reports the new drop by comparing the drop list before and after. The controllers
 * keep their counters between kills, so the order of kills and of drop endings within a test
 * matters.
 */
using System.Numerics;
using Engine.Injection;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Controller;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Model;
using Tarnvale.Tests.Location.Enemy;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Nodes;

[Collection(GlobalStateCollection.Name)]
public sealed class WeaponArmorDropTests
{
    /// <summary>
    /// Both counters start at their thresholds, 3 and 5, so the first kill qualifies for both
    /// weapons and the machete wins. Its counter restarts and reads 1 after the second kill, while
    /// the rifle's runs on from 5 to 7.
    /// </summary>
    [Fact]
    public void A_kill_that_qualifies_for_both_drops_only_the_machete_and_the_rifle_counter_starts_again_when_it_ends()
    {
        using var world = Make();
        var weapons = world.World.Container.Resolve<WeaponPowerDropSpawnController>();
        var script = new List<string>();
        // Enemies stand 10 apart, more than the minimum drop distance of 6, so spacing does not
        // suppress a drop.
        void Kill(int x) => script.Add(Kill1(world, new Vector3(x * 10, 0, 20)) ?? "-");

        Kill(0);
        Kill(1);
        var machete = Drops(world).Single();
        Assert.Equal(PowerDropType.Machete, machete.PowerDropType);
        Assert.Equal((1, 7), (weapons.MacheteEntityKilledCount, weapons.RifleEntityKilledCount));

        // Collecting the machete sets its counter back to the threshold of 3 and the rifle's to 0,
        // so the rifle now needs five more kills.
        world.World.InFrame(() => machete.Destroy(new AttackInfo(DeathType.Collect)));
        Assert.Equal((3, 0), (weapons.MacheteEntityKilledCount, weapons.RifleEntityKilledCount));
        // With charges in stock no machete is offered, although its counter is already at the
        // threshold; otherwise the next kill would drop one.
        world.World.InFrame(() => world.World.Resources.ChangeResource(ResourceType.ChargeMachete, 5));
        // Kills 2 to 6 are the five the rifle needs, so only the last of them drops it.
        for (var i = 2; i <= 6; i++)
        {
            Kill(i);
        }

        var rifle = Drops(world).Single();
        world.World.InFrame(() => rifle.Destroy(new AttackInfo(DeathType.Silent)));
        Assert.Equal((0, 0), (weapons.MacheteEntityKilledCount, weapons.RifleEntityKilledCount));
        Assert.Equal(new[] { "Machete", "-", "-", "-", "-", "-", "Rifle" }, script);
    }

    [Fact]
    public void Taking_an_armour_drop_with_maximum_health_100_leaves_health_maximum_defence_and_defence_at_100()
    {
        using var world = Make();
        var player = world.World.Player;
        // Health of 20 out of 100 lies below the 0.5 threshold, which makes the armour drop
        // possible.
        world.World.InFrame(() => player.HealthModel.SetHealthForcibly(20));
        Assert.Equal("Armor", Kill1(world, new Vector3(0, 0, 20), weapons: false));
        world.World.InFrame(() => Drops(world).Single().Destroy(new AttackInfo(DeathType.Collect)));

        var health = player.HealthModel;
        Assert.Equal((100, 100, 100), (health.Health.CurrentValue, health.MaxDefense.CurrentValue, health.Defense.CurrentValue));
    }

    /// <summary>
    /// The health limit is strict: 40 of 100 qualifies, exactly 50 does not. Any defence left
    /// blocks the drop even at 20 health.
    /// </summary>
    [Theory]
    [InlineData(40, 0, true)]
    [InlineData(50, 0, false)]
    [InlineData(20, 5, false)]
    public void An_armour_drop_needs_low_health_and_no_armour(int health, int defense, bool drops)
    {
        using var world = Make();
        var model = world.World.Player.HealthModel;
        world.World.InFrame(() =>
        {
            // The maximum is raised first so that a defence of 5 fits within it.
            model.SetMaxDefenseForcibly(10);
            model.SetDefenseForcibly(defense);
            model.SetHealthForcibly(health);
        });
        Assert.Equal(drops ? "Armor" : null, Kill1(world, new Vector3(0, 0, 20), weapons: false));
    }

    /// <summary>
    /// The first kill happens while spawning is off; the second, after switching it on, names the
    /// enemy itself as attacker instead of the player. Neither moves the counters from their
    /// starting values of 3 and 5.
    /// </summary>
    [Fact]
    public void Kills_while_spawning_is_disabled_or_by_others_do_not_count()
    {
        using var world = Make(enabled: false);
        var weapons = world.World.Container.Resolve<WeaponPowerDropSpawnController>();
        Kill1(world, new Vector3(0, 0, 20));
        world.World.InFrame(() => world.World.Container.Resolve<PowerDropModel>().IsEnabled.Value = true);
        var enemy = Spawn(world, new Vector3(10, 0, 20));
        world.World.InFrame(() => enemy.Destroy(new AttackInfo(enemy, 10, DeathType.ToolOrWeapon, Vector3.UnitX)));
        Assert.Equal((3, 5), (weapons.MacheteEntityKilledCount, weapons.RifleEntityKilledCount));
        Assert.Empty(Drops(world));
    }

    private static NodeWorld Make(bool enabled = true)
    {
        var data = new PowerDropCollectionData { DistanceBetweenPowerDropMin = 6f, PowerDropLifetime = 30f };
        data.Machete.SpawnAfterKillingEnemyEntities = 3;
        data.Rifle.SpawnAfterKillingEnemyEntities = 5;
        data.Armor.SpawnAfterHealthThreshold = 0.5f;
        // The first callback registers the bindings and the second resolves the enemy factory from
        // them, so it must run later. The factory gets a template for each enemy type before
        // anything is spawned.
        return new NodeWorld(container =>
        {
            PowerDropWorld.Bind(container, data);
            container.Bind<IPlayerEntityRegistry>().FromMethod(c => c.Container.Resolve<PlayerEntityManager>()).AsSingle();
            container.Bind<UnlockedEnemyTypeManager>().AsSingle();
            container.Bind<EnemyEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
            container.Bind<EnemyEntityManager>().AsSingle();
            container.BindInterfacesAndSelfTo<WeaponPowerDropSpawnController>().AsSingle();
            container.BindInterfacesAndSelfTo<ArmorPowerDropSpawnController>().AsSingle();
        }, true, player => player.InFrame(() =>
        {
            PowerDropWorld.Configure(player, enabled);
            player.Container.Resolve<EnemyEntityFactory>().SetItems(
                Enum.GetValues<EnemyType>().Select(kind => new EnemyEntityFactory.Item(kind, EnemyWorld.Template(kind))).ToArray());
        }));
    }

    private static EnemyEntity Spawn(NodeWorld world, Vector3 position) =>
        world.World.InFrame(() => world.World.Container.Resolve<EnemyEntityManager>().Create(EnemyType.Basic1A, position, Quaternion.Identity, false));

    /// <summary>The player kills a fresh enemy; the kind of the drop that appeared at it, if any.</summary>
    private static string? Kill1(NodeWorld world, Vector3 position, bool weapons = true)
    {
        // One machete charge and one rifle round keep the weapon drops away, so that the kill is
        // left to the armour drop.
        if (!weapons)
        {
            world.World.InFrame(() =>
            {
                world.World.Resources.ChangeResource(ResourceType.ChargeMachete, 1);
                world.World.Resources.ChangeResource(ResourceType.AmmoRifle, 1);
            });
        }

        var enemy = Spawn(world, position);
        var before = Drops(world).Count;
        world.World.InFrame(() => enemy.Destroy(new AttackInfo(world.World.Player, 10, DeathType.ToolOrWeapon, Vector3.UnitX)));
        var drops = Drops(world);
        // A new drop is taken to be the last in the list; with no growth the result is null.
        return drops.Count > before ? drops[^1].PowerDropType.ToString() : null;
    }

    /// <summary>
    /// Returns a copy, so a list taken before a kill or a drop's end does not change afterwards.
    /// </summary>
    private static List<PowerDropEntity> Drops(NodeWorld world) => world.World.Container.Resolve<PowerDropEntityManager>().Entities.ToList();
}
