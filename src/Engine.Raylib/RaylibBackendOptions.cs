using Engine.UI.Text;

namespace Engine.Raylib;

/// <summary>How the windowed backend opens its window and paces and records its frames.</summary>
public sealed record RaylibBackendOptions
{
    public string Title { get; init; } = "Tarnvale";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The UI font (from <see cref="UiFontLocator"/>); without one no text is drawn.</summary>
    public UiFontLocation? Font { get; init; }

    /// <summary>
    /// When set, frames step a manual clock by this many seconds and run unthrottled (fixed-length runs,
    /// screenshots, benchmarks); when null the loop keeps real time, paced by vsync or the target frame rate.
    /// </summary>
    public double? FixedFrameDeltaSeconds { get; init; }

    /// <summary>Where the manual clock of <see cref="FixedFrameDeltaSeconds"/> starts in UTC; null starts it at the real time.</summary>
    public DateTime? FixedClockUtcStart { get; init; }

    /// <summary>Where to save a PNG of frame <see cref="ScreenshotFrame"/>, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The 1-based frame whose picture <see cref="ScreenshotPath"/> receives.</summary>
    public int ScreenshotFrame { get; init; } = 1;

    /// <summary>A line drawn at the top left over everything (diagnostics), or null.</summary>
    public string? DebugText { get; init; }

    /// <summary>Open the audio device and play the audio model's voices.</summary>
    public bool EnableAudio { get; init; } = true;
}
