using Engine.Rendering;
using Engine.UI.Text;

namespace Engine.Hosting;

/// <summary>
/// A host with the engine services on its loop, attached to its backend: the one way a run (the executable's, a
/// test's) puts the engine together, so that headless and windowed runs cannot drift apart. A presenting backend
/// gets the devices (unless told not to), the audio and the UI, and later the world to draw.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly IPresentingBackend? _presenter;

    public EngineHost(IBackend backend, ITextMeasurer textMeasurer, TextWriter? error = null, bool feedDevices = true)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(textMeasurer);
        Backend = backend;
        Host = new GameHost(backend, error: error);
        Services = new EngineServices(Host.Loop, textMeasurer);
        _presenter = backend as IPresentingBackend;
        _presenter?.Attach(Host.Loop, feedDevices ? Services.Input.Devices : null, Services.Audio, Services.Ui);
    }

    public IBackend Backend { get; }

    /// <summary>True when the backend draws (a window); a headless one shows nothing.</summary>
    public bool IsPresenting => _presenter != null;

    public GameHost Host { get; }

    public EngineServices Services { get; }

    /// <summary>Gives a presenting backend the world to draw beneath the UI; other backends draw nothing.</summary>
    public void Show(RenderWorld? world)
    {
        if (_presenter != null)
        {
            _presenter.World = world;
        }
    }

    public void Dispose()
    {
        Show(null);
        Services.Dispose();
    }
}
