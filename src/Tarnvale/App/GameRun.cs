using Engine.Hosting;
using Engine.Rendering;

namespace Quenwick.Tarnvale.App;

/// <summary>
/// The composition root of one run of the game on a backend: the engine host with its services attached to the
/// backend, the game's start-up from the run's settings, and the scenes' world given to a backend that draws.
/// The executable and the tests' game host both start the game through it.
/// </summary>
public sealed class GameRun : IDisposable
{
    public GameRun(GameRunSettings settings, IBackend backend, TextWriter? error = null, bool feedDevices = true)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(backend);
        Settings = settings;
        Engine = new EngineHost(backend, settings.CreateTextMeasurer(), error, feedDevices);
        Game = new GameStartup(settings);
    }

    public GameRunSettings Settings { get; }

    public EngineHost Engine { get; }

    public GameHost Host => Engine.Host;

    public GameStartup Game { get; }

    /// <summary>Runs the whole game: start-up, frames until <paramref name="maxFrames"/> or a quit, the quit sequence.</summary>
    public int Run(int? maxFrames = null) => Host.Run(maxFrames, Start);

    /// <summary>Starts the game for a caller that steps the frames itself (<see cref="GameHost.Begin"/>).</summary>
    public bool Begin() => Host.Begin(Start);

    public void Dispose()
    {
        Game.Dispose();
        Engine.Dispose();
    }

    private void Start()
    {
        Game.Start(Host, Engine.Services);
        if (Engine.IsPresenting)
        {
            // The window draws the scenes' renderers and cameras beneath the UI.
            Engine.Show(RenderWorld.Of(Game.App!.Runtime));
        }
    }
}
