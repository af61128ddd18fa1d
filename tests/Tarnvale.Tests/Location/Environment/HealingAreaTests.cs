/*
 * Checks when a healing area heals the player, when it stops, and what happens to its glow effect.
 * Each test gets its area and player from Stay, which sets the health and then reports the player
 * through the area's trigger, so no test depends on walking or on physics contact. Time then
 * advances in fixed frames, and the tests compare health, IsHealing and the effect found by Glow.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Environment.Healing;
using Quenwick.Tarnvale.Location.Interactable;
using Tarnvale.Tests.Location.Marks;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Environment;

[Collection(GlobalStateCollection.Name)]
public sealed class HealingAreaTests
{
    /// <summary>
    /// Twenty frames of 0.05 make one second, the healing interval these tests count in.
    /// </summary>
    private const float Dt = 0.05f;

    [Fact]
    public void Entering_heals_at_once_then_every_interval_up_to_the_maximum_under_a_glow()
    {
        using var site = new SiteWorld();
        var (area, player) = Stay(site, health: 40, healValue: 25);

        // The first heal lands in the frame of the trigger's report: 40 + 25 = 65. One second
        // later it is 90, and the next heal would give 115 but stops at 100.
        Assert.Equal(65, player.HealthModel.Health.CurrentValue);
        Assert.Equal(HauntingEffectState.Running, Glow(site)!.State);
        site.World.Frames(20, Dt);
        Assert.Equal(90, player.HealthModel.Health.CurrentValue);
        site.World.Frames(20, Dt);
        Assert.Equal(100, player.HealthModel.Health.CurrentValue);
        site.World.Frames(40, Dt);
        Assert.Equal(100, player.HealthModel.Health.CurrentValue);
        // Full health does not end the healing; the area stays in its healing state while the
        // player is inside.
        Assert.True(area.IsHealing);
    }

    [Fact]
    public void Leaving_after_half_a_second_heals_once_and_returns_the_glow()
    {
        using var site = new SiteWorld();
        var (area, player) = Stay(site, health: 40, healValue: 25);
        // Ten frames are half an interval, so only the heal on entry has happened and health is
        // 65.
        site.World.Frames(10, Dt);
        Assert.True(Glow(site)!.SceneObject.ActiveSelf);

        // A null player is the trigger's report that the player has left. The two seconds that
        // follow would hold two more heals if the area went on.
        site.World.InFrame(() => area.PlayerTrigger!.SetPlayer(null));
        site.World.Frames(40, Dt);

        Assert.Equal(65, player.HealthModel.Health.CurrentValue);
        Assert.False(area.IsHealing);
        Assert.False(Glow(site)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Dying_inside_stops_the_healing_and_returns_the_glow()
    {
        using var site = new SiteWorld(spawnPlayer: true);
        var (area, player) = Stay(site, health: 40, healValue: 25);

        // No departure is reported here, so the death alone has to end the healing and give back
        // the glow.
        site.World.InFrame(() => player.Destroy(new AttackInfo(DeathType.Quest)));
        site.World.Frames(40, Dt);

        Assert.False(area.IsHealing);
        Assert.Equal(65, player.HealthModel.Health.CurrentValue);
        Assert.False(Glow(site)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Disabling_stops_the_healing_and_enabling_again_waits_for_the_trigger()
    {
        using var site = new SiteWorld();
        var (area, player) = Stay(site, health: 20, healValue: 10);

        site.World.InFrame(() => area.SceneObject.SetActive(false));
        site.World.Frames(40, Dt);
        site.World.InFrame(() => area.SceneObject.SetActive(true));
        site.World.Frames(40, Dt);
        // Only the heal on entry counts, 20 + 10 = 30. Neither the two seconds disabled nor the
        // two seconds enabled again add to it, because the area waits for a new report, which then
        // gives 40.
        Assert.Equal(30, player.HealthModel.Health.CurrentValue);
        Assert.False(area.IsHealing);

        site.World.InFrame(() => area.PlayerTrigger!.SetPlayer(player));
        Assert.Equal(40, player.HealthModel.Health.CurrentValue);
    }

    // The authored area away from the player, the player's health set, then the trigger's report of the player.
    private static (HealingArea Area, Quenwick.Tarnvale.Location.Interactable.Player.PlayerEntity Player) Stay(SiteWorld site, int health, int healValue)
    {
        var player = site.World.Player;
        var area = site.World.InFrame(() => site.Container.InstantiatePrefabForComponent<HealingArea>(
            SiteWorld.Template("location/environment/healing_area.template.json"), new Vector3(40, 0, 40), Quaternion.Identity, null));
        area.HealValue = healValue;
        // Health is set before the trigger reports the player, because the first heal comes with
        // that report and would otherwise be overwritten.
        site.World.InFrame(() => player.HealthModel.SetHealthForcibly(health));
        site.World.InFrame(() => area.PlayerTrigger!.SetPlayer(player));
        return (area, player);
    }

    /// <summary>
    /// Finds the site's single haunting effect, or null if there is none; more than one makes
    /// SingleOrDefault throw and fails the test.
    /// </summary>
    private static HauntingEffect? Glow(SiteWorld site)
    {
        var roots = new List<SceneObject>();
        site.Scene.GetRootObjects(roots);
        var found = new List<HauntingEffect>();
        foreach (var root in roots)
        {
            var some = new List<HauntingEffect>();
            // Inactive objects are included, since a returned glow is switched off but must still
            // be found for its ActiveSelf to be checked.
            root.GetComponentsInChildren(true, some);
            found.AddRange(some);
        }

        return found.SingleOrDefault();
    }
}
