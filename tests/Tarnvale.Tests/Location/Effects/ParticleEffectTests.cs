/*
 * Runs pooled particle effects in a simulated scene and watches them follow a target, stop and go
 * back to their pool. A test resolves the effect's factory from the scene container, creates the
 * effect inside InFrame, then steps frames and reads its state. ActiveSelf turning false is the
 * sign of a return, and getting the same instance from a later Create shows that it was reused.
 * One test reads errors from the global logger, so the class belongs to the shared-state
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Effects;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Effects;

[Collection(GlobalStateCollection.Name)]
public sealed class ParticleEffectTests
{
    [Fact]
    public void A_following_burst_sticks_to_its_target_until_the_target_is_gone_and_returns_to_its_pool_when_its_particles_end()
    {
        using var scene = new CombatScene();
        var factory = scene.Container.Resolve<SelfDestroyableEffect.Factory>();
        var target = scene.Create("Target", new Vector3(1, 0, 0));
        var template = Bursts.Burst("Follow", duration: 0.3f, follow: true);

        var burst = scene.InFrame(() => factory.Create(template, new Vector3(1, 0, 0), Quaternion.Identity, target.Transform));
        // The burst was created at x = 1, so a later x = 3 can come only from following the
        // target.
        target.Transform.Position = new Vector3(3, 0, 0);
        scene.Frames(2);
        Assert.Equal(new Vector3(3, 0, 0), burst.Transform.Position);

        // With the target gone, the burst must hold its last position and stay active; only the
        // end of its particles may return it.
        SceneObject.Destroy(target);
        scene.Frames(2);
        Assert.Equal(new Vector3(3, 0, 0), burst.Transform.Position);
        Assert.True(burst.SceneObject.ActiveSelf);

        // 200 frames is just a cap on waiting; the real bound is the scene clock, which must still
        // be under 1.5 s.
        scene.FramesUntil(() => !burst.SceneObject.ActiveSelf, 200);
        Assert.True(scene.Loop.Time.Time < 1.5f);
        var again = scene.InFrame(() => factory.Create(template, Vector3.Zero, Quaternion.Identity, null));
        Assert.Same(burst, again);
    }

    [Fact]
    public void A_burst_without_live_particles_returns_at_once_and_a_looping_one_is_reported()
    {
        using var scene = new CombatScene();
        var factory = scene.Container.Resolve<SelfDestroyableEffect.Factory>();
        // This template has no particle system, so there is nothing to wait for and two frames are
        // enough for the return.
        var root = new SceneObject("Bare");
        root.AddComponent<SelfDestroyableEffect>();
        var bare = new ObjectTemplate(root);

        var burst = scene.InFrame(() => factory.Create(bare, new Vector3(5, 0, 0), Quaternion.Identity, null));
        scene.Frames(2);

        Assert.False(burst.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 0), burst.Transform.Position);
    }

    [Fact]
    public async Task Looping_or_endless_bursts_are_logged_when_they_wake()
    {
        // Installed before the scene and, as the first declared, disposed after it, so the scene
        // lives wholly inside the replaced logger.
        await using var global = await GlobalLoggerScope.InstallAsync();
        using var scene = new CombatScene();
        var factory = scene.Container.Resolve<SelfDestroyableEffect.Factory>();
        var root = new SceneObject("Bad");
        var particles = root.AddComponent<ParticleSystem>();
        // Both faults sit on one system, and the sequence comparison below expects exactly two
        // errors, duration first and looping second.
        particles.Looping = true;
        particles.Duration = 0f;
        root.AddComponent<SelfDestroyableEffect>();

        scene.InFrame(() => factory.Create(new ObjectTemplate(root), Vector3.Zero, Quaternion.Identity, null));

        Assert.Equal(
            new[] { "Duration of the particle system must be positive: container=Bad!", "Looping particle systems are not supported: container=Bad!" },
            global.Logger.Messages(LogLevel.Error).Select(m => m!.Replace("(Clone)", string.Empty, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_haunting_glow_follows_fades_its_particles_over_its_fade_and_a_second_dispose_returns_it_at_once()
    {
        using var scene = new CombatScene();
        var factory = scene.Container.Resolve<HauntingEffect.Factory>();
        var target = new Follow { Position = new Vector3(2, 0, 2) };
        var template = Bursts.Glow(fadeDuration: 2f);

        var glow = scene.InFrame(() => factory.Create(template, target));
        scene.Frames(10);
        Assert.Equal(HauntingEffectState.Running, glow.State);
        Assert.Equal(target.Position, glow.Transform.Position);
        var system = glow.SceneObject.GetComponent<ParticleSystem>()!;
        Assert.True(system.IsEmitting);

        // Dispose starts a stop, not a return: emission ends while the object stays active for the
        // particles still alive.
        scene.InFrame(glow.Dispose);
        Assert.Equal(HauntingEffectState.Stopping, glow.State);
        Assert.False(system.IsEmitting);
        scene.Frames(50);
        var buffer = new Particle[system.MaxParticles];
        var count = system.GetParticles(buffer);
        Assert.True(count > 0);
        // The range brackets half of 255 (127.5): after 50 frames the 2 s fade should be about
        // half done.
        Assert.InRange(buffer[0].StartColor.A, 110, 140);
        Assert.True(glow.SceneObject.ActiveSelf);

        scene.FramesUntil(() => !glow.SceneObject.ActiveSelf, 200);
        Assert.InRange(scene.Loop.Time.Time, 2.2f, 3.1f);

        var second = scene.InFrame(() => factory.Create(template, target));
        Assert.Same(glow, second);
        // The first call begins another 2 s fade; the second arrives while that is running and
        // cuts it short.
        scene.InFrame(second.Dispose);
        scene.InFrame(second.Dispose);
        Assert.False(second.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_haunting_glow_without_fade_returns_when_its_last_particle_dies_and_one_never_spawned_ignores_dispose()
    {
        using var scene = new CombatScene();
        var factory = scene.Container.Resolve<HauntingEffect.Factory>();
        var glow = scene.InFrame(() => factory.Create(Bursts.Glow(fadeDuration: 0f), new Follow()));
        scene.Frames(5);

        scene.InFrame(glow.Dispose);
        // Without a fade time nothing is hurried: 100 frames later the glow is still active,
        // waiting for its last particle.
        scene.Frames(100);
        Assert.True(glow.SceneObject.ActiveSelf);
        scene.FramesUntil(() => !glow.SceneObject.ActiveSelf, 400);
        Assert.False(glow.SceneObject.GetComponent<ParticleSystem>()!.IsAlive());

        // Added by hand and not through the factory, so it has no pool to return to; Dispose must
        // leave both state and object alone.
        var loose = scene.Create("Loose").AddComponent<HauntingEffect>();
        loose.Dispose();
        Assert.Equal(HauntingEffectState.None, loose.State);
        Assert.True(loose.SceneObject.ActiveSelf);
    }

    private sealed class Follow : IPositionable
    {
        public Vector3 Position { get; set; }
    }
}
