using System.Numerics;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Stretches its rect transform over the screen's safe area, read from the UI system's screen each frame.
/// It belongs directly under a screen-space root canvas (whose rectangle is the whole screen): its anchors
/// become the safe area's fractions of the screen and its offsets zero.
/// </summary>
public sealed class SafeAreaFitter : Behaviour
{
    private ScreenFacts? _applied;

    /// <summary>Applies the current safe area now.</summary>
    public void Apply()
    {
        var system = UiSystem.Of(this);
        var screen = system?.Screen.Current ?? ScreenInfo.Current;
        Apply(screen);
    }

    internal void Apply(ScreenFacts screen)
    {
        _applied = screen;
        var safe = screen.SafeArea;
        var rt = RectTransform.GetOrAdd(SceneObject);
        rt.AnchorMin = new Vector2(safe.X / screen.Width, safe.Y / screen.Height);
        rt.AnchorMax = new Vector2(safe.XMax / screen.Width, safe.YMax / screen.Height);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        var screen = UiSystem.Of(this)?.Screen.Current;
        if (screen is not null && !ReferenceEquals(screen, _applied))
        {
            Apply(screen);
        }
    }
}
