using Engine.Content;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Utils;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// Sizes a rectangle to the screen's safe area (the part no notch or rounded corner covers), as a share of the
/// root canvas. A resizable window re-adjusts whenever the safe area or the orientation changes.
/// </summary>
[ContentType("SafeAreaAdjuster")]
public sealed class SafeAreaAdjuster : Behaviour
{
    [SerializeField]
    private RectTransform? _transform;

    [SerializeField]
    private RectTransform? _relativeTransform;

    private ScreenRect _previousSafeArea;
    private int _previousOrientation = -1;

    internal bool IsResizable { get; set; } = AppUtils.IsEditorOrPlayerStandalone;

    public void Set(RectTransform transform, RectTransform relativeTransform)
    {
        _transform = transform;
        _relativeTransform = relativeTransform;
    }

    /// <summary>The safe area (pixels) of a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> as the same share of the root rectangle.</summary>
    public static UiRect GetSafeWorldRect(ScreenRect safeArea, int screenWidth, int screenHeight, UiRect root) =>
        new(
            root.X + (safeArea.X / screenWidth * root.Width),
            root.Y + (root.Height * safeArea.Y / screenHeight),
            safeArea.Width / screenWidth * root.Width,
            root.Height * safeArea.Height / screenHeight);

    protected override void Awake() => AdjustLoopAsync(DestroyCancellationToken).Forget(null);

    private void Adjust(ScreenFacts screen, RectTransform rootRect) =>
        BoundingUtils.SetWorldBoundingRect(
            _transform!,
            _relativeTransform!,
            GetSafeWorldRect(screen.SafeArea, screen.Width, screen.Height, BoundingUtils.GetWorldBoundingRect(rootRect)));

    private async ValueTask AdjustLoopAsync(CancellationToken cancellationToken)
    {
        if (_transform == null || _relativeTransform == null)
        {
            return;
        }

        var rootRect = _transform.GetRequiredRootComponent<Canvas>().GetRequiredComponent<RectTransform>();
        Adjust(UIScreen.Of(this), rootRect);
        await Frames.NextFrame(token: cancellationToken);
        Adjust(UIScreen.Of(this), rootRect);
        if (!IsResizable)
        {
            return;
        }

        while (true)
        {
            await Frames.NextFrame(token: cancellationToken);
            var screen = UIScreen.Of(this);
            var orientation = (int)screen.Orientation;
            if (screen.SafeArea != _previousSafeArea || orientation != _previousOrientation)
            {
                Adjust(screen, rootRect);
                _previousSafeArea = screen.SafeArea;
                _previousOrientation = orientation;
            }
        }
    }
}
