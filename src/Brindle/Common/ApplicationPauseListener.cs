using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Common;

/// <summary>
/// The application's pause state as an observable value, for the services that report sessions. It sits on
/// a scene object of its own that lives as long as the application.
/// </summary>
public sealed class ApplicationPauseListener : Behaviour
{
    public ApplicationPauseState State { get; private set; } = ApplicationPauseState.Unpaused;

    /// <summary>Raised on every report of the engine, also when the state stays the same; a failing handler is logged.</summary>
    public event Action<ApplicationPauseState>? OnPauseStateChanged;

    internal void ReportPause(bool isPaused)
    {
        State = isPaused ? ApplicationPauseState.Paused : ApplicationPauseState.Unpaused;
        OnPauseStateChanged.SafeInvoke(State);
    }

    protected override void OnApplicationPause(bool paused) => ReportPause(paused);
}
