using Quenwick.Brindle.StandIns;

namespace Tarnvale.Desktop;

/// <summary>What the command line asked for.</summary>
/// <param name="Headless">Run without a window.</param>
/// <param name="Frames">Stop after this many frames; null runs until quit.</param>
/// <param name="DataDir">The data folder, already resolved (option, environment, default).</param>
/// <param name="ScreenshotPath">Save the last frame as a PNG here (windowed, with <paramref name="Frames"/>).</param>
/// <param name="FontPath">The UI font given on the command line, or null to search for one.</param>
/// <param name="ValidateContent">Check every authored content file, print the problems and exit.</param>
/// <param name="Consent">The answer the consent dialog gets without being shown; null shows it.</param>
public sealed record DesktopOptions(
    bool Headless,
    int? Frames,
    string DataDir,
    string? ScreenshotPath = null,
    string? FontPath = null,
    bool ValidateContent = false,
    StoredConsentAnswer? Consent = null);
