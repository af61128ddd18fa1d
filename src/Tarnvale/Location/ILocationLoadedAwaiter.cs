namespace Quenwick.Tarnvale.Location;

/// <summary>The end of the location's start-up as a task, for what must not act before the location has loaded.</summary>
public interface ILocationLoadedAwaiter
{
    Task WaitTask { get; }
}
