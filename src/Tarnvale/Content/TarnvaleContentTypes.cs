using Engine.Animation;
using Engine.Content;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Localization;

namespace Quenwick.Tarnvale.Content;

/// <summary>
/// The one place that names the types the game's content files may use: the engine's scene and UI components
/// that templates are built from, and the game's own components, data assets and values.
/// </summary>
public static class TarnvaleContentTypes
{
    /// <summary>A registry with every type of the game.</summary>
    public static ContentTypeRegistry CreateRegistry()
    {
        var registry = new ContentTypeRegistry();
        Register(registry);
        return registry;
    }

    public static void Register(ContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        RegisterEngineTypes(registry);
        RegisterLocalization(registry);
    }

    private static void RegisterEngineTypes(ContentTypeRegistry registry)
    {
        UiAnimationBindings.Register();

        registry.RegisterComponent<RectTransform>("RectTransform");
        registry.RegisterComponent<Canvas>("Canvas");
        registry.RegisterComponent<CanvasScaler>("CanvasScaler");
        registry.RegisterComponent<CanvasGroup>("CanvasGroup");
        registry.RegisterComponent<RectMask2D>("RectMask2D");
        registry.RegisterComponent<SafeAreaFitter>("SafeAreaFitter");
        registry.RegisterComponent<Image>("Image");
        registry.RegisterComponent<UiText>("UiText");
        registry.RegisterComponent<Button>("Button");
        registry.RegisterComponent<Toggle>("Toggle");
        registry.RegisterComponent<Slider>("Slider");
        registry.RegisterComponent<Dropdown>("Dropdown");
        registry.RegisterComponent<ScrollRect>("ScrollRect");
        registry.RegisterComponent<HorizontalLayoutGroup>("HorizontalLayoutGroup");
        registry.RegisterComponent<VerticalLayoutGroup>("VerticalLayoutGroup");
        registry.RegisterComponent<GridLayoutGroup>("GridLayoutGroup");
        registry.RegisterComponent<LayoutElement>("LayoutElement");
        registry.RegisterComponent<ContentSizeFitter>("ContentSizeFitter");
        registry.RegisterComponent<ClipAnimation>("ClipAnimation");
        registry.ValueConverters.Register<AnimationClip>(AnimationClipContentReader.Read);
    }

    private static void RegisterLocalization(ContentTypeRegistry registry)
    {
        registry.RegisterDataAsset<LocaleData>("LocaleData");
        registry.RegisterDataAsset<LocalizationData>("LocalizationData");
        registry.RegisterComponent<LocalizableText>("LocalizableText");
        registry.RegisterComponent<StringLocalizableText>("StringLocalizableText");
        registry.RegisterComponent<LocalizationInstaller>("LocalizationInstaller");
    }
}
