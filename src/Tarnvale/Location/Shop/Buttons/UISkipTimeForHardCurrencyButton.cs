/*
 * Turns the time left until an end time into a price and keeps the paying button supplied with it.
 * Init subscribes to the end time and the free flag; each value goes to HandleChanged, which stops
 * the running price loop and either sets a price of 0 or starts a new loop. The current loop is
 * held through _priceLoopCts, and Clear cancels it and drops the subscriptions on re-init and on
 * destroy.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Shop.Data;
using R3;

namespace Quenwick.Tarnvale.Location.Shop.Buttons;

/// <summary>
/// Prices the rest of a trade's time in hard currency, re-checked every frame and handed to its paying button
/// only when the price changes. A free skip costs 0.
/// </summary>
[ContentType("UISkipTimeForHardCurrencyButton")]
public sealed class UISkipTimeForHardCurrencyButton : UIElement
{
    private static readonly ReadOnlyReactiveProperty<bool> s_alwaysFalse = new ReactiveProperty<bool>(false);

    [SerializeField] private UIBuyForInGameCurrencyButton? _buyButton;

    private SkipTimeData? _skipTimeData;
    private ReadOnlyReactiveProperty<float>? _endTime;
    private ReadOnlyReactiveProperty<bool>? _isFree;
    private IDisposable? _subscriptions;
    private CancellationTokenSource? _priceLoopCts;

    /// <summary>The authored part, for a button built in code.</summary>
    public void Set(UIBuyForInGameCurrencyButton? buyButton) => _buyButton = buyButton;

    [Inject]
    public void Construct(SkipTimeData skipTimeData) =>
        _skipTimeData = skipTimeData ?? throw new ArgumentNullException(nameof(skipTimeData));

    /// <summary>Nothing for a remainder at or below the free time, else whole units of hard currency, rounded up.</summary>
    public static int CalculatePrice(float remainingTime, SkipTimeData skipTimeData)
    {
        ArgumentNullException.ThrowIfNull(skipTimeData);
        // With, say, 30 seconds free and 60 seconds per unit, 30 left costs 0, 31 gives about 0.52
        // and costs 1, and 90 gives 1.5 and costs 2. A remainder below zero, after the end time,
        // also costs 0 as long as the free time is not negative.
        return remainingTime <= skipTimeData.SkipTimeForFree
            ? 0
            : (int)MathF.Ceiling(remainingTime / skipTimeData.SkipTimeForHardCurrency);
    }

    public void Init(ReadOnlyReactiveProperty<float> endTime) => Init(endTime, s_alwaysFalse);

    public void Init(ReadOnlyReactiveProperty<float> endTime, ReadOnlyReactiveProperty<bool> isFree)
    {
        ArgumentNullException.ThrowIfNull(endTime);
        ArgumentNullException.ThrowIfNull(isFree);
        Clear();
        // Both fields are set before subscribing, because HandleChanged reads them during the
        // Subscribe calls.
        _endTime = endTime;
        _isFree = isFree;

        // Both deliver their current value at once; each value re-prices.
        _subscriptions = Disposable.Combine(
            endTime.Subscribe(this, static (_, button) => button.HandleChanged()),
            isFree.Subscribe(this, static (_, button) => button.HandleChanged()));
    }

    protected override void OnDestroy() => Clear();

    private void Clear()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _priceLoopCts);
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    private void HandleChanged()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _priceLoopCts);
        if (_endTime == null || _isFree == null || _buyButton == null || _skipTimeData == null)
        {
            return;
        }

        if (_isFree.CurrentValue)
        {
            _buyButton.InitPrice(ResourceType.HardCurrency, 0);
            return;
        }

        _priceLoopCts = new CancellationTokenSource();
        // The end time is passed by value: a later change restarts the loop instead of altering
        // it. The first price is set before this call returns, as the loop runs synchronously up
        // to its first await.
        PriceLoopAsync(_endTime.CurrentValue, _buyButton, _priceLoopCts.Token).Forget(LoggerManager.GlobalLogger);
    }

    private async ValueTask PriceLoopAsync(float endTime, UIBuyForInGameCurrencyButton buyButton, CancellationToken cancellationToken)
    {
        var time = Frames.Scheduler.Loop.Time;
        // Matches no ordinary price, so the first pass hands one over even when it is 0.
        var previousPrice = int.MinValue;
        // Reaching a price of 0 does not end the loop; it goes on until its token is cancelled.
        while (!cancellationToken.IsCancellationRequested)
        {
            var price = CalculatePrice(endTime - time.UnscaledTime, _skipTimeData!);
            if (price != previousPrice)
            {
                previousPrice = price;
                buyButton.InitPrice(ResourceType.HardCurrency, price);
            }

            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }
    }
}
