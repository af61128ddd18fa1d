using Engine.Platform;

namespace Engine.UI;

/// <summary>The screen as the backend reports it through <see cref="ScreenInfo"/>.</summary>
public sealed class PlatformScreenSource : IScreenSource
{
    public static readonly PlatformScreenSource Instance = new();

    private PlatformScreenSource()
    {
    }

    public ScreenFacts Current => ScreenInfo.Current;
}
