namespace Engine.Raylib.Tests;

/// <summary>A test that needs a real window: skipped, with the reason, when no window can open here.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    /// <summary>Probed once for every windowed test: a busy X server can be slow to answer a later probe.</summary>
    internal static readonly Lazy<string?> MissingDisplay = new(() => ProbeWithoutThrowing(DisplayCheck.MissingDisplayReason));

    public WindowedFactAttribute()
    {
        if (MissingDisplay.Value is { } reason)
        {
            Skip = $"No window can open here ({reason}); .ci/run runs this under xvfb-run.";
        }
    }

    /// <summary>
    /// Runs a probe made while tests are discovered. xunit drops a whole test class, saying so only in a
    /// diagnostic message, when a test attribute's constructor throws; a failed probe must therefore become a
    /// skip reason instead, so the tests are still reported.
    /// </summary>
    internal static string? ProbeWithoutThrowing(Func<string?> probe)
    {
        try
        {
            return probe();
        }
        catch (Exception e)
        {
            return $"the display probe failed: {e.GetType().Name}: {e.Message}";
        }
    }
}
