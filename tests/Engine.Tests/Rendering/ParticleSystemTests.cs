/*
 * Checks the life of a particle system: playing, stopping, running out, and exchanging particles
 * with a caller's buffer. Burst builds a system that emits a known number of particles, so counts
 * can be exact. Time passes only when the world is stepped, in frames of 0.25 s, and lifetimes and
 * durations are multiples of that. IsEmitting, IsPlaying and IsAlive answer different questions,
 * and the tests pin down where they part.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem Burst(RenderTestWorld world, int count = 5, float lifetime = 1f, bool looping = false)
    {
        var system = world.Create("Effect").AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = looping;
        system.Duration = 0.5f;
        // A rate of zero leaves the burst as the only source of particles, so the number alive
        // after the first step equals count.
        system.EmissionRate = 0f;
        system.BurstCount = count;
        system.StartLifetime = lifetime;
        system.StartColor = new Color(1f, 0.5f, 0f, 1f);
        system.RandomSeed = 7;
        return system;
    }

    [Fact]
    public void Live_particles_round_trip_through_a_caller_buffer_with_their_8_bit_start_colour()
    {
        var world = new RenderTestWorld();
        var system = Burst(world);
        system.Play();
        world.Step();

        var buffer = new Particle[system.MaxParticles];
        // GetParticles copies into the caller's array and returns how many it wrote. After one
        // step of 0.25 s, a lifetime of 1 s has 0.75 s left, and the green of 0.5 is stored as
        // 128.
        var count = system.GetParticles(buffer);
        Assert.Equal(5, count);
        Assert.Equal(new Color32(255, 128, 0, 255), buffer[0].StartColor);
        Assert.Equal(0.75f, buffer[0].RemainingLifetime, 4);

        for (var i = 0; i < count; i++)
        {
            buffer[i].StartColor = buffer[i].StartColor.WithAlpha(100);
        }

        // A particle handed back with no lifetime left is dropped, so four of the five remain.
        // Edits to the buffer reach the system only through SetParticles.
        buffer[4].RemainingLifetime = 0f;
        system.SetParticles(buffer, count);

        var again = new Particle[8];
        Assert.Equal(4, system.GetParticles(again));
        Assert.All(again.Take(4), p => Assert.Equal(new Color32(255, 128, 0, 100), p.StartColor));
        Assert.Equal(buffer[0].Position, again[0].Position);
        // A buffer that is too small is filled and the rest left out: the return value is 2
        // although four particles live.
        var small = new Particle[2];
        Assert.Equal(2, system.GetParticles(small));
    }

    [Fact]
    public void A_system_that_does_not_loop_is_alive_until_its_last_particle_dies()
    {
        var world = new RenderTestWorld();
        var system = Burst(world, lifetime: 1f);
        system.Play();

        world.Step();
        Assert.True(system.IsAlive());
        world.Step(); // the cycle of 0.5 s ends; particles remain
        Assert.False(system.IsEmitting);
        Assert.True(system.IsAlive());
        // A system whose cycle ends by itself still counts as playing while particles remain.
        // After an explicit Stop it does not, even with particles alive.
        Assert.True(system.IsPlaying);
        // Three more steps bring the total to 1.25 s, past the 1 s lifetime of the burst.
        world.StepFor(0.75);

        Assert.False(system.IsAlive());
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Stopping_emission_lets_particles_play_out_while_clearing_removes_them()
    {
        var world = new RenderTestWorld();
        var system = Burst(world, looping: true);
        system.EmissionRate = 20f;
        system.Play();
        world.Step();

        system.Stop(withChildren: false, ParticleSystemStopBehavior.StopEmitting);
        var count = system.ParticleCount;
        Assert.True(system.IsAlive());
        Assert.False(system.IsPlaying);
        world.Step();
        // No new particles may appear after the stop, so the earlier count is the upper limit. At
        // least one must survive, since the oldest are only 0.5 s old with a lifetime of 1 s.
        Assert.InRange(system.ParticleCount, 1, count);
        world.StepFor(1.0);
        Assert.False(system.IsAlive());

        system.Play();
        world.Step();
        system.Stop(withChildren: false, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Simulation_runs_in_scaled_time_unless_told_otherwise()
    {
        var world = new RenderTestWorld();
        var scaled = Burst(world, lifetime: 0.5f);
        var unscaled = Burst(world, lifetime: 0.5f);
        unscaled.UseUnscaledTime = true;
        scaled.Play();
        unscaled.Play();
        // With a time scale of 0 the scaled system stands still and keeps its particles. The
        // unscaled one goes through the full second, which covers its 0.5 s cycle and 0.5 s
        // lifetime.
        world.Loop.Time.TimeScale = 0f;

        world.StepFor(1.0);

        Assert.True(scaled.IsAlive());
        Assert.False(unscaled.IsAlive());
    }

    [Fact]
    public void Play_on_awake_restarts_each_time_the_object_is_activated_and_children_follow_the_parent()
    {
        var world = new RenderTestWorld();
        var root = world.Create("Effect");
        // The object is inactive while the component is added and set up, so the automatic start
        // happens at activation, with these settings in place.
        root.SetActive(false);
        var system = root.AddComponent<ParticleSystem>();
        system.Looping = false;
        system.Duration = 0.25f;
        system.BurstCount = 3;
        system.EmissionRate = 0f;
        system.StartLifetime = 0.25f;
        var child = world.Create("Sparks", parent: root).AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;

        root.SetActive(true);
        Assert.True(system.IsPlaying);
        world.StepFor(1.0);
        Assert.False(system.IsAlive());

        root.SetActive(false);
        // Activating again starts a fresh cycle, and the system is alive before any step. The
        // automatic start covers this system only, so the child stays idle.
        root.SetActive(true);
        Assert.True(system.IsAlive());
        Assert.False(child.IsPlaying);

        system.Play(withChildren: true);
        Assert.True(child.IsPlaying);
        // Only the parent is cleared. The child goes on, so the answer of IsAlive now depends on
        // whether children are included.
        system.Stop(withChildren: false, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(child.IsPlaying);
        Assert.True(system.IsAlive(withChildren: true));
        Assert.False(system.IsAlive(withChildren: false));
        Assert.Equal(Vector3.Zero, root.Transform.Position);
    }
}
