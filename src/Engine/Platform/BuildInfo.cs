using System.Reflection;

namespace Engine.Platform;

/// <summary>
/// Build facts. Until the host calls <see cref="Configure"/> with the game's assembly they describe the engine's
/// own assembly, and <see cref="IsDebugBuild"/> is the engine's DEBUG constant.
/// </summary>
public static class BuildInfo
{
    private static BuildFacts _current = BuildFacts.FromAssembly(typeof(BuildInfo).Assembly, EngineIsDebugBuild);

    /// <summary>Whether the engine assembly itself was compiled with DEBUG.</summary>
    public static bool EngineIsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    public static BuildFacts Current
    {
        get => Volatile.Read(ref _current);
        set => Volatile.Write(ref _current, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static bool IsDebugBuild => Current.IsDebugBuild;

    public static string Version => Current.Version;

    public static int BuildNumber => Current.BuildNumber;

    public static string BuildGuid => Current.BuildGuid;

    /// <summary>Never true: there is no editor; the game always runs as a player.</summary>
    public static bool IsEditor => false;

    public static RuntimePlatform Platform { get; } = DetectPlatform();

    /// <summary>"Linux", "Windows", "macOS" or the operating system's own description.</summary>
    public static string PlatformName => Platform switch
    {
        RuntimePlatform.LinuxPlayer => "Linux",
        RuntimePlatform.WindowsPlayer => "Windows",
        RuntimePlatform.OSXPlayer => "macOS",
        _ => System.Runtime.InteropServices.RuntimeInformation.OSDescription,
    };

    /// <summary>
    /// Takes the facts from the game's assembly. Called from the game's own code, which passes its own DEBUG
    /// constant: the engine's constant says how the engine was compiled, not the game.
    /// </summary>
    public static void Configure(Assembly gameAssembly, bool isDebugBuild) =>
        Current = BuildFacts.FromAssembly(gameAssembly, isDebugBuild);

    private static RuntimePlatform DetectPlatform()
    {
        if (OperatingSystem.IsLinux())
        {
            return RuntimePlatform.LinuxPlayer;
        }

        if (OperatingSystem.IsWindows())
        {
            return RuntimePlatform.WindowsPlayer;
        }

        return OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.Unknown;
    }
}
