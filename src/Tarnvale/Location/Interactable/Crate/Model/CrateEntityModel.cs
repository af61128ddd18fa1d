using Quenwick.Tarnvale.Location.Interactable.Resource;

namespace Quenwick.Tarnvale.Location.Interactable.Crate.Model;

/// <summary>How a crate opens, how long it lives and what it holds.</summary>
public sealed class CrateEntityModel
{
    public CrateEntityModel(float openDuration, float existenceDuration, int maxCapacity, IReadOnlyList<ResourceDrop> drops)
    {
        OpenDuration = openDuration;
        ExistenceDuration = existenceDuration;
        MaxCapacity = maxCapacity;
        Drops = drops ?? throw new ArgumentNullException(nameof(drops));
    }

    /// <summary>Seconds the stand-still bar takes.</summary>
    public float OpenDuration { get; }

    /// <summary>Seconds from creation to vanishing; 0 or less is unlimited.</summary>
    public float ExistenceDuration { get; }

    /// <summary>The game time at which the crate vanishes; 0 is never.</summary>
    public float DeathTime { get; set; }

    /// <summary>Units the calculator splits when no drops are listed.</summary>
    public int MaxCapacity { get; }

    public IReadOnlyList<ResourceDrop> Drops { get; }

    public void Birth(float currentTime)
    {
        if (ExistenceDuration > 0f)
        {
            DeathTime = currentTime + ExistenceDuration;
        }
    }
}
