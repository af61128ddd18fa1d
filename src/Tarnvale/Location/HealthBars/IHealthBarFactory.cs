using Engine.Injection;

namespace Quenwick.Tarnvale.Location.HealthBars;

/// <summary>Makes health bars; the location UI implements it over a pool of widgets.</summary>
public interface IHealthBarFactory : IFactory<HealthBarInfo, IHealthBar>
{
}
