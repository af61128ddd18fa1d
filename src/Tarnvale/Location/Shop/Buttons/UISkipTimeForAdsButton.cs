using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Localization;
using R3;

namespace Quenwick.Tarnvale.Location.Shop.Buttons;

/// <summary>
/// The label of the skip-for-an-ad control: how much one ad skips, or that it finishes the trade at once. It
/// follows changes of the end time only; the owning view runs the ad.
/// </summary>
[ContentType("UISkipTimeForAdsButton")]
public sealed class UISkipTimeForAdsButton : UIElement
{
    [SerializeField] private UiText? _text;
    [SerializeField] private string _skipTimeStringId = string.Empty;
    [SerializeField] private string _skipInstantlyStringId = string.Empty;

    private ILocalization? _localization;
    private float _skipTimeDuration;
    private IDisposable? _subscription;

    /// <summary>The authored parts, for a label built in code.</summary>
    public void Set(UiText? text, string skipTimeStringId, string skipInstantlyStringId)
    {
        _text = text;
        _skipTimeStringId = skipTimeStringId;
        _skipInstantlyStringId = skipInstantlyStringId;
    }

    [Inject]
    public void Construct(ILocalization localization) =>
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));

    /// <summary>Follows the trade's end time (an instant of the unscaled clock) for an ad that skips the given seconds.</summary>
    public void Init(ReadOnlyReactiveProperty<float> endTime, float skipTimeDuration)
    {
        ArgumentNullException.ThrowIfNull(endTime);
        _subscription?.Dispose();
        _skipTimeDuration = skipTimeDuration;
        _subscription = endTime.Subscribe(this, static (value, button) => button.HandleEndTime(value));
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private void HandleEndTime(float endTime)
    {
        if (_text == null || _localization == null)
        {
            return;
        }

        var now = Frames.Scheduler.Loop.Time.UnscaledTime;
        _text.Text = now >= endTime - _skipTimeDuration
            ? _localization.GetString(_skipInstantlyStringId)
            : _localization.GetStringFormat(
                _skipTimeStringId, LocalizationTimeUtils.LocalizeRemainingTime(_localization, _skipTimeDuration, isCompact: true));
    }
}
