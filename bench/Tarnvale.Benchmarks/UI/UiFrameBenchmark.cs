/*
 * Measures a whole UI frame over a scroll list of a hundred rows. Setup builds the scene, canvas,
 * masked window and rows once, then runs Frame itself as a warm-up. Each Frame forces a layout
 * rebuild, queues one pointer input and steps the loop, in that order, so the step works on fresh
 * layout and has input to process. The frame counter carries on from the warm-up into the measured
 * calls and decides pointer position and button state.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Tarnvale.Benchmarks.UI;

/// <summary>
/// One frame of a 300-widget UI: a window with a scroll list of 100 rows (image, button, label) laid out by a
/// vertical group, rebuilt in full, hit-tested by a moving and clicking pointer, and turned into the draw list.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private GameLoop _loop = null!;
    private UiSystem _ui = null!;
    private RectTransform _content = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new ManualClock());
        var runtime = new SceneRuntime(_loop);
        var scene = runtime.SceneManager.CreateScene("Bench");
        var font = UiFontLocator.CreateDefault().Locate(null);
        _ui = new UiSystem(_loop, new TextMeasurer(font.Font), new FixedScreenSource(1280, 720));
        var canvas = new SceneObject("Canvas", scene).AddComponent<Canvas>();
        var window = RectTransform.Create("Window", canvas.Transform);
        window.SizeDelta = new Vector2(600, 600);
        window.SceneObject.AddComponent<Image>();
        window.SceneObject.AddComponent<CanvasGroup>();
        window.SceneObject.AddComponent<RectMask2D>();
        var scroll = window.SceneObject.AddComponent<ScrollRect>();
        _content = RectTransform.Create("Content", window.Transform);
        // Anchored to the window's top edge across its full width, with the pivot at the top, so
        // the fitted height grows downwards.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = Vector2.One;
        _content.Pivot = new Vector2(0.5f, 1);
        var group = _content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 10, 10);
        group.Spacing = 4;
        group.ChildForceExpandHeight = false;
        // The height follows the rows: 100 × 40 plus 99 gaps of 4 plus 20 of padding gives 4416,
        // far taller than the 600-unit window, so most rows lie outside the mask.
        _content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = _content;
        scroll.Horizontal = false;
        for (var i = 0; i < 100; i++)
        {
            var row = RectTransform.Create("Row " + i, _content.Transform);
            row.SceneObject.AddComponent<Image>();
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 40;
            row.SceneObject.AddComponent<Button>();
            var label = RectTransform.Create("Label", row.Transform);
            label.AnchorMin = Vector2.Zero;
            label.AnchorMax = Vector2.One;
            label.SizeDelta = Vector2.Zero;
            var text = label.SceneObject.AddComponent<UiText>();
            text.Text = "Item number " + i;
            text.FontSize = 20;
            // The label covers its whole row, so it is kept out of raycasts and the pointer
            // reaches the button beneath.
            text.RaycastTarget = false;
        }

        // Twenty frames are one full cycle of pointer positions, run here so that first-time work
        // stays out of the measurement.
        for (var i = 0; i < 20; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        // Nothing in the list changes between frames, so the rebuild is forced to make its cost
        // part of each one.
        LayoutRebuilder.ForceRebuildLayoutImmediate(_content);
        // Steps down by 15 from 200 to 485, then wraps: frame 19 gives 485 and frame 20 gives 200.
        var y = 200 + (_frame % 20 * 15);
        // Even frames put the left button in the first button argument and odd frames in the
        // second, so the two states alternate.
        _ui.EventSystem.Push(new PointerInput(
            PointerInput.MouseId, new Vector2(640, y), _frame % 2 == 0 ? PointerButtons.Left : PointerButtons.None, _frame % 2 == 1 ? PointerButtons.Left : PointerButtons.None));
        _loop.Step(1d / 60d);
        // Returning the count gives the benchmark a result to consume.
        return _ui.DrawList.Elements.Length;
    }
}
