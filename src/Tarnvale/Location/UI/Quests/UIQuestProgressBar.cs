/*
 * Reduces a list of counters to two sums, required and actual, and shows them as a slider's
 * maximum and value and as a text. Init drops the previous subscriptions, subscribes to the new
 * counters and draws the sums at once. After that a changed required amount updates the maximum
 * and the text directly, while a changed remaining amount starts a slide that writes the text at
 * its end. Clear ends the subscriptions and the slide; it also runs on disable and destroy, after
 * which the bar follows nothing until the next Init.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Quests;

/// <summary>
/// One bar for all counting requirements of the quest on show: the sums of what they ask and what is done. A new
/// amount slides the bar there; the text follows once the bar arrives, so a newer change cuts the slide and its text.
/// </summary>
[ContentType("UIQuestProgressBar")]
public sealed class UIQuestProgressBar : Behaviour, ILocalizable
{
    public const float ChangeProgressBarValueDuration = 0.2f;

    /// <summary>What the bar shows for counters that ask for nothing: full.</summary>
    private const float EmptyFull = 0.01f;

    private const string FormatStringId = "Misc.Format.ActualValueToRequired";

    [SerializeField]
    private Slider? _progressBar;

    [SerializeField]
    private UiText? _text;

    private ILocalization? _localization;
    private readonly CompositeDisposable _disposable = new();
    private IReadOnlyList<CounterQuestRequirement> _counters = Array.Empty<CounterQuestRequirement>();
    /// <summary>
    /// Belongs to the latest slide; replaced on each new one, so at most one slide is left
    /// uncancelled.
    /// </summary>
    private CancellationTokenSource? _cts;

    public Slider? ProgressBar => _progressBar;

    public UiText? Text => _text;

    public void Set(Slider progressBar, UiText text)
    {
        _progressBar = progressBar;
        _text = text;
    }

    [Inject]
    public void Construct(ILocalization localization) =>
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));

    public void Init(IReadOnlyList<CounterQuestRequirement> counters)
    {
        ArgumentNullException.ThrowIfNull(counters);
        // Comes before the empty check, so that a quest without counters also lets go of the old
        // ones.
        Clear();
        if (counters.Count == 0)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        // The list is kept, not copied, and every sum reads it again. It must not change
        // afterwards, since counters added later would be summed but not subscribed to.
        _counters = counters;
        foreach (var counter in counters)
        {
            // A reactive property sends its current value on subscribing. Skip(1) drops it, since
            // the sums are drawn once below; without it each counter would start a slide during
            // Init.
            _disposable.Add(counter.RequiredQuantity.Skip(1).Subscribe(this, static (_, bar) => bar.OnRequiredChanged()));
            _disposable.Add(counter.RemainingQuantity.Skip(1).Subscribe(this, static (_, bar) => bar.OnRemainingChanged()));
        }

        var required = SumRequired();
        var actual = SumActual();
        // With both sums zero the slider would have no range to fill, so it gets 0.01 out of 0.01
        // and looks full. The text still receives the real zeros.
        if (required == 0 && actual == 0)
        {
            SetSlider(EmptyFull, EmptyFull);
        }
        else
        {
            SetSlider(required, actual);
        }

        SetText(required, actual);
    }

    public void Clear()
    {
        // Clear disposes the subscriptions but leaves the container usable for the next Init;
        // after Dispose it would dispose whatever was added.
        _disposable.Clear();
        _counters = Array.Empty<CounterQuestRequirement>();
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
    }

    public void Localize() => SetText(SumRequired(), SumActual());

    protected override void OnDisable()
    {
        Clear();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Clear();
        base.OnDestroy();
    }

    private void OnRequiredChanged()
    {
        var required = SumRequired();
        if (_progressBar != null)
        {
            // Only the scale moves, and without a slide: at a value of 3, a maximum raised from 5
            // to 10 takes the fill from 3/5 to 3/10.
            _progressBar.MaxValue = required;
        }

        SetText(required, SumActual());
    }

    private void OnRemainingChanged()
    {
        // The old slide must be cancelled first, or two slides would write to the same slider.
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        SlideAsync(SumActual(), _cts.Token).Forget(LoggerManager.GlobalLogger);
    }

    private async ValueTask SlideAsync(int actual, CancellationToken token)
    {
        if (_progressBar != null)
        {
            // The engine's default ease over game time, as a bar tween runs; a cancelled slide stops where it is.
            var time = Frames.Scheduler.Loop.Time;
            // Starting from the slider's present value lets a new slide carry on where a cut one
            // stopped, without a jump.
            var from = _progressBar.Value;
            var elapsed = 0f;
            while (elapsed < ChangeProgressBarValueDuration)
            {
                await Frames.NextFrame(FrameSlot.Update, token);
                elapsed += time.DeltaTime;
                // The cap at 1 makes the last step land exactly on the target even after a long
                // frame. From 2 to 4, at 0.1 of the 0.2 seconds, t is 0.5, the ease gives 0.75 and
                // the bar stands at 3.5.
                var t = Math.Min(1f, elapsed / ChangeProgressBarValueDuration);
                _progressBar.Value = from + ((actual - from) * EaseFunctions.Evaluate(Ease.OutQuad, t));
            }
        }

        if (!token.IsCancellationRequested)
        {
            // The required sum is read anew, as it may have changed during the slide; the actual
            // amount is the one the bar slid to.
            SetText(SumRequired(), actual);
        }
    }

    private void SetSlider(float maximum, float value)
    {
        if (_progressBar != null)
        {
            _progressBar.MaxValue = maximum;
            _progressBar.Value = value;
        }
    }

    private void SetText(int required, int actual)
    {
        if (_text != null && _localization != null)
        {
            // The format takes the actual amount first, the reverse of this method's parameters.
            _text.Text = _localization.GetStringFormat(FormatStringId, ConversionUtils.IntToString(actual), ConversionUtils.IntToString(required));
        }
    }

    private int SumRequired()
    {
        var sum = 0;
        foreach (var counter in _counters)
        {
            sum += counter.RequiredQuantity.CurrentValue;
        }

        return sum;
    }

    private int SumActual()
    {
        var sum = 0;
        foreach (var counter in _counters)
        {
            sum += counter.ActualQuantity;
        }

        return sum;
    }
}
