namespace Quenwick.Tarnvale.Location.DamagePopups;

/// <summary>A shown damage number; it removes itself when its animation ends.</summary>
public interface IDamagePopup : IDisposable
{
}
