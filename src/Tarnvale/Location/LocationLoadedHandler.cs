using Engine.Injection;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// The one place to wait for the end of the location's start-up: <see cref="WaitTask"/> completes at the first
/// <see cref="LocationLoadedSignal"/> and is cancelled when the scene goes before that (a start-up that failed).
/// </summary>
public sealed class LocationLoadedHandler : IInitializable, IDisposable
{
    private readonly SignalBus _signalBus;
    private readonly TaskCompletionSource _tcs = new();

    public LocationLoadedHandler(SignalBus signalBus)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    public Task WaitTask => _tcs.Task;

    public void Initialize() => _signalBus.Subscribe<LocationLoadedSignal>(HandleLocationLoaded);

    public void Dispose()
    {
        _signalBus.TryUnsubscribe<LocationLoadedSignal>(HandleLocationLoaded);
        _tcs.TrySetCanceled();
    }

    private void HandleLocationLoaded(LocationLoadedSignal signal) => _tcs.TrySetResult();
}
