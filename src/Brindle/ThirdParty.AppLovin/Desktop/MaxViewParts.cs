using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;

namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>The pieces the stand-in's screens are built of, in code on the engine's UI tree.</summary>
internal static class MaxViewParts
{
    /// <summary>Above every window of the game and the consent manager's screens.</summary>
    public const int SortingOrder = 9500;

    /// <summary>
    /// Sizes and positions given to the helpers are in units of this resolution; on a 2560 by 1440
    /// screen, one unit covers two pixels.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);
    public static readonly Vector4 TextColor = new(0.12f, 0.12f, 0.14f, 1f);
    public static readonly Vector4 LightTextColor = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 AccentColor = new(0.16f, 0.42f, 0.78f, 1f);
    public static readonly Vector4 MutedColor = new(0.45f, 0.45f, 0.5f, 1f);

    public static Canvas Canvas(string name, Transform parent, int sortingOffset)
    {
        var root = new SceneObject(name, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder + sortingOffset;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    public static Image Panel(RectTransform rect, Vector4 color, float cornerRadius, bool takesClicks)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = takesClicks;
        return image;
    }

    /// <summary>
    /// Never a raycast target, so a label lying over a button leaves the click to the button's
    /// image.
    /// </summary>
    public static UiText Text(RectTransform rect, string text, float size, Vector4 color)
    {
        var label = rect.SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Wrapping = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The image takes the clicks and is the button's target graphic. The label gets a child
    /// rectangle of its own, and the click handler is left to the caller.
    /// </summary>
    public static Button Button(string name, Transform parent, string label, Vector2 size, Vector2 position, Vector4 color)
    {
        var rect = Centered(name, parent, size, position);
        var image = Panel(rect, color, 16f, takesClicks: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Text(Stretch("Label", rect.Transform), label, 24f, LightTextColor);
        return button;
    }

    /// <summary>
    /// Anchors on opposite corners with a zero size delta keep the rectangle as large as its
    /// parent, even when that is resized.
    /// </summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    public static RectTransform Centered(string name, Transform parent, Vector2 size, Vector2 position) =>
        Anchored(name, parent, size, new Vector2(0.5f, 0.5f), position);

    /// <summary>A rectangle of the size whose pivot sits at the anchor (0 to 1 on each axis) of its parent.</summary>
    public static RectTransform Anchored(string name, Transform parent, Vector2 size, Vector2 anchor, Vector2 position)
    {
        // Pivot and anchor are equal, so an anchor x of 1 with position x 0 puts the right edge on
        // the parent's right edge.
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
