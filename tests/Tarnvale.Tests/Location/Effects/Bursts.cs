/*
 * Builds small effect templates so that tests can choose their timing without authored content.
 * Both methods put a particle system and the effect component that governs it on one root, then
 * wrap that root as a template to instantiate.
 */
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Effects;

namespace Tarnvale.Tests.Location.Effects;

/// <summary>Effect templates made in code: a one-shot burst and a looping glow.</summary>
internal static class Bursts
{
    /// <summary>
    /// Particles live 0.2 s, less than the default duration of 0.5 s; a test passing a shorter
    /// duration should keep that lifetime in mind.
    /// </summary>
    public static ObjectTemplate Burst(string name, float duration = 0.5f, bool follow = false)
    {
        var root = new SceneObject(name);
        var particles = root.AddComponent<ParticleSystem>();
        particles.Duration = duration;
        particles.Looping = false;
        particles.StartLifetime = 0.2f;
        particles.BurstCount = 5;
        particles.PlayOnAwake = true;
        root.AddComponent<SelfDestroyableEffect>().FollowTarget = follow;
        return new ObjectTemplate(root);
    }

    public static ObjectTemplate Glow(float fadeDuration)
    {
        var root = new SceneObject("Glow");
        var particles = root.AddComponent<ParticleSystem>();
        particles.Duration = 1f;
        particles.Looping = true;
        particles.StartLifetime = 3f;
        particles.EmissionRate = 20f;
        // The cap is below what the emitter would reach: 20 particles a second living 3 s would
        // make 60, so the glow levels off at 50 after about 2.5 s.
        particles.MaxParticles = 50;
        particles.PlayOnAwake = false;
        root.AddComponent<HauntingEffect>().FadeDuration = fadeDuration;
        return new ObjectTemplate(root);
    }
}
