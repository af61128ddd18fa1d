using System.Globalization;
using Engine.Content;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Tarnvale.Location.Ads;

namespace Quenwick.Tarnvale.Location.UI.AdCountdown;

/// <summary>
/// The HUD's countdown before a forced interstitial: whole seconds left on a label and a slider running down to
/// zero, on game time, so a paused game pauses the countdown too. It hides itself when the time has run out; a
/// cancelled countdown stays on screen with its last value for whoever cancelled it to deal with.
/// </summary>
[ContentType("UIAdCountdownTimer")]
public sealed class UIAdCountdownTimer : Behaviour, IAdCountdownTimer
{
    public const float FadeInDuration = 0.2f;
    private const float Epsilon = 0.0001f;

    [SerializeField]
    private Slider? _slider;

    [SerializeField]
    private UiText? _timerLabel;

    [SerializeField]
    private CanvasGroup? _canvasGroup;

    private int _shownSeconds = int.MinValue;
    private bool _isShowing;

    public string LabelText => _timerLabel?.Text ?? string.Empty;

    public float SliderValue => _slider?.Value ?? 0f;

    public void Set(Slider slider, UiText timerLabel, CanvasGroup canvasGroup)
    {
        _slider = slider;
        _timerLabel = timerLabel;
        _canvasGroup = canvasGroup;
    }

    public async ValueTask ShowAsync(float duration, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        _isShowing = true;
        SceneObject.SetActive(true);
        using var fadeRegistration = StartFadeIn(cancellationToken);

        if (_slider != null)
        {
            _slider.MaxValue = duration;
        }

        var time = Frames.Scheduler.Loop.Time;
        var remaining = duration;
        while (remaining > Epsilon && !cancellationToken.IsCancellationRequested)
        {
            ShowValue(remaining);
            remaining -= time.DeltaTime;
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }

        cancellationToken.ThrowIfCancellationRequested();
        ShowValue(0f);
        _isShowing = false;
        SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        base.Awake();

        // An object authored inactive wakes inside the first show, which must not hide it again.
        if (!_isShowing)
        {
            SceneObject.SetActive(false);
        }
    }

    private CancellationTokenRegistration StartFadeIn(CancellationToken cancellationToken)
    {
        if (_canvasGroup == null)
        {
            return default;
        }

        _canvasGroup.Alpha = 0f;
        var fade = _canvasGroup.DOFade(1f, FadeInDuration);
        return cancellationToken.Register(static state => ((Tween)state!).Kill(), fade);
    }

    private void ShowValue(float value)
    {
        // The label changes only when the whole second does, so the countdown's frames build no strings.
        var seconds = (int)MathF.Ceiling(value - Epsilon);
        if (_timerLabel != null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _timerLabel.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }

        if (_slider != null)
        {
            _slider.Value = value;
        }
    }
}
