/*
 * Checks how hits, deaths, health bars and the health arithmetic fit together. A test sends a
 * dealer into the entity's interact event; the model then changes and raises its events, and the
 * controller destroys the entity, shows popups and updates the bar. The controller has to be
 * initialized in an earlier frame than the first change that should show a timed bar, which the
 * helper does unless told otherwise. The theories at the end call the static calculations
 * directly, without a scene.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Model;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Interactable;

public sealed class HealthTests
{
    /// <summary>
    /// Defense absorbs first, the rest falls on health, and the report is capped by what both held
    /// together: health 4 and defense 3 under damage 10 report 7. A hit on health that is already 0
    /// reports 0 and is still lethal.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, bool> Hits() => new()
    {
        // health, defense, damage → health, defense, reported, lethal
        { 10, 3, 5, 8, 0, 5, false },
        { 4, 3, 10, 0, 0, 7, true },
        { 10, 5, 5, 10, 0, 5, false },
        { 10, 5, 2, 10, 3, 2, false },
        { 10, 0, 10, 0, 0, 10, true },
        { 10, 0, 25, 0, 0, 10, true },
        { 10, 0, 9, 1, 0, 9, false },
        { 0, 0, 5, 0, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_takes_defense_first_and_a_lethal_hit_reports_what_was_left_to_take(
        int health, int defense, int damage, int expectedHealth, int expectedDefense, int reported, bool lethal)
    {
        using var scene = new CombatScene();
        var (entity, model, _) = MakeHealthy(scene, maxHealth: 10, maxDefense: 5);
        // The starting state is set before the listeners are attached, so it leaves no events.
        // Forcing health to 0 does not kill: in the last row the entity is destroyed only by the
        // hit.
        model.SetHealthForcibly(health);
        model.SetDefenseForcibly(defense);
        var events = new List<string>();
        model.OnDamage.Subscribe(a => events.Add("damage " + a.Damage));
        model.OnDeath.Subscribe(a => events.Add("death " + a.Damage + " " + a.DeathType));
        entity.OnDestroyed.Subscribe(_ => events.Add("destroyed"));

        scene.InFrame(() => entity.InteractEvent.OnNext(new TestDealer(damage)));

        Assert.Equal(expectedHealth, model.Health.CurrentValue);
        Assert.Equal(expectedDefense, model.Defense.CurrentValue);
        // The controller subscribed to the death first: it destroys the entity before later subscribers hear of the death.
        var expected = new List<string> { "damage " + reported };
        if (lethal)
        {
            expected.Add("destroyed");
            expected.Add("death " + reported + " ToolOrWeapon");
        }

        Assert.Equal(expected, events);
        // A hit that takes nothing still raises the damage event but shows no popup.
        Assert.Equal(reported > 0 ? new[] { reported.ToString(System.Globalization.CultureInfo.InvariantCulture) } : Array.Empty<string>(),
            scene.Popups.Shown.Select(p => p.Text));
        Assert.Equal(lethal, !entity.IsAlive);
    }

    [Fact]
    public void An_entity_that_cannot_be_destroyed_survives_zero_health()
    {
        using var scene = new CombatScene();
        var (entity, model, _) = MakeHealthy(scene, maxHealth: 3, maxDefense: 0, undestroyable: true);
        var deaths = 0;
        model.OnDeath.Subscribe(_ => deaths++);

        // The first hit takes the 3 points there are and the second meets zero health. Each raises
        // a death, so a listener to OnDeath must cope with repeats.
        scene.InFrame(() => entity.InteractEvent.OnNext(new TestDealer(5)));
        scene.InFrame(() => entity.InteractEvent.OnNext(new TestDealer(5)));

        Assert.Equal(0, model.Health.CurrentValue);
        Assert.Equal(2, deaths);
        Assert.True(entity.IsAlive);
        Assert.True(SceneObject.IsAlive(entity));
    }

    [Fact]
    public void The_squash_scales_the_visual_down_and_back_to_one()
    {
        using var scene = new CombatScene();
        var (entity, _, _) = MakeHealthy(scene, maxHealth: 10, maxDefense: 0);
        var visual = scene.Create("Visual", parent: entity.SceneObject).Transform;
        entity.Renderer = visual;

        scene.InFrame(() => entity.InteractEvent.OnNext(new TestDealer(1)));
        // Three frames land inside the animation, when the visual is wide and low. Twenty more let
        // it finish, and it must finish at exactly one, or an error would remain after the hit.
        scene.Frames(3);
        var squashed = visual.LocalScale;
        scene.Frames(20);

        Assert.True(squashed.X > 1f && squashed.Y < 1f);
        Assert.Equal(Vector3.One, visual.LocalScale);
    }

    /// <summary>
    /// In the third row the bar is hidden at full, appears when the hit makes the entity not full
    /// and goes away again on healing. In the first row healing counts as a change too, so the
    /// timed bar is still up at the last look.
    /// </summary>
    public static TheoryData<HealthBarHidingMode, HealthBarHidingMode, int, int, bool[]> BarRules() => new()
    {
        // mode at full, mode at not full, max defense, hit: bar at start, after a hit, after healing to full
        { HealthBarHidingMode.HideAfterTimeout, HealthBarHidingMode.HideAfterTimeout, 0, 1, new[] { false, true, true } },
        { HealthBarHidingMode.AlwaysVisible, HealthBarHidingMode.AlwaysVisible, 0, 1, new[] { true, true, true } },
        { HealthBarHidingMode.AlwaysInvisible, HealthBarHidingMode.AlwaysVisible, 0, 1, new[] { false, true, false } },
        { HealthBarHidingMode.AlwaysVisible, HealthBarHidingMode.AlwaysInvisible, 0, 1, new[] { true, false, true } },
        // Any defense pool means never full: the not-full rule decides throughout.
        { HealthBarHidingMode.AlwaysVisible, HealthBarHidingMode.AlwaysInvisible, 2, 1, new[] { false, false, false } },
    };

    [Theory]
    [MemberData(nameof(BarRules))]
    public void The_bar_follows_the_rule_of_full_or_not_full(
        HealthBarHidingMode atFull, HealthBarHidingMode atNotFull, int maxDefense, int hit, bool[] shown)
    {
        using var scene = new CombatScene();
        var (entity, model, _) = MakeHealthy(scene, maxHealth: 10, maxDefense: maxDefense, atFull: atFull, atNotFull: atNotFull);
        var observed = new List<bool> { scene.HealthBars.Shown != null };

        // The defense pool is added to the damage so that one point reaches health in each row:
        // with a pool of 2 the dealer does 3.
        scene.InFrame(() => entity.InteractEvent.OnNext(new TestDealer(hit + maxDefense)));
        observed.Add(scene.HealthBars.Shown != null);
        scene.InFrame(() => model.SetHealthToMaxForcibly());
        observed.Add(scene.HealthBars.Shown != null);

        Assert.Equal(shown, observed);
    }

    [Fact]
    public void Timed_bars_hide_after_five_seconds_not_full_and_three_full_restart_on_each_change_and_run_at_time_scale_zero()
    {
        using var scene = new CombatScene();
        var (entity, model, _) = MakeHealthy(scene, maxHealth: 10, maxDefense: 0);
        // With the time scale at zero, scaled time stands still, so the bar can only run out if
        // its timer uses unscaled time.
        scene.Loop.Time.TimeScale = 0f;

        scene.InFrame(() => entity.InteractEvent.OnNext(new TestDealer(2)));
        var bar = scene.HealthBars.Shown!;
        Assert.Equal((8, 10), (bar.HealthValue, bar.HealthMaxValue));
        // These frames use up 3 of the 5 seconds. If the next hit did not restart the timer, the
        // bar would go after about 2 more seconds, far below the range checked.
        scene.Frames(150, 0.02f);
        scene.InFrame(() => entity.InteractEvent.OnNext(new TestDealer(1)));
        // A running bar is updated in place, not replaced by a new one.
        Assert.Same(bar, scene.HealthBars.Shown);
        Assert.Equal(7, bar.HealthValue);
        var restarted = scene.Loop.Time.UnscaledTime;
        scene.FramesUntil(() => bar.IsDisposed, 1_000);
        Assert.InRange(scene.Loop.Time.UnscaledTime - restarted, 4.98f, 5.05f);

        // The earlier bar is disposed by now, so healing brings up a new one. The entity is full
        // again, so the shorter limit of 3 seconds applies.
        scene.InFrame(() => model.SetHealthToMaxForcibly());
        var full = scene.HealthBars.Shown!;
        var healed = scene.Loop.Time.UnscaledTime;
        scene.FramesUntil(() => full.IsDisposed, 1_000);
        Assert.InRange(scene.Loop.Time.UnscaledTime - healed, 2.98f, 3.05f);
    }

    [Fact]
    public void A_change_in_the_frame_of_initialisation_shows_no_timed_bar()
    {
        using var scene = new CombatScene();
        // Left uninitialized so that Initialize and the first change can share one frame.
        var (entity, model, controller) = MakeHealthy(scene, maxHealth: 10, maxDefense: 0, initialize: false);

        scene.InFrame(() =>
        {
            controller.Initialize();
            // Health drops from 10 to 5, yet the change counts as part of the setup. The change
            // one frame later does show a bar.
            model.SetHealthForcibly(5);
        });
        Assert.Null(scene.HealthBars.Shown);

        scene.InFrame(() => model.SetHealthForcibly(4));
        Assert.NotNull(scene.HealthBars.Shown);
        Assert.Same(entity, scene.HealthBars.Shown!.Info.EntityAnchor);
    }

    [Fact]
    public void Forcible_setters_clamp_to_their_maxima()
    {
        using var scene = new CombatScene();
        var (_, model, _) = MakeHealthy(scene, maxHealth: 10, maxDefense: 4);

        model.SetHealthForcibly(50);
        Assert.Equal(10, model.Health.CurrentValue);
        model.SetDefenseForcibly(-3);
        Assert.Equal(0, model.Defense.CurrentValue);
        model.SetMaxDefenseForcibly(2);
        model.SetDefenseToMaxForcibly();
        Assert.Equal(2, model.Defense.CurrentValue);
        // Given a value, this call moves the maximum along with the health, so 20 is not clamped
        // to the old 10.
        model.SetHealthToMaxForcibly(20);
        Assert.Equal((20, 20), (model.MaxHealth.CurrentValue, model.Health.CurrentValue));
        // A negative maximum becomes 0 and pulls the current health down with it.
        model.SetMaxHealthForcibly(-5);
        Assert.Equal((0, 0), (model.MaxHealth.CurrentValue, model.Health.CurrentValue));

        var notified = 0;
        model.Health.Subscribe(_ => notified++);
        // Subscribing delivers the current value at once, which is the first notification. Health
        // is already 0, so the second comes only because it is forced.
        model.SetHealthForcibly(0, forceNotify: true);
        Assert.Equal(2, notified);
    }

    /// <summary>
    /// The result is the remaining share of the maximum health, rounded up: 1 of 3 with health 10
    /// leaves 2 × 10 / 3 = 6.67, so 7. A maximum value of 0 gives 0 instead of a division by zero,
    /// and a negative value counts as 0.
    /// </summary>
    public static TheoryData<int, int, int, int> HealthOfProgress() => new()
    {
        // value, max value, max health → health
        { 5, 10, 100, 50 },
        { 1, 4, 100, 75 },
        { 10, 10, 100, 0 },
        { 3, 0, 100, 0 },
        { 0, 10, 100, 100 },
        { -1, 10, 100, 100 },
        { 1, 3, 10, 7 },
        // The product (2 × 2,000,000,000) is above 2³¹ and no longer wraps to a negative health.
        { 1, 3, 2_000_000_000, 1_333_333_334 },
    };

    [Theory]
    [MemberData(nameof(HealthOfProgress))]
    public void Health_of_a_repair_or_a_stage_is_the_remaining_share_rounded_up(int value, int maxValue, int maxHealth, int expected)
    {
        Assert.Equal(expected, HealthUtils.CalcHealth(value, maxValue, maxHealth));
        // Only 0 to 3 are cast to a stage; for these the overload that takes a stage must agree
        // with the one that takes a number.
        if (value is >= 0 and < 4)
        {
            Assert.Equal(HealthUtils.CalcHealth(value, maxValue, maxHealth), HealthUtils.CalcHealth((BuildingStage)value, maxValue, maxHealth));
        }
    }

    /// <summary>
    /// The expected stage is the missing share times the stage count, rounded down: 0.5 of 4 stages
    /// gives 2, and 0.01 gives 3.96, so Stage3. Health above 1 counts as full, while health very
    /// close to zero or a stage count of 0 gives Empty.
    /// </summary>
    [Theory]
    [InlineData(0.00005f, 4, BuildingStage.Empty)]
    [InlineData(1f, 4, BuildingStage.Stage0)]
    [InlineData(0.5f, 4, BuildingStage.Stage2)]
    [InlineData(0.5f, 0, BuildingStage.Empty)]
    [InlineData(0.01f, 4, BuildingStage.Stage3)]
    [InlineData(1.5f, 4, BuildingStage.Stage0)]
    public void Stage_of_health(float healthNormalized, int stageCount, BuildingStage expected) =>
        Assert.Equal(expected, HealthUtils.CalcHealthStage(healthNormalized, stageCount));

    /// <summary>
    /// The missing share of the cost is rounded up: 0.55 leaves 4.5 of 10, so 5. Negative health
    /// counts as 0, which keeps the result at the full cost.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 0)]
    [InlineData(0f, 10, 10)]
    [InlineData(0.55f, 10, 5)]
    [InlineData(-1f, 10, 10)]
    public void Remaining_repair_quantity(float healthNormalized, int repairCost, int expected) =>
        Assert.Equal(expected, HealthUtils.CalcRemainingRepairQuantity(healthNormalized, repairCost));

    /// <summary>
    /// Wires entity, health data, model and controller by hand. The bar modes reach the model
    /// through the data component, while the two maxima are also passed to it directly.
    /// </summary>
    internal static (HealthyEntity Entity, HealthModel Model, EntityHealthController Controller) MakeHealthy(
        CombatScene scene, int maxHealth, int maxDefense, bool undestroyable = false,
        HealthBarHidingMode atFull = HealthBarHidingMode.HideAfterTimeout,
        HealthBarHidingMode atNotFull = HealthBarHidingMode.HideAfterTimeout,
        bool initialize = true)
    {
        var box = scene.Box("Healthy", Vector3.Zero, Vector3.One);
        var entity = box.SceneObject.AddComponent<HealthyEntity>();
        entity.Box = box;
        entity.Undestroyable = undestroyable;
        entity.Init(1);
        var data = box.SceneObject.AddComponent<HealthModelData>();
        data.Configure(maxHealth, maxDefense, atFull: atFull, atNotFull: atNotFull);
        var model = new HealthModel(data, maxHealth, maxDefense, scene.Logger);
        var controller = new EntityHealthController(entity, model, scene.HealthBars, scene.Popups, scene.Logger, scene.Loop.Time);
        if (initialize)
        {
            // Runs in a frame of its own, so that a test's first change falls into a later frame
            // and can show a timed bar.
            scene.InFrame(controller.Initialize);
        }

        return (entity, model, controller);
    }
}
