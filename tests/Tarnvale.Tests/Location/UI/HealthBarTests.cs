/*
 * Checks the health bar's values, trailing bar, defence row, error logging, positioning and
 * pooling. Spawn creates a bar through the factory resolved from the world's container, and each
 * test then writes values or moves the entity and steps the app. The shown value changes at once,
 * whereas the trailing value needs steps to catch up, so the number of steps matters in those
 * tests. Errors expected from bad input are read from the world's error list.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.UI.HealthBars;
using Tarnvale.Tests.Location.Quests;

namespace Tarnvale.Tests.Location.UI;

public class HealthBarTests
{
    private const float Dt = 1f / 60f;
    private readonly WorldWidgetsWorld _world = new();

    /// <summary>
    /// The defaults give 100 health, no defence row, a visible label and a new entity; pass an
    /// entity to move it later.
    /// </summary>
    private UIHealthBar Spawn(int maxHealth = 100, int maxDefense = 0, bool label = true, FakeEntity? entity = null) =>
        (UIHealthBar)_world.App.InFrame(() => _world.Container.Resolve<IHealthBarFactory>()
            .Create(new HealthBarInfo(entity ?? FakeEntity.Create("Enemy"), maxHealth, maxDefense, label)));

    [Fact]
    public void The_trailing_bar_keeps_the_previous_value_until_the_value_has_rested_for_the_cooldown()
    {
        var bar = Spawn();
        bar.HealthValue = 60;
        _world.App.Step(15, Dt);
        // The second hit, 15 steps after the first, restarts the wait. After 24 more steps, 0.4 s,
        // the trailing value is still 100, although 39 steps have passed since the first hit. At
        // 32 steps, about 0.53 s, it has dropped to 40, so the cooldown ends between those two
        // points.
        bar.HealthValue = 40;

        Assert.Equal(40, bar.HealthValue);
        Assert.Equal(40f, bar.HealthSlider.ShownValue);
        Assert.Equal("40", bar.ValueLabel!.Text);
        _world.App.Step(24, Dt);
        Assert.Equal(100f, bar.HealthSlider.PreviousShownValue);

        _world.App.Step(8, Dt);
        Assert.Equal(40f, bar.HealthSlider.PreviousShownValue);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_trailing_bar_waits_in_unscaled_time_and_a_lowered_maximum_resets_both_bars_at_once()
    {
        // With scaled time stopped, the trailing bar can move only if it counts unscaled time; 35
        // steps are about 0.58 s.
        _world.App.Loop.Time.TimeScale = 0f;
        var bar = Spawn();
        bar.HealthValue = 80;
        _world.App.Step(35, Dt);
        Assert.Equal(80f, bar.HealthSlider.PreviousShownValue);

        bar.HealthValue = 70;
        // Health of 70 no longer fits under 50, so the value and both bars go to 50 without a
        // step. The later 40 steps check that the trail left waiting by the hit does not move them
        // afterwards.
        bar.HealthMaxValue = 50;

        Assert.Equal(50, bar.HealthMaxValue);
        Assert.Equal(50, bar.HealthValue);
        Assert.Equal(50f, bar.HealthSlider.ShownValue);
        Assert.Equal(50f, bar.HealthSlider.PreviousShownValue);
        Assert.Equal("50", bar.ValueLabel!.Text);
        _world.App.Step(40, Dt);
        Assert.Equal(50f, bar.HealthSlider.PreviousShownValue);
    }

    /// <summary>
    /// The boundary is between 0 and 1: a maximum of 1 already shows the row.
    /// </summary>
    [Theory]
    [InlineData(0, false, 18f)]
    [InlineData(1, true, 30f)]
    [InlineData(40, true, 30f)]
    public void The_defence_row_shows_only_for_a_positive_maximum_and_sets_the_bar_height(int maxDefense, bool shown, float height)
    {
        var bar = Spawn(maxDefense: maxDefense);

        Assert.Equal(shown, bar.DefenseSlider.SceneObject.ActiveSelf);
        Assert.Equal(height, bar.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y);
        Assert.Equal(120f, bar.SceneObject.GetComponent<RectTransform>()!.SizeDelta.X);
        Assert.Equal(maxDefense, bar.DefenseValue);

        // Flips the state after the spawn, so the row must appear and disappear on a live bar too,
        // with the height following.
        bar.DefenseMaxValue = shown ? 0 : 10;
        Assert.Equal(!shown, bar.DefenseSlider.SceneObject.ActiveSelf);
        Assert.Equal(shown ? 18f : 30f, bar.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y);
    }

    /// <summary>
    /// Each row holds a write, the single error it must log and the health left on a bar of 100.
    /// Writing 150 leaves 100, while a maximum of 0 or less takes health to 0.
    /// </summary>
    public static TheoryData<Action<UIHealthBar>, string, int> BadValues => new()
    {
        { b => b.HealthMaxValue = -5, "HealthMaxValue must be positive: healthMaxValue=-5.", 0 },
        { b => b.HealthMaxValue = 0, "HealthMaxValue must be positive: healthMaxValue=0.", 0 },
        { b => b.HealthValue = -3, "Value must be non-negative: value=-3.", 0 },
        { b => b.HealthValue = 150, "Value should not be greater than MaxValue: value=150, maxValue=100.", 100 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Bad_values_are_logged_and_clamped(Action<UIHealthBar> write, string error, int health)
    {
        var bar = Spawn();

        write(bar);

        // Comparing the whole list also rules out a second message caused by the clamping.
        Assert.Equal(new[] { error }, _world.Errors);
        Assert.Equal(health, bar.HealthValue);
        Assert.Equal(health, bar.HealthSlider.ShownValue);
    }

    [Fact]
    public void A_negative_maximum_at_spawn_is_logged_and_taken_as_zero()
    {
        // The bar is still created, with the negative defence treated as 0 and its row hidden.
        var bar = Spawn(maxHealth: 10, maxDefense: -2);

        Assert.Equal(new[] { "MaxValue must be non-negative: maxValue=-2." }, _world.Errors);
        Assert.Equal(0, bar.DefenseMaxValue);
        Assert.False(bar.DefenseSlider.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(WorldWidgetsWorld.OffsetLayer, true)]
    public void The_bar_follows_the_entity_top_offset_only_for_its_layers_until_it_goes_back_to_its_pool(int layer, bool offset)
    {
        var entity = FakeEntity.Create("Enemy", new Vector3(2, 0, 5));
        // The layer is set before the spawn; it decides whether the offset is added to the
        // entity's top position.
        entity.SceneObject.Layer = layer;
        var bar = Spawn(entity: entity, label: false);
        var shift = offset ? WorldWidgetsWorld.HealthBarOffset : Vector3.Zero;

        Assert.False(bar.ValueLabel!.SceneObject.ActiveSelf);
        Assert.Equal(_world.Projected(entity.TopPosition + shift), bar.Transform.LocalPosition);
        var first = bar.Transform.LocalPosition;
        entity.Position = new Vector3(-3, 1, 8);
        // One step is enough for the bar to catch up with the moved entity.
        _world.App.Step(1, Dt);
        Assert.Equal(_world.Projected(entity.TopPosition + shift), bar.Transform.LocalPosition);
        Assert.Equal(0f, bar.Transform.LocalPosition.Z);
        Assert.NotEqual(first, bar.Transform.LocalPosition);

        // Disposing twice must be harmless: a bar returned twice could be handed out to two
        // owners.
        bar.Dispose();
        bar.Dispose();
        var left = bar.Transform.LocalPosition;
        // A bar back in its pool must no longer follow its entity, so the position stays as it
        // was.
        entity.Position = new Vector3(4, 4, 4);
        _world.App.Step(2, Dt);

        Assert.False(bar.IsShown);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Equal(left, bar.Transform.LocalPosition);
        // The next spawn gets the same bar again, and the pool's count is 8 after it.
        Assert.Same(bar, Spawn());
        Assert.Equal(8, WorldWidgetsWorld.Pooled<UIHealthBar>(_world.HealthBars).Count);
        Assert.True(_world.App.Failures.Count == 0, string.Join("\n", _world.App.Failures));
    }
}
