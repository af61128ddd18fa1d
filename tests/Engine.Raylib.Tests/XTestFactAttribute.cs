namespace Engine.Raylib.Tests;

/// <summary>A windowed test that sends real input through the X server's XTEST extension with xdotool: skipped, with the reason, without either.</summary>
public sealed class XTestFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(() => WindowedFactAttribute.ProbeWithoutThrowing(FindMissing));

    public XTestFactAttribute()
    {
        if (Missing.Value is { } reason)
        {
            Skip = $"{reason}; .ci/run runs this under xvfb-run with xdotool installed.";
        }
    }

    private static string? FindMissing()
    {
        if (WindowedFactAttribute.MissingDisplay.Value is { } display)
        {
            return $"No window can open here ({display})";
        }

        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        return path.Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, XDoTool.Program)))
            ? null
            : "xdotool is not installed";
    }
}
