/*
 * Covers how enemy kinds are looked up, validated, unlocked, spawned and animated. Lookup tests
 * read the globally installed logger to see which fault was reported and how often, while the
 * validator test works on plain item lists without a world. The spawner and animator tests drive a
 * scene frame by frame, so the number of frames between steps is part of what they check.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Platform;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.States;
using Tarnvale.Tests.TestSupport;
using Testing;

namespace Tarnvale.Tests.Location.Enemy;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because some tests replace the global logger.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class EnemyRegistryTests
{
    [Fact]
    public async Task A_kind_without_a_template_is_made_from_the_first_with_one_illegal_value_line()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        // Only Basic1A gets a template here, so asking for HeavyRed1 has to take the fallback
        // path.
        using var world = new EnemyWorld(allKinds: false);

        var enemy = world.Spawn(Vector3.Zero, EnemyType.HeavyRed1);

        // A spawned enemy's name starts with its template's root name, so the name reveals which
        // template was used although another kind was requested.
        Assert.StartsWith(nameof(EnemyType.Basic1A), enemy.Name, StringComparison.Ordinal);
        Assert.Single(world.Enemies.Entities);
        Assert.Equal(
            new[] { "Illegal value: HeavyRed1. Perhaps the value was not added to the switch?" },
            global.Logger.Messages(LogLevel.Error).ToArray());
    }

    [Fact]
    public async Task A_kind_listed_twice_is_logged_once_and_the_first_template_wins()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        using var world = new EnemyWorld();
        var first = EnemyWorld.Template(EnemyType.Basic1A);
        var items = Enum.GetValues<EnemyType>().Select(t => new EnemyEntityFactory.Item(t, t == EnemyType.Basic1A ? first : EnemyWorld.Template(t))).ToList();
        // The late duplicate carries a different template on purpose: if it replaced the earlier
        // entry, the identity checks below would fail.
        items.Add(new EnemyEntityFactory.Item(EnemyType.Basic1A, EnemyWorld.Template(EnemyType.HeavyRed1)));
        world.Factory.SetItems(items.ToArray());

        Assert.Same(first, world.Enemies.GetPrefab(EnemyType.Basic1A));
        // The second lookup shows that the duplicate is not reported again, since the log must
        // still hold a single line afterwards.
        Assert.Same(first, world.Enemies.GetPrefab(EnemyType.Basic1A));
        Assert.Equal(new[] { "Enemy types cannot be duplicated: enemyType=Basic1A!" }, global.Logger.Messages(LogLevel.Error).ToArray());
    }

    /// <summary>
    /// Each row holds the name of a list edit, whether the list is valid, and the exact message. A
    /// valid list yields a null message, and an empty list counts as valid although it lists no
    /// kind.
    /// </summary>
    public static TheoryData<string, bool, string?> ItemLists => new()
    {
        { "empty", true, null },
        { "all", true, null },
        { "Basic1A twice, SkinnyGreen1 twice", false, "Enemy types cannot be duplicated: [Basic1A, SkinnyGreen1]" },
        { "without HeavyRed1", false, "Enemy types not listed: [HeavyRed1]" },
        { "without Heavy1A and BasicWhite1", false, "Enemy types not listed: [BasicWhite1, Heavy1A]" },
        { "one template twice", false, "Enemy prefabs cannot be duplicated: [Basic1A]" },
        { "two missing templates", false, "Enemy prefabs cannot be duplicated: [null]" },
    };

    [Theory]
    [MemberData(nameof(ItemLists))]
    public void The_authoring_check_stops_at_the_first_fault(string list, bool valid, string? message)
    {
        var templates = Enum.GetValues<EnemyType>().ToDictionary(t => t, EnemyWorld.Template);
        var items = Enum.GetValues<EnemyType>().Select(t => new EnemyEntityFactory.Item(t, templates[t])).ToList();
        switch (list)
        {
            case "empty":
                items.Clear();
                break;
            case "Basic1A twice, SkinnyGreen1 twice":
                // This list has two faults, doubled kinds and a missing HeavyRed1, yet only the
                // doubled kinds are expected in the message. That pins the order of the checks:
                // duplicates are reported before missing kinds.
                items.Add(new EnemyEntityFactory.Item(EnemyType.SkinnyGreen1, templates[EnemyType.SkinnyGreen1]));
                items.Insert(0, new EnemyEntityFactory.Item(EnemyType.Basic1A, templates[EnemyType.Basic1A]));
                items.RemoveAll(i => i.Type == EnemyType.HeavyRed1);
                break;
            case "without HeavyRed1":
                items.RemoveAll(i => i.Type == EnemyType.HeavyRed1);
                break;
            case "without Heavy1A and BasicWhite1":
                items.RemoveAll(i => i.Type is EnemyType.Heavy1A or EnemyType.BasicWhite1);
                break;
            case "one template twice":
                // Slot 1 keeps its own kind and only borrows the template, so the list passes both
                // kind checks and fails on the shared template. This relies on BasicWhite1 being
                // the second enum value.
                items[1] = new EnemyEntityFactory.Item(EnemyType.BasicWhite1, templates[EnemyType.Basic1A]);
                break;
            case "two missing templates":
                // One missing template would not repeat anything; two nulls compare equal and are
                // reported as a duplicate named null. Slots 1 and 2 must match the enum order, or
                // the kinds themselves would be duplicated first.
                items[1] = new EnemyEntityFactory.Item(EnemyType.BasicWhite1, null);
                items[2] = new EnemyEntityFactory.Item(EnemyType.SkinnyGreen1, null);
                break;
        }

        Assert.Equal(valid, EnemyEntityFactory.ItemsValidator(items, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void Two_enemies_of_one_template_own_their_weapons_so_a_damage_write_changes_one()
    {
        using var world = new EnemyWorld();
        var a = world.Spawn(Vector3.Zero);
        var b = world.Spawn(new Vector3(5, 0, 0));

        a.WeaponInfo.Damage = 40;

        Assert.NotSame(a.WeaponInfo, b.WeaponInfo);
        Assert.Equal((40, 1), (a.WeaponInfo.Damage, b.WeaponInfo.Damage));
        // The damage service is resolved from the enemy's own container and must see the new 40,
        // which shows that it works with this enemy's weapon and not with a separate copy.
        Assert.Equal(40, a.GetComponent<Engine.Injection.GameObjectContext>()!.Container.Resolve<EnemyPlayerDamageService>().Weapon.Damage);
        // The template must still hold 1, otherwise enemies spawned later would inherit the
        // change.
        Assert.Equal(1, EnemyWorld.Template(EnemyType.Basic1A).GetComponent<Quenwick.Tarnvale.Location.Interactable.Enemy.EnemyEntity>()!.WeaponInfo.Damage);
        a.HealthModel.SetHealthToMaxForcibly(25);
        Assert.Equal((25, 10), (a.HealthModel.Health.CurrentValue, b.HealthModel.Health.CurrentValue));
    }

    [Fact]
    public void Unlocking_keeps_the_order_of_first_appearance()
    {
        var unlocked = new UnlockedEnemyTypeManager();
        unlocked.Unlock(EnemyType.SkinnyBeige1);
        // Starting from SkinnyBeige1, this call appends Basic1A, skips the known SkinnyBeige1,
        // appends HeavyRed1 and skips the repeated Basic1A. The following single unlock then
        // changes nothing.
        unlocked.Unlock(new[] { EnemyType.Basic1A, EnemyType.SkinnyBeige1, EnemyType.HeavyRed1, EnemyType.Basic1A });
        unlocked.Unlock(EnemyType.HeavyRed1);

        Assert.Equal(new[] { EnemyType.SkinnyBeige1, EnemyType.Basic1A, EnemyType.HeavyRed1 }, unlocked.EnemyTypes);
    }

    /// <summary>
    /// The raw zero, which an enum field holds when nothing has been set, maps to idle as well.
    /// </summary>
    [Theory]
    [InlineData(EnemyState.Idle, typeof(EnemyIdleState))]
    [InlineData(EnemyState.Prowls, typeof(EnemyProwlsState))]
    [InlineData(EnemyState.EndlessChase, typeof(EnemyEndlessChaseState))]
    [InlineData(EnemyState.WaitPlayerThenEndlessChase, typeof(EnemyWaitPlayerThenEndlessChaseState))]
    [InlineData((EnemyState)0, typeof(EnemyIdleState))]
    public void Authored_states_map_to_state_types(EnemyState state, Type expected) =>
        Assert.Equal(expected, EnemyStateUtils.GetState(state));

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_point_spawner_places_a_prowling_enemy_on_the_ground_after_the_load_or_none_when_destroyed_first(bool destroyFirst, int expected)
    {
        // A fixed seed makes the random choices of a prowling enemy repeat from run to run.
        EngineRandom.InitState(21);
        using var world = new EnemyWorld();
        var scene = world.Scene;
        // The ground's top face is at 1.5 + 0.5 = 2, the height the enemy must end up at although
        // the spawn point hangs at 5.
        scene.Box("Ground", new Vector3(0, 1.5f, 0), new Vector3(20, 1, 20), layer: LayerMasks.GroundLayer);
        var point = scene.Create("Spawn point", new Vector3(2, 5, 3));
        point.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var spawner = point.AddComponent<EnemyPointSpawner>();
        spawner.Type = EnemyType.SkinnyGreen1;
        spawner.State = EnemyState.Prowls;
        scene.Container.Inject(spawner);
        scene.Frames(5);
        // Nothing may appear before the location reports that it has loaded, however many frames
        // pass.
        Assert.Empty(world.Enemies.Entities);
        if (destroyFirst)
        {
            // Destroying the point before the load completes must cancel the pending spawn, which
            // is why no enemy is expected in that case.
            scene.InFrame(() => SceneObject.Destroy(point));
        }

        scene.Frames(1);
        world.Loaded.Complete();
        scene.Frames(2);

        Assert.Equal(expected, world.Enemies.Entities.Count);
        if (expected == 1)
        {
            var enemy = world.Enemies.Entities.Single();
            Assert.StartsWith(nameof(EnemyType.SkinnyGreen1), enemy.Name, StringComparison.Ordinal);
            Assert.Equal(2f, enemy.Position.Y, 2);
            // The enemy is already prowling and may have moved a little from X 2, so the position
            // is checked as a range.
            Assert.InRange(enemy.Position.X, 1.5f, 2.5f);
            Assert.IsType<EnemyProwlsState>(enemy.StateMachine!.CurrentState);
        }

        Assert.Empty(scene.Failures);
        Assert.DoesNotContain(scene.Logger.Entries, e => e.LogLevel >= LogLevel.Error);
    }

    [Fact]
    public void The_animator_eases_a_tenth_of_the_way_each_frame_and_standing_shows_still_legs_at_a_quarter_speed()
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(Vector3.Zero);
        var animator = enemy.Animator!;
        var controller = enemy.GetComponent<Engine.Injection.GameObjectContext>()!.Container.Resolve<EnemyAnimationController>();
        world.Scene.Frames(2);
        Assert.False(animator.GetBool("IsMoving"));
        Assert.Equal(0.25f, animator.GetFloat("Multiplier"), 3);

        // Without damping the braking keeps the velocity, so the run blend stays at 1 straight ahead.
        var movement = enemy.GetComponent<Quenwick.Tarnvale.Location.Interactable.View.MovementView>()!;
        movement.MoveDamping = 0f;
        // Moving at exactly the movement speed gives a forward blend target of 1, which the
        // expected values below are computed from.
        enemy.Rigidbody!.Velocity = new Vector3(0, 0, movement.MoveSpeed);
        world.Scene.Frames(1);
        var first = controller.InterpolatedVector.Z;
        world.Scene.Frames(1);
        var second = controller.InterpolatedVector.Z;

        Assert.True(animator.GetBool("IsMoving"));
        Assert.Equal(0.1f, first, 4);
        // Each frame closes a tenth of the remaining gap to 1: the first goes from 0 to 0.1, the
        // second adds 0.1 * 0.9 = 0.09 and reaches 0.19.
        Assert.Equal(0.1f * (1f - first), second - first, 4);
        Assert.Equal(second, animator.GetFloat("MoveY"), 4);
        Assert.Equal(0f, animator.GetFloat("MoveX"), 4);
        Assert.Equal(1f, animator.GetFloat("Multiplier"), 3);
    }
}
