/*
 * Turns a target into a rectangle in UI units and arranges four strips, a centre image and the
 * finger anchor around it. ShowModalAsync opens the window, sets its look and lets FocusAsync
 * measure the widget again each frame until it is destroyed or the handle's token is cancelled.
 * Targets given as UI rectangles, screen rectangles or 3-D objects take other entry points, but
 * the layout itself is done only in ShowForUIRect. It uses transforms cached in Awake, so Awake
 * must have run first.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Color = Engine.Rendering.Color;
using Rect = Engine.UI.UiRect;

namespace Quenwick.Tarnvale.Location.UI.Tutorial;

/// <summary>
/// Dims the screen around one target and leaves a hole over it, with the finger laid out in the hole. In
/// forcible mode the four strips take every press outside the hole; otherwise the window is invisible and lets
/// presses through, so only the finger shows. Coordinates are the UI root's (origin at the screen centre, y up).
/// </summary>
[ContentType("UITutorialWindow")]
public sealed class UITutorialWindow : UIWindow<bool>, ITutorialWindow
{
    /// <summary>
    /// In UI units and added on each side, so a 200 by 80 button gets a 250 by 130 hole.
    /// </summary>
    public const float WidgetPadding = 25f;

    private static readonly Color Shown = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Zero alpha hides the images without deactivating them, so the layout runs the same way in
    /// both modes.
    /// </summary>
    private static readonly Color Invisible = new(0f, 0f, 0f, 0f);

    [SerializeField]
    private CanvasGroup _blurCanvasGroup = null!;

    [SerializeField]
    private Image _top = null!;

    [SerializeField]
    private Image _bot = null!;

    [SerializeField]
    private Image _left = null!;

    [SerializeField]
    private Image _right = null!;

    [SerializeField]
    private Image _center = null!;

    [SerializeField]
    private RectTransform _fingerAnchor = null!;

    /// <summary>
    /// Scratch space reused by each measurement, which avoids an allocation per frame. A
    /// RectTransform fills the first four entries and a 3-D object all eight, so the contents hold
    /// good only inside the method that filled them.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[8];
    private RectTransform _transformTop = null!;
    private RectTransform _transformBot = null!;
    private RectTransform _transformLeft = null!;
    private RectTransform _transformRight = null!;
    private RectTransform _transformCenter = null!;
    private UICommon _uiCommon = null!;
    /// <summary>
    /// Injected optionally. Only GetTransformBounds needs it, so widgets can be framed where no
    /// location camera is bound.
    /// </summary>
    private Camera? _locationCamera;
    private ILogger _logger = NullLogger.Instance;

    public RectTransform FingerAnchor => _fingerAnchor;

    [Inject]
    public void Construct(UICommon uiCommon, ILogger logger, [Inject(Optional = true)] Camera? locationCamera)
    {
        _uiCommon = uiCommon ?? throw new ArgumentNullException(nameof(uiCommon));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _locationCamera = locationCamera;
    }

    public async ValueTask ShowModalAsync(UITutorialWidget widget, bool isForcibly, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(widget);
        _logger.LogInfo(string.Format("Show: widgetGuid={0}, isForcibly={1}...", widget.Guid, isForcibly), this);
        var options = UIWindowOptions.Create(
            isForcibly, isForcibly ? CloseByEscapePermission.Disallow : CloseByEscapePermission.Ignore, false, isForcibly);
        using var handle = ShowModal(options, ShowStyle.Animated, false, RenderSortingDepth.Normal, cancellationToken);
        SetForcibly(isForcibly);
        // Runs synchronously up to its first yield, so the hole is normally laid before this
        // method first gives up control. The loop watches the handle's token, not the caller's
        // directly.
        await FocusAsync(widget, isForcibly, handle, handle.CancellationToken);
        // If the widget was destroyed, FocusAsync has already set the result, and this only
        // collects it.
        var showResult = await handle.Task;
        _logger.LogInfo(string.Format("Closed: closeReason={0}", showResult.CloseReason), this);
    }

    public void SetForcibly(bool isForcibly)
    {
        // This decides whether presses are caught; the colours below decide only what is seen.
        // Both must follow the same flag, or an invisible window would swallow presses. The fade
        // time of 0 applies the colours at once.
        _blurCanvasGroup.BlocksRaycasts = isForcibly;
        var color = isForcibly ? Shown : Invisible;
        _top.CrossFadeColor(color, 0f, true, true);
        _bot.CrossFadeColor(color, 0f, true, true);
        _left.CrossFadeColor(color, 0f, true, true);
        _right.CrossFadeColor(color, 0f, true, true);
        _center.CrossFadeColor(color, 0f, true, true);
    }

    public void ShowForRectTransform(RectTransform rectTransform, float padding)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        var bounds = GetRectTransformBounds(rectTransform);
        ShowForUIRect(bounds.X, bounds.Y, bounds.Width, bounds.Height, padding);
    }

    public void ShowForUIRect(Rect rect, float padding) => ShowForUIRect(rect.X, rect.Y, rect.Width, rect.Height, padding);

    /// <summary>A rectangle of screen pixels (origin bottom left).</summary>
    public void ShowForScreenRect(Rect rect, float padding)
    {
        // Both corners are converted and the size is taken from their difference, because a width
        // in pixels is not a width in UI units. For (100, 200, 300, 50) the converted points are
        // (100, 200) and (400, 250).
        var min = _uiCommon.ScreenToUI(new Vector2(rect.X, rect.Y));
        var max = _uiCommon.ScreenToUI(new Vector2(rect.X + rect.Width, rect.Y + rect.Height));
        ShowForUIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y, padding);
    }

    public void ShowFor3DObject(Transform target, BoundsMode mode, float padding)
    {
        ArgumentNullException.ThrowIfNull(target);
        var bounds = GetTransformBounds(target, mode);
        ShowForUIRect(bounds.X, bounds.Y, bounds.Width, bounds.Height, padding);
    }

    /// <summary>The smallest UI rectangle holding the four world corners of <paramref name="rectTransform"/>.</summary>
    public Rect GetRectTransformBounds(RectTransform rectTransform)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        var corners = _corners.AsSpan(0, 4);
        rectTransform.GetWorldCorners(corners);
        // Widgets are projected through the UI camera, whereas GetTransformBounds uses the
        // location camera.
        return Enclose(corners, _uiCommon.Camera);
    }

    /// <summary>
    /// The UI rectangle of a 3-D object seen through the location camera: its renderer's or collider's bounds by
    /// <paramref name="mode"/>, a unit cube around its position when it has none.
    /// </summary>
    public Rect GetTransformBounds(Transform target, BoundsMode mode)
    {
        ArgumentNullException.ThrowIfNull(target);
        // The fallback cube, kept when the wanted component is missing: a target at (2, 0, 3)
        // gives (1.5, -0.5, 2.5) to (2.5, 0.5, 3.5).
        var min = target.Position - new Vector3(0.5f);
        var max = target.Position + new Vector3(0.5f);
        switch (mode)
        {
            case BoundsMode.Renderer:
                if (target.SceneObject.GetComponent<Renderer>() is { } renderer)
                {
                    (min, max) = (renderer.Bounds.Min, renderer.Bounds.Max);
                }

                break;
            case BoundsMode.Collider:
                if (target.SceneObject.GetComponent<Collider>() is { } collider)
                {
                    (min, max) = (collider.Bounds.Min, collider.Bounds.Max);
                }

                break;
            default:
                // An undefined mode is reported here; if the call returns, the cube is framed.
                Quenwick.Brindle.Common.Utils.ValidationUtils.IllegalValue(mode, _logger);
                break;
        }

        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick min or max for X, Y and Z, which gives each corner
            // once. For example, i = 5 is binary 101: max X, min Y, max Z.
            _corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        }

        var camera = _locationCamera
            ?? throw new InvalidOperationException(nameof(UITutorialWindow) + " frames a 3-D object only with a location camera bound.");
        // Starting from the infinities lets the first projected point replace both limits,
        // wherever it lies on the screen.
        var minUi = new Vector2(float.PositiveInfinity);
        var maxUi = new Vector2(float.NegativeInfinity);
        // All eight corners are projected because, after perspective and rotation, any of them can
        // be the outermost on screen.
        foreach (var corner in _corners)
        {
            var screen = camera.WorldToScreenPoint(corner);
            var point = _uiCommon.ScreenToUI(new Vector2(screen.X, screen.Y));
            minUi = Vector2.Min(minUi, point);
            maxUi = Vector2.Max(maxUi, point);
        }

        return new Rect(minUi.X, minUi.Y, maxUi.X - minUi.X, maxUi.Y - minUi.Y);
    }

    /// <summary>Lays the hole over (x, y, w, h), the lower-left corner first, grown by <paramref name="padding"/> on every side.</summary>
    public void ShowForUIRect(float x, float y, float w, float h, float padding)
    {
        Show();
        // The corner moves out by one padding and the size grows by two, which keeps the hole
        // centred on the target.
        x -= padding;
        y -= padding;
        w += 2f * padding;
        h += 2f * padding;
        var size = _uiCommon.ScreenSize;
        var halfWidth = size.X / 2f;
        var halfHeight = size.Y / 2f;
        _fingerAnchor.AnchoredPosition = new Vector2(x, y);
        _fingerAnchor.SizeDelta = new Vector2(w, h);
        _transformCenter.AnchoredPosition = new Vector2(x, y);
        _transformCenter.SizeDelta = new Vector2(w, h);
        // The strips share out what the hole leaves. On a 1920 by 1080 screen, a padded hole at
        // (75, 25) of 250 by 130 gives a bottom of 565 and a top of 385, and 565 + 130 + 385 =
        // 1080. The left is 1035 and the right 635, and 1035 + 250 + 635 = 1920.
        _transformBot.SizeDelta = new Vector2(_transformBot.SizeDelta.X, y + halfHeight);
        _transformTop.SizeDelta = new Vector2(_transformTop.SizeDelta.X, halfHeight - y - h);
        // Equal to the bottom strip's height. The side strips start where that one ends and are
        // only as high as the hole, so they overlap neither the bottom strip nor the top one.
        _transformLeft.AnchoredPosition = new Vector2(_transformLeft.AnchoredPosition.X, y + halfHeight);
        _transformLeft.SizeDelta = new Vector2(x + halfWidth, h);
        _transformRight.AnchoredPosition = new Vector2(_transformRight.AnchoredPosition.X, y + halfHeight);
        _transformRight.SizeDelta = new Vector2(halfWidth - x - w, h);
    }

    protected override void Awake()
    {
        base.Awake();
        _transformTop = _top.RectTransform;
        _transformBot = _bot.RectTransform;
        _transformLeft = _left.RectTransform;
        _transformRight = _right.RectTransform;
        _transformCenter = _center.RectTransform;
    }

    // The hole follows a moving or resizing button every frame. A forcible finger also keeps the keyboard and
    // gamepad selection on the button (a press on a strip would clear it), so Submit always presses it.
    private async ValueTask FocusAsync(UITutorialWidget widget, bool isForcibly, UIWindowHandle<bool> handle, CancellationToken cancellationToken)
    {
        var rectTransform = RectTransform.GetOrAdd(widget.SceneObject);
        while (!cancellationToken.IsCancellationRequested)
        {
            // Tested before measuring, since a destroyed transform has no corners to read. Setting
            // the result here is what lets the wait in ShowModalAsync finish.
            if (rectTransform.IsDestroyed)
            {
                handle.TrySetResult(UIWindowCloseReason.Custom, false);
                return;
            }

            ShowForRectTransform(rectTransform, WidgetPadding);
            // The selection is written only when it differs from the button, not on every frame,
            // and only while this window has input enabled.
            if (isForcibly && IsInputEnabled && UiSystem.Of(this)?.EventSystem is { } events
                && events.CurrentSelectedObject != widget.Button.SceneObject)
            {
                events.SetSelectedObject(widget.Button.SceneObject);
            }

            await Frames.Yield(FrameSlot.Update, cancellationToken);
        }
    }

    private Rect Enclose(ReadOnlySpan<Vector3> corners, IUiCamera? camera)
    {
        // Same reduction as in GetTransformBounds: each point can only widen the limits. It relies
        // on at least one corner, and its caller passes four.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var corner in corners)
        {
            var point = _uiCommon.WorldToUI(camera, corner);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
