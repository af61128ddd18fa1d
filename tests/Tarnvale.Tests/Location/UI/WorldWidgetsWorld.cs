/*
 * Runs a small headless scene in which world-anchored widgets can be spawned and inspected. The
 * constructor registers the animation bindings, creates the UI system on the app's loop, and
 * starts the app with a callback that makes the camera, the canvas and one object per factory.
 * That callback gives each factory a template built in code, then binds the instances and their
 * pools into the scene container. The public constants are the values the templates are built
 * from, so expected times and offsets can be worked out from them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Injection;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Text;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.UI.DamagePopups;
using Quenwick.Tarnvale.Location.UI.HealthBars;
using Quenwick.Tarnvale.Location.UI.UseProgressBar;
using Quenwick.Tarnvale.Location.UI.WorldWidgets;
using Quenwick.Tarnvale.Location.UseProgressBar;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

/// <summary>
/// A headless HUD holding the three world-widget factories over their pools (the location's sizes), a camera
/// looking along +z, and small widget templates built in code: a health bar (cooldown 0.5 s, heights 30 and 18,
/// offset (0, 1, 0) for layer 3), a damage popup whose 0.5 s clip ends by an event, a use progress bar.
/// </summary>
internal sealed class WorldWidgetsWorld
{
    public const float Cooldown = 0.5f;
    public const float PopupClipLength = 0.5f;
    /// <summary>
    /// A layer index, not a mask. The health bar template turns it into the mask 1 &lt;&lt; 3 = 8.
    /// </summary>
    public const int OffsetLayer = 3;
    public static readonly Vector3 HealthBarOffset = new(0, 1, 0);
    public static readonly Vector3 PopupOffset = new(0, 0.5f, 0);

    /// <summary>
    /// Static, so the synthetic font is parsed once and shared by every world in the test run.
    /// </summary>
    private static readonly TextMeasurer Measurer = new(TrueTypeFont.Parse(SyntheticFont.Default(), SyntheticFont.Name));

    public WorldWidgetsWorld()
    {
        // The popup clip names its target by the strings "CanvasGroup" and "alpha", so the UI
        // bindings are registered before any template is built.
        UiAnimationBindings.Register();
        // A fixed 1280x720 screen at 60 Hz, whose last rectangle covers the full screen, keeps
        // projected positions the same on every machine.
        Ui = new UiSystem(App.Loop, Measurer, new FixedScreenSource(new ScreenFacts(
            1280, 720, 96f, new RefreshRate(60, 1), ScreenOrientation.LandscapeLeft, new ScreenRect(0, 0, 1280, 720))));
        // The camera, UICommon and factory properties are assigned inside this callback; until it
        // runs they hold null despite their non-null types.
        App.Start(root =>
        {
            var cameraObject = new SceneObject("Camera", root.Scene!);
            // Ten units back along z puts the world origin in front of the camera.
            cameraObject.Transform.Position = new Vector3(0, 0, -10);
            Camera = cameraObject.AddComponent<Camera>();
            var canvas = new SceneObject("HUD", root.Scene!).AddComponent<Canvas>();
            UICommon = canvas.SceneObject.AddComponent<UICommon>();
            UICommon.Set(RectTransform.GetOrAdd(canvas.SceneObject), canvas);
            // Each factory gets its own child of the canvas because Pooled reads all children of a
            // factory as its widgets; anything else placed there would appear in that list as
            // null.
            HealthBars = RectTransform.Create("HealthBars", canvas.Transform).SceneObject.AddComponent<UIHealthBarFactory>();
            HealthBars.HealthBarPrefab = HealthBarTemplate();
            Popups = RectTransform.Create("DamagePopups", canvas.Transform).SceneObject.AddComponent<UIDamagePopupFactory>();
            Popups.DamagePopupPrefab = PopupTemplate();
            UseBars = RectTransform.Create("UseProgressBars", canvas.Transform).SceneObject.AddComponent<UIUseProgressBarFactory>();
            UseBars.Prefab = UseBarTemplate();
            // The lambda reads the properties when the installer runs it, not when it is assigned
            // here, so the objects above must exist by then.
            root.AddComponent<ActionMonoInstaller>().Bindings = c =>
            {
                c.Bind<ILogger>().FromInstance(App.Logger).AsSingle();
                c.Bind<Camera>().FromInstance(Camera).AsSingle();
                c.Bind<UICommon>().FromInstance(UICommon).AsSingle();
                c.BindInterfacesAndSelfTo<UIHealthBarFactory>().FromInstance(HealthBars).AsSingle();
                c.BindInterfacesAndSelfTo<UIDamagePopupFactory>().FromInstance(Popups).AsSingle();
                c.BindInterfacesAndSelfTo<UIUseProgressBarFactory>().FromInstance(UseBars).AsSingle();
                // The last type argument of each pool is a factory bound from an instance just
                // above; a pool and its instance binding have to be changed together.
                c.BindCompositeMonoPoolableFactory<HealthBarInfo, UIHealthBar, UIHealthBar.Factory, UIHealthBarFactory>(8, 32);
                c.BindCompositeMonoPoolableFactory<DamagePopupInfo, UIDamagePopup, UIDamagePopup.Factory, UIDamagePopupFactory>(8, 32);
                c.BindCompositeMonoPoolableFactory<UseProgressBarInfo, UIUseProgressBar, UIUseProgressBar.Factory, UIUseProgressBarFactory>(1, 2);
            };
        });
    }

    public SceneApp App { get; } = new();

    public UiSystem Ui { get; }

    public Camera Camera { get; private set; } = null!;

    public UICommon UICommon { get; private set; } = null!;

    public UIHealthBarFactory HealthBars { get; private set; } = null!;

    public UIDamagePopupFactory Popups { get; private set; } = null!;

    public UIUseProgressBarFactory UseBars { get; private set; } = null!;

    public DiContainer Container => App.SceneContainer;

    /// <summary>
    /// Uses this world's camera and canvas but adds no offset. Where a bar's offset applies, the
    /// caller adds it first: a bar for (2, 0, 0) is expected at Projected of (2, 1, 0).
    /// </summary>
    public Vector3 Projected(Vector3 world) => WorldWidgetProjection.ToLocalPosition(UICommon, Camera, world);

    /// <summary>The widgets of a factory's pool, out or waiting.</summary>
    public static List<T> Pooled<T>(Component factory)
        where T : Component =>
        Enumerable.Range(0, factory.Transform.ChildCount).Select(i => factory.Transform.GetChild(i).SceneObject.GetComponent<T>()!).ToList();

    /// <summary>
    /// Each read copies the errors logged so far, so a list taken earlier does not grow.
    /// </summary>
    public IReadOnlyList<string?> Errors => App.Logger.Messages(LogLevel.Error).ToList();

    private static ObjectTemplate HealthBarTemplate()
    {
        var root = new SceneObject("HealthBar");
        var rect = RectTransform.GetOrAdd(root);
        rect.SizeDelta = new Vector2(120, 30);
        var health = HealthSlider("Health", root);
        var defense = HealthSlider("Defense", root);
        var label = RectTransform.Create("Label", root.Transform).SceneObject.AddComponent<UiText>();
        // The starting height of 30 set above equals the first of the two heights passed here. The
        // last argument is a layer mask, which is why the index is shifted.
        root.AddComponent<UIHealthBar>().Set(health, defense, label, 30f, 18f, HealthBarOffset, 1 << OffsetLayer);
        return new ObjectTemplate(root);
    }

    /// <summary>
    /// Health and defense rows are both made here, so they share one cooldown. Each row holds two
    /// sliders, and their order in Set matters: previous first, then value.
    /// </summary>
    private static UIHealthSlider HealthSlider(string name, SceneObject parent)
    {
        var row = RectTransform.Create(name, parent.Transform).SceneObject;
        var previous = RectTransform.Create("Previous", row.Transform).SceneObject.AddComponent<Slider>();
        var value = RectTransform.Create("Value", row.Transform).SceneObject.AddComponent<Slider>();
        var slider = row.AddComponent<UIHealthSlider>();
        slider.Set(previous, value, Cooldown);
        return slider;
    }

    private static ObjectTemplate PopupTemplate()
    {
        var root = new SceneObject("DamagePopup");
        RectTransform.GetOrAdd(root);
        root.AddComponent<CanvasGroup>();
        var label = RectTransform.Create("Label", root.Transform).SceneObject.AddComponent<UiText>();
        var animation = root.AddComponent<ClipAnimation>();
        var clip = new AnimationClip("Pop");
        // Alpha falls in a straight line from 1 to 0 over the clip, so halfway, at 0.25 s, it is
        // 0.5.
        clip.SetCurve(string.Empty, "CanvasGroup", "alpha", AnimationCurve.Linear(0f, 1f, PopupClipLength, 0f));
        // The event sits on the clip's last instant, when alpha reaches 0. It finds its method by
        // name, and nameof keeps that name right when the method is renamed.
        clip.AddEvent(new AnimationEvent { Time = PopupClipLength, FunctionName = nameof(UIDamagePopup.OnAnimationFinished) });
        animation.Clip = clip;
        // With automatic play off, the clip has to be started through the animation handed to
        // UIDamagePopup below.
        animation.PlayAutomatically = false;
        root.AddComponent<UIDamagePopup>().Set(label, PopupOffset, animation);
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate UseBarTemplate()
    {
        var root = new SceneObject("UseProgressBar");
        RectTransform.GetOrAdd(root);
        var group = root.AddComponent<CanvasGroup>();
        var image = RectTransform.Create("Fill", root.Transform).SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        // This offset has no public constant, so a test that needs the bar's expected position has
        // to repeat 0.25.
        root.AddComponent<UIUseProgressBar>().Set(image, group, new Vector3(0, 0.25f, 0));
        return new ObjectTemplate(root);
    }
}
