/*
 * Follows BuildingTradeModel through starting, finishing, skipping and claiming trades, with time
 * moved by the test. The constructor initialises the model, records its change notifications in
 * _events and hands out a fixed stock. Tests move the clock with RunTo, call the model and compare
 * states, end times, stock, notifications and logged errors. A refused operation is expected to
 * leave no notification, so the event counts matter as much as the states.
 */
using Engine.Loop;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Trading;
using Quenwick.Tarnvale.Location.Trading.Model;
using R3;
using Tarnvale.Tests.TestSupport;
using Xunit;

namespace Tarnvale.Tests.Location.Trading;

/// <summary>
/// xUnit creates a new instance for each test, so the constructor and Dispose give each one its own
/// world, stock and event list.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class BuildingTradeModelTests : IDisposable
{
    private readonly TradeWorld _world = new();
    /// <summary>
    /// Holds one entry per notification from the model, in order of arrival.
    /// </summary>
    private readonly List<IBuildingTradeItemModel> _events = new();
    private readonly IDisposable _subscription;

    public BuildingTradeModelTests()
    {
        _world.Model.Init(Array.Empty<TradeItemInitData>());
        // Subscribed after Init, so notifications raised by the initialisation are not counted.
        _subscription = _world.Model.OnContentChanged.Subscribe(_events.Add);
        // Covers either trade: AmmoPistol takes 20 lumber, Bolt takes 15 scrap.
        _world.Give(ResourceType.Lumber, 50);
        _world.Give(ResourceType.Scrap, 20);
    }

    public void Dispose()
    {
        _subscription.Dispose();
        _world.Dispose();
    }

    private IBuildingTradeItemModel Ammo => _world.Item(ResourceType.AmmoPistol);

    private List<string?> Errors() => _world.Logger.Messages(LogLevel.Error).ToList();

    /// <summary>
    /// The trade lasts 60 seconds, so it is due to end at 160.
    /// </summary>
    private void StartAmmoAt100()
    {
        _world.Time.RunTo(100f);
        _world.Model.StartTrade(ResourceType.AmmoPistol);
    }

    /// <summary>
    /// Start, finish and claim raise one notification each, which gives the counts 1, 2 and 3.
    /// </summary>
    [Fact]
    public void AStartedTradeSpendsItsIngredientsAndFinishesOnTheFirstFrameAtItsEnd()
    {
        StartAmmoAt100();
        Assert.Equal(TradeState.Started, Ammo.State.CurrentValue);
        Assert.Equal(160f, Ammo.EndTime.CurrentValue);
        Assert.Equal(30, _world.Quantity(ResourceType.Lumber));
        Assert.Single(_events);

        // Just before the end the trade still runs; the frame at exactly 160 finishes it.
        _world.Time.RunTo(159.9f);
        Assert.Equal(TradeState.Started, Ammo.State.CurrentValue);
        _world.Time.RunTo(160f);
        Assert.Equal(TradeState.Finished, Ammo.State.CurrentValue);
        // A finished trade swaps its real end time for a marker value, and a claimed one goes back
        // to the marker for no trade.
        Assert.Equal(BuildingTradeModel.FinishedEndTime, Ammo.EndTime.CurrentValue);
        Assert.Equal(2, _events.Count);
        Assert.Equal(0, _world.Model.RunningTimers);

        _world.Model.ClaimTrade(ResourceType.AmmoPistol);
        Assert.Equal(TradeState.None, Ammo.State.CurrentValue);
        Assert.Equal(BuildingTradeModel.NoneEndTime, Ammo.EndTime.CurrentValue);
        Assert.Equal(10, _world.Quantity(ResourceType.AmmoPistol));
        var shown = Assert.Single(_world.Presentations.Queued);
        Assert.Equal(("Resource.AmmoPistol", 10), (shown.NameStringId, shown.Amount));
        Assert.Equal(3, _events.Count);
        Assert.Empty(Errors());
        Assert.Empty(_world.Time.Failures);
    }

    [Fact]
    public void SkippingTimeMovesTheEndAndASkipReachingItFinishesAtOnceWhenNoFrameCameFirst()
    {
        StartAmmoAt100();
        _world.Time.RunTo(110f);
        // Moves the end from 160 to 130. At 110 that is still ahead, so the trade goes on and this
        // counts as the second event.
        _world.Model.SkipTime(ResourceType.AmmoPistol, 30f);
        Assert.Equal(130f, Ammo.EndTime.CurrentValue);
        Assert.Equal(TradeState.Started, Ammo.State.CurrentValue);

        // The skip runs early in the frame at 135, before the timer's check of that frame.
        _world.Time.Loop.Tasks.Post(FrameSlot.Input, () => _world.Model.SkipTime(ResourceType.AmmoPistol, 30f));
        // Goes from 110 straight to a frame at 135, so the timer has not yet checked the end at
        // 130. The posted skip moves the end to 100, which has passed, and finishes the trade
        // itself. The timer adds no fourth event.
        _world.Time.RunTo(135f);

        Assert.Equal(TradeState.Finished, Ammo.State.CurrentValue);
        Assert.Equal(3, _events.Count);
        Assert.Empty(Errors());
    }

    [Fact]
    public void AfterAFrameAtTheShortenedEndTheTimerHasFinishedItAndTheSkipIsRefused()
    {
        StartAmmoAt100();
        _world.Time.RunTo(110f);
        _world.Model.SkipTime(ResourceType.AmmoPistol, 30f);
        // Here a frame does fall on the shortened end, so the timer finishes the trade before the
        // second skip arrives.
        _world.Time.RunTo(130f);
        Assert.Equal(TradeState.Finished, Ammo.State.CurrentValue);

        _world.Time.RunTo(135f);
        _world.Model.SkipTime(ResourceType.AmmoPistol, 30f);
        Assert.Equal(
            new[] { "Unable skip time for trade product. Trading is not started: product=AmmoPistol, state=Finished!" }, Errors());
        // Start, first skip and finish make three; the refused skip adds none.
        Assert.Equal(3, _events.Count);
    }

    /// <summary>
    /// Finishing resets the free-skip flag, and the flag cannot be set again while the trade is
    /// finished: that attempt changes nothing and raises no event.
    /// </summary>
    [Fact]
    public void SkippingInstantlyFinishesAndClearsTheFreeSkip()
    {
        StartAmmoAt100();
        _world.Model.SetSkipTimeFree(ResourceType.AmmoPistol, true);
        Assert.True(Ammo.IsSkipTimeFree.CurrentValue);
        _world.Model.SkipInstantly(ResourceType.AmmoPistol);
        Assert.Equal(TradeState.Finished, Ammo.State.CurrentValue);
        Assert.False(Ammo.IsSkipTimeFree.CurrentValue);
        Assert.Equal(0, _world.Model.RunningTimers);

        _events.Clear();
        _world.Model.SetSkipTimeFree(ResourceType.AmmoPistol, true);
        Assert.False(Ammo.IsSkipTimeFree.CurrentValue);
        Assert.Empty(_events);
    }

    [Fact]
    public void AStartShortOfAnIngredientSpendsNothingAndARunningTradeCannotBeClaimed()
    {
        // A negative amount takes lumber away and leaves 10 of the 20 that AmmoPistol needs.
        _world.Give(ResourceType.Lumber, -40);
        _world.Model.StartTrade(ResourceType.AmmoPistol);
        _world.Model.StartTrade(ResourceType.Bolt);
        _world.Model.StartTrade(ResourceType.Bolt);
        _world.Model.ClaimTrade(ResourceType.Bolt);

        Assert.Equal(
            new[]
            {
                "Failed to start product trade. There are not enough ingredients: product=AmmoPistol, ingredient=Lumber, actualQuantity=10, requiredQuantity=20!",
                "Unable start trade product: product=Bolt, state=Started!",
                "Unable claim trade product: product=Bolt, state=Started!",
            },
            Errors());
        Assert.Equal(TradeState.None, Ammo.State.CurrentValue);
        Assert.Equal(10, _world.Quantity(ResourceType.Lumber));
        // One Bolt start takes 15 of the 20 scrap; a second payment would have shown here.
        Assert.Equal(5, _world.Quantity(ResourceType.Scrap));
        Assert.Equal(0, _world.Quantity(ResourceType.Bolt));
        Assert.Empty(_world.Presentations.Queued);
        // The one event belongs to the Bolt start that succeeded.
        Assert.Single(_events);
    }

    /// <summary>
    /// AmmoPistol starts at 10 and is due at 70, while Bolt, started at 40, still runs then and is
    /// done by 160. Each end is counted from its own start.
    /// </summary>
    [Fact]
    public void TwoTradesRunTheirOwnTimers()
    {
        _world.Time.RunTo(10f);
        _world.Model.StartTrade(ResourceType.AmmoPistol);
        _world.Time.RunTo(40f);
        _world.Model.StartTrade(ResourceType.Bolt);
        Assert.Equal(2, _world.Model.RunningTimers);

        _world.Time.RunTo(70f);
        Assert.Equal(TradeState.Finished, Ammo.State.CurrentValue);
        Assert.Equal(TradeState.Started, _world.Item(ResourceType.Bolt).State.CurrentValue);
        _world.Time.RunTo(160f);
        Assert.Equal(TradeState.Finished, _world.Item(ResourceType.Bolt).State.CurrentValue);
        Assert.Equal(0, _world.Model.RunningTimers);
    }

    [Fact]
    public void DisposingStopsEveryTimer()
    {
        StartAmmoAt100();
        _world.Model.Dispose();
        // Runs past the end at 160. The trade stays Started because no timer is left to finish it.
        _world.Time.RunTo(200f);
        Assert.Equal(TradeState.Started, Ammo.State.CurrentValue);
        Assert.Equal(0, _world.Model.RunningTimers);
        Assert.Empty(_world.Time.Failures);
    }

    /// <summary>
    /// Pairs each operation with the error it should log. The model is passed in as an argument
    /// because a static member cannot reach the instance's _world.
    /// </summary>
    public static TheoryData<Action<BuildingTradeModel>, string> MissingTrades => new()
    {
        { model => model.StartTrade(ResourceType.Iron), "Illegal start trade product: product=Iron!" },
        { model => model.ClaimTrade(ResourceType.Iron), "Illegal claim trade product: product=Iron!" },
        { model => model.SkipTime(ResourceType.Iron, 5f), "Illegal skip time for trade product: product=Iron!" },
        { model => model.SkipInstantly(ResourceType.Iron), "Illegal skip instantly for trade product: product=Iron!" },
        { model => model.SetSkipTimeFree(ResourceType.Iron, true), "Illegal set skip time free for trade product: product=Iron!" },
    };

    /// <summary>
    /// Iron is not among the trades, so the model logs the message and leaves its content alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingTrades))]
    public void ATypeThatNamesNoTradeIsLogged(Action<BuildingTradeModel> operation, string message)
    {
        operation(_world.Model);
        Assert.Equal(new[] { message }, Errors());
        Assert.Empty(_events);
    }

    /// <summary>
    /// Neither trade was started, so the state in both messages is None. The finished state is
    /// refused with the same wording in the skip test above.
    /// </summary>
    [Fact]
    public void SkipsOfATradeThatIsNotRunningAreRefused()
    {
        _world.Model.SkipTime(ResourceType.AmmoPistol, 5f);
        _world.Model.SkipInstantly(ResourceType.AmmoPistol);
        Assert.Equal(
            new[]
            {
                "Unable skip time for trade product. Trading is not started: product=AmmoPistol, state=None!",
                "Unable skip instantly for trade product. Trading is not started: product=AmmoPistol, state=None!",
            },
            Errors());
        Assert.Empty(_events);
    }
}
