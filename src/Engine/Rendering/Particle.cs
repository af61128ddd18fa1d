using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle as <see cref="ParticleSystem.GetParticles"/> reads it and <see cref="ParticleSystem.SetParticles"/> writes it back.</summary>
public struct Particle
{
    public Vector3 Position { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>The colour it was born with (8-bit RGBA); the backend draws it.</summary>
    public Color32 StartColor { get; set; }

    public float StartSize { get; set; }

    /// <summary>Seconds it lived when born with; see <see cref="RemainingLifetime"/>.</summary>
    public float StartLifetime { get; set; }

    /// <summary>Seconds left to live; a particle written back with 0 or less dies.</summary>
    public float RemainingLifetime { get; set; }
}
