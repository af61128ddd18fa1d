namespace Engine.Raylib.Tests;

/// <summary>A table of cases that each need a real window: skipped, with the reason, when no window can open here.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        if (WindowedFactAttribute.MissingDisplay.Value is { } reason)
        {
            Skip = $"No window can open here ({reason}); .ci/run runs this under xvfb-run.";
        }
    }
}
