namespace Quenwick.Tarnvale.Analytics;

/// <summary>A start-up service that says whether it is ready, and when it has finished starting (successfully or not).</summary>
public interface IServiceTrackable
{
    bool IsInitialized { get; }

    ValueTask WaitInitializationTask { get; }
}
