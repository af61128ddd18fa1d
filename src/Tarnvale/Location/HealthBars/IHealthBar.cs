namespace Quenwick.Tarnvale.Location.HealthBars;

/// <summary>A shown health bar; disposing it removes it.</summary>
public interface IHealthBar : IDisposable
{
    int HealthMaxValue { get; set; }

    int HealthValue { get; set; }

    int DefenseMaxValue { get; set; }

    int DefenseValue { get; set; }
}
