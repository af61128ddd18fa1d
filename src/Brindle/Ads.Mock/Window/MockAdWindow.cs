using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>
/// A mock fullscreen ad: a modal window above every other that names the ad type and counts down its time-out,
/// then offers its close button. Either close button ends it with <see cref="ShowAdResult.Success"/> (the cheat
/// one is there during the countdown); closed any other way it ends <see cref="ShowAdResult.Dismissed"/>.
/// </summary>
[ContentType("MockAdWindow")]
public sealed class MockAdWindow : UIWindow<ShowAdResult>, IMockFullscreenAdView
{
    public const int DefaultRenderSortingDepth = 9000;

    [SerializeField]
    private UiText? _adTypeLabel = null;

    [SerializeField]
    private UiText? _timerLabel = null;

    [SerializeField]
    private SceneObject? _timerObject = null;

    [SerializeField]
    private SceneObject? _closeButtonObject = null;

    /// <summary>
    /// Seconds of unscaled time before the window opens; cancelling during them means it is never
    /// shown.
    /// </summary>
    [SerializeField]
    private float _showAdDelay = 0.1f;

    [SerializeField]
    private float _interstitialAdTimeout = 10f;

    [SerializeField]
    private float _rewardedAdTimeout = 40f;

    [SerializeField]
    private int _renderSortingDepth = DefaultRenderSortingDepth;

    /// <summary>
    /// A silent logger until Construct injects the real one, so logging never meets a null.
    /// </summary>
    private ILogger _logger = NullLogger.Instance;

    public enum ButtonCloseReason
    {
        Regular = 0,
        Cheat = 1,
    }

    public UiText? AdTypeLabel => _adTypeLabel;

    public UiText? TimerLabel => _timerLabel;

    public SceneObject? TimerObject => _timerObject;

    public SceneObject? CloseButtonObject => _closeButtonObject;

    [Inject]
    public void Construct(ILogger logger) => _logger = logger ?? throw new ArgumentNullException(nameof(logger));

    public async ValueTask<ShowAdResult> ShowAsync(AdType type, CancellationToken cancellationToken)
    {
        await Frames.Delay(_showAdDelay, DelayType.Unscaled, FrameSlot.Update, cancellationToken);
        _logger.LogInfo("Show mock ad: type=" + type + "...");
        if (_adTypeLabel != null)
        {
            _adTypeLabel.Text = "AdType: " + type;
        }

        // Escape and outside clicks are refused, leaving the buttons as the user's way out.
        // Dismissed is handed over as the result for a close that sets none, and the handle is
        // disposed on leaving the method, even by exception.
        using var handle = ShowModal(
            UIWindowOptions.Create(pauseWhenShow: true, CloseByEscapePermission.Disallow, canCloseByClickOutside: false, blurWhenShow: true),
            ShowStyle.Instantly,
            ShowAdResult.Dismissed,
            (RenderSortingDepth)_renderSortingDepth,
            cancellationToken);
        // Runs alongside the wait below and is tied to the handle's token rather than the
        // caller's, so the countdown can stop with the window.
        ShowTimeoutAsync(type, handle.CancellationToken).Forget(_logger);
        var showResult = await handle.Task;
        var result = showResult.Result;
        _logger.Log(
            result == ShowAdResult.Success ? LogLevel.Info : LogLevel.Warning,
            "Showing mock ad is closed: type=" + type + ", result=" + result);
        return result;
    }

    /// <summary>The regular close button's authored click.</summary>
    public void OnCloseButtonClick() => Close(ButtonCloseReason.Regular);

    /// <summary>The cheat close button's authored click, usable during the countdown.</summary>
    public void OnCheatCloseButtonClick() => Close(ButtonCloseReason.Cheat);

    private void Close(ButtonCloseReason reason)
    {
        var handle = Handle;
        // Without an open modal there is nothing to complete, so the click is ignored.
        if (handle == null)
        {
            return;
        }

        _logger.LogInfo("Stop showing mock ad: reason=" + reason + "...");
        // The Try form tolerates a second click after the result is already set.
        handle.TrySetResult(ShowAdResult.Success);
    }

    private async ValueTask ShowTimeoutAsync(AdType type, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        // Set on every show, because an earlier countdown on the same window would have left the
        // timer hidden and the close button visible.
        _timerObject?.SetActive(true);
        _closeButtonObject?.SetActive(false);
        // Every type other than Interstitial gets the rewarded time-out.
        var duration = type == AdType.Interstitial ? _interstitialAdTimeout : _rewardedAdTimeout;
        // The modal asks for a pause while shown, so the countdown must not depend on the time
        // scale.
        var timer = new CountdownTimer(duration, ignoreTimeScale: true);
        var remaining = duration;
        // A remainder within the tolerance counts as finished, so a time-out of zero skips the
        // loop and offers the button at once.
        while (remaining > CountdownTimer.Tolerance)
        {
            if (_timerLabel != null)
            {
                // Rounds up to whole seconds: 9.3 left shows 10. Taking off the tolerance first
                // keeps a hair over 9 from showing as 10.
                _timerLabel.Text = ((int)MathF.Ceiling(remaining - CountdownTimer.Tolerance)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            remaining = await timer.TickAsync(FrameSlot.Update, cancellationToken);
        }

        _timerObject?.SetActive(false);
        _closeButtonObject?.SetActive(true);
    }
}
