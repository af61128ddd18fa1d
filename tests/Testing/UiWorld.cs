using System.Numerics;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Text;

namespace Testing;

/// <summary>
/// A loop with a scene, a UI system on a fixed screen (1000 × 800 unless told) and the synthetic font
/// (at size 10: A 6 wide, B 5.5, space 2.5, line height 11). Pointer helpers push one report and step a frame.
/// </summary>
public sealed class UiWorld : IDisposable
{
    public static readonly TextMeasurer Measurer = new(TrueTypeFont.Parse(SyntheticFont.Default(), SyntheticFont.Name));

    public UiWorld(int width = 1000, int height = 800, ScreenRect? safeArea = null)
    {
        Loop = new GameLoop(new ManualClock()) { FailureHandler = Failures.Add };
        Runtime = new SceneRuntime(Loop);
        Scene = Runtime.SceneManager.CreateScene("Ui");
        Screen = new FixedScreenSource(Facts(width, height, safeArea));
        Ui = new UiSystem(Loop, Measurer, Screen);
    }

    public GameLoop Loop { get; }

    public SceneRuntime Runtime { get; }

    public Scene Scene { get; }

    public FixedScreenSource Screen { get; }

    public UiSystem Ui { get; }

    public List<Exception> Failures { get; } = new();

    public static ScreenFacts Facts(int width, int height, ScreenRect? safeArea = null, ScreenOrientation orientation = ScreenOrientation.LandscapeLeft) =>
        new(width, height, 96f, new RefreshRate(60, 1), orientation, safeArea ?? new ScreenRect(0, 0, width, height));

    public Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new SceneObject(name, Scene).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rect at the given anchors (default: centred point), size and position.</summary>
    public static RectTransform Rect(
        string name, Component parent, Vector2 size, Vector2 position = default, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        rt.AnchorMax = anchorMax ?? anchorMin ?? new Vector2(0.5f, 0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A rect stretched over its parent.</summary>
    public static RectTransform Fill(string name, Component parent)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        return rt;
    }

    /// <summary>An image at a box given from its parent's lower-left corner (screen pixels when the parent is an unscaled root canvas).</summary>
    public static Image Box(string name, Component parent, float x, float y, float width, float height) =>
        Rect(name, parent, new Vector2(width, height), new Vector2(x, y), Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();

    public void Step(int frames = 1, double dt = 1d / 60d) => Loop.StepFrames(frames, dt);

    /// <summary>Runs <paramref name="work"/> inside the next frame's update, so frame-loop awaits it starts bind to this loop.</summary>
    public void InFrame(Action work, double dt = 1d / 60d)
    {
        Loop.Tasks.Post(FrameSlot.Update, work);
        Loop.StepFrames(1, dt);
    }

    public void Pointer(Vector2 position, PointerButtons pressed = PointerButtons.None, PointerButtons released = PointerButtons.None, Vector2 scroll = default, int id = PointerInput.MouseId)
    {
        Ui.EventSystem.Push(new PointerInput(id, position, pressed, released, scroll));
        Step();
    }

    public void Press(float x, float y, PointerButtons button = PointerButtons.Left) => Pointer(new Vector2(x, y), pressed: button);

    public void Release(float x, float y, PointerButtons button = PointerButtons.Left) => Pointer(new Vector2(x, y), released: button);

    public void Move(float x, float y) => Pointer(new Vector2(x, y));

    public void Click(float x, float y, PointerButtons button = PointerButtons.Left)
    {
        Press(x, y, button);
        Release(x, y, button);
    }

    public void Dispose()
    {
        Runtime.SceneManager.UnloadAll();
        Runtime.Dispose();
    }
}
