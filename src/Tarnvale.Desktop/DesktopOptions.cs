namespace Tarnvale.Desktop;

/// <summary>What the command line asked for.</summary>
/// <param name="Headless">Run without a window.</param>
/// <param name="Frames">Stop after this many frames; null runs until quit.</param>
/// <param name="DataDir">The data folder, already resolved (option, environment, default).</param>
public sealed record DesktopOptions(bool Headless, int? Frames, string DataDir);
