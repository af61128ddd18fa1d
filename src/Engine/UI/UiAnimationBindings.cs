using Engine.Animation;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The UI properties that animation clips drive, registered with <see cref="AnimationBindings"/> under the
/// component type names clips use: "CanvasGroup" "alpha"; "RectTransform" "anchoredPosition", "sizeDelta",
/// "localScale" (the object's transform scale, as a rect's clip names it); "Graphic", "Image" and "UiText"
/// "color". Every <see cref="UiSystem"/> calls <see cref="Register"/>, so clips bind as soon as a UI exists;
/// call it directly where clips are sampled without one.
/// </summary>
public static class UiAnimationBindings
{
    private static int _registered;

    /// <summary>Registers the properties once per process; later calls do nothing.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1)
        {
            return;
        }

        AnimationBindings.RegisterFloat<CanvasGroup>("alpha", static g => g.Alpha, static (g, v) => g.Alpha = v);
        AnimationBindings.RegisterVector2<RectTransform>(
            "anchoredPosition", static rt => rt.AnchoredPosition, static (rt, v) => rt.AnchoredPosition = v);
        AnimationBindings.RegisterVector2<RectTransform>("sizeDelta", static rt => rt.SizeDelta, static (rt, v) => rt.SizeDelta = v);
        AnimationBindings.RegisterVector3<RectTransform>(
            "localScale", static rt => rt.Transform.LocalScale, static (rt, v) => rt.Transform.LocalScale = v);
        RegisterColor<Graphic>();
        RegisterColor<Image>();
        RegisterColor<UiText>();
    }

    private static void RegisterColor<T>()
        where T : Graphic =>
        AnimationBindings.RegisterColor<T>("color", static g => g.Color, static (g, c) => g.Color = c);
}
