namespace Engine.Raylib.Tests;

/// <summary>A test that needs a real window: skipped, with the reason, when no window can open here.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    /// <summary>Probed once for every windowed test: a busy X server can be slow to answer a later probe.</summary>
    internal static readonly Lazy<string?> MissingDisplay = new(DisplayCheck.MissingDisplayReason);

    public WindowedFactAttribute()
    {
        if (MissingDisplay.Value is { } reason)
        {
            Skip = $"No window can open here ({reason}); .ci/run runs this under xvfb-run.";
        }
    }
}
