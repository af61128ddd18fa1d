using Engine.Platform;

namespace Engine.UI;

/// <summary>Where a UI system reads the screen's size, dpi and safe area each frame.</summary>
public interface IScreenSource
{
    ScreenFacts Current { get; }
}
