using Engine.UI.Text;

namespace Engine.Raylib.Tests;

/// <summary>
/// The one window the in-process windowed tests draw into, opened on first use and closed after the last.
/// Reopening a window in the same process can crash the native window system's libraries (seen under Xvfb
/// with raylib's GLFW), so tests share this backend and run their own hosts on it one after another.
/// </summary>
public sealed class SharedWindow : IDisposable
{
    private readonly Lazy<UiFontLocation> _font = new(() => UiFontLocator.CreateDefault().Locate());
    private RaylibBackend? _backend;

    public UiFontLocation Font => _font.Value;

    /// <summary>Frames step a fixed 1/60 s and run unthrottled; audio stays off.</summary>
    public RaylibBackend Backend => _backend ??= new RaylibBackend(new RaylibBackendOptions
    {
        Font = Font,
        FixedFrameDeltaSeconds = 1d / 60d,
        EnableAudio = false,
    });

    public void Dispose() => _backend?.Dispose();
}
