/*
 * Keeps a slider and a count text in step with three reactive values. Init subscribes to them: the
 * two counts are stored in fields and Localize builds the text from both, while progress goes
 * straight to the slider. Injection must come before Init, because subscribing already calls
 * Localize.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Panels;

/// <summary>A crafting building's progress: the slider of the running product and "expected / capacity" as text.</summary>
[ContentType("UIBuildingCraftProgressBar")]
public sealed class UIBuildingCraftProgressBar : Behaviour, ILocalizable
{
    public const string FormatStringId = "Misc.Format.ActualValueToRequired";

    [SerializeField]
    private Slider _progressBar = null!;

    [SerializeField]
    private UiText _text = null!;

    private readonly CompositeDisposable _disposables = new();
    private ILocalization _localization = null!;
    private int _produceCapacityLast;
    private int _expectedProductsLast;

    [Inject]
    public void Construct(ILocalization localization) =>
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));

    public void Init(
        ReadOnlyReactiveProperty<int> expectedProducts, ReadOnlyReactiveProperty<int> produceCapacity, ReadOnlyReactiveProperty<float> progress)
    {
        ArgumentNullException.ThrowIfNull(expectedProducts);
        ArgumentNullException.ThrowIfNull(produceCapacity);
        ArgumentNullException.ThrowIfNull(progress);
        // Clear drops the subscriptions of an earlier Init but leaves the container usable, so a
        // second Init does not leave two sources writing to one bar.
        _disposables.Clear();
        // A reactive property sends its current value on subscribing, so Init writes the text
        // twice: with capacity 5 and expected 2, a first Init formats 0 and 5, then 2 and 5.
        produceCapacity.Subscribe(this, static (value, bar) =>
        {
            bar._produceCapacityLast = value;
            bar.Localize();
        }).AddTo(_disposables);
        expectedProducts.Subscribe(this, static (value, bar) =>
        {
            bar._expectedProductsLast = value;
            bar.Localize();
        }).AddTo(_disposables);
        progress.Subscribe(this, static (value, bar) => bar._progressBar.Value = value).AddTo(_disposables);
    }

    /// <summary>
    /// Reads only the stored counts, so the text can be rebuilt after a language change without a
    /// new value arriving.
    /// </summary>
    public void Localize() =>
        _text.Text = _localization.GetStringFormat(
            FormatStringId, ConversionUtils.IntToString(_expectedProductsLast), ConversionUtils.IntToString(_produceCapacityLast));

    protected override void OnDestroy()
    {
        _disposables.Dispose();
        base.OnDestroy();
    }
}
