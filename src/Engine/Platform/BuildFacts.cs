using System.Globalization;
using System.Reflection;

namespace Engine.Platform;

/// <summary>What the build says about itself.</summary>
public sealed record BuildFacts
{
    /// <summary>The name of the assembly metadata entry (AssemblyMetadata in the project) that carries the build number.</summary>
    public const string BuildNumberMetadataKey = "BuildNumber";

    /// <summary>Compiled with DEBUG.</summary>
    public bool IsDebugBuild { get; init; }

    /// <summary>The version text the build declares, without source-revision metadata ("1.4.0", not "1.4.0+3f2a...").</summary>
    public string Version { get; init; } = "0.0.0";

    /// <summary>The increasing number of the build; 0 when the build does not declare one.</summary>
    public int BuildNumber { get; init; }

    /// <summary>The unique id of this compilation (32 lower-case hex digits).</summary>
    public string BuildGuid { get; init; } = Guid.Empty.ToString("N");

    /// <summary>
    /// Reads the facts from an assembly's metadata: the informational version (else the assembly version),
    /// the "BuildNumber" metadata entry and the module's version id. The debug flag is the caller's, because
    /// only code compiled into the game's own assembly can see the game's DEBUG constant.
    /// </summary>
    public static BuildFacts FromAssembly(Assembly assembly, bool isDebugBuild)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return new BuildFacts
        {
            IsDebugBuild = isDebugBuild,
            Version = VersionOf(assembly),
            BuildNumber = BuildNumberOf(assembly),
            BuildGuid = assembly.ManifestModule.ModuleVersionId.ToString("N"),
        };
    }

    internal static string VersionOf(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return (plus >= 0 ? informational[..plus] : informational).Trim();
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    internal static int BuildNumberOf(Assembly assembly)
    {
        foreach (var entry in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (string.Equals(entry.Key, BuildNumberMetadataKey, StringComparison.Ordinal)
                && int.TryParse(entry.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                return number;
            }
        }

        return 0;
    }
}
