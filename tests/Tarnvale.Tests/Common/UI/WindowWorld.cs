using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Text;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.UI;

/// <summary>
/// A headless scene with the window framework bound as a scene UI installer binds it: loop on a manual
/// clock, scene runtime, UI system on a fixed 1280 × 720 screen, tween runner, input with the default
/// actions, and a scene container with the sorting-order manager, the back-key and blur controllers, the
/// time-scale stack and a capturing logger. The test thread runs under the loop's main-thread context, as
/// the game's main thread does, so continuations come back to it and never go to the thread pool.
/// </summary>
internal sealed class WindowWorld : IDisposable
{
    public const string SceneName = "Windows";
    public const float ClipLength = 0.5f;
    public const double Frame = 1d / 60d;

    private static readonly TextMeasurer Measurer = new(TrueTypeFont.Parse(SyntheticFont.Default(), SyntheticFont.Name));

    private readonly SynchronizationContext? _previousContext;

    public WindowWorld(Action<DiContainer, WindowWorld>? install = null)
    {
        _previousContext = SynchronizationContext.Current;
        Loop = new GameLoop(new ManualClock()) { FailureHandler = Failures.Add };
        SynchronizationContext.SetSynchronizationContext(Loop.MainThreadContext);
        App = new AppRuntime(Loop, new ShutdownSteps());
        Ui = new UiSystem(Loop, Measurer, new FixedScreenSource(new ScreenFacts(
            1280, 720, 96f, new RefreshRate(60, 1), ScreenOrientation.LandscapeLeft, new ScreenRect(0, 0, 1280, 720))));
        Tweens = new TweenRunner(Loop);
        Input = new InputSystem(Loop);
        Actions = DefaultInputActions.Create(Input);
        App.Scenes.RegisterScene(SceneName, context =>
        {
            var root = context.CreateRootObject("Context");
            root.AddComponent<SceneContext>();
            // The scene's full-screen UI root, which windows and popups are made under.
            var uiRoot = context.CreateRootObject("UI");
            RectTransform.GetOrAdd(uiRoot);
            uiRoot.AddComponent<Canvas>();
            var scaler = uiRoot.AddComponent<CanvasScaler>();
            scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = new Vector2(1280, 720);
            UiRoot = uiRoot.Transform;
            root.AddComponent<MethodMonoInstaller>().Bindings = container =>
            {
                container.BindInstance<ILogger>(Logger);
                container.BindInstance(Actions);
                container.Bind<ITimeScaleManager>().To<TimeScaleManager>().AsSingle().WithArguments(Loop.Time);
                container.Bind<RenderSortingOrderManager>().AsSingle().WithArguments(1);
                container.BindInterfacesAndSelfTo<EscapeController>().AsSingle();
                container.BindInterfacesAndSelfTo<UIBlurController>().AsSingle();
                install?.Invoke(container, this);
            };
        });
        App.Start(SceneName, Array.Empty<IInstaller>());
        Step();
    }

    public GameLoop Loop { get; }

    public AppRuntime App { get; }

    public UiSystem Ui { get; }

    public TweenRunner Tweens { get; }

    public InputSystem Input { get; }

    public InputActionAsset Actions { get; }

    public CapturingLogger Logger { get; } = new();

    public List<Exception> Failures { get; } = new();

    public Transform UiRoot { get; private set; } = null!;

    public DiContainer Container => App.SceneContext!.Container;

    public float TimeScale => Loop.Time.TimeScale;

    public T Resolve<T>() => Container.Resolve<T>();

    public void Step(int frames = 1) => Loop.StepFrames(frames, Frame);

    /// <summary>Steps frames of real time until <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));

    /// <summary>A left click at a screen point: pressed in one frame, released in the next.</summary>
    public void Click(Vector2 point)
    {
        Ui.EventSystem.Push(new PointerInput(PointerInput.MouseId, point, PointerButtons.Left, PointerButtons.None, default));
        Step();
        Ui.EventSystem.Push(new PointerInput(PointerInput.MouseId, point, PointerButtons.None, PointerButtons.Left, default));
        Step();
    }

    /// <summary>A click at the centre of a rect as it is drawn now.</summary>
    public void Click(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        Click(new Vector2(centre.X, centre.Y));
    }

    /// <summary>A back-key press: the key goes down for a frame, then up.</summary>
    public void PressEscape()
    {
        Input.Devices.Keyboard.Press(Key.Escape);
        Step();
        Input.Devices.Keyboard.Release(Key.Escape);
        Step();
    }

    /// <summary>
    /// A window template: a canvas with a canvas group, the window component, a dimmed backdrop ("Blur") and,
    /// when animated, a panel ("Panel") whose scale the show and hide clips drive over <see cref="ClipLength"/>.
    /// </summary>
    public static ObjectTemplate WindowTemplate<TWindow>(bool animated = true, bool blur = true, string name = "TestWindow")
        where TWindow : Component
    {
        var root = new SceneObject(name);
        var rect = RectTransform.GetOrAdd(root);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        root.AddComponent<Canvas>().OverrideSorting = true;
        var group = root.AddComponent<CanvasGroup>();
        var window = root.AddComponent<TWindow>();
        window.Set("_canvas", root.GetComponent<Canvas>()).Set("_canvasGroup", group);
        if (blur)
        {
            var backdrop = RectTransform.Create("Blur", root.Transform);
            backdrop.SceneObject.AddComponent<Image>();
            var blurItem = backdrop.SceneObject.AddComponent<UIBlurItem>();
            blurItem.Set("_canvasGroup", backdrop.SceneObject.AddComponent<CanvasGroup>()).Set("_fadeDuration", 0.25f);
            backdrop.SceneObject.SetActive(false);
            window.Set("_blurItem", blurItem);
        }

        if (animated)
        {
            var panel = RectTransform.Create("Panel", root.Transform);
            var clips = root.AddComponent<ClipAnimation>();
            var show = ScaleClip(name + "Show", 0.5f, 1f);
            var hide = ScaleClip(name + "Hide", 1f, 0.5f);
            clips.Set("_clips", new List<AnimationClip> { show, hide }).Set("_playAutomatically", false);
            var animation = root.AddComponent<UIWindowAnimation>();
            animation.Set("_animation", clips)
                .Set("_showClip", show)
                .Set("_hideClip", hide)
                .Set("_animatePositionTransform", panel.Transform)
                .Set("_showPositionAnimationDuration", 0.25f)
                .Set("_hidePositionAnimationDuration", 0.2f);
            window.Set("_animation", animation);
        }

        return new ObjectTemplate(root);
    }

    /// <summary>
    /// Whether no backdrop is left on the blur stack: a probe backdrop added now fades in (alpha still 0) only
    /// when nothing lay below it; over a stale backdrop it would be swapped in at once.
    /// </summary>
    public bool BlurStackIsEmpty()
    {
        var probeObject = new SceneObject("BlurProbe", App.SceneContext!.Scene);
        probeObject.SetActive(false);
        var probe = probeObject.AddComponent<UIBlurItem>().Set("_canvasGroup", probeObject.AddComponent<CanvasGroup>());
        var blur = Resolve<UIBlurController>();
        blur.Add(probe);
        var isEmpty = probe.SceneObject.GetComponent<CanvasGroup>()!.Alpha == 0f;
        blur.Remove(probe);
        SceneObject.Destroy(probeObject);
        return isEmpty;
    }

    /// <summary>Whether the Normal band is free: its next order is the band's first.</summary>
    public bool NormalBandIsFree()
    {
        using var order = Resolve<RenderSortingOrderManager>().Acquire(RenderSortingDepth.Normal);
        return order.Order == (int)RenderSortingDepth.Normal;
    }

    /// <summary>Adds a back handler at the bottom of the stack, as a screen does at start, counting its calls.</summary>
    public Func<int> AddScreenBackHandler()
    {
        var count = 0;
        Resolve<EscapeController>().Add(() => count++);
        return () => count;
    }

    public static AnimationClip ScaleClip(string name, float from, float to)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("Panel", "Transform", "localScale.x", AnimationCurve.Linear(0f, from, ClipLength, to));
        clip.SetCurve("Panel", "Transform", "localScale.y", AnimationCurve.Linear(0f, from, ClipLength, to));
        return clip;
    }

    public static Vector3 PanelScale(Component window) => window.SceneObject.Find("Panel")!.Transform.LocalScale;

    /// <summary>Tears the scene down; a component failure the engine reported during the test fails it.</summary>
    public void Dispose()
    {
        try
        {
            Assert.True(Failures.Count == 0, string.Join("\n", Failures));
            App.Scenes.UnloadAll();
            Tweens.Dispose();
            Ui.Dispose();
            Input.Dispose();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }
}
