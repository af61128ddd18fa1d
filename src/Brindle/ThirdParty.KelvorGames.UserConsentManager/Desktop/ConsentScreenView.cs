/*
 * Builds one modal consent screen in code and gives its owner handles to the parts it needs
 * afterwards. Create makes the canvas, backdrop, panel, message and buttons from the outside in,
 * since each part needs its parent's transform, and passes the finished tree to the private
 * constructor. The view attaches no click handlers itself: UserConsentManager subscribes to the
 * buttons, waits for a choice and then calls Close. Stretch and Centered hold the two layout rules
 * that the parts are placed by.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;

namespace Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;

/// <summary>
/// One screen of the consent manager's stand-in, built in code on the engine's UI tree: its own canvas above
/// every window of the game (<see cref="SortingOrder"/>), a dimmed backdrop that takes every click, a rounded
/// panel with a short text and one or two buttons.
/// </summary>
public sealed class ConsentScreenView
{
    /// <summary>Above the game's highest window depth (the System depth, 5000).</summary>
    public const int SortingOrder = 6000;

    /// <summary>
    /// The sizes and offsets below are in units of this resolution, not in screen pixels: a 2560 by
    /// 1440 screen is twice as large both ways, so the 640 by 300 panel covers 1280 by 600 pixels
    /// there.
    /// </summary>
    private static readonly Vector2 s_referenceResolution = new(1280f, 720f);
    private static readonly Vector2 s_panelSize = new(640f, 300f);
    private static readonly Vector2 s_buttonSize = new(200f, 64f);
    private static readonly Vector4 s_backdropColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Vector4 s_panelColor = new(0.96f, 0.95f, 0.92f, 1f);
    private static readonly Vector4 s_textColor = new(0.12f, 0.12f, 0.14f, 1f);
    private static readonly Vector4 s_primaryColor = new(0.22f, 0.55f, 0.32f, 1f);
    private static readonly Vector4 s_secondaryColor = new(0.45f, 0.45f, 0.5f, 1f);
    private static readonly Vector4 s_labelColor = new(1f, 1f, 1f, 1f);

    private ConsentScreenView(ConsentScreenKind kind, SceneObject root, UiText message, Button primary, Button? secondary)
    {
        Kind = kind;
        Root = root;
        Message = message;
        PrimaryButton = primary;
        SecondaryButton = secondary;
    }

    public ConsentScreenKind Kind { get; }

    public SceneObject Root { get; }

    public UiText Message { get; }

    /// <summary>Accept on the consent dialog, Close on the other screens.</summary>
    public Button PrimaryButton { get; }

    /// <summary>Decline on the consent dialog; none on the other screens.</summary>
    public Button? SecondaryButton { get; }

    /// <summary>
    /// Counts a root whose destruction has been requested but not finished as closed, so Close does
    /// not request it again.
    /// </summary>
    public bool IsClosed => Root.IsDestroyed || Root.IsDestroying;

    /// <summary>
    /// A null secondaryLabel alone decides on the one-button layout; an empty string still makes a
    /// second button. The kind names the root object and is kept on the view, but does not affect
    /// the layout.
    /// </summary>
    public static ConsentScreenView Create(Transform parent, ConsentScreenKind kind, string text, string primaryLabel, string? secondaryLabel)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject("ConsentManager." + kind, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = s_referenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;

        var backdrop = Stretch("Backdrop", canvas.Transform).SceneObject.AddComponent<Image>();
        backdrop.Color = s_backdropColor;
        // The backdrop fills the canvas and must stay a raycast target, or clicks beside the panel
        // could reach the windows underneath while a question is open.
        backdrop.RaycastTarget = true;

        var panelRect = Centered("Panel", backdrop.Transform, s_panelSize, Vector2.Zero);
        var panel = panelRect.SceneObject.AddComponent<Image>();
        panel.Color = s_panelColor;
        panel.CornerRadius = 24f;

        // The text box is 576 wide (640 less 64), and its 150 units of height are centred 50 from
        // the panel's middle, so it spans -25 to 125. The buttons span -122 to -58, which leaves
        // 33 units between text and buttons; a longer text needs these numbers changed together.
        var messageRect = Centered("Message", panelRect.Transform, new Vector2(s_panelSize.X - 64f, 150f), new Vector2(0f, 50f));
        var message = messageRect.SceneObject.AddComponent<UiText>();
        message.Text = text;
        message.FontSize = 24f;
        message.Wrapping = true;
        message.Alignment = TextAnchor.MiddleCenter;
        message.Color = s_textColor;
        message.RaycastTarget = false;

        Button primary;
        Button? secondary = null;
        // A lone button sits in the middle. Two buttons, each 200 wide, are centred at 120 and
        // -120, so they span 20 to 220 and -220 to -20 with a gap of 40.
        if (secondaryLabel == null)
        {
            primary = CreateButton("PrimaryButton", panelRect.Transform, primaryLabel, new Vector2(0f, -90f), s_primaryColor);
        }
        else
        {
            primary = CreateButton("PrimaryButton", panelRect.Transform, primaryLabel, new Vector2(120f, -90f), s_primaryColor);
            secondary = CreateButton("SecondaryButton", panelRect.Transform, secondaryLabel, new Vector2(-120f, -90f), s_secondaryColor);
        }

        return new ConsentScreenView(kind, root, message, primary, secondary);
    }

    public void Close()
    {
        if (!IsClosed)
        {
            SceneObject.Destroy(Root);
        }
    }

    private static Button CreateButton(string name, Transform parent, string label, Vector2 position, Vector4 color)
    {
        var rect = Centered(name, parent, s_buttonSize, position);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 16f;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The label covers the whole button, so it is kept out of raycasts and the click lands on
        // the image behind it.
        var text = Stretch("Label", rect.Transform).SceneObject.AddComponent<UiText>();
        text.Text = label;
        text.FontSize = 24f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = s_labelColor;
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Anchors at opposite corners make the size follow the parent, and SizeDelta is then only a
    /// difference from it; zero means an exact fill.
    /// </summary>
    private static RectTransform Stretch(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Both anchors meet at the parent's centre, so SizeDelta is the full size, and position is the
    /// offset between the two centres.
    /// </summary>
    private static RectTransform Centered(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
