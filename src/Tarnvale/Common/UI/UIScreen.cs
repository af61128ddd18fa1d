using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>The screen as the UI of a component sees it: its UI system's screen, else the platform's.</summary>
internal static class UIScreen
{
    public static ScreenFacts Of(Component component) => UiSystem.Of(component)?.Screen.Current ?? ScreenInfo.Current;
}
