/*
 * Checks how the player's health and defense survive between scenes through two integer preference
 * keys. Values are put into the store before the world starts, the player is loaded and stepped,
 * and its health model is compared with them; in the other direction, changes to the model are
 * looked up in the store. A missing key stands for the default, full health or no defense, so
 * reaching a default deletes the key.
 */
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerHealthPersistenceTests
{
    private const string Health = PlayerEntityHealthController.HealthKey;
    private const string Defense = PlayerEntityHealthController.DefenseKey;

    // Stored health and defense (null: no key) → the spawned player's health, defense and maximum defense; the template has 100 health and no armor.
    public static TheoryData<int?, int?, int, int, int> Restored() => new()
    {
        { null, null, 100, 0, 0 },
        { 0, 0, 100, 0, 0 },
        { 40, null, 40, 0, 0 },
        { 250, null, 100, 0, 0 },
        { 40, 30, 40, 30, 100 },
        { null, 80, 100, 80, 100 },
        { 70, 180, 70, 100, 100 },
    };

    /// <summary>
    /// A stored 0 reads like a missing key, so health 0 gives 100. Values above the maximum are
    /// cut, as 250 to 100. A positive stored defense also raises the maximum from 0 to 100, so 180
    /// ends as 100 of 100, while no defense leaves the maximum at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Restored))]
    public void The_stored_values_are_restored_clamped_before_the_player_s_other_initialisers(
        int? storedHealth, int? storedDefense, int health, int defense, int maxDefense)
    {
        // The keys must be in the store before the player spawns, because restoring happens during
        // its initialisation. A null writes no key, which differs from writing 0.
        using var world = new PlayerWorld(beforeStart: store =>
        {
            if (storedHealth.HasValue)
            {
                store.SetInt(Health, storedHealth.Value);
            }

            if (storedDefense.HasValue)
            {
                store.SetInt(Defense, storedDefense.Value);
            }
        });
        world.Load();
        world.Frames(2);

        var model = world.Player.HealthModel;
        Assert.Equal((health, defense, maxDefense), (model.Health.CurrentValue, model.Defense.CurrentValue, model.MaxDefense.CurrentValue));
        // Restoring is not a change: nothing is written back.
        Assert.Equal(storedHealth, world.Store.HasKey(Health) ? world.Store.GetInt(Health) : null);
        // Armor and T-shirt exclude each other, chosen by whether any defense was restored.
        Assert.Equal(defense > 0, world.Player.Transform.Find("Body/Armor")!.SceneObject.ActiveSelf);
        Assert.Equal(defense == 0, world.Player.Transform.Find("Body/TShirt")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_later_change_is_saved_and_full_health_or_no_defense_deletes_its_key()
    {
        using var world = new PlayerWorld();
        world.Load();
        world.Frames(2);
        var model = world.Player.HealthModel;
        Assert.False(world.Store.HasKey(Health));
        // Saves made while loading are left out by counting from here.
        var saves = world.Store.SaveCalls;

        world.InFrame(() => model.SetHealthForcibly(60));
        Assert.Equal((60, saves + 1), (world.Store.GetInt(Health), world.Store.SaveCalls));

        world.InFrame(() =>
        {
            // The template's maximum defense is 0, so it is raised before a defense of 25 is set.
            model.SetMaxDefenseForcibly(100);
            model.SetDefenseForcibly(25);
        });
        Assert.Equal(25, world.Store.GetInt(Defense));

        world.InFrame(() => model.SetHealthToMaxForcibly());
        Assert.False(world.Store.HasKey(Health));
        world.InFrame(() => model.SetDefenseForcibly(0));
        Assert.False(world.Store.HasKey(Defense));
        // One save each for health 60, defense 25, full health and defense 0; raising the maximum
        // defense adds none.
        Assert.Equal(saves + 4, world.Store.SaveCalls);
        Assert.False(world.Store.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(DeathType.ToolOrWeapon, false)]
    [InlineData(DeathType.Quest, true)]
    [InlineData(DeathType.Silent, true)]
    public void Only_a_tool_or_weapon_death_forgets_the_stored_values(DeathType deathType, bool kept)
    {
        using var world = new PlayerWorld(beforeStart: store =>
        {
            // Both values differ from their defaults, so both keys exist and each can be seen to
            // stay or go.
            store.SetInt(Health, 40);
            store.SetInt(Defense, 10);
        });
        world.Load();
        world.Frames(2);

        world.InFrame(() => world.Player.Destroy(new AttackInfo(deathType)));

        Assert.Equal(kept, world.Store.HasKey(Health));
        Assert.Equal(kept, world.Store.HasKey(Defense));
    }

    [Fact]
    public void Values_left_by_one_scene_are_restored_by_the_next()
    {
        // Carries the values from the first world's store to the second's; they are read before
        // the first world is disposed.
        var stored = new Dictionary<string, int>();
        using (var first = new PlayerWorld())
        {
            first.Load();
            first.Frames(2);
            var model = first.Player.HealthModel;
            first.InFrame(() =>
            {
                model.SetMaxDefenseForcibly(100);
                model.SetDefenseForcibly(90);
                // The first two arguments are the resulting health and defense, not losses: 100
                // less the attack's 45 is 55, and defense stays at 90.
                model.ApplyDamage(55, 90, new AttackInfo(null, 45, DeathType.ToolOrWeapon, default));
            });
            stored[Health] = first.Store.GetInt(Health);
            stored[Defense] = first.Store.GetInt(Defense);
        }

        using var second = new PlayerWorld(beforeStart: store =>
        {
            foreach (var pair in stored)
            {
                store.SetInt(pair.Key, pair.Value);
            }
        });
        second.Load();
        second.Frames(2);

        var restored = second.Player.HealthModel;
        Assert.Equal((55, 90), (restored.Health.CurrentValue, restored.Defense.CurrentValue));
    }
}
