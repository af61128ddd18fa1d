/*
 * Copies the vibration switch into the shared service, first from the value given at construction
 * and then from each change signal. Initialize starts the subscription and Dispose ends it; the
 * service keeps the last value it was given.
 */
using Engine.Injection;
using Quenwick.Brindle.Container;
using Quenwick.Tarnvale.Common.Settings;

namespace Quenwick.Tarnvale.Vibration;

/// <summary>Applies the scene's stored vibration switch to the project-wide service and follows its changes.</summary>
public sealed class VibrationController : IInitializable, IDisposable
{
    /// <summary>
    /// A snapshot taken at construction; later changes arrive only by signal.
    /// </summary>
    private readonly bool _isInitiallyEnabled;
    private readonly VibrationServiceExtended _service;
    private readonly SignalBus _signalBus;
    private IDisposable? _disposable;

    public VibrationController(bool isInitiallyEnabled, VibrationServiceExtended service, SignalBus signalBus)
    {
        _isInitiallyEnabled = isInitiallyEnabled;
        _service = service ?? throw new ArgumentNullException(nameof(service));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    public void Initialize()
    {
        _disposable = _signalBus.SubscribeDisposable<VibrationEnabledChangedSignal>(OnVibrationEnabledChanged);
        _service.IsEnabled = _isInitiallyEnabled;
    }

    public void Dispose()
    {
        _disposable?.Dispose();
        // Cleared so that a repeated Dispose does nothing.
        _disposable = null;
    }

    private void OnVibrationEnabledChanged(VibrationEnabledChangedSignal signal) => _service.IsEnabled = signal.IsEnabled;
}
