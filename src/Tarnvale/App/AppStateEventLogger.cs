/*
 * Writes application state changes to the log through two event subscriptions, which Initialize
 * makes and Dispose removes. Pause notifications are compared with the last state kept in
 * _pauseState, so repeats are dropped; quitting is logged as it comes.
 */
using Engine.Injection;
using Engine.Loop;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.App;

/// <summary>Logs the application's pause, resume and quit, once per change.</summary>
public sealed class AppStateEventLogger : IInitializable, IDisposable
{
    private readonly ApplicationPauseListener _applicationPauseListener;
    private readonly ILogger _logger;
    private readonly ApplicationEvents _applicationEvents;
    /// <summary>
    /// Starting as Unpaused means that a first Unpaused notification logs nothing.
    /// </summary>
    private ApplicationPauseState _pauseState = ApplicationPauseState.Unpaused;

    public AppStateEventLogger(ApplicationPauseListener applicationPauseListener, ILogger logger, ApplicationEvents applicationEvents)
    {
        _applicationPauseListener = applicationPauseListener ?? throw new ArgumentNullException(nameof(applicationPauseListener));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _applicationEvents = applicationEvents ?? throw new ArgumentNullException(nameof(applicationEvents));
    }

    public void Initialize()
    {
        _applicationPauseListener.OnPauseStateChanged += OnPauseStateChanged;
        _applicationEvents.Quitting += OnQuitting;
    }

    /// <summary>
    /// The event sources are handed in from outside and keep a reference to this logger through its
    /// handlers until they are removed here.
    /// </summary>
    public void Dispose()
    {
        _applicationPauseListener.OnPauseStateChanged -= OnPauseStateChanged;
        _applicationEvents.Quitting -= OnQuitting;
    }

    private void OnPauseStateChanged(ApplicationPauseState state)
    {
        if (state == _pauseState)
        {
            return;
        }

        // Stored before the switch, so an illegal state is also reported once per change. Paused,
        // Paused, Unpaused gives two lines: one pause and one resume.
        _pauseState = state;
        switch (state)
        {
            case ApplicationPauseState.Unpaused:
                _logger.LogInfo("Application resumed.");
                break;
            case ApplicationPauseState.Paused:
                _logger.LogInfo("Application paused.");
                break;
            default:
                ValidationUtils.IllegalValue(state, _logger);
                _logger.LogInfo("Illegal state.");
                break;
        }
    }

    private void OnQuitting() => _logger.LogInfo("Application quit...");
}
