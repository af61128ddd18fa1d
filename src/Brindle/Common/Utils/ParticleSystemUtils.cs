using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>Plays, stops, checks and awaits lists of particle systems; child particle systems are never touched.</summary>
public static class ParticleSystemUtils
{
    public static void Play(IReadOnlyList<ParticleSystem> particleSystems)
    {
        ArgumentNullException.ThrowIfNull(particleSystems);
        for (var i = 0; i < particleSystems.Count; i++)
        {
            particleSystems[i].Play(withChildren: false);
        }
    }

    public static void Stop(IReadOnlyList<ParticleSystem> particleSystems, ParticleSystemStopBehavior stopBehavior)
    {
        ArgumentNullException.ThrowIfNull(particleSystems);
        for (var i = 0; i < particleSystems.Count; i++)
        {
            particleSystems[i].Stop(withChildren: false, stopBehavior);
        }
    }

    /// <summary>
    /// Logs each system that cannot be awaited to its end: one that has no positive duration, one that loops.
    /// Nothing is thrown and nothing is changed.
    /// </summary>
    public static void CheckPlayableParticleSystems(IReadOnlyList<ParticleSystem> particleSystems, Component? container)
    {
        ArgumentNullException.ThrowIfNull(particleSystems);
        for (var i = 0; i < particleSystems.Count; i++)
        {
            var system = particleSystems[i];
            if (system.Duration <= 0f)
            {
                LoggerManager.GlobalLogger.LogError(
                    "Duration of the particle system must be positive: container=" + container.ToObjectNameNullable() + "!", system);
            }

            if (system.Looping)
            {
                LoggerManager.GlobalLogger.LogError(
                    "Looping particle systems are not supported: container=" + container.ToObjectNameNullable() + "!", system);
            }
        }
    }

    /// <summary>True while any system is emitting or has live particles.</summary>
    public static bool IsAlive(IReadOnlyList<ParticleSystem> particleSystems)
    {
        ArgumentNullException.ThrowIfNull(particleSystems);
        for (var i = 0; i < particleSystems.Count; i++)
        {
            if (particleSystems[i].IsAlive(withChildren: false))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Completes when no system is alive any more. A cancellation seen between frames ends the wait normally;
    /// one that arrives during a frame wait ends it as cancelled.
    /// </summary>
    public static async ValueTask WaitWhileParticleSystemsIsAliveAsync(
        IReadOnlyList<ParticleSystem> particleSystems, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(particleSystems);
        while (!cancellationToken.IsCancellationRequested && IsAlive(particleSystems))
        {
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }
    }
}
