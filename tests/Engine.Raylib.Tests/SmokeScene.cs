using System.Numerics;
using Engine.Loop;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Raylib.Tests;

/// <summary>
/// The windowed smoke test's scene: one overlay canvas (1 pixel per unit, origin bottom left) with a rounded red
/// panel, a white square at half alpha through a canvas group, a green square clipped by a mask and a text label.
/// Rectangles are screen pixels, y up.
/// </summary>
internal sealed class SmokeScene : IDisposable
{
    public const string LabelText = "Привет, Tarnvale";
    public const float LabelFontSize = 32f;

    public static readonly UiRect Panel = new(100, 100, 300, 150);
    public static readonly UiRect HalfWhite = new(500, 100, 100, 100);
    public static readonly UiRect Viewport = new(700, 100, 100, 100);
    public static readonly UiRect ClippedContent = new(650, 50, 300, 300);
    public static readonly UiRect Label = new(100, 400, 600, 60);

    private readonly SceneRuntime _runtime;

    public SmokeScene(GameLoop loop)
    {
        _runtime = new SceneRuntime(loop);
        var scene = _runtime.SceneManager.CreateScene("Smoke");
        var canvas = new SceneObject("Canvas", scene).AddComponent<Canvas>();

        var panel = Box("Panel", canvas, Panel);
        panel.Color = new Vector4(1f, 0f, 0f, 1f);
        panel.CornerRadius = 20f;

        var half = Box("Half", canvas, HalfWhite);
        half.Color = Vector4.One;
        half.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var viewport = Box("Viewport", canvas, Viewport);
        viewport.Color = Vector4.Zero;
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = Box("Content", viewport, new UiRect(
            ClippedContent.X - Viewport.X, ClippedContent.Y - Viewport.Y, ClippedContent.Width, ClippedContent.Height));
        content.Color = new Vector4(0f, 1f, 0f, 1f);

        var label = Rect("Label", canvas, Label).SceneObject.AddComponent<UiText>();
        label.Text = LabelText;
        label.FontSize = LabelFontSize;
        label.Alignment = TextAnchor.UpperLeft;
        label.Color = Vector4.One;
    }

    public void Dispose() => _runtime.Dispose();

    private static RectTransform Rect(string name, Component parent, UiRect rect)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = rect.Size;
        rt.AnchoredPosition = rect.Position;
        return rt;
    }

    private static Image Box(string name, Component parent, UiRect rect) => Rect(name, parent, rect).SceneObject.AddComponent<Image>();
}
