using Engine.UI.Text;

namespace Engine.Raylib.Tests;

/// <summary>
/// The one window the in-process windowed tests draw into, opened on first use and closed after the last.
/// Reopening a window in the same process can crash the native window system's libraries (seen under Xvfb
/// with raylib's GLFW), so tests share this backend and run their own hosts on it one after another.
/// Everything that touches the window goes through <see cref="Run"/>, on the window's own thread: the GL context
/// is current only on the thread that opened the window, and the test framework may go on with the next test on
/// another thread (after an awaiting test, for one); drawn there, frames come out black and shaders fail to compile.
/// That thread is the tests' <see cref="InitializationThread"/>, so that the game started in the window may install
/// its logging pipeline there.
/// </summary>
public sealed class SharedWindow : IDisposable
{
    private readonly Lazy<UiFontLocation> _font = new(() => UiFontLocator.CreateDefault().Locate());
    private RaylibBackend? _backend;

    public UiFontLocation Font => _font.Value;

    /// <summary>
    /// Runs <paramref name="action"/> on the window's thread with the backend (frames step a fixed 1/60 s and run
    /// unthrottled; audio stays off) and waits for it; what it throws is thrown here.
    /// </summary>
    public void Run(Action<RaylibBackend> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        InitializationThread.Invoke(() => action(_backend ??= new RaylibBackend(new RaylibBackendOptions
        {
            Font = Font,
            FixedFrameDeltaSeconds = 1d / 60d,
            FixedClockUtcStart = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc),
            EnableAudio = false,
        })));
    }

    public void Dispose()
    {
        if (_backend != null)
        {
            Run(backend => backend.Dispose());
        }
    }
}
