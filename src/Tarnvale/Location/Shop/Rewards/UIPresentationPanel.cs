/*
 * Presents a single PresentationInfo as a sequence of awaited steps. ShowRewardAsync fills the
 * title and the reward view, makes the panel visible, plays the show clip, waits for a click or
 * the deadline, plays the hide clip and hides the panel. OnButtonClick reaches the waiting method
 * through two shared flags, one saying that a click counts now and one recording it. The flags and
 * the title are shared between displays, so one display has to end before the next begins.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>
/// Shows one gain: the show clip, then the reward until a click or the display time has passed (unscaled, so a
/// paused game still moves on), then the hide clip. Hidden while nothing is shown.
/// </summary>
[ContentType("UIPresentationPanel")]
public sealed class UIPresentationPanel : UIElement, IPresentationPanel
{
    [SerializeField]
    private UiText? _titleText;

    [SerializeField]
    private UIPresentationView? _rewardView;

    [SerializeField]
    private ClipAnimation? _animation;

    [SerializeField]
    private AnimationClip? _showClip;

    [SerializeField]
    private AnimationClip? _hideClip;

    [SerializeField]
    private RarityData? _rarityData;

    [SerializeField]
    private float _displayDuration = 2f;

    /// <summary>
    /// Stays null until Construct runs; Setup checks for that and then leaves the title text alone.
    /// </summary>
    private ILocalization? _localization;
    private bool _isWaitingClick;
    private bool _isClicked;

    /// <summary>The authored parts, for a panel built in code.</summary>
    public void Set(
        UiText? titleText, UIPresentationView? rewardView, ClipAnimation? animation, AnimationClip? showClip, AnimationClip? hideClip,
        RarityData? rarityData, float displayDuration)
    {
        _titleText = titleText;
        _rewardView = rewardView;
        _animation = animation;
        _showClip = showClip;
        _hideClip = hideClip;
        _rarityData = rarityData;
        _displayDuration = displayDuration;
    }

    [Inject]
    public void Construct(ILocalization localization) =>
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));

    public async ValueTask ShowRewardAsync(PresentationInfo presentationInfo, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(presentationInfo);
        Setup(presentationInfo);
        Show();
        await PlayOnceAsync(_showClip, cancellationToken);

        // Clicks made during the show clip do not count, since _isWaitingClick is still false
        // then. Clearing _isClicked here drops the click that ended the previous display, which
        // would otherwise end this wait at once.
        _isClicked = false;
        _isWaitingClick = true;
        try
        {
            var time = Frames.Scheduler.Loop.Time;
            // With the default duration of 2, a wait that starts at unscaled time 10 ends at 12
            // unless a click comes first.
            var endTime = time.UnscaledTime + _displayDuration;
            await Frames.WaitUntil(() => _isClicked || time.UnscaledTime >= endTime, FrameSlot.Update, cancellationToken);
        }
        finally
        {
            // In a finally block so that a cancelled wait also stops accepting clicks.
            _isWaitingClick = false;
        }

        await PlayOnceAsync(_hideClip, cancellationToken);
        // Cancellation leaves by exception at this point, so Hide runs after an uncancelled
        // display and the caller learns that this one was cut short.
        cancellationToken.ThrowIfCancellationRequested();
        Hide();
    }

    /// <summary>Bound to the panel's button: ends the current display early; does nothing while none waits.</summary>
    public void OnButtonClick()
    {
        if (_isWaitingClick)
        {
            _isClicked = true;
        }
    }

    /// <summary>
    /// Keeps the panel out of sight from its creation until the first ShowRewardAsync.
    /// </summary>
    protected override void Awake() => Hide();

    private void Setup(PresentationInfo presentationInfo)
    {
        _rewardView?.Setup(presentationInfo);
        if (_titleText == null)
        {
            return;
        }

        // Rarity data is optional: without it the title keeps the colour it already has.
        if (_rarityData != null)
        {
            _titleText.Color = _rarityData.GetPrimaryColor(presentationInfo.Rarity);
        }

        if (!string.IsNullOrEmpty(presentationInfo.NameStringId) && _localization != null)
        {
            _titleText.Text = _localization.GetString(presentationInfo.NameStringId);
        }
    }

    /// <summary>
    /// A missing animation or clip gives an already completed task, so the sequence moves straight
    /// to its next step instead of failing.
    /// </summary>
    private ValueTask<bool> PlayOnceAsync(AnimationClip? clip, CancellationToken cancellationToken) =>
        _animation == null || clip == null
            ? new ValueTask<bool>(false)
            : AnimationUtils.SimulatePlayOnceAsync(_animation, clip, PlayMode.StopSameLayer, true, FrameSlot.Update, cancellationToken);
}
