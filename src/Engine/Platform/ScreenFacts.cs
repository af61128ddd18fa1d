namespace Engine.Platform;

/// <summary>The screen (the game window's drawable area) as the backend last reported it.</summary>
public sealed record ScreenFacts
{
    /// <summary>What a headless run reports: 1280×720 at 96 dpi and 60 Hz, nothing covered.</summary>
    public static readonly ScreenFacts Headless = new(1280, 720, 96f, new RefreshRate(60, 1), ScreenOrientation.LandscapeLeft);

    /// <summary>A screen without covered parts: the safe area is the whole screen.</summary>
    public ScreenFacts(int width, int height, float dpi, RefreshRate refreshRate, ScreenOrientation orientation)
        : this(width, height, dpi, refreshRate, orientation, new ScreenRect(0, 0, width, height))
    {
    }

    public ScreenFacts(int width, int height, float dpi, RefreshRate refreshRate, ScreenOrientation orientation, ScreenRect safeArea)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (!(dpi >= 0f) || float.IsInfinity(dpi))
        {
            throw new ArgumentOutOfRangeException(nameof(dpi), dpi, "Dpi must be zero (unknown) or positive.");
        }

        Width = width;
        Height = height;
        Dpi = dpi;
        RefreshRate = refreshRate;
        Orientation = orientation;
        SafeArea = safeArea;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Dots per inch; 0 when the display does not say.</summary>
    public float Dpi { get; }

    public RefreshRate RefreshRate { get; }

    public ScreenOrientation Orientation { get; }

    /// <summary>The part not covered by notches or rounded corners, in pixels with the origin at the bottom left.</summary>
    public ScreenRect SafeArea { get; }
}
