using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Engine.Content;

/// <summary>
/// The engine's authorable types for content files, each under its plain name: scene components
/// (colliders, rigidbodies, renderers, cameras, animation, UI; "AudioListener" is the
/// <see cref="AudioListenerComponent"/>, "Text" another name of <see cref="UiText"/>), the data assets that are
/// plain data (<see cref="Material"/>, <see cref="Sprite"/>, <see cref="UiSprite"/>, <see cref="SoundBank"/>,
/// <see cref="MusicBank"/>), the read ones (<see cref="AnimatorController"/>, <see cref="TimelineAsset"/>), and value converters for <see cref="Color"/>, <see cref="Color32"/>,
/// <see cref="LayerMask"/>, <see cref="Shader"/>, <see cref="Guid"/>, <see cref="AnimationCurve"/> and inline
/// <see cref="AnimationClip"/>s (vectors and quaternions are built in).
/// The composition root calls <see cref="Register"/> once, before the game's own types; a converter the game
/// registered first is kept.
/// </summary>
public static class EngineContentTypes
{
    /// <param name="registry">The registry to fill.</param>
    /// <param name="layers">Where layer names in masks are looked up at load (default: <see cref="LayerTable.Shared"/>); name the layers before loading.</param>
    public static void Register(ContentTypeRegistry registry, LayerTable? layers = null)
    {
        ArgumentNullException.ThrowIfNull(registry);
        RegisterComponents(registry);
        RegisterDataAssets(registry);
        RegisterConverters(registry, layers ?? LayerTable.Shared);
    }

    private static void RegisterComponents(ContentTypeRegistry registry)
    {
        // Physics and audio
        registry.RegisterComponent<BoxCollider>("BoxCollider");
        registry.RegisterComponent<SphereCollider>("SphereCollider");
        registry.RegisterComponent<CapsuleCollider>("CapsuleCollider");
        registry.RegisterComponent<Rigidbody>("Rigidbody");
        registry.RegisterComponent<AudioListenerComponent>("AudioListener");

        // Rendering
        registry.RegisterComponent<MeshRenderer>("MeshRenderer");
        registry.RegisterComponent<SpriteRenderer>("SpriteRenderer");
        registry.RegisterComponent<WorldText>("WorldText");
        registry.RegisterComponent<CompositeModel>("CompositeModel");
        registry.RegisterComponent<ParticleSystem>("ParticleSystem");
        registry.RegisterComponent<Camera>("Camera");
        registry.RegisterComponent<VirtualCamera>("VirtualCamera");
        registry.RegisterComponent<CameraOffset>("CameraOffset");
        registry.RegisterComponent<CameraBrain>("CameraBrain");
        registry.RegisterComponent<Light>("Light");
        registry.RegisterComponent<Atmosphere>("Atmosphere");

        // Animation
        registry.RegisterComponent<Animator>("Animator");
        registry.RegisterComponent<ClipAnimation>("ClipAnimation");
        registry.RegisterComponent<Rig>("Rig");
        registry.RegisterComponent<MultiAimConstraint>("MultiAimConstraint");
        registry.RegisterComponent<TimelinePlayer>("TimelinePlayer");
        registry.RegisterComponent<SignalReceiver>("SignalReceiver");

        // UI
        registry.RegisterComponent<Canvas>("Canvas");
        registry.RegisterComponent<CanvasScaler>("CanvasScaler");
        registry.RegisterComponent<CanvasGroup>("CanvasGroup");
        registry.RegisterComponent<RectTransform>("RectTransform");
        registry.RegisterComponent<RectMask2D>("RectMask2D");
        registry.RegisterComponent<SafeAreaFitter>("SafeAreaFitter");
        registry.RegisterComponent<Image>("Image");
        registry.RegisterComponent<UiText>("UiText");
        registry.RegisterComponent<UiInlineSpriteSet>("UiInlineSpriteSet");
        registry.RegisterComponentAlias<UiText>("Text");
        registry.RegisterComponent<Selectable>("Selectable");
        registry.RegisterComponent<Button>("Button");
        registry.RegisterComponent<Toggle>("Toggle");
        registry.RegisterComponent<ToggleGroup>("ToggleGroup");
        registry.RegisterComponent<Slider>("Slider");
        registry.RegisterComponent<Dropdown>("Dropdown");
        registry.RegisterComponent<ScrollRect>("ScrollRect");
        registry.RegisterComponent<HorizontalLayoutGroup>("HorizontalLayoutGroup");
        registry.RegisterComponent<VerticalLayoutGroup>("VerticalLayoutGroup");
        registry.RegisterComponent<GridLayoutGroup>("GridLayoutGroup");
        registry.RegisterComponent<LayoutElement>("LayoutElement");
        registry.RegisterComponent<ContentSizeFitter>("ContentSizeFitter");
    }

    private static void RegisterDataAssets(ContentTypeRegistry registry)
    {
        registry.RegisterDataAsset<Material>("Material");
        registry.RegisterDataAsset<Sprite>("Sprite");
        registry.RegisterDataAsset<UiSprite>("UiSprite");
        registry.RegisterDataAsset<SoundBank>("SoundBank");
        registry.RegisterDataAsset<MusicBank>("MusicBank");
        registry.RegisterDataAsset("AnimatorController", AnimatorControllerReader.Read);
        registry.RegisterDataAsset("TimelineAsset", TimelineReader.Read);
    }

    private static void RegisterConverters(ContentTypeRegistry registry, LayerTable layers)
    {
        var converters = registry.ValueConverters;
        if (!converters.IsRegistered(typeof(Color)))
        {
            converters.Register(EngineValueConverters.ReadColor);
        }

        if (!converters.IsRegistered(typeof(Color32)))
        {
            converters.Register(EngineValueConverters.ReadColor32);
        }

        if (!converters.IsRegistered(typeof(LayerMask)))
        {
            converters.Register((json, context) => EngineValueConverters.ReadLayerMask(json, context, layers));
        }

        if (!converters.IsRegistered(typeof(Shader)))
        {
            converters.Register(EngineValueConverters.ReadShader);
        }

        if (!converters.IsRegistered(typeof(Guid)))
        {
            converters.Register(EngineValueConverters.ReadGuid);
        }

        if (!converters.IsRegistered(typeof(AnimationCurve)))
        {
            converters.Register(AnimationCurveReader.Read);
        }

        if (!converters.IsRegistered(typeof(AnimationClip)))
        {
            converters.Register(AnimationClipReader.Read);
        }
    }
}
