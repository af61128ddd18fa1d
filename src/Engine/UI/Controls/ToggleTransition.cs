namespace Engine.UI.Controls;

public enum ToggleTransition
{
    None,
    /// <summary>The check graphic fades in and out (0.1 s, unscaled).</summary>
    Fade,
}
