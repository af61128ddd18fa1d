using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Vibration;

namespace Engine.Raylib.Tests;

/// <summary>
/// A bright lit world (sky, sand-coloured ground, a red cube left of the middle) with a scene container that
/// binds the window framework as a scene UI installer does: sorting orders, back key, blur stack, time-scale
/// stack, the localization manager of the given locale and the pooled factory of the content's dialog window,
/// made under the scene's full-screen UI root. Runs on its own host over the shared window.
/// </summary>
internal sealed class DialogScene : IDisposable
{
    public const string SceneName = "DialogShot";
    public const string DialogTemplate = "ui/dialog_window.template.json";
    public const string LocalizationAsset = "localization/localization.asset.json";

    public static readonly Color Sky = new(0.62f, 0.82f, 0.97f);
    public static readonly Vector3 CubePosition = new(-6f, 0.75f, 0f);

    private readonly Action<DiContainer, Transform>? _bindings;

    /// <param name="bindings">More of the scene's bindings, given the UI root (other windows' pooled factories).</param>
    public DialogScene(RaylibBackend backend, UiFontLocation font, LocaleData locale, Action<DiContainer, Transform>? bindings = null)
    {
        _bindings = bindings;
        Host = new GameHost(backend, error: Errors);
        Loop.FailureHandler = Failures.Add;
        Input = new InputSystem(Loop);
        Actions = DefaultInputActions.Create(Input);
        Ui = new UiSystem(Loop, new TextMeasurer(font.Font));
        Tweens = new TweenRunner(Loop);
        Localization = new LocalizationManager(locale, Logger);
        App = new AppRuntime(Host);
        App.Scenes.RegisterScene(SceneName, Build);
        World = RenderWorld.Of(App.Runtime);
        // No devices: the X server's pointer must not hover a button and change its colour.
        backend.Attach(Loop, ui: Ui, world: World);
    }

    public static ContentLibrary Library { get; } = new(Path.Combine(AppContext.BaseDirectory, "content"), SmokeContent.CreateRegistry());

    public GameHost Host { get; }

    public GameLoop Loop => Host.Loop;

    public InputSystem Input { get; }

    public InputActionAsset Actions { get; }

    public UiSystem Ui { get; }

    public TweenRunner Tweens { get; }

    public AppRuntime App { get; }

    public RenderWorld World { get; }

    public LocalizationManager Localization { get; }

    public CapturingLogger Logger { get; } = new();

    /// <summary>The host's failure lines (start-up, a frame, the quit sequence).</summary>
    public StringWriter Errors { get; } = new();

    public List<Exception> Failures { get; } = new();

    public Transform UiRoot { get; private set; } = null!;

    public Transform Cube { get; private set; } = null!;

    public IWindowFactory<IDialogWindow> Dialogs => Resolve<IWindowFactory<IDialogWindow>>();

    public T Resolve<T>() => App.SceneContext!.Container.Resolve<T>();

    /// <summary>The host's start-up step: the project (no installers of its own) and this scene, loaded after the first frame.</summary>
    public void Start() => App.Start(SceneName, Array.Empty<IInstaller>());

    public void Dispose()
    {
        Tweens.Dispose();
        Ui.Dispose();
        Actions.Dispose();
        Input.Dispose();
    }

    private void Build(SceneBuildContext context)
    {
        var cameraObject = context.CreateRootObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 4f, -9f);
        cameraObject.Transform.EulerAngles = new Vector3(20f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Sky;

        var ground = context.CreateRootObject("Ground");
        ground.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = PrimitiveMesh.Plane;
        groundRenderer.SharedMaterial = new Material { Color = new Color(0.92f, 0.84f, 0.62f) };

        var cube = context.CreateRootObject("Red Cube");
        cube.Transform.Position = CubePosition;
        cube.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        cube.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var cubeRenderer = cube.AddComponent<MeshRenderer>();
        cubeRenderer.Mesh = PrimitiveMesh.Cube;
        cubeRenderer.SharedMaterial = new Material { Color = Color.Red };
        Cube = cube.Transform;

        // The scene's full-screen UI root, which windows are made under.
        var uiRoot = context.CreateRootObject("UI");
        RectTransform.GetOrAdd(uiRoot);
        uiRoot.AddComponent<Canvas>();
        var scaler = uiRoot.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        UiRoot = uiRoot.Transform;

        var root = context.CreateRootObject("Context");
        root.AddComponent<SceneContext>();
        root.AddComponent<SceneInstaller>().Bindings = container =>
        {
            container.BindInstance<ILogger>(Logger);
            container.BindInstance(Actions);
            container.Bind<ITimeScaleManager>().To<TimeScaleManager>().AsSingle().WithArguments(Loop.Time);
            container.Bind<RenderSortingOrderManager>().AsSingle().WithArguments(1);
            container.BindInterfacesAndSelfTo<EscapeController>().AsSingle();
            container.BindInterfacesAndSelfTo<UIBlurController>().AsSingle();
            container.BindInstance<ILocalization>(Localization);
            container.BindInstance(UnusedService.Create<ISoundService>());
            container.BindInstance(UnusedService.Create<IVibrationServiceExtended>());
            container.BindPoolableWindowInterfacesDefault<UIDialogWindow, IDialogWindow>(Library.LoadTemplate(DialogTemplate), UiRoot);
            _bindings?.Invoke(container, UiRoot);
        };
    }
}
