using Engine.Animation;
using Engine.Content;
using Engine.Injection;
using Engine.UI;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Components;
using Quenwick.Tarnvale.Localization;

namespace Quenwick.Tarnvale.Content;

/// <summary>
/// The one place that names the game's own types for content files: its components, data assets and values.
/// </summary>
public static class TarnvaleContentTypes
{
    /// <summary>A registry with the engine's types and then the game's.</summary>
    public static ContentTypeRegistry CreateRegistry()
    {
        var registry = new ContentTypeRegistry();
        EngineContentTypes.Register(registry);
        Register(registry);
        return registry;
    }

    /// <summary>Adds the game's types; the engine's are registered first (<see cref="EngineContentTypes.Register"/>).</summary>
    public static void Register(ContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        RegisterValues(registry);
        RegisterLocalization(registry);
        RegisterUserInterface(registry);

        // The scene context runs a scene's installers; every other game type carries its content name.
        registry.RegisterComponent<SceneContext>("SceneContext");
        registry.RegisterAssembly(typeof(TarnvaleContentTypes).Assembly);
    }

    private static void RegisterValues(ContentTypeRegistry registry)
    {
        // Clips are authored inline where a component holds one; they name the UI properties the engine registers.
        UiAnimationBindings.Register();
        if (!registry.ValueConverters.IsRegistered(typeof(AnimationClip)))
        {
            registry.ValueConverters.Register<AnimationClip>(AnimationClipContentReader.Read);
        }

        registry.ValueConverters.Register<AudioItemId>(AudioItemIdContentReader.Read);
    }

    private static void RegisterLocalization(ContentTypeRegistry registry)
    {
        registry.RegisterDataAsset<LocaleData>("LocaleData");
        registry.RegisterDataAsset<LocalizationData>("LocalizationData");
        registry.RegisterComponent<LocalizableText>("LocalizableText");
        registry.RegisterComponent<StringLocalizableText>("StringLocalizableText");
        registry.RegisterComponent<LocalizationInstaller>("LocalizationInstaller");
    }

    private static void RegisterUserInterface(ContentTypeRegistry registry)
    {
        registry.RegisterComponent<UICommon>("UICommon");
        registry.RegisterComponent<UIFps>("UIFps");
        registry.RegisterComponent<UIMessagePopup>("UIMessagePopup");
        registry.RegisterComponent<UIMessagePopupFactory>("UIMessagePopupFactory");
        registry.RegisterComponent<AdaptiveCanvasScaler>("AdaptiveCanvasScaler");
        registry.RegisterComponent<ElementScaleFitter>("ElementScaleFitter");
        registry.RegisterComponent<RelativeElementFitter>("RelativeElementFitter");
        registry.RegisterComponent<ScreenSizeFitter>("ScreenSizeFitter");
        registry.RegisterComponent<SafeAreaAdjuster>("SafeAreaAdjuster");
        registry.RegisterComponent<UIButton>("UIButton");
        registry.RegisterComponent<UIToggleIconSwitcher>("UIToggleIconSwitcher");
        registry.RegisterComponent<UIVertexData>("UIVertexData");
        registry.RegisterComponent<ComponentActivation>("ComponentActivation");
        registry.RegisterComponent<UIDebugActivator>("UIDebugActivator");
        registry.RegisterComponent<ActivitySpinner>("ActivitySpinner");
    }
}
