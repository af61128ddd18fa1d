namespace Engine.Platform;

/// <summary>
/// Where the game keeps its files. The data folder holds stored preferences, PlayerLogs/ and the
/// stand-in services' journals; the host sets it at start-up (--data-dir, TARNVALE_DATA_DIR, or the
/// platform's application-data folder).
/// </summary>
public static class AppPaths
{
    private static string? _persistentDataPath;

    /// <summary>The data folder. Until the host sets it, a folder under the system's temp path.</summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath ??= Path.Combine(Path.GetTempPath(), "Tarnvale");
        set => _persistentDataPath = Path.GetFullPath(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The folder of authored content (content/ next to the executable unless the host says otherwise).</summary>
    public static string ContentPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The default data folder: $XDG_DATA_HOME/Tarnvale, else ~/.local/share/Tarnvale; the application-data folder elsewhere.</summary>
    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, "Tarnvale");
            }

            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "Tarnvale");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tarnvale");
    }
}
