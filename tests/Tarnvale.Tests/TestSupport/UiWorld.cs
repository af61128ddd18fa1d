using System.Numerics;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Tarnvale.Tests.TestSupport;

/// <summary>
/// A loop on a manual clock with a scene and a UI system on a fixed screen (1280 × 720 unless told). Pointer
/// helpers push one report and step a frame.
/// </summary>
internal sealed class UiWorld : IDisposable
{
    public UiWorld(int width = 1280, int height = 720, ScreenRect? safeArea = null)
    {
        Loop = new GameLoop(new ManualClock()) { FailureHandler = Failures.Add };
        Runtime = new SceneRuntime(Loop);
        Scene = Runtime.SceneManager.CreateScene("Ui");
        Screen = new FixedScreenSource(Facts(width, height, safeArea));
        Ui = new UiSystem(Loop, null, Screen);
    }

    public GameLoop Loop { get; }

    public SceneRuntime Runtime { get; }

    public Scene Scene { get; }

    public FixedScreenSource Screen { get; }

    public UiSystem Ui { get; }

    public List<Exception> Failures { get; } = new();

    public static ScreenFacts Facts(int width, int height, ScreenRect? safeArea = null, ScreenOrientation orientation = ScreenOrientation.LandscapeLeft) =>
        new(width, height, 96f, new RefreshRate(60, 1), orientation, safeArea ?? new ScreenRect(0, 0, width, height));

    public Canvas CreateCanvas(string name = "Canvas")
    {
        var canvas = new SceneObject(name, Scene).AddComponent<Canvas>();
        RectTransform.GetOrAdd(canvas.SceneObject);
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
    public static RectTransform Fill(string name, Component parent) => Rect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);

    public void Step(int frames = 1, double dt = 1d / 60d) => Loop.StepFrames(frames, dt);

    /// <summary>Runs <paramref name="work"/> inside the next frame's update, so frame-loop awaits it starts bind to this loop.</summary>
    public void InFrame(Action work, double dt = 1d / 60d)
    {
        Loop.Tasks.Post(FrameSlot.Update, work);
        Loop.StepFrames(1, dt);
    }

    public void Click(float x, float y, PointerButtons button = PointerButtons.Left)
    {
        Ui.EventSystem.Push(new PointerInput(PointerInput.MouseId, new Vector2(x, y), button, PointerButtons.None, default));
        Step();
        Ui.EventSystem.Push(new PointerInput(PointerInput.MouseId, new Vector2(x, y), PointerButtons.None, button, default));
        Step();
    }

    public void Dispose()
    {
        Runtime.SceneManager.UnloadAll();
        Runtime.Dispose();
    }
}
