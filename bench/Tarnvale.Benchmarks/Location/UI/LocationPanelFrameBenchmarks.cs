/*
 * Times location panels and a tutorial window against the same projections done by hand, in one
 * scene that both benchmarks share. Setup wires the components without a container, filling
 * private fields by reflection. Before each iteration of the panel benchmark StartFades starts the
 * fades and steps once, so the measured frames only continue them. Both benchmarks move the
 * anchors first and then step the loop, which lets whatever follows an anchor see its new position
 * in that same frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.UI.Panels;
using Quenwick.Tarnvale.Location.UI.Tutorial;

namespace Tarnvale.Benchmarks.Location.UI;

/// <summary>
/// Ten frames of 20 world panels following moving anchors while they fade, and a tutorial window refitting its hole
/// over a button, against ten frames of the same 20 bare world-to-UI projections and one rect's bounds done by hand:
/// the bytes are what a steady frame of following, fading and refitting allocates (the fades and follow loops were
/// started before the measured frames), and the ratio of the times is the panels' overhead.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class LocationPanelFrameBenchmarks
{
    private const int Panels = 20;
    private const int MeasuredFrames = 10;
    /// <summary>
    /// Ten measured frames at this step cover about 0.083 s of game time.
    /// </summary>
    private const float Step = 1f / 120f;

    private readonly Transform[] _anchors = new Transform[Panels];
    private readonly UILocationPanel[] _panels = new UILocationPanel[Panels];
    private readonly Vector3[] _corners = new Vector3[4];
    private GameLoop _loop = null!;
    private SceneRuntime _runtime = null!;
    private UICommon _uiCommon = null!;
    private Camera _camera = null!;
    private UITutorialWindow _window = null!;
    private RectTransform _button = null!;
    /// <summary>
    /// Collects the projected coordinates across calls, so the baseline's work has a result that is
    /// used.
    /// </summary>
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new ManualClock());
        _runtime = new SceneRuntime(_loop);
        var scene = _runtime.SceneManager.CreateScene("Panels");
        var uiRoot = new SceneObject("UI", scene);
        var root = RectTransform.GetOrAdd(uiRoot);
        root.SizeDelta = new Vector2(1280, 720);
        var canvas = uiRoot.AddComponent<Canvas>();
        _uiCommon = uiRoot.AddComponent<UICommon>();
        _uiCommon.Set(root, canvas);
        var cameraObject = new SceneObject("Camera", scene);
        cameraObject.Transform.Position = new Vector3(0, 5, -15);
        _camera = cameraObject.AddComponent<Camera>();
        for (var i = 0; i < Panels; i++)
        {
            _anchors[i] = new SceneObject("Anchor" + i, scene).Transform;
            var panelObject = new SceneObject("Panel" + i, uiRoot.Transform);
            // The panel stays inactive while it is wired, so it is not active before it has its
            // canvas group and its dependencies.
            panelObject.SetActive(false);
            RectTransform.GetOrAdd(panelObject).SizeDelta = new Vector2(120, 40);
            var group = panelObject.AddComponent<CanvasGroup>();
            var panel = panelObject.AddComponent<UILocationPanel>();
            // The private field is found by its name as text. Renaming it still compiles, but
            // GetField then returns null and this line throws during setup.
            typeof(UILocationPanel).GetField("_canvasGroup", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
                .SetValue(panel, group);
            panel.Construct(_uiCommon, _camera, NullLogger.Instance);
            _panels[i] = panel;
        }

        _button = RectTransform.Create("Button", root.Transform);
        _button.SizeDelta = new Vector2(160, 60);
        _button.SceneObject.AddComponent<Image>();
        _button.SceneObject.AddComponent<Button>();
        _window = BuildWindow(root.Transform);
        // One frame before anything is measured, so that first-frame work of the new objects is
        // not counted.
        _loop.Step(Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.SceneManager.UnloadAll();

    /// <summary>
    /// Bound to the panel benchmark alone, so the baseline runs without fades started for it. The
    /// job makes one invocation per iteration, so each measured call gets its own fresh start.
    /// </summary>
    [IterationSetup(Target = nameof(PanelsFollowingAndFading))]
    public void StartFades()
    {
        for (var i = 0; i < Panels; i++)
        {
            // Alternate in and out, each from the alpha it has, so every frame measured is inside a fade.
            var fade = i % 2 == 0 ? _panels[i].ShowAsync(_anchors[i], CancellationToken.None) : _panels[i].HideAsync(CancellationToken.None);
            // The task is dropped on purpose: it advances as the loop is stepped, and waiting for
            // it here would block the thread that has to do the stepping.
            _ = fade;
        }

        // Takes the starting frame of the fades and follow loops out of the measurement.
        _loop.Step(Step);
    }

    [Benchmark(Baseline = true)]
    public float BareProjections()
    {
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            MoveAnchors(frame);
            for (var i = 0; i < Panels; i++)
            {
                var screen = _camera.WorldToScreenPoint(_anchors[i].Position);
                _sink += _uiCommon.ScreenToUI(new Vector2(screen.X, screen.Y)).X;
            }

            // Corners 0 and 2 lie diagonally opposite, so two conversions are enough for the
            // bounds of the rect.
            _button.GetWorldCorners(_corners);
            _sink += _uiCommon.WorldToUI(null, _corners[0]).Y + _uiCommon.WorldToUI(null, _corners[2]).Y;
            // The baseline steps the loop as well, so the cost of an ordinary frame is in both
            // results.
            _loop.Step(Step);
        }

        return _sink;
    }

    [Benchmark]
    public float PanelsFollowingAndFading()
    {
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            MoveAnchors(frame);
            // Called again in every frame although the button stands still, because the refitting
            // itself is part of what is measured.
            _window.ShowForRectTransform(_button, UITutorialWindow.WidgetPadding);
            _loop.Step(Step);
        }

        // Returns something the frames have changed, which gives the benchmark a result to
        // consume.
        return _panels[0].Alpha;
    }

    private void MoveAnchors(int frame)
    {
        for (var i = 0; i < Panels; i++)
        {
            // Anchors stand one unit apart from x = -10 to x = 9 and move 0.1 along Z per frame:
            // frame 9 puts them at z = 0.9, and the next invocation starts again from 0.
            _anchors[i].Position = new Vector3(i - 10f, 0f, frame * 0.1f);
        }
    }

    private UITutorialWindow BuildWindow(Transform parent)
    {
        var windowObject = new SceneObject("TutorialWindow", parent);
        // Inactive until the fields are filled and Construct has run; the window is switched on
        // again only at the end.
        windowObject.SetActive(false);
        RectTransform.GetOrAdd(windowObject);
        var dim = new SceneObject("Dim", windowObject.Transform);
        var window = windowObject.AddComponent<UITutorialWindow>();
        var flags = System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance;
        // As with the panels, a wrong field name shows up as a null reference here and not at
        // compile time.
        void Set(string field, object value) => typeof(UITutorialWindow).GetField(field, flags)!.SetValue(window, value);
        Set("_blurCanvasGroup", dim.AddComponent<CanvasGroup>());
        // Each name serves twice, as the window's private field and as the name of the object that
        // carries the image, so these strings must match the field names exactly.
        foreach (var name in new[] { "_top", "_bot", "_left", "_right", "_center" })
        {
            Set(name, RectTransform.Create(name, dim.Transform).SceneObject.AddComponent<Image>());
        }

        Set("_fingerAnchor", RectTransform.Create("Finger", windowObject.Transform));
        window.Construct(_uiCommon, NullLogger.Instance, _camera);
        windowObject.SetActive(true);
        return window;
    }
}
