/*
 * Shows how far a running trade has come by comparing its end time with the loop's unscaled clock
 * on every frame. Init supplies the trade and draws at once, Update repeats the drawing, and
 * Localize redraws after a language change. Until Init has run, both Update and Localize leave the
 * widgets alone.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Localization;
using Quenwick.Tarnvale.Location.Trading.Model;

namespace Quenwick.Tarnvale.Location.UI.Trade;

/// <summary>A running trade's bar and remaining time; the text is rewritten only when the whole seconds change.</summary>
[ContentType("UITradeItemProgressBar")]
public sealed class UITradeItemProgressBar : Behaviour, ILocalizable
{
    [SerializeField]
    private Slider _progressBar = null!;

    [SerializeField]
    private UiText _text = null!;

    private ILocalization _localization = null!;
    private IBuildingTradeItemModel? _itemModel;
    private float _remainingTime;
    /// <summary>
    /// The last second written as text. Remaining time is never below 0, so int.MinValue matches no
    /// real value and forces the next write.
    /// </summary>
    private int _seconds = int.MinValue;

    [Inject]
    public void Construct(ILocalization localization) =>
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));

    public void Init(IBuildingTradeItemModel itemModel)
    {
        _itemModel = itemModel ?? throw new ArgumentNullException(nameof(itemModel));
        _seconds = int.MinValue;
        UpdateView();
    }

    public void Localize()
    {
        _seconds = int.MinValue;
        if (_itemModel != null)
        {
            UpdateView();
        }
    }

    protected override void Update()
    {
        base.Update();
        if (_itemModel != null)
        {
            UpdateView();
        }
    }

    private void UpdateView()
    {
        var itemModel = _itemModel!;
        var duration = itemModel.Data.Duration;
        // With Duration 60, EndTime 100 and the clock at 70.5, 29.5 remains and the bar stands at
        // 30.5. Past the end this stays 0 and the bar stays full.
        _remainingTime = Math.Max(itemModel.EndTime.CurrentValue - Frames.Scheduler.Loop.Time.UnscaledTime, 0f);
        _progressBar.MaxValue = duration;
        _progressBar.Value = Math.Max(duration - _remainingTime, 0f);
        // Rounding up means 29.5 counts as 30, and 0 is reached only when no time remains.
        var seconds = (int)Math.Ceiling(_remainingTime);
        if (seconds != _seconds)
        {
            _seconds = seconds;
            _text.Text = LocalizationTimeUtils.LocalizeRemainingTime(_localization, _remainingTime, isCompact: false);
        }
    }
}
