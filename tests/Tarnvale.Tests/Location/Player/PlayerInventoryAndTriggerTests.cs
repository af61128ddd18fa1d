/*
 * Checks two things around the player: which tools and weapons the inventory model selects from
 * the charges held, and what a PlayerTrigger area reports as the player comes, goes or dies. The
 * inventory tests need no spawned player; they change resources and read the model's current
 * infos. The trigger tests share a helper that builds an area and collects its reports in order, a
 * player for entering and null for none.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerInventoryAndTriggerTests
{
    [Fact]
    public void The_first_multi_tool_charge_swaps_both_tools_in_one_notification_and_the_last_swaps_both_back()
    {
        using var world = new PlayerWorld(spawnOnLoad: false);
        var model = world.Container.Resolve<PlayerInventoryModel>();
        var data = world.Inventory;
        var seen = new List<(WeaponInfo Lumber, WeaponInfo Scrap)>();
        var lumberChanges = 0;
        // Skip(1) drops the value a reactive property emits on subscribing, so only later changes
        // count.
        using var counting = model.CurrentLumberToolInfo.Skip(1).Subscribe(_ => lumberChanges++);
        // Reads both tools while the charge notification is still running, so a tool swapped any
        // later would be recorded with its old info.
        using var watching = world.Resources.GetResource(ResourceType.ChargeMultiTool).Quantity.Skip(1)
            .Subscribe(_ => seen.Add((model.CurrentLumberToolInfo.CurrentValue, model.CurrentScrapToolInfo.CurrentValue)));

        // The charge goes 0, 1, 2, 0, so three pairs are recorded: both multi tools twice, then
        // both plain tools.
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.ChargeMultiTool, 1));
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.ChargeMultiTool, 1));
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.ChargeMultiTool, -2));

        Assert.Equal(
            new[]
            {
                ((WeaponInfo)data.LumberMultiToolInfo, (WeaponInfo)data.ScrapMultiToolInfo),
                (data.LumberMultiToolInfo, data.ScrapMultiToolInfo),
                (data.LumberToolInfo, data.ScrapToolInfo),
            },
            seen);
        // Holding the info it already has tells nobody.
        Assert.Equal(2, lumberChanges);
    }

    [Theory]
    [InlineData(0, 0, WeaponType.Bat, WeaponType.Pistol)]
    [InlineData(1, 3, WeaponType.Machete, WeaponType.Rifle)]
    public void The_stored_charges_choose_the_weapons_at_the_start(int machete, int ammo, WeaponType melee, WeaponType range)
    {
        using var world = new PlayerWorld(spawnOnLoad: false);
        world.InFrame(() =>
        {
            world.Resources.ChangeResource(ResourceType.ChargeMachete, machete);
            world.Resources.ChangeResource(ResourceType.AmmoRifle, ammo);
        });
        // Built by hand, not resolved, so that its state can be seen before Initialize: bat and
        // pistol whatever the charges, which only take effect with that call.
        var model = new PlayerInventoryModel(world.Inventory, world.Resources);
        Assert.Equal((WeaponType.Bat, WeaponType.Pistol), (model.CurrentMeleeWeaponInfo.CurrentValue.Type, model.CurrentRangeWeaponInfo.CurrentValue.Type));
        model.Initialize();

        Assert.Equal((melee, range), (model.CurrentMeleeWeaponInfo.CurrentValue.Type, model.CurrentRangeWeaponInfo.CurrentValue.Type));
    }

    [Fact]
    public async Task A_weapon_outside_the_table_is_logged_and_changes_nothing()
    {
        // The "Illegal value" errors are read from the global logger, not the world's, so the
        // capturing one is installed before anything can log.
        await using var global = await GlobalLoggerScope.InstallAsync();
        using var world = new PlayerWorld(spawnOnLoad: false);
        var model = world.Container.Resolve<PlayerInventoryModel>();

        model.SetCurrentWeapon(WeaponType.Axe);

        Assert.Equal(WeaponType.Bat, model.CurrentMeleeWeaponInfo.CurrentValue.Type);
        // A type without an info of its own falls back to the bat and logs the second of the two
        // errors; the refused axe logged the first.
        Assert.Same(world.Inventory.BatWeaponInfo, world.Inventory.GetInfo(WeaponType.Crowbar));
        Assert.Equal(2, global.Logger.Messages(LogLevel.Error).Count(m => m!.StartsWith("Illegal value: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_trigger_reports_the_living_player_entering_and_none_once_when_it_dies_inside()
    {
        using var world = PlayerWorld.Spawned();
        // The area is created around the player, so the first report comes from an overlap that
        // exists from the start, found in the frames below.
        var (trigger, reports) = Trigger(world, world.Player.Position);
        world.Frames(3);
        Assert.Equal(new PlayerEntity?[] { world.Player }, reports);

        // A quest's kill: no respawn comes back into the area.
        world.InFrame(() => world.Player.Destroy(new AttackInfo(DeathType.Quest)));
        world.Frames(3);
        Assert.Equal(2, reports.Count);
        Assert.Null(reports[1]);
        Assert.Null(trigger.Player);
    }

    [Fact]
    public void Leaving_reports_none_and_disabling_reports_nothing()
    {
        using var world = PlayerWorld.Spawned();
        var (trigger, reports) = Trigger(world, world.Player.Position);
        world.Frames(3);
        world.Stick(new Vector2(1, 0));
        // Waits for the report and not a fixed number of frames, as the player first has to run
        // out of the box.
        world.FramesUntil(() => reports.Count == 2, maxFrames: 200);
        Assert.Null(reports[1]);

        world.Stick(new Vector2(-1, 0));
        world.FramesUntil(() => reports.Count == 3, maxFrames: 200);
        world.Stick(Vector2.Zero);
        Assert.Same(world.Player, reports[2]);

        // Disabling drops the held player silently, so the count stays at 3 while Player becomes
        // null.
        world.InFrame(() => trigger.Enabled = false);
        world.Frames(3);
        Assert.Equal(3, reports.Count);
        Assert.Null(trigger.Player);
    }

    [Fact]
    public void A_dead_player_is_ignored_and_entering_again_while_held_changes_nothing()
    {
        using var world = PlayerWorld.Spawned();
        // Far from the player, so physics reports nothing and only the direct calls below reach
        // the trigger.
        var (trigger, reports) = Trigger(world, new Vector3(50, 0, 50));
        var player = world.Player;

        world.InFrame(() => trigger.SetPlayer(player));
        // The same player again while held must not produce a second report.
        world.InFrame(() => trigger.SetPlayer(player));
        Assert.Single(reports);

        world.InFrame(() => player.Destroy(new AttackInfo(DeathType.Quest)));
        // Clears what entering and dying reported, so anything left at the end comes from the dead
        // player's collider.
        reports.Clear();
        world.InFrame(() => trigger.OnTriggerEnter(player.CapsuleCollider!));
        Assert.Empty(reports);
    }

    /// <summary>
    /// Builds a 3 by 2 by 3 trigger box centred on the given x and z. With its centre at y = 1 it
    /// covers heights 0 to 2, whatever height was passed in. The returned list fills as reports
    /// arrive, so callers can read it between frames.
    /// </summary>
    private static (PlayerTrigger Trigger, List<PlayerEntity?> Reports) Trigger(PlayerWorld world, Vector3 position)
    {
        var sceneObject = new SceneObject("Area", world.Player.SceneObject.Scene!);
        sceneObject.Transform.Position = position with { Y = 1 };
        var box = sceneObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(3, 2, 3);
        box.IsTrigger = true;
        var trigger = sceneObject.AddComponent<PlayerTrigger>();
        var reports = new List<PlayerEntity?>();
        trigger.OnTrigger.Subscribe(reports.Add);
        return (trigger, reports);
    }
}
