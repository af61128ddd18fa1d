namespace Engine.Platform;

/// <summary>Screen facts. The backend replaces <see cref="Current"/> whenever the window changes; headless keeps <see cref="ScreenFacts.Headless"/>.</summary>
public static class ScreenInfo
{
    private static ScreenFacts _current = ScreenFacts.Headless;

    public static ScreenFacts Current
    {
        get => Volatile.Read(ref _current);
        set => Volatile.Write(ref _current, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static int Width => Current.Width;

    public static int Height => Current.Height;

    public static float Dpi => Current.Dpi;

    public static RefreshRate RefreshRate => Current.RefreshRate;

    public static ScreenRect SafeArea => Current.SafeArea;

    public static ScreenOrientation Orientation => Current.Orientation;
}
