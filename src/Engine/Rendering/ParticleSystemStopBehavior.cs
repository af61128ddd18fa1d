namespace Engine.Rendering;

public enum ParticleSystemStopBehavior
{
    /// <summary>Stop and remove every live particle at once.</summary>
    StopEmittingAndClear,
    /// <summary>Stop making particles; the live ones play out their lifetime.</summary>
    StopEmitting,
}
