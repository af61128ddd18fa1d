/*
 * Checks the timing, targeting and cancellation of an attack made through TestDamageService.
 * Target places a damageable box in the scene and Service creates a weapon whose owner stands at
 * the origin facing along positive Z. Hits are observed through the target's InteractEvent, while
 * Used and IsReady show whether the weapon was spent and has reloaded. Attacks are started inside
 * a frame and not awaited by the test, since they advance only as the scene steps its frames.
 */
using System.Numerics;
using Engine.Physics;
using Quenwick.Tarnvale.Location.Interactable;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Interactable;

public sealed class DamageServiceTests
{
    /// <summary>
    /// Shared by the target boxes and the weapon's DamageMask, which has the bit 1 &lt;&lt; 8 set.
    /// If the two differed, no target would be found.
    /// </summary>
    private const int Layer = 8;

    [Fact]
    public void The_first_hit_lands_after_the_preparation_and_the_next_no_sooner_than_reload_plus_preparation()
    {
        using var scene = new CombatScene();
        var target = Target(scene, new Vector3(0, 0, 1));
        var hits = new List<float>();
        target.InteractEvent.Subscribe(dealer => hits.Add(scene.Loop.Time.Time));
        var service = Service(scene, prepare: 0.3f, reload: 1f);
        float start = 0f;

        scene.InFrame(() =>
        {
            service.Initialize();
            start = scene.Loop.Time.Time;
            // The task is discarded because waiting here would block the frames it depends on. An
            // attack that failed would show up as a missing hit below.
            _ = AttackTwice(service);
        });
        scene.Frames(150);

        Assert.Equal(2, hits.Count);
        Assert.InRange(hits[0] - start, 0.3f, 0.3f + CombatScene.Step + 0.001f);
        // The second attack waits for the reload of 1 and then prepares for 0.3 again, hence 1.3
        // seconds between hits. The upper bound allows three steps of frame rounding.
        Assert.True(hits[1] - hits[0] >= 1.3f - 0.001f, "second hit after " + (hits[1] - hits[0]));
        Assert.InRange(hits[1] - hits[0], 1.3f - 0.001f, 1.3f + 3 * CombatScene.Step);
        Assert.Equal(2, service.Used);

        static async Task AttackTwice(TestDamageService service)
        {
            await service.AttackAsync(null, CancellationToken.None);
            // Starts as soon as the first attack completes, without waiting for the reload, so the
            // service itself must delay it.
            await service.AttackAsync(null, CancellationToken.None);
        }
    }

    [Fact]
    public void An_object_with_two_colliders_in_reach_is_hit_twice_and_the_hit_carries_the_weapon()
    {
        using var scene = new CombatScene();
        var target = Target(scene, new Vector3(0, 0, 1));
        // The sphere sits on the target's own object and so shares its layer. Each collider in
        // reach produces a hit, but the attack counts as one use.
        var extra = target.SceneObject.AddComponent<SphereCollider>();
        extra.Radius = 0.2f;
        var attacks = new List<AttackInfo>();
        target.InteractEvent.Subscribe(dealer => attacks.Add(dealer.CalculateDamage()));
        // Placed far beyond the weapon radius of 2, so the aggressor cannot be hit by its own
        // attack.
        var aggressor = Target(scene, new Vector3(50, 0, 50));
        var service = Service(scene, prepare: 0f, reload: 1f);

        scene.InFrame(() => service.AttackAsync(aggressor, CancellationToken.None).AsTask());
        scene.Frames(2);

        Assert.Equal(2, attacks.Count);
        Assert.All(attacks, a => Assert.Equal(new AttackInfo(aggressor, 4, DeathType.ToolOrWeapon, aggressor.Direction), a));
        Assert.Equal(1, service.Used);
    }

    [Fact]
    public void A_target_outside_the_cone_is_not_hit_and_the_weapon_counts_as_unused()
    {
        using var scene = new CombatScene();
        // About 1 unit away, so within the radius, but roughly 84 degrees off the facing
        // direction. A cone of 90 degrees reaches 45 to either side.
        var target = Target(scene, new Vector3(1, 0, 0.1f));
        var hits = 0;
        target.InteractEvent.Subscribe(_ => hits++);
        var service = Service(scene, prepare: 0f, reload: 0.1f, angle: 90f);

        scene.InFrame(() => service.AttackAsync(null, CancellationToken.None).AsTask());
        scene.Frames(2);

        Assert.Equal(0, hits);
        // A miss does not spend the weapon, but the reload has started all the same, so the
        // service is not ready.
        Assert.Equal(0, service.Used);
        Assert.False(service.IsReady);
    }

    [Fact]
    public void An_attack_cancelled_while_preparing_deals_nothing_ends_quietly_and_still_reloads()
    {
        using var scene = new CombatScene();
        var target = Target(scene, new Vector3(0, 0, 1));
        var hits = 0;
        target.InteractEvent.Subscribe(_ => hits++);
        var service = Service(scene, prepare: 0.5f, reload: 0.2f);
        using var cts = new CancellationTokenSource();
        Task? attack = null;

        scene.InFrame(() =>
        {
            service.Initialize();
            attack = service.AttackAsync(null, cts.Token).AsTask();
        });
        // Five frames must stay shorter than the preparation of 0.5 seconds, or the hit would land
        // before the cancellation.
        scene.Frames(5);
        cts.Cancel();
        scene.Frames(2);

        // The task ends as successful, not as cancelled, so callers need not catch a cancellation
        // exception.
        Assert.True(attack!.IsCompletedSuccessfully);
        Assert.Equal(0, hits);
        Assert.False(service.IsReady);
        // Gives the reload of 0.2 seconds time to finish, which shows that a cancelled attack does
        // not leave the service blocked.
        scene.Frames(12);
        Assert.True(service.IsReady);
    }

    [Fact]
    public void Reach_is_measured_in_three_dimensions_and_the_cone_on_the_ground_plane()
    {
        using var scene = new CombatScene();
        var service = Service(scene, prepare: 0f, reload: 0f, radius: 2f, angle: 60f);
        // The target's box begins 2.5 above the ground, beyond the radius of 2. With height
        // ignored it lies straight ahead, so it is inside the cone.
        var high = Target(scene, new Vector3(0, 3, 0.5f));

        Assert.False(service.IsInteractableInRadius(high));
        Assert.True(service.IsInteractableInCone(high));
        Assert.False(service.IsInteractableInRadius(null));
        // A destroyed target drops out of the cone although its position has not changed.
        high.Destroy(new AttackInfo(DeathType.Silent));
        Assert.False(service.IsInteractableInCone(high));
    }

    private static HealthyEntity Target(CombatScene scene, Vector3 position)
    {
        var box = scene.Box("Target", position, new Vector3(0.5f, 1f, 0.5f), layer: Layer);
        var entity = box.SceneObject.AddComponent<HealthyEntity>();
        entity.Box = box;
        entity.Init(1);
        return entity;
    }

    /// <summary>
    /// The default cone of 120 degrees reaches 60 to either side, so a target at (0, 0, 1) is hit
    /// unless a test narrows the weapon.
    /// </summary>
    private static TestDamageService Service(CombatScene scene, float prepare, float reload, float radius = 2f, float angle = 120f)
    {
        var weapon = new WeaponInfo
        {
            Damage = 4,
            PrepareTime = prepare,
            ReloadTime = reload,
            WeaponRadius = radius,
            WeaponAngle = angle,
            DamageMask = 1 << Layer,
        };
        _ = scene;
        return new TestDamageService(new TestOwner { Position = Vector3.Zero, Direction = Vector3.UnitZ }, weapon);
    }
}
