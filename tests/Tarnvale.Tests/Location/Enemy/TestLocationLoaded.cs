using Quenwick.Tarnvale.Location;

namespace Tarnvale.Tests.Location.Enemy;

/// <summary>The location's loaded task, completed by the test.</summary>
internal sealed class TestLocationLoaded : ILocationLoadedAwaiter
{
    private readonly TaskCompletionSource _tcs = new();

    public Task WaitTask => _tcs.Task;

    public void Complete() => _tcs.TrySetResult();
}
