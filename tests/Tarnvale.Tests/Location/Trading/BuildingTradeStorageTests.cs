/*
 * Exercises how a building's trades are saved as a preference text and restored from it. A
 * TradeWorld takes an optional stored text and a start time, Started() restores the trades, and
 * the tests then drive the model and compare what is written back. Item and Items put the expected
 * texts together, so the comparisons pin field order as well as values. Stored ends are UTC
 * moments while the model's EndTime counts seconds on the game clock, and several tests follow the
 * conversion between the two.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Trading;
using Quenwick.Tarnvale.Location.Trading.Model;
using Tarnvale.Tests.TestSupport;
using Xunit;

namespace Tarnvale.Tests.Location.Trading;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, which matters for
/// tests that touch global state.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class BuildingTradeStorageTests
{
    private static readonly DateTime NewYear2026 = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The type goes in as its number, not its name. Names and order of the fields must match the
    /// stored form, because the texts are compared as whole strings.
    /// </summary>
    private static string Item(ResourceType type, long endTime, int state) =>
        "{\"Type\":" + (int)type + ",\"EndTime\":" + endTime + ",\"State\":" + state + "}";

    private static string Items(params string[] items) => "{\"Items\":[" + string.Join(",", items) + "]}";

    /// <summary>
    /// ToBinary packs the UTC kind in with the ticks, so the number is larger than the plain tick
    /// count.
    /// </summary>
    private static long At(DateTime utc) => utc.ToBinary();

    private static List<string?> Errors(TradeWorld world) => world.Logger.Messages(LogLevel.Error).ToList();

    [Fact]
    public void TheStoredTextListsRunningAndReadyTradesByTypeAndIsEmptyWithNone()
    {
        // The clock starts 60 s before the new year, so the iron trade started at once ends exactly then.
        var trades = new[]
        {
            TradeWorld.Trade(ResourceType.Scrap, 1, ResourceType.Iron, 1, 60f),
            TradeWorld.Trade(ResourceType.Scrap, 1, ResourceType.Lumber, 2, 30f),
        };
        using var world = new TradeWorld(NewYear2026.AddSeconds(-60), trades).Started();
        Assert.Equal(TradeWorld.Key, world.Storage.PrefsKey);
        Assert.Empty(world.Store.Journal);
        world.Give(ResourceType.Scrap, 2);

        world.Model.StartTrade(ResourceType.Iron);
        world.Model.StartTrade(ResourceType.Lumber);
        world.Model.SkipInstantly(ResourceType.Lumber);
        Assert.Empty(Errors(world));
        // Lumber is listed first although Iron leads the trade list and was started first. A ready
        // trade has end 0 and state 2. The iron end is 60 s before the new year plus 60 s:
        // 639028224000000000 ticks, plus 2^62 for the UTC kind.
        Assert.Equal(Items(Item(ResourceType.Lumber, 0, 2), Item(ResourceType.Iron, 5250714242427387904, 1)), world.Stored);

        world.Model.ClaimTrade(ResourceType.Lumber);
        world.Model.SkipInstantly(ResourceType.Iron);
        world.Model.ClaimTrade(ResourceType.Iron);
        Assert.Equal("{\"Items\":[]}", world.Stored);
    }

    [Fact]
    public void NothingStoredStartsEveryTradeIdleAndWritesNothingUntilAChange()
    {
        using var world = new TradeWorld().Started();
        Assert.All(world.Model.TradeItems, item => Assert.Equal(TradeState.None, item.State.CurrentValue));
        Assert.Empty(world.Store.Journal);
        // Changing the flag of an idle trade already causes a write, but idle trades are left out,
        // so the list is empty.
        world.Model.SetSkipTimeFree(ResourceType.Bolt, true);
        Assert.Equal("{\"Items\":[]}", world.Stored);

        // The flag is not stored: a running trade made free writes the same text again.
        world.Give(ResourceType.Scrap, 15);
        world.Model.StartTrade(ResourceType.Bolt);
        var running = world.Stored;
        world.Model.SetSkipTimeFree(ResourceType.Bolt, true);
        Assert.Equal(running, world.Stored);
        // Three writes: the flag on the idle trade, the start, and the flag on the running trade,
        // which is written although the text stays the same.
        Assert.Equal(3, world.Store.WritesOf(TradeWorld.Key));
    }

    [Fact]
    public void ARunningTradeFiveMinutesFromEndingIsReadyFiveMinutesAfterStartUp()
    {
        var trades = new[] { TradeWorld.Trade(ResourceType.Lumber, 1, ResourceType.AmmoPistol, 1, 600f) };
        // The 600 s trade has 300 s left at start-up. With the game clock at 0, the stored UTC end
        // becomes an EndTime of 300.
        using var world = new TradeWorld(NewYear2026, trades, Items(Item(ResourceType.AmmoPistol, At(NewYear2026.AddMinutes(5)), 1))).Started();
        var trade = world.Item(ResourceType.AmmoPistol);
        Assert.Equal(TradeState.Started, trade.State.CurrentValue);
        Assert.Equal(300f, trade.EndTime.CurrentValue, 2);
        // The restored trade needs a timer of its own, since StartTrade is not called in this run.
        Assert.Equal(1, world.Model.RunningTimers);

        world.Time.RunTo(299f);
        Assert.Equal(TradeState.Started, trade.State.CurrentValue);
        world.Time.RunTo(300.5f);
        Assert.Equal(TradeState.Finished, trade.State.CurrentValue);
        Assert.Empty(Errors(world));
    }

    [Fact]
    public void ARunningTradeWhoseEndPassedWhileClosedIsReadyAndStoredAsSuch()
    {
        using var world = new TradeWorld(NewYear2026, stored: Items(Item(ResourceType.Bolt, At(NewYear2026.AddMinutes(-1)), 1))).Started();
        Assert.Equal(TradeState.Finished, world.Item(ResourceType.Bolt).State.CurrentValue);
        Assert.Equal(0, world.Model.RunningTimers);
        // Restoring turns the overdue trade to Finished in memory only; the store keeps the old
        // text until something changes.
        Assert.Empty(world.Store.Journal);

        // A change to a different trade is enough to write the whole list, and Bolt now goes out
        // as ready, with end 0.
        world.Model.SetSkipTimeFree(ResourceType.AmmoPistol, true);
        Assert.Equal(Items(Item(ResourceType.Bolt, 0, 2)), world.Stored);
    }

    [Fact]
    public void AnEndFarAheadIsCutBackToOneDuration()
    {
        var trades = new[] { TradeWorld.Trade(ResourceType.Lumber, 1, ResourceType.AmmoPistol, 1, 600f) };
        using var world = new TradeWorld(NewYear2026, trades, Items(Item(ResourceType.AmmoPistol, At(NewYear2026.AddSeconds(10_000)), 1)));
        // Moving the clock before Started() shows that the limit counts from the moment of
        // restoring: 9950 s remain, the duration allows 600, so the end is 50 + 600 = 650.
        world.Time.RunTo(50f);
        world.Started();
        Assert.Equal(650f, world.Item(ResourceType.AmmoPistol).EndTime.CurrentValue);
    }

    [Fact]
    public void AnUnknownStateIsAnIllegalValueAndTheTradeStartsIdle()
    {
        // State 7 matches no known trade state. The entry is reported once and its trade stays
        // idle, without an exception reaching the caller.
        using var world = new TradeWorld(stored: Items(Item(ResourceType.Bolt, 0, 7))).Started();
        Assert.Equal(TradeState.None, world.Item(ResourceType.Bolt).State.CurrentValue);
        Assert.Equal(new[] { "Illegal value: 7. Perhaps the value was not added to the switch?" }, Errors(world));
    }

    [Fact]
    public void TheFirstEntryOfATypeCountsAndEntriesOfNoTradeAreIgnored()
    {
        // Bolt appears twice, ready and then idle, and the ready entry wins. Iron is the product
        // of neither default trade, so its entry is skipped without an error.
        var stored = Items(Item(ResourceType.Bolt, 0, 2), Item(ResourceType.Iron, 0, 2), Item(ResourceType.Bolt, 0, 0));
        using var world = new TradeWorld(stored: stored).Started();
        Assert.Equal(TradeState.Finished, world.Item(ResourceType.Bolt).State.CurrentValue);
        Assert.Equal(TradeState.None, world.Item(ResourceType.AmmoPistol).State.CurrentValue);
        Assert.Empty(Errors(world));
    }

    /// <summary>
    /// Three ways to fail: text that is no JSON, a type given by name where a number is expected,
    /// and an object without its list.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"Items\":[{\"Type\":\"Bolt\"}]}")]
    [InlineData("{}")]
    public void AnUnreadableTextIsLoggedWithItsFailureAndEveryTradeStartsIdle(string stored)
    {
        using var world = new TradeWorld(stored: stored).Started();
        Assert.All(world.Model.TradeItems, item => Assert.Equal(TradeState.None, item.State.CurrentValue));
        var entry = Assert.Single(world.Logger.Entries, entry => entry.LogLevel == LogLevel.Error);
        Assert.Equal("Failed to load building trade progress: buildingType=Motorhome, json='" + stored + "'!", entry.State.Message);
        Assert.NotNull(entry.Exception);
        // The unreadable text is not overwritten by loading, so it is still in the store after the
        // failure.
        Assert.Empty(world.Store.Journal);
    }

    [Fact]
    public void StartingAndClaimingEachWriteOnceWithBothChanges()
    {
        using var world = new TradeWorld().Started();
        world.Give(ResourceType.Lumber, 25);
        // Counted after Give, because changing the inventory may write too.
        var writes = world.Store.Writes;

        world.Model.StartTrade(ResourceType.AmmoPistol);
        // The total rises by one although two texts change: the trade becomes running and Lumber
        // falls from 25 to 25 - 20 = 5.
        Assert.Equal(writes + 1, world.Store.Writes);
        Assert.Contains("\"State\":1", world.Stored);
        Assert.Contains("{\"Type\":1,\"Quantity\":5", world.Store.GetString(PrefsKey.Inventory_Resources));

        world.Model.SkipInstantly(ResourceType.AmmoPistol);
        // Counted afresh so that writes made by skipping are not put down to the claim.
        writes = world.Store.Writes;
        world.Model.ClaimTrade(ResourceType.AmmoPistol);
        Assert.Equal(writes + 1, world.Store.Writes);
        Assert.Equal("{\"Items\":[]}", world.Stored);
        Assert.Contains("{\"Type\":200,\"Quantity\":10", world.Store.GetString(PrefsKey.Inventory_Resources));
    }
}
