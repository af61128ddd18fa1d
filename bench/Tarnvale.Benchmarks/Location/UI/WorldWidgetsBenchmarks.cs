/*
 * Times a HUD's world widgets against bare projections, with two setups that differ only in
 * whether the widgets are made. Both create the same 66 moving anchors; the widget setup also
 * builds each widget's hierarchy in code, constructs it and spawns it with a pool that never takes
 * it back. In each frame MoveAll moves the anchors and the loop is stepped; the baseline does its
 * projections between the two. Frames run on a manual clock, so one operation covers the same game
 * time however fast the machine is.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Injection;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Text;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.UI.DamagePopups;
using Quenwick.Tarnvale.Location.UI.HealthBars;
using Quenwick.Tarnvale.Location.UI.UseProgressBar;
using Quenwick.Tarnvale.Location.UI.WorldWidgets;
using Quenwick.Tarnvale.Location.UseProgressBar;

namespace Tarnvale.Benchmarks.Location.UI;

/// <summary>
/// 600 frames of the HUD's world widgets in steady state: 32 health bars, 32 damage popups and 2 use progress
/// bars (filling) following anchors that move every frame, against the same frames doing
/// only as many bare world-to-UI projections in a scene without widgets (the baseline). The bytes are what those frames allocate.
/// </summary>
[MemoryDiagnoser]
public class WorldWidgetsBenchmarks
{
    private const int Bars = 32;
    private const int Popups = 32;
    private const int UseBars = 2;
    private const int Frames = 600;
    private const float Step = 1f / 60f;

    private readonly List<Mover> _movers = new();
    private GameLoop _loop = null!;
    private SceneRuntime _runtime = null!;
    private UICommon _uiCommon = null!;
    private Camera _camera = null!;
    /// <summary>
    /// Holds the latest projection and is returned by the baseline, so the calculation can't be
    /// dropped as unused.
    /// </summary>
    private Vector3 _sink;

    /// <summary>
    /// The target ties each setup to one benchmark, so the baseline's scene contains no widgets at
    /// all.
    /// </summary>
    [GlobalSetup(Target = nameof(Projections))]
    public void SetupBare() => Setup(withWidgets: false);

    [GlobalSetup(Target = nameof(Widgets))]
    public void SetupWidgets() => Setup(withWidgets: true);

    private void Setup(bool withWidgets)
    {
        _loop = new GameLoop(new ManualClock());
        _runtime = new SceneRuntime(_loop);
        var scene = _runtime.SceneManager.CreateScene("Hud");
        var font = UiFontLocator.CreateDefault().Locate(null);
        // The system is not kept in a field because nothing here calls it; it is built for its
        // effect on the loop it receives. The fixed screen of 1280 by 720 makes the results
        // independent of the machine's display.
        _ = new UiSystem(_loop, new TextMeasurer(font.Font), new FixedScreenSource(1280, 720));
        var cameraObject = new SceneObject("Camera", scene);
        cameraObject.Transform.Position = new Vector3(0, 8, -14);
        _camera = cameraObject.AddComponent<Camera>();
        var canvas = new SceneObject("HUD", scene).AddComponent<Canvas>();
        _uiCommon = canvas.SceneObject.AddComponent<UICommon>();
        _uiCommon.Set(RectTransform.GetOrAdd(canvas.SceneObject), canvas);
        var pool = new KeptPool();

        for (var i = 0; i < Bars; i++)
        {
            var entity = Mover.Create(scene, i);
            // Added before the widgets are skipped, so both variants move all 66 anchors and the
            // baseline projects 66 points.
            _movers.Add(entity);
            if (!withWidgets)
            {
                continue;
            }

            var bar = HealthBar(canvas.Transform);
            // Construct comes before OnSpawned, so the widget has its projection helpers when it
            // is given something to follow.
            bar.Construct(_uiCommon, _camera, NullLogger.Instance);
            // Even bars get 0 and odd bars 40 for the third value, so the run covers bars both
            // with and without it.
            bar.OnSpawned(new HealthBarInfo(entity, 100, i % 2 == 0 ? 0 : 40, true), pool);
        }

        for (var i = 0; i < Popups; i++)
        {
            // Indices continue after the health bars, from 32 to 63, and the use bars take 64 and
            // 65. This keeps every anchor's id and grid place distinct.
            var anchor = Mover.Create(scene, Bars + i);
            _movers.Add(anchor);
            if (!withWidgets)
            {
                continue;
            }

            var popup = Popup(canvas.Transform);
            popup.Construct(_uiCommon, _camera);
            popup.OnSpawned(new DamagePopupInfo("25", anchor.Transform), pool);
        }

        for (var i = 0; i < UseBars; i++)
        {
            var anchor = Mover.Create(scene, Bars + Popups + i);
            _movers.Add(anchor);
            if (!withWidgets)
            {
                continue;
            }

            var bar = UseBar(canvas.Transform);
            bar.Construct(_uiCommon, _camera, NullLogger.Instance);
            // A run far longer than the measurement: what is measured is a bar filling, not one starting.
            bar.OnSpawned(new UseProgressBarInfo(anchor, 100_000f), pool);
            // Posted so that the filling starts inside a frame, in the steps below. The variable
            // belongs to this pass of the loop, so each callback starts its own bar. The task is
            // dropped because it is not expected to end during the run.
            _loop.Tasks.Post(FrameSlot.Update, () => _ = bar.ForwardAsync(CancellationToken.None));
        }

        // Runs the posted starts and the widgets' first frames before the measurement.
        _loop.StepFrames(10, Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true, Description = "600 frames, 66 bare world-to-UI projections each")]
    public Vector3 Projections()
    {
        for (var f = 0; f < Frames; f++)
        {
            // The anchors move before the step, so widgets placed during the frame follow this
            // frame's positions.
            MoveAll(f);
            foreach (var mover in _movers)
            {
                // The baseline calls the projection directly for each anchor, to show the cost of
                // the calculation without a widget around it.
                _sink = WorldWidgetProjection.ToLocalPosition(_uiCommon, _camera, mover.TopPosition);
            }

            _loop.StepFrames(1, Step);
        }

        return _sink;
    }

    [Benchmark(Description = "600 frames of 32 health bars, 32 damage popups, 2 use bars following")]
    public void Widgets()
    {
        for (var f = 0; f < Frames; f++)
        {
            MoveAll(f);
            _loop.StepFrames(1, Step);
        }
    }

    private void MoveAll(int frame)
    {
        var t = frame * Step;
        for (var i = 0; i < _movers.Count; i++)
        {
            // Each anchor circles its home at a radius of 1, one radian ahead of the anchor before
            // it. At frame 0 anchor 0 is at home + (0, 0, 1). Working from Home and not from the
            // current position keeps it from drifting away over many operations.
            _movers[i].Position = _movers[i].Home + new Vector3(MathF.Sin(t + i), 0, MathF.Cos(t + i));
        }
    }

    private static UIHealthBar HealthBar(Transform parent)
    {
        var root = RectTransform.Create("HealthBar", parent);
        root.SizeDelta = new Vector2(112, 30);
        var health = Row("Health", root.Transform);
        var defense = Row("Defense", root.Transform);
        var label = RectTransform.Create("Label", root.Transform).SceneObject.AddComponent<UiText>();
        var bar = root.SceneObject.AddComponent<UIHealthBar>();
        bar.Set(health, defense, label, 30f, 18f, new Vector3(0, 0.6f, 0), 0);
        return bar;
    }

    /// <summary>
    /// One row is two sliders under a common parent, and UIHealthSlider is given both; a health bar
    /// takes two such rows.
    /// </summary>
    private static UIHealthSlider Row(string name, Transform parent)
    {
        var row = RectTransform.Create(name, parent).SceneObject;
        var previous = RectTransform.Create("Previous", row.Transform).SceneObject.AddComponent<Slider>();
        var value = RectTransform.Create("Value", row.Transform).SceneObject.AddComponent<Slider>();
        var slider = row.AddComponent<UIHealthSlider>();
        slider.Set(previous, value, 0.6f);
        return slider;
    }

    private static UIDamagePopup Popup(Transform parent)
    {
        // No clip: the popup stays out for the whole run, so every frame places all 32.
        var root = RectTransform.Create("DamagePopup", parent);
        var label = RectTransform.Create("Label", root.Transform).SceneObject.AddComponent<UiText>();
        var popup = root.SceneObject.AddComponent<UIDamagePopup>();
        popup.Set(label, new Vector3(0, 1.2f, 0), null!);
        return popup;
    }

    private static UIUseProgressBar UseBar(Transform parent)
    {
        var root = RectTransform.Create("UseProgressBar", parent);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        var image = RectTransform.Create("Fill", root.Transform).SceneObject.AddComponent<Image>();
        // The image is set to the filled type before it is handed to the bar that shows progress
        // with it.
        image.Type = ImageType.Filled;
        var bar = root.SceneObject.AddComponent<UIUseProgressBar>();
        bar.Set(image, group, new Vector3(0, 0.8f, 0));
        return bar;
    }

    /// <summary>
    /// The least an entity needs here to be followed: a place in the scene, an id and a home to
    /// circle. It has no collider, and destroying it does nothing more.
    /// </summary>
    private sealed class Mover : Entity
    {
        public Vector3 Home { get; private set; }

        public override Engine.Physics.Collider? Collider => null;

        public static Mover Create(Scene scene, int index)
        {
            // A grid of 11 columns with rows 2 apart. Integer division picks the row: index 65
            // gives x = 10 - 5 = 5 and z = 5 * 2 = 10.
            var home = new Vector3((index % 11) - 5, 0, index / 11 * 2f);
            var mover = new SceneObject("Anchor " + index, scene).AddComponent<Mover>();
            mover.Home = home;
            mover.Position = home;
            // Ids run from 1, so index 0 does not get the id 0.
            mover.Init(index + 1);
            return mover;
        }

        protected override void DoDestroy(AttackInfo attack)
        {
        }
    }

    /// <summary>
    /// Fills the pool argument of OnSpawned without pooling anything. The counts stay 0 and the
    /// methods do nothing, so one instance can serve all the widgets.
    /// </summary>
    private sealed class KeptPool : IMemoryPool
    {
        public int NumTotal => 0;

        public int NumActive => 0;

        public int NumInactive => 0;

        public Type ItemType => typeof(Component);

        public void Resize(int desiredInactiveCount)
        {
        }

        public void Clear()
        {
        }

        public void ExpandBy(int numToAdd)
        {
        }

        public void ShrinkBy(int numToRemove)
        {
        }

        /// <summary>
        /// A widget handed back here is neither hidden nor reused, so the pool can't reduce the
        /// number of widgets during the run.
        /// </summary>
        public void Despawn(object item)
        {
        }
    }
}
