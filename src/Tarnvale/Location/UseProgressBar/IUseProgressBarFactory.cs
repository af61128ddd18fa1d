using Engine.Injection;

namespace Quenwick.Tarnvale.Location.UseProgressBar;

/// <summary>Makes the stand-still bars; the location UI implements it over a pool of widgets.</summary>
public interface IUseProgressBarFactory : IFactory<UseProgressBarInfo, IUseProgressBar>
{
}
