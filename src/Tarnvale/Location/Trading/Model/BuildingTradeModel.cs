/*
 * Runs a building's trades through the cycle None, Started, Finished and back to None. Init must
 * come first, as it creates the items that the other operations look up by product type.
 * StartTrade spends the ingredients and starts a timer; the timer, SkipTime and SkipInstantly all
 * end in FinishTrade, and ClaimTrade grants the product. Each change sets the item's values first
 * and raises OnContentChanged last, so listeners such as the storage read a complete state. The
 * two end time constants keep the comparison with Now false for an idle trade and true for a
 * finished one.
 */
using System.Globalization;
using Engine.Loop;
using Engine.Storage;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using R3;

namespace Quenwick.Tarnvale.Location.Trading.Model;

/// <summary>
/// The trades of one building and every operation on them. A trade is named by its product's type; several run
/// at once, each with its own timer that checks once per frame. Times are unscaled game time. Every refused
/// operation is logged and changes nothing. Main thread only.
/// </summary>
public class BuildingTradeModel : IDisposable
{
    /// <summary>The end time of a trade that is not running.</summary>
    public const float NoneEndTime = float.MaxValue;

    /// <summary>The end time of a trade whose product waits.</summary>
    public const float FinishedEndTime = -float.MaxValue;

    private readonly BuildingTradeModelData _data;
    private readonly ResourceService _resourceService;
    private readonly IPresentationService _presentationService;
    private readonly ILogger _logger;
    private readonly FrameTime _frameTime;
    /// <summary>
    /// Product types should be unique within a building: TryFind returns the first match, and
    /// timers are keyed by type as well.
    /// </summary>
    private readonly List<BuildingTradeItemModel> _tradeItems = new();
    private readonly Subject<IBuildingTradeItemModel> _onContentChanged = new();
    /// <summary>
    /// Cancellation sources of the running timers. StartTimer adds an entry, and StopTimer or
    /// Dispose cancels, disposes and removes it.
    /// </summary>
    private readonly Dictionary<ResourceType, CancellationTokenSource> _tradeCts = new();

    public BuildingTradeModel(
        BuildingTradeModelData data, ResourceService resourceService, ILogger logger, IPresentationService presentationService, FrameTime frameTime)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _presentationService = presentationService ?? throw new ArgumentNullException(nameof(presentationService));
        _frameTime = frameTime ?? throw new ArgumentNullException(nameof(frameTime));
    }

    public IReadOnlyList<IBuildingTradeItemModel> TradeItems => _tradeItems;

    /// <summary>Fires with the trade after every start, finish, skip, claim and free-skip change; never on restore.</summary>
    public Observable<IBuildingTradeItemModel> OnContentChanged => _onContentChanged;

    /// <summary>How many trades have a timer running.</summary>
    public int RunningTimers => _tradeCts.Count;

    private float Now => _frameTime.UnscaledTime;

    /// <summary>Builds the trades from the stored ones; the first stored entry per product type counts.</summary>
    public void Init(IReadOnlyCollection<TradeItemInitData> initItems)
    {
        ArgumentNullException.ThrowIfNull(initItems);
        // The authored trades lead, so a stored entry whose product is no longer authored is
        // ignored.
        foreach (var data in _data.TradeItems)
        {
            var initItem = FindInitItem(initItems, data.Product.Type);
            // A started entry without an end time is given NoneEndTime, which RestoreStarted cuts
            // back to one full duration from now. An unknown state is reported and falls back to
            // an idle trade.
            var item = initItem?.State switch
            {
                null or TradeState.None => new BuildingTradeItemModel(data, NoneEndTime, TradeState.None),
                TradeState.Finished => new BuildingTradeItemModel(data, FinishedEndTime, TradeState.Finished),
                TradeState.Started => RestoreStarted(data, initItem.Value.EndTime ?? NoneEndTime),
                _ => ValidationUtils.IllegalValue(initItem.Value.State, new BuildingTradeItemModel(data, NoneEndTime, TradeState.None), _logger),
            };
            _tradeItems.Add(item);
            if (item.State.CurrentValue == TradeState.Started)
            {
                StartTimer(item);
            }
        }
    }

    public void StartTrade(ResourceType type)
    {
        if (!TryFind(type, "Illegal start trade product: product={0}!", out var item))
        {
            return;
        }

        if (item.State.CurrentValue != TradeState.None)
        {
            _logger.LogError(Format("Unable start trade product: product={0}, state={1}!", type, item.State.CurrentValue));
            return;
        }

        // All ingredients are checked before any is spent, so a refusal leaves the resources
        // untouched. Each is checked alone, which relies on no type being listed twice: with 4
        // held, two entries of 3 would both pass.
        foreach (var ingredient in item.Data.Ingredients)
        {
            var actualQuantity = _resourceService.GetResource(ingredient.Type).Quantity.CurrentValue;
            if (actualQuantity < ingredient.Quantity)
            {
                _logger.LogError(
                    Format("Failed to start product trade. There are not enough ingredients: product={0}", type) +
                    Format(", ingredient={0}, actualQuantity={1}", ingredient.Type, actualQuantity) +
                    Format(", requiredQuantity={0}!", ingredient.Quantity));
                return;
            }
        }

        StopTimer(type);

        // The spent ingredients and the started trade reach the disk together, or a kill between them loses the ingredients.
        using (Preferences.OpenSaveScope())
        {
            foreach (var ingredient in item.Data.Ingredients)
            {
                _resourceService.SpendRequired(ingredient.Type, ingredient.Quantity);
            }

            item.SetEndTime(Now + item.Data.Duration);
            item.SetState(TradeState.Started);
            // Raised inside the scope, because the storage writes its record from this event and
            // that write has to join the spending above.
            _onContentChanged.OnNext(item);
        }

        // The state must already be Started here, since the timer loop exits at once for any other
        // state.
        StartTimer(item);
    }

    public void ClaimTrade(ResourceType type)
    {
        if (!TryFind(type, "Illegal claim trade product: product={0}!", out var item))
        {
            return;
        }

        // Only a finished trade pays out, and the claim sets it back to None, so a second call is
        // refused here.
        if (item.State.CurrentValue != TradeState.Finished)
        {
            _logger.LogError(Format("Unable claim trade product: product={0}, state={1}!", type, item.State.CurrentValue));
            return;
        }

        // The granted product and the claimed trade reach the disk together, or a kill between them lets it be claimed again.
        using (Preferences.OpenSaveScope())
        {
            ResourceRewardUtils.ChangeResourceAndShowPresentation(_resourceService, _presentationService, item.Data.Product);
            item.SetEndTime(NoneEndTime);
            item.SetState(TradeState.None);
            _onContentChanged.OnNext(item);
        }
    }

    /// <summary>Takes <paramref name="skipTimeDuration"/> seconds off a running trade; finishes it when that reaches its end.</summary>
    public void SkipTime(ResourceType type, float skipTimeDuration)
    {
        if (!TryFind(type, "Illegal skip time for trade product: product={0}!", out var item))
        {
            return;
        }

        if (item.State.CurrentValue != TradeState.Started)
        {
            _logger.LogError(
                Format("Unable skip time for trade product. Trading is not started: product={0}", type) +
                Format(", state={0}!", item.State.CurrentValue));
            return;
        }

        var endTime = item.EndTime.CurrentValue;
        // With an end of 100 and a skip of 30, the trade finishes at once if Now is 75, since 75
        // >= 70. If Now is 60, the end moves to 70 and 10 seconds remain.
        if (Now >= endTime - skipTimeDuration)
        {
            // Set before FinishTrade, which would otherwise compare Now with the old end and log a
            // premature finish.
            item.SetEndTime(FinishedEndTime);
            FinishTrade(item);
            return;
        }

        // The timer needs no restart, because it reads the end time afresh on each check.
        item.SetEndTime(endTime - skipTimeDuration);
        _onContentChanged.OnNext(item);
    }

    public void SkipInstantly(ResourceType type)
    {
        if (!TryFind(type, "Illegal skip instantly for trade product: product={0}!", out var item))
        {
            return;
        }

        if (item.State.CurrentValue != TradeState.Started)
        {
            _logger.LogError(
                Format("Unable skip instantly for trade product. Trading is not started: product={0}", type) +
                Format(", state={0}!", item.State.CurrentValue));
            return;
        }

        // Moves the end into the past first, so that FinishTrade does not report a premature
        // finish.
        item.SetEndTime(FinishedEndTime);
        FinishTrade(item);
    }

    /// <summary>Marks a trade's skip as free (the window then shows no price); a finished trade keeps its flag.</summary>
    public void SetSkipTimeFree(ResourceType type, bool isFree)
    {
        if (!TryFind(type, "Illegal set skip time free for trade product: product={0}!", out var item))
        {
            return;
        }

        // An idle trade is accepted, so the flag can be set ahead of a start; it then lasts until
        // FinishTrade clears it.
        if (item.State.CurrentValue == TradeState.Finished)
        {
            return;
        }

        item.SetSkipTimeFree(isFree);
        _onContentChanged.OnNext(item);
    }

    /// <summary>
    /// Stops the timers without finishing their trades: the items keep their state and no change is
    /// raised.
    /// </summary>
    public void Dispose()
    {
        foreach (var cts in _tradeCts.Values)
        {
            cts.Cancel();
            cts.Dispose();
        }

        _tradeCts.Clear();
    }

    /// <summary>
    /// Turns a stored running trade into a finished or running one. With Now 50 and a duration of
    /// 20, a stored end of 40 gives a finished trade, 65 is kept, and 500 is cut to 70.
    /// </summary>
    private BuildingTradeItemModel RestoreStarted(BuildingTradeItemData data, float endTime)
    {
        // Ready while the game was closed.
        if (endTime <= Now)
        {
            return new BuildingTradeItemModel(data, FinishedEndTime, TradeState.Finished);
        }

        // A stored end more than one duration ahead, as after a clock change, is cut back.
        var clamped = Math.Clamp(endTime, Now - data.Duration, Now + data.Duration);
        return new BuildingTradeItemModel(data, clamped, TradeState.Started);
    }

    /// <summary>
    /// The common end of the timer and both skips. It grants nothing; the product is handed out by
    /// ClaimTrade.
    /// </summary>
    private void FinishTrade(BuildingTradeItemModel item)
    {
        var type = item.Data.Product.Type;
        if (item.State.CurrentValue != TradeState.Started)
        {
            _logger.LogError(
                Format("Failed to finish product trade. Trading is not started: product={0}", type) +
                Format(", state={0}!", item.State.CurrentValue));
            return;
        }

        // Only logged: the trade still finishes below.
        if (Now < item.EndTime.CurrentValue)
        {
            _logger.LogError(
                Format("Product trading finished prematurely: product={0}", type) +
                Format(", nowTime={0}, endTime={1}!", Now, item.EndTime.CurrentValue));
        }

        // When the timer itself is the caller, this cancels its own token, which is why TimerAsync
        // returns right after the call.
        StopTimer(type);
        item.SetEndTime(FinishedEndTime);
        // Ends the free skip with this run, so the next run of the trade does not inherit it.
        item.SetSkipTimeFree(false);
        item.SetState(TradeState.Finished);
        _onContentChanged.OnNext(item);
    }

    private void StartTimer(BuildingTradeItemModel item)
    {
        var type = item.Data.Product.Type;
        // Replaces a timer still registered for this type, so its source is not overwritten
        // without being cancelled and disposed.
        StopTimer(type);
        var cts = new CancellationTokenSource();
        // Registered before the loop starts, so that StopTimer and Dispose can reach it from the
        // first wait on.
        _tradeCts[type] = cts;
        TimerAsync(item, cts.Token).Forget(_logger);
    }

    private void StopTimer(ResourceType type)
    {
        // Does nothing when the type has no timer, so callers need not check first.
        if (_tradeCts.Remove(type, out var cts))
        {
            cts.Cancel();
            cts.Dispose();
        }
    }

    private async ValueTask TimerAsync(BuildingTradeItemModel item, CancellationToken cancellationToken)
    {
        while (item.State.CurrentValue == TradeState.Started && !cancellationToken.IsCancellationRequested)
        {
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
            // Checked again after the wait, since a skip may have finished the trade or Dispose
            // cancelled the timer in the meantime.
            if (item.State.CurrentValue != TradeState.Started || cancellationToken.IsCancellationRequested)
            {
                return;
            }

            // Compares with a fixed end instead of adding up frame times, so no error builds up
            // and the finish comes on the first check at or past the end.
            if (Now >= item.EndTime.CurrentValue)
            {
                FinishTrade(item);
                return;
            }
        }
    }

    /// <summary>
    /// Logs the miss itself, with the type filled into {0} of missingFormat, so callers just
    /// return. On false the item is null and must not be used.
    /// </summary>
    private bool TryFind(ResourceType type, string missingFormat, out BuildingTradeItemModel item)
    {
        foreach (var candidate in _tradeItems)
        {
            if (candidate.Data.Product.Type == type)
            {
                item = candidate;
                return true;
            }
        }

        _logger.LogError(Format(missingFormat, type));
        item = null!;
        return false;
    }

    /// <summary>
    /// Null means that nothing is stored for the type, which Init treats like an idle trade.
    /// </summary>
    private static TradeItemInitData? FindInitItem(IReadOnlyCollection<TradeItemInitData> initItems, ResourceType type)
    {
        foreach (var initItem in initItems)
        {
            if (initItem.Type == type)
            {
                return initItem;
            }
        }

        return null;
    }

    private static string Format(string format, object? arg0) => string.Format(CultureInfo.InvariantCulture, format, arg0);

    private static string Format(string format, object? arg0, object? arg1) => string.Format(CultureInfo.InvariantCulture, format, arg0, arg1);
}
