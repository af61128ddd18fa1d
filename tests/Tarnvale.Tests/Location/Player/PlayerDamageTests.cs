/*
 * Checks what the player's blows do: the damage read from a level table, the refusal of nodes
 * above the tool's level, and the spending of charges. Most tests place a tree or an enemy in
 * front of a spawned player and step frames until its own attacks have lowered the target's
 * health, then compare that loss with the damage per blow. The table's edge cases call a damage
 * service directly.
 */
using System.Numerics;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Effects.Next.Effects;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Processor;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerDamageTests
{
    /// <summary>
    /// Level 4 against a table of three entries is the case of the third row of the axe theory.
    /// </summary>
    private const string LevelMessage = "Tool level is more than weapon damages array: upgradeLevel=4, damageLevels=3!";

    [Fact]
    public void A_node_above_the_axe_flashes_takes_nothing_and_shows_the_required_level_once_per_three_seconds()
    {
        using var world = PlayerWorld.Spawned(axeLevel: 1);
        var tree = PlayerScenery.Tree(world, new Vector3(0, 0, 1.5f), maxHealth: 1000, level: 2);
        var flashed = 0;
        // These 150 frames must end inside the three-second cooldown, so only one message is
        // expected; the 60 frames further down carry the total past it and allow the second.
        for (var i = 0; i < 150; i++)
        {
            world.Frames(1);
            // Counts frames on which a highlight is active, not blows, so one flash adds several.
            flashed += tree.EffectsSystem!.Effects.Any(e => e is ModularToneHighlightEffect) ? 1 : 0;
        }

        Assert.Equal(1000, PlayerScenery.Health(tree).Health.CurrentValue);
        Assert.True(flashed > 0, "the node never flashed");
        // Blocked blows still flash while the message cools down.
        Assert.True(flashed > 30, "flashed on " + flashed + " frames");
        Assert.Equal(new[] { ("UI.Inventory.RequiredLevel", MessagePopupSound.Negative, (object?)PlayerLumberDamageService.AxeIcon, (object?)2) }, world.Messages.Shown);

        world.Frames(60);
        Assert.Equal(2, world.Messages.Shown.Count);
    }

    [Theory]
    [InlineData(1, 10, false)]
    [InlineData(3, 35, false)]
    [InlineData(4, 35, true)]
    public void The_axe_deals_its_level_s_entry_and_a_level_past_the_table_its_last_logged_once(int level, int damage, bool logged)
    {
        using var world = PlayerWorld.Spawned(axeLevel: level);
        // The tree's level equals the axe's, so the blows are not refused.
        var tree = PlayerScenery.Tree(world, new Vector3(0, 0, 1.5f), maxHealth: 1000, level: level);
        var health = PlayerScenery.Health(tree);
        // Waits for at least two blows, so that logging once is told apart from logging per blow.
        world.FramesUntil(() => health.Health.CurrentValue <= 1000 - 2 * damage, maxFrames: 300);

        // The wait may end after more than two blows, so the loss is checked as a multiple: at
        // damage 35 a loss of 70 or 105 passes, while one blow of 20 among them would leave a
        // remainder.
        Assert.Equal(0, (1000 - health.Health.CurrentValue) % damage);
        Assert.Equal(logged ? 1 : 0, world.Logger.Messages(LogLevel.Error).Count(m => m!.StartsWith("Tool level is more than", StringComparison.Ordinal)));
        if (logged)
        {
            Assert.Contains(LevelMessage, world.Logger.Messages(LogLevel.Error));
        }
    }

    /// <summary>
    /// Level, damage table and expected message. In the second row the message gives the level as
    /// 0, the length of the empty table, and not the requested 2.
    /// </summary>
    public static TheoryData<int, int[], string> Unreadable() => new()
    {
        { 0, new[] { 10, 20, 35 }, "Tool level has no entry in weapon damages array: upgradeLevel=0, damageLevels=3!" },
        { 2, Array.Empty<int>(), "Tool level has no entry in weapon damages array: upgradeLevel=0, damageLevels=0!" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_level_without_an_entry_deals_nothing_and_logs_once_per_service(int level, int[] damages, string message)
    {
        using var world = PlayerWorld.Spawned(axeLevel: level);
        var axe = new WeaponInfo { Type = WeaponType.Axe };
        axe.SetDamages(damages);
        var data = new InventoryInfoCollectionData { LumberToolInfo = axe };
        // Built by hand so that its axe carries the row's damage table; player, upgrades and
        // logger still come from the world.
        var service = new PlayerLumberDamageService(
            world.Player, world.Messages, world.Upgrades, world.Resources, new PlayerInventoryModel(data, world.Resources), new EffectsSystemData(), world.Logger);

        var first = service.CalculateDamage();
        var second = service.CalculateDamage();

        Assert.Equal((0, 0), (first.Damage, second.Damage));
        Assert.Equal(DeathType.ToolOrWeapon, first.DeathType);
        Assert.Single(world.Logger.Messages(LogLevel.Error), m => m == message);
        // The check above matches the full text; this one also rules out a second entry with other
        // numbers.
        Assert.Single(world.Logger.Messages(LogLevel.Error), m => m!.StartsWith("Tool level has no entry", StringComparison.Ordinal));
    }

    [Fact]
    public void A_charge_is_spent_only_by_a_blow_that_landed()
    {
        using var world = PlayerWorld.Spawned(axeLevel: 1);
        // Holding machete charges is what makes the machete the melee weapon in place of the bat.
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.ChargeMachete, 10));
        var melee = world.Resolve<PlayerMeleeWeaponDamageService>();
        Assert.Equal(WeaponType.Machete, melee.Weapon.Type);

        // Swings with no enemy in the scene, so the blow lands on nothing and all 10 charges must
        // remain.
        world.InFrame(() => melee.AttackAsync(world.Player, CancellationToken.None).AsTask());
        world.Frames(60);
        Assert.Equal(10, world.Resources.GetResource(ResourceType.ChargeMachete).Quantity.CurrentValue);

        var enemy = PlayerScenery.Enemy(world, new Vector3(0, 0, 1.5f), maxHealth: 1000);
        var health = PlayerScenery.Health(enemy);
        // Three machete blows of 20 take 1000 to 940.
        world.FramesUntil(() => health.Health.CurrentValue <= 1000 - 3 * 20, maxFrames: 400);
        var spent = 10 - world.Resources.GetResource(ResourceType.ChargeMachete).Quantity.CurrentValue;
        // One charge per landed blow, however many landed before the wait ended: a loss of 60
        // means 3 spent.
        Assert.Equal((1000 - health.Health.CurrentValue) / 20, spent);
    }

    [Fact]
    public void The_last_multi_tool_charge_swaps_back_to_the_plain_axe_and_work_goes_on()
    {
        using var world = PlayerWorld.Spawned(axeLevel: 1);
        // A single charge, so the first landed blow uses up the multi tool.
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.ChargeMultiTool, 1));
        var lumber = world.Resolve<PlayerLumberDamageService>();
        Assert.Equal(WeaponType.MultiToolAxe, lumber.Weapon.Type);
        var tree = PlayerScenery.Tree(world, new Vector3(0, 0, 1.5f), maxHealth: 1000);
        var health = PlayerScenery.Health(tree);

        // One multi-tool blow of 20 and one plain level 1 blow of 10 bring the health to 970, so
        // reaching it shows that work continued after the swap.
        world.FramesUntil(() => health.Health.CurrentValue <= 1000 - 20 - 10, maxFrames: 400);

        Assert.Equal(WeaponType.Axe, lumber.Weapon.Type);
        Assert.Equal(0, world.Resources.GetResource(ResourceType.ChargeMultiTool).Quantity.CurrentValue);
        // The view in the player's hand must follow the swap, not just the weapon info.
        Assert.Same(world.Player.Transform.Find("Hand/Axe")!.SceneObject.GetComponent<Quenwick.Tarnvale.Location.Interactable.View.WeaponView>(), world.Player.CurrentEquipment);
    }
}
