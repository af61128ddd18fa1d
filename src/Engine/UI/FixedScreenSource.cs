using Engine.Platform;

namespace Engine.UI;

/// <summary>A screen set by hand, for tests and benchmarks (the global <see cref="ScreenInfo"/> is shared by everything in the process).</summary>
public sealed class FixedScreenSource : IScreenSource
{
    public FixedScreenSource(ScreenFacts current)
    {
        Current = current ?? throw new ArgumentNullException(nameof(current));
    }

    public FixedScreenSource(int width, int height, float dpi = 96f)
        : this(new ScreenFacts(width, height, dpi, new RefreshRate(60, 1), width >= height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait))
    {
    }

    public ScreenFacts Current { get; set; }
}
