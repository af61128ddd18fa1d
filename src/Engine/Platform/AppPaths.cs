namespace Engine.Platform;

/// <summary>
/// Where the running application keeps its files, as the platform reports them to code that has no run at hand
/// (the toolkit's persistent-file helpers, the stand-ins' journals). The composition root installs the run's
/// <see cref="RunPaths"/> for the length of the run; nothing else sets them.
/// </summary>
public static class AppPaths
{
    private static RunPaths? s_installed;

    /// <summary>The installed run's paths; before any run, a data folder under the system's temp path named after the process.</summary>
    public static RunPaths Current => Volatile.Read(ref s_installed) ?? Fallback();

    public static string ApplicationName => Current.ApplicationName;

    /// <summary>The data folder of the run.</summary>
    public static string PersistentDataPath => Current.DataFolder;

    /// <summary>The folder of authored content of the run.</summary>
    public static string ContentPath => Current.ContentFolder;

    /// <summary>content/ next to the executable, where the build puts it.</summary>
    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Installs <paramref name="paths"/> until the returned handle is disposed, then puts the previous ones back.</summary>
    public static IDisposable Install(RunPaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var previous = Interlocked.Exchange(ref s_installed, paths);
        return new Restore(paths, previous);
    }

    /// <summary>The default data folder: $XDG_DATA_HOME/name, else ~/.local/share/name; the application-data folder elsewhere.</summary>
    public static string DefaultDataFolder(string applicationName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationName);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, applicationName);
            }

            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", applicationName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), applicationName);
    }

    private static RunPaths Fallback()
    {
        var name = AppDomain.CurrentDomain.FriendlyName;
        return new RunPaths(name, Path.Combine(Path.GetTempPath(), name), DefaultContentFolder);
    }

    private sealed class Restore(RunPaths installed, RunPaths? previous) : IDisposable
    {
        private int _disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) == 0)
            {
                // Only the newest installation puts the previous one back; an older handle leaves a newer run alone.
                Interlocked.CompareExchange(ref s_installed, previous, installed);
            }
        }
    }
}
