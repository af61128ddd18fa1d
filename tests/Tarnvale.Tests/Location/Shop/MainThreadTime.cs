using Tarnvale.Tests.Location.Crafting;

namespace Tarnvale.Tests.Location.Shop;

/// <summary>
/// A manual clock whose loop is the test thread's synchronization context while it lives, so that awaits begun
/// outside a frame come back inside one, as they do in the game.
/// </summary>
internal sealed class MainThreadTime : IDisposable
{
    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;

    public MainThreadTime()
    {
        SynchronizationContext.SetSynchronizationContext(Time.Loop.MainThreadContext);
    }

    public ManualGameTime Time { get; } = new();

    public List<Exception> Failures => Time.Failures;

    public float Now => Time.Now;

    public void RunTo(float time) => Time.RunTo(time);

    /// <summary>Frames of the given unscaled length.</summary>
    public void Frames(int count, float dt = 0.02f) => Time.Frames(count, dt);

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_previousContext);
}
