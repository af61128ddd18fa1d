/*
 * Opens the shop as a modal window and brings a requested section into view. ShowModalAsync stores
 * the section and shows the window; the ShowAsync override then starts the base animation and the
 * scroll together and waits for both. The scroll finds the section's content, forces a layout,
 * computes a normalized position and eases towards it frame by frame. The content parents are also
 * exposed as properties, which ShopWindowController uses to place its rows.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;

namespace Quenwick.Tarnvale.Location.Shop.Window;

/// <summary>
/// The modal shop: its sections in one scroll view, scrolled to the section the opener asks for while the show
/// animation plays. The scroll runs on unscaled time because the shop pauses the game.
/// </summary>
[ContentType("UIShopWindow")]
public sealed class UIShopWindow : UIWindow<bool>, IShopWindow
{
    /// <summary>Space left above a section scrolled to, in layout units.</summary>
    public const float TopOffset = 20f;

    [SerializeField] private RectTransform? _offerContent = null;
    [SerializeField] private RectTransform? _dealContent = null;
    [SerializeField] private RectTransform? _ticketsContent = null;
    [SerializeField] private RectTransform? _advertisingContent = null;
    [SerializeField] private ScrollRect? _scrollRect = null;
    /// <summary>
    /// Zero or less skips the eased loop, so the scroll jumps straight to its target and nothing is
    /// divided by zero.
    /// </summary>
    [SerializeField] private float _scrollDuration = 0.5f;
    [SerializeField] private AnimationCurve _scrollCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    private ILogger _logger = NullLogger.Instance;
    private ShopSection _scrollToSection = ShopSection.Default;

    public RectTransform? OfferContent => _offerContent;

    public RectTransform? DealContent => _dealContent;

    public RectTransform? TicketsContent => _ticketsContent;

    public RectTransform? AdvertisingContent => _advertisingContent;

    public ScrollRect? ScrollRect => _scrollRect;

    [Inject]
    public void Construct(ILogger logger) => _logger = logger ?? throw new ArgumentNullException(nameof(logger));

    public async ValueTask ShowModalAsync(ShopSection scrollToSection, CancellationToken cancellationToken)
    {
        _logger.LogInfo(string.Format("Show: scrollToSection={0}...", scrollToSection), this);
        // Stored before ShowModal because the ShowAsync override takes no section parameter and
        // reads this field instead.
        _scrollToSection = scrollToSection;
        using var handle = ShowModal(
            UIWindowOptions.Create(true, CloseByEscapePermission.Allow, true, true),
            ShowStyle.Animated,
            false,
            RenderSortingDepth.Normal,
            cancellationToken);
        // Resumes when the window has closed, so the caller's await covers the whole visit to the
        // shop.
        var showResult = await handle.Task;
        _logger.LogInfo(string.Format("Closed: closeReason={0}", showResult.CloseReason), this);
    }

    /// <summary>
    /// Null means there is nowhere to scroll: for Default, for a section whose content is not
    /// assigned, and for an unknown value, which is also reported.
    /// </summary>
    public RectTransform? GetContentBySection(ShopSection section) => section switch
    {
        ShopSection.Default => null,
        ShopSection.Offer => _offerContent,
        ShopSection.DailyDeal => _advertisingContent,
        ShopSection.Ticket => _ticketsContent,
        ShopSection.HardCurrency => _dealContent,
        _ => ValidationUtils.IllegalValue<RectTransform?>(section, null, _logger),
    };

    /// <summary>
    /// The vertical position (1 at the top) that puts the section's top <see cref="TopOffset"/> below the
    /// viewport's top, clamped to the scrollable range; 1 when the content fits the viewport.
    /// </summary>
    public static float CalculateTargetPosition(float contentTop, float sectionTop, float contentHeight, float viewportHeight)
    {
        var scrollableHeight = MathF.Max(contentHeight - viewportHeight, 0f);
        // Guards the division below when the content is no taller than the viewport.
        if (scrollableHeight <= 0f)
        {
            return 1f;
        }

        // Y grows upwards, so top minus top is the distance down to the section. With a content
        // top of 0, a section top of -300, a content height of 1000 and a viewport of 400, the
        // offset is 280 of 600 and the result about 0.53. A section at the very top gives -20,
        // clamped to 0, hence position 1.
        var offset = contentTop - sectionTop - TopOffset;
        return 1f - (Math.Clamp(offset, 0f, scrollableHeight) / scrollableHeight);
    }

    protected override ValueTask ShowAsync(ShowStyle showStyle, CancellationToken cancellationToken)
    {
        // Both tasks are started before either is awaited; awaiting the animation first would
        // delay the scroll until it had finished.
        var animation = base.ShowAsync(showStyle, cancellationToken);
        var scroll = ScrollToSectionAsync(_scrollToSection, cancellationToken);
        return BothAsync(animation, scroll);
    }

    private static async ValueTask BothAsync(ValueTask first, ValueTask second)
    {
        try
        {
            await first;
        }
        finally
        {
            // Awaited even when the first task fails, so the scroll is never left running
            // unobserved. If both fail, the caller sees the second exception.
            await second;
        }
    }

    private async ValueTask ScrollToSectionAsync(ShopSection section, CancellationToken cancellationToken)
    {
        var sectionContent = GetContentBySection(section);
        if (sectionContent == null || _scrollRect?.Content is not { } content)
        {
            return;
        }

        // Rows made for this opening are laid out only after the frame's layout pass; build it now so that
        // the section's place is final before the target is taken.
        await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        // With no viewport assigned, the scroll rect's own rectangle serves as the visible area.
        var viewport = _scrollRect.Viewport ?? RectTransform.GetOrAdd(_scrollRect.SceneObject);
        // Measured in the content's own space, so that its top can be compared with
        // content.Rect.YMax.
        var bounds = RectTransformUtility.CalculateRelativeRectTransformBounds(content, sectionContent);
        var target = CalculateTargetPosition(content.Rect.YMax, bounds.YMax, content.Rect.Height, viewport.Rect.Height);
        await SmoothScrollAsync(_scrollRect, target, cancellationToken);
    }

    private async ValueTask SmoothScrollAsync(ScrollRect scrollRect, float target, CancellationToken cancellationToken)
    {
        var time = Frames.Scheduler.Loop.Time;
        var start = scrollRect.VerticalNormalizedPosition;
        var elapsed = 0f;
        while (elapsed < _scrollDuration && !cancellationToken.IsCancellationRequested)
        {
            // The clamp keeps a curve that overshoots from carrying the view past the start or the
            // target. Halfway, a move from 1 to 0.4 stands at 0.7.
            var share = Math.Clamp(_scrollCurve.Evaluate(elapsed / _scrollDuration), 0f, 1f);
            scrollRect.VerticalNormalizedPosition = start + (share * (target - start));
            // Added after the position is written, so the first pass evaluates the curve at 0.
            elapsed += time.UnscaledDeltaTime;
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }

        // The loop's last step falls short of the full duration, so the exact target is set here.
        // A cancelled scroll stays where it stopped.
        if (!cancellationToken.IsCancellationRequested)
        {
            scrollRect.VerticalNormalizedPosition = target;
        }
    }
}
