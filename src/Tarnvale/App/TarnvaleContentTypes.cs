using Engine.Content;
using Engine.Injection;
using Engine.UI;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Ads.Mock;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Content;

namespace Quenwick.Tarnvale.App;

/// <summary>
/// The game's authored types: the scene and object contexts that run their installers, every class of the game marked
/// with its content name, the toolkit's localization types, the reader of audio item ids and that of ground rectangles.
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

    public static void Register(ContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterComponent<SceneContext>("SceneContext");
        registry.RegisterComponent<GameObjectContext>("GameObjectContext");
        registry.RegisterAssembly(typeof(TarnvaleContentTypes).Assembly);

        // The toolkit's types are not marked: the toolkit does not know the game's content names.
        registry.RegisterDataAsset<LocaleData>("LocaleData");
        registry.RegisterComponent<LocalizableText>("LocalizableText");
        registry.RegisterComponent<BannerAdComponent>("BannerAdComponent");
        registry.RegisterComponent<MockBannerAdView>("MockBannerAdView");

        // Clips, read by the engine where a component holds one, name the UI properties the engine registers.
        UiAnimationBindings.Register();

        registry.ValueConverters.Register<AudioItemId>(AudioItemIdContentReader.Read);
        registry.ValueConverters.Register<System.Drawing.RectangleF>(RectangleContentReader.Read);
    }
}
