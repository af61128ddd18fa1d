using Engine.Animation;
using Engine.UI;

namespace Quenwick.Tarnvale.Content;

/// <summary>The UI properties that authored clips animate: group alpha, rectangle placement and graphic colours.</summary>
public static class UiAnimationBindings
{
    private static int s_registered;

    /// <summary>Registers the properties once per process; later calls do nothing.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref s_registered, 1) == 1)
        {
            return;
        }

        AnimationBindings.RegisterFloat<CanvasGroup>("alpha", static g => g.Alpha, static (g, v) => g.Alpha = v);
        AnimationBindings.RegisterVector2<RectTransform>("anchoredPosition", static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v);
        AnimationBindings.RegisterVector2<RectTransform>("sizeDelta", static r => r.SizeDelta, static (r, v) => r.SizeDelta = v);
        AnimationBindings.Register<Image>("color", new[] { "r", "g", "b", "a" }, static i => i.Color, static (i, v) => i.Color = v);
        AnimationBindings.Register<UiText>("color", new[] { "r", "g", "b", "a" }, static t => t.Color, static (t, v) => t.Color = v);
    }
}
