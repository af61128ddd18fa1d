/*
 * Checks which target the priority controller picks, which interactable type it sets and when it
 * publishes a discard. Rig builds a controller over models of its own, so a test decides through
 * Feed what is around the player, and the controller moves on when the test calls FixedTick inside
 * a frame. The theory runs single steps from a table of rows. The facts after it run several steps
 * to follow the grace, the wait between a release and the type falling back to None.
 */
using System.Numerics;
using System.Reflection;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Controller;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Processor;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Effects.Next;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerPriorityTests
{
    // One step of the priority. Models: "" nothing, "ok" a node of the tool's level in view, "high" only a node above it,
    // "both" a node above it ranked first and one of the level behind. Scrap's score against lumber's: tie, nearer or behind.
    // Expected: the chosen target ("-" a release) with the type after the step and the discards published during it.
    public static TheoryData<Row> Rows() => new()
    {
        new("melee first", T: InteractableType.None, Melee: true, Range: true, Lumber: "ok", Expect: "melee", Type: InteractableType.MeleeWeapon),
        new("melee interrupts a walk with the axe", T: InteractableType.Lumber, Moving: true, Melee: true, Lumber: "ok", Expect: "melee", Type: InteractableType.MeleeWeapon),
        new("range when free", T: InteractableType.None, Range: true, Expect: "range", Type: InteractableType.RangeWeapon),
        new("range keeps range while moving", T: InteractableType.RangeWeapon, Moving: true, Range: true, Expect: "range", Type: InteractableType.RangeWeapon),
        new("range over the axe takes a release first", T: InteractableType.Lumber, Range: true, Lumber: "ok", Expect: "-", Type: InteractableType.Lumber, Discards: 1),
        new("range over the bat takes a release first", T: InteractableType.MeleeWeapon, Range: true, Expect: "-", Type: InteractableType.MeleeWeapon, Discards: 1),
        new("range during a grace", T: InteractableType.Lumber, Graced: true, Range: true, Lumber: "ok", Expect: "range", Type: InteractableType.RangeWeapon),
        new("range without ammunition is never chosen", T: InteractableType.None, Range: true, Ammo: false, Lumber: "ok", Expect: "lumber-ok", Type: InteractableType.Lumber),
        new("equal scores go to lumber", T: InteractableType.None, Lumber: "ok", Scrap: "ok", Expect: "lumber-ok", Type: InteractableType.Lumber),
        new("nearer scrap", T: InteractableType.None, Lumber: "ok", Scrap: "ok", ScrapScore: "nearer", Expect: "scrap-ok", Type: InteractableType.Scrap),
        new("scrap behind loses to no tree", T: InteractableType.None, Scrap: "ok", ScrapScore: "behind", Expect: "-", Type: InteractableType.None, Discards: 1),
        new("the tool's level first", T: InteractableType.None, Lumber: "both", Expect: "lumber-ok", Type: InteractableType.Lumber),
        new("above the level only through the view", T: InteractableType.None, Lumber: "high", Expect: "lumber-high", Type: InteractableType.Lumber),
        new("scrap above the level only through the view", T: InteractableType.None, Scrap: "high", ScrapScore: "nearer", Expect: "scrap-high", Type: InteractableType.Scrap),
        new("a disabled axe", T: InteractableType.None, Lumber: "ok", Axe: false, Expect: "-", Type: InteractableType.None, Discards: 1),
        new("nothing around", T: InteractableType.None, Expect: "-", Type: InteractableType.None, Discards: 1),
        new("no new tool target while walking", T: InteractableType.None, Moving: true, Lumber: "ok", Expect: "-", Type: InteractableType.None, Discards: 1),
        new("keeps the axe while walking", T: InteractableType.Lumber, Moving: true, Lumber: "ok", Expect: "lumber-ok", Type: InteractableType.Lumber),
        new("never the other kind while walking", T: InteractableType.Lumber, Moving: true, Scrap: "ok", Expect: "-", Type: InteractableType.Lumber, Discards: 1),
        new("the other kind when standing", T: InteractableType.Lumber, Scrap: "ok", Expect: "scrap-ok", Type: InteractableType.Scrap),
        new("the own kind above the level before a release", T: InteractableType.Scrap, Moving: true, Scrap: "high", Expect: "scrap-high", Type: InteractableType.Scrap),
        new("back to the axe at once when the enemy is gone", T: InteractableType.MeleeWeapon, Lumber: "ok", Expect: "lumber-ok", Type: InteractableType.Lumber),
        new("through a grace when walking", T: InteractableType.MeleeWeapon, Moving: true, Lumber: "ok", Expect: "-", Type: InteractableType.MeleeWeapon, Discards: 1),
    };

    /// <summary>
    /// The order of the setup counts. A graced row first ticks over empty models, which releases
    /// and starts the grace. Then the starting type and the models are set, and the discard counter
    /// is attached last, so that the setup's own release is not counted. For "range during a grace"
    /// the step thus goes from Lumber to the range target with 0 discards, while the same step
    /// without a grace gives no target and 1 discard.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void One_step_chooses_by_the_rules_in_their_order(Row row)
    {
        using var world = PlayerWorld.Spawned();
        var rig = new Rig(world, row.Axe, row.Crowbar, row.Ammo);
        if (row.Graced)
        {
            world.InFrame(rig.Controller.FixedTick);
        }

        rig.State.CurrentInteractableType.Value = row.T;
        rig.Feed(row);
        var discards = 0;
        using var _ = rig.State.InteractableDiscard.Subscribe(_ => discards++);

        world.InFrame(rig.Controller.FixedTick);

        Assert.Equal(row.Expect, rig.State.CurrentTarget.Value?.ToString() ?? "-");
        Assert.Equal(row.Type, rig.State.CurrentInteractableType.Value);
        Assert.Equal(row.Discards, discards);
    }

    [Fact]
    public void With_nothing_around_one_discard_and_the_type_becomes_none_three_seconds_later_unless_a_target_comes()
    {
        using var world = PlayerWorld.Spawned();
        var rig = new Rig(world, axe: true, crowbar: true, ammo: true);
        rig.State.CurrentInteractableType.Value = InteractableType.Lumber;
        var discards = 0;
        using var _ = rig.State.InteractableDiscard.Subscribe(_ => discards++);

        // A hundred ticks with empty models stay inside the grace: they must publish one discard
        // between them, not one per tick, and leave the type alone.
        for (var i = 0; i < 100; i++)
        {
            world.InFrame(rig.Controller.FixedTick);
        }

        Assert.Equal(1, discards);
        Assert.Equal(InteractableType.Lumber, rig.State.CurrentInteractableType.Value);
        // The limit of 60 ticks makes a type that is never cleared fail the assertion below
        // instead of hanging the test.
        for (var i = 0; i < 60 && rig.State.CurrentInteractableType.Value != InteractableType.None; i++)
        {
            world.InFrame(rig.Controller.FixedTick);
        }

        Assert.Equal(InteractableType.None, rig.State.CurrentInteractableType.Value);
        // The loop's own frame count is checked, not the ticks made here. Three seconds in about
        // 150 frames means a frame of about 0.02 seconds.
        Assert.InRange(world.Loop.Time.FrameCount, 150, 160);

        // A second grace is cancelled by a target found during it.
        rig.Movement.Velocity = Vector3.UnitX;
        rig.State.CurrentInteractableType.Value = InteractableType.Lumber;
        // The models are still empty, so this tick starts the new grace. The next one has a tree
        // to pick.
        world.InFrame(rig.Controller.FixedTick);
        rig.Movement.Velocity = Vector3.Zero;
        rig.Feed(new Row("tree", T: InteractableType.None, Lumber: "ok"));
        world.InFrame(rig.Controller.FixedTick);
        // The rig's controller is not ticked during these frames, so a grace still waiting is what
        // could change the type. 200 frames outlast the roughly 150 of the first grace.
        world.Frames(200);
        Assert.Equal(InteractableType.Lumber, rig.State.CurrentInteractableType.Value);
    }

    /// <summary>
    /// The change from axe to gun takes two ticks. The first gives up the tree: 1 discard, no
    /// target, type still Lumber. The second, now within the grace, takes the range target without
    /// another discard. The 200 frames that follow outlast a grace, so RangeWeapon at the end shows
    /// that choosing a target cancelled it.
    /// </summary>
    [Fact]
    public void A_range_enemy_while_chopping_takes_a_release_then_the_next_step_and_its_grace_is_cancelled()
    {
        using var world = PlayerWorld.Spawned();
        var rig = new Rig(world, axe: true, crowbar: true, ammo: true);
        rig.Feed(new Row("tree", T: InteractableType.None, Lumber: "ok"));
        world.InFrame(rig.Controller.FixedTick);
        Assert.Equal(InteractableType.Lumber, rig.State.CurrentInteractableType.Value);
        var discards = 0;
        using var _ = rig.State.InteractableDiscard.Subscribe(_ => discards++);

        rig.Feed(new Row("enemy", T: InteractableType.None, Lumber: "ok", Range: true));
        world.InFrame(rig.Controller.FixedTick);
        Assert.Equal((1, InteractableType.Lumber, "-"), (discards, rig.State.CurrentInteractableType.Value, rig.State.CurrentTarget.Value?.ToString() ?? "-"));

        world.InFrame(rig.Controller.FixedTick);
        Assert.Equal((InteractableType.RangeWeapon, "range"), (rig.State.CurrentInteractableType.Value, rig.State.CurrentTarget.Value?.ToString()));

        world.Frames(200);
        Assert.Equal(InteractableType.RangeWeapon, rig.State.CurrentInteractableType.Value);
        Assert.Equal(1, discards);
    }

    [Fact]
    public async Task An_illegal_type_is_not_in_the_cone()
    {
        // Installed before the world, and so disposed after it. The message is read from this
        // global logger, not from the world's.
        await using var global = await GlobalLoggerScope.InstallAsync();
        using var world = PlayerWorld.Spawned();
        var rig = new Rig(world, axe: true, crowbar: true, ammo: true);
        // C# lets a number without a named member be cast to an enum, so 9 reaches the handling of
        // unknown values, which logs an error and answers false.
        rig.State.CurrentInteractableType.Value = (InteractableType)9;

        Assert.False(rig.State.IsTargetInCone());
        Assert.Contains("Illegal value: 9. Perhaps the value was not added to the switch?", global.Logger.Messages(LogLevel.Error));
    }

    /// <summary>
    /// One case of the theory: T is the type before the step, and Expect, Type and Discards are the
    /// outcome. The defaults stand for no target and 0 discards, so a row that expects a release
    /// has to say Discards: 1. Feed reads just Moving, Melee, Range, Lumber, Scrap and ScrapScore,
    /// so the T of a row handed straight to Feed has no effect.
    /// </summary>
    public sealed record Row(
        string Name,
        InteractableType T,
        bool Graced = false,
        bool Moving = false,
        bool Melee = false,
        bool Range = false,
        bool Ammo = true,
        string Lumber = "",
        bool Axe = true,
        string Scrap = "",
        bool Crowbar = true,
        string ScrapScore = "tie",
        string Expect = "-",
        InteractableType Type = InteractableType.None,
        int Discards = 0)
    {
        public override string ToString() => Name;
    }

    /// <summary>A priority controller over models of its own that the test fills, with the live player's services.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// The field is private and reached by name. If the name changes, GetField gives null and
        /// it is the SetValue in the constructor that fails, not this line.
        /// </summary>
        private static readonly FieldInfo ResourceTypeField = typeof(WeaponInfo).GetField("_resourceType", BindingFlags.Instance | BindingFlags.NonPublic)!;

        /// <summary>
        /// Sets upgrades and ammunition first, then wires the parts from the inside out: inventory,
        /// damage services, state, models, controller. State and controller share the same service
        /// instances, and the controller reads the very models that Feed fills; separate instances
        /// would let a test feed one object and check another.
        /// </summary>
        public Rig(PlayerWorld world, bool axe, bool crowbar, bool ammo)
        {
            var player = world.Player;
            var upgrades = world.Upgrades;
            var logger = world.Logger;
            world.InFrame(() =>
            {
                upgrades.SetLevel(UpgradeType.ToolAxe, axe ? 1 : 0);
                upgrades.SetLevel(UpgradeType.ToolCrowbar, crowbar ? 1 : 0);
                world.Resources.ChangeResource(ResourceType.AmmoRifle, ammo ? 5 : 0);
            });
            // A pistol that needs the rifle's ammunition, so that the range weapon can be out of it.
            var data = PlayerWorld.Library.Value.LoadAsset<InventoryInfoCollectionData>("location/inventory.asset.json");
            var pistol = new WeaponInfo { Type = WeaponType.Pistol };
            ResourceTypeField.SetValue(pistol, ResourceType.AmmoRifle);
            // A new collection is put together so that the special pistol goes in without altering
            // the loaded one. The other entries are the loaded ones.
            var inventory = new PlayerInventoryModel(
                new InventoryInfoCollectionData
                {
                    BatWeaponInfo = data.BatWeaponInfo, MacheteWeaponInfo = data.MacheteWeaponInfo, PistolWeaponInfo = pistol,
                    RifleWeaponInfo = data.RifleWeaponInfo, LumberToolInfo = data.LumberToolInfo, ScrapToolInfo = data.ScrapToolInfo,
                    LumberMultiToolInfo = data.LumberMultiToolInfo, ScrapMultiToolInfo = data.ScrapMultiToolInfo,
                },
                world.Resources);
            var effects = new EffectsSystemData();
            var lumberService = new PlayerLumberDamageService(player, world.Messages, upgrades, world.Resources, inventory, effects, logger);
            var scrapService = new PlayerScrapDamageService(player, world.Messages, upgrades, world.Resources, inventory, effects, logger);
            var meleeService = new PlayerMeleeWeaponDamageService(player, world.Resources, inventory);
            var rangeService = new PlayerRangeWeaponDamageService(player, world.Resources, inventory);
            State = new PlayerStateModel(lumberService, scrapService, meleeService, rangeService);
            MeleeModel = new PlayerMeleeEnemyInteractableModel(player, logger);
            RangeModel = new PlayerRangeEnemyInteractableModel(player, logger);
            LumberModel = new PlayerLumberInteractableModel(player, upgrades, logger);
            ScrapModel = new PlayerScrapInteractableModel(player, upgrades, logger);
            Controller = new PlayerStatePriorityController(
                Movement, MeleeModel, RangeModel, LumberModel, ScrapModel, State, lumberService, scrapService, rangeService, meleeService, logger);
        }

        /// <summary>
        /// Initialised before the constructor's body runs, so it is ready when the controller is
        /// built there. It is not the live player's model, so the tests alone set its velocity.
        /// </summary>
        public MovementModel Movement { get; } = new();

        public PlayerStateModel State { get; }

        public PlayerMeleeEnemyInteractableModel MeleeModel { get; }

        public PlayerRangeEnemyInteractableModel RangeModel { get; }

        public PlayerLumberInteractableModel LumberModel { get; }

        public PlayerScrapInteractableModel ScrapModel { get; }

        public PlayerStatePriorityController Controller { get; }

        /// <summary>
        /// Refills all four models at once, so a kind the row leaves out is fed as empty.
        /// </summary>
        public void Feed(Row row)
        {
            Movement.Velocity = row.Moving ? new Vector3(1, 0, 0) : Vector3.Zero;
            FeedEnemy(MeleeModel, row.Melee ? "melee" : null);
            FeedEnemy(RangeModel, row.Range ? "range" : null);
            FeedTool(LumberModel, "lumber", row.Lumber, 0.5f);
            // Lumber has 0.5, so 0.2 makes scrap the nearer. The tie and behind cases both keep
            // 0.5, and behind differs by its negative dot alone.
            var scrapNorm = row.ScrapScore == "nearer" ? 0.2f : 0.5f;
            FeedTool(ScrapModel, "scrap", row.Scrap, scrapNorm, behind: row.ScrapScore == "behind");
        }

        private static void FeedEnemy(InteractableModelBase model, string? name)
        {
            var datas = new Dictionary<IInteractable, InteractableData>();
            if (name != null)
            {
                datas.Add(new FakeNode(name, 1), new InteractableData(1f, 0.9f, Vector3.Zero));
            }

            model.UpdateParams(datas.Count > 0 ? 0.9f : -1f, 1f, datas.Count > 0 ? 0.5f : 1f, datas);
            model.UpdateAvailableInteractables(datas);
            model.UpdateVisibleInteractables(datas);
        }

        /// <summary>
        /// Nodes are of level 1 for "ok" and 2 for "high", against a tool of level 1. An empty kind
        /// adds no node, and the model is then fed the same -1, 1 and 1 as an enemy model without
        /// an enemy.
        /// </summary>
        private static void FeedTool(InteractableModelBase model, string name, string kind, float minDistanceNormalized, bool behind = false)
        {
            var datas = new Dictionary<IInteractable, InteractableData>();
            var dot = behind ? -0.5f : 0.9f;
            if (kind is "high" or "both")
            {
                datas.Add(new FakeNode(name + "-high", 2), new InteractableData(1f, dot, Vector3.Zero));
            }

            if (kind is "ok" or "both")
            {
                // For "both", the node of the tool's level gets the lower dot, 0.9 - 0.5 = 0.4.
                // The high node at 0.9 then ranks first, and the controller has to pass over it.
                datas.Add(new FakeNode(name + "-ok", 1), new InteractableData(1f, kind == "both" ? dot - 0.5f : dot, Vector3.Zero));
            }

            // Scrap behind is fed as -0.5, 1 and 0.5, and an absent tree as -1, 1 and 1. The row
            // "scrap behind loses to no tree" expects no target from this pair.
            model.UpdateParams(datas.Count > 0 ? dot : -1f, 1f, datas.Count > 0 ? minDistanceNormalized : 1f, datas);
            model.UpdateAvailableInteractables(datas);
            model.UpdateVisibleInteractables(datas);
        }
    }
}
