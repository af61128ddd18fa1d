namespace Engine.Raylib;

/// <summary>Tells, before raylib is asked, whether a window can be opened at all, and what to do instead.</summary>
public static class DisplayCheck
{
    /// <summary>What to run instead when there is no display.</summary>
    public const string Advice =
        "run with --headless, or under a virtual X server: xvfb-run -a dotnet run --project src/Tarnvale.Desktop";

    /// <summary>
    /// Why no window can open, or null when one may. On Linux raylib's window is an X11 one (XWayland on a
    /// Wayland desktop), so DISPLAY must name an X server that answers; elsewhere the window opening tells.
    /// </summary>
    public static string? MissingDisplayReason(Func<string, string?> environment, bool isLinux, IDisplayProbe probe)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(probe);
        if (!isLinux)
        {
            return null;
        }

        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "there is no display to open the game window on (neither DISPLAY nor WAYLAND_DISPLAY is set)"
                : "the game window needs X11 or XWayland, but DISPLAY is not set (only WAYLAND_DISPLAY is)";
        }

        var failure = probe.ProbeX11(display);
        return failure == null ? null : $"the game window cannot open: {failure}";
    }

    /// <summary>The check for this process.</summary>
    public static string? MissingDisplayReason() =>
        MissingDisplayReason(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), new X11DisplayProbe());
}
