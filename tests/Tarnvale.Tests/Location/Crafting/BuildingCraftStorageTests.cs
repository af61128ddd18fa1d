/*
 * Checks how craft progress is written to the preference store as JSON and read back. Start stores
 * an optional text, builds a model and a storage over it, and initialises the storage, which
 * restores the model. From then on each content change of the model writes the record again. The
 * journal lists the store calls in order, which lets tests tell a load that writes nothing from a
 * save. Start times are kept as wall-clock values and turned into session time on load.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Crafting.Controller;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.TestSupport;
using Testing;
using Xunit;

namespace Tarnvale.Tests.Location.Crafting;

[Collection(GlobalStateCollection.Name)]
public sealed class BuildingCraftStorageTests : IDisposable
{
    private const string Key = "Tarnvale.Location.Home.Entities.Building.Smelter.Craft";
    /// <summary>
    /// The binary form of the UTC time at which the manual clock begins, so it is the stored start
    /// of work begun before the clock is moved. The first test checks the number against DateTime.
    /// </summary>
    private const long NewYear2026 = 5250714242427387904;

    private readonly ManualGameTime _time = new();
    private readonly CapturingLogger _logger = new();
    private readonly RecordingPreferenceStore _store = new();

    public void Dispose() => _store.Dispose();

    /// <summary>
    /// Leaving the stored text null stands for a player without a record. The model and the storage
    /// share one clock, so move it before calling this if the load should happen later.
    /// </summary>
    private (BuildingCraftModel Model, BuildingCraftStorage Storage) Start(
        string? stored = null, float duration = 10f, ResourceRequirement[]? ingredients = null)
    {
        if (stored != null)
        {
            _store.SetString(Key, stored);
            // Drops the setup's own write, so that the journal holds only what the storage does.
            _store.Journal.Clear();
        }

        var model = CraftRecipes.Model(CraftRecipes.Data(ingredients, duration), _logger, _time);
        var storage = new BuildingCraftStorage(model, BuildingType.Smelter, LocationType.Home, _logger, _time.Time);
        storage.Initialize();
        return (model, storage);
    }

    /// <summary>
    /// A negative number of hours gives a time in the future.
    /// </summary>
    private long HoursAgo(double hours) => _time.Time.UtcNow.AddHours(-hours).ToBinary();

    private List<string?> Errors() => _logger.Messages(LogLevel.Error).ToList();

    [Fact]
    public void TheStoredTextIsTheCompactRecordOfTheModel()
    {
        Assert.Equal(NewYear2026, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToBinary());
        var (model, storage) = Start();
        Assert.Equal(Key, storage.PrefsKey);
        // Init raises no content event, so the restored count of 2 reaches the store only with the
        // first delivery.
        model.Init(null, 2, new Dictionary<ResourceType, int>());
        Assert.DoesNotContain("set " + Key, _store.Journal);

        model.PutIngredients(ResourceType.Lumber, 2);
        model.PutIngredients(ResourceType.Scrap, 1);

        Assert.Equal(
            "{\"StartTime\":5250714242427387904,\"FinishedProducts\":2,\"Ingredients\":[{\"Type\":1,\"Quantity\":2},{\"Type\":2,\"Quantity\":1}]}",
            _store.GetString(Key));
        // One write for each delivery. The Scrap completes a product, so the second record is the
        // one that carries a start time.
        Assert.Equal(2, _store.WritesOf(Key));
        Assert.Empty(Errors());
    }

    [Fact]
    public void NothingStoredStartsEmptyAndWritesNothingUntilTheFirstUnit()
    {
        var (model, _) = Start();
        Assert.Equal(0, model.FinishedProducts.CurrentValue);
        Assert.Empty(_store.Journal);
        model.PutIngredients(ResourceType.Lumber, 1);
        // A change is set and then saved at once, so it does not wait for a later flush.
        Assert.Equal(new[] { "set " + Key, "save" }, _store.Journal);
    }

    /// <summary>
    /// Two hours are 120 durations of 60 s, but 6 Lumber and 3 Scrap cover only 3 products, so the
    /// ingredients set the limit. Loading writes nothing back; the pick-up causes the save, which
    /// stores 0 for no start and 2 for the products left.
    /// </summary>
    [Fact]
    public void ProductsThatFellDueWhileClosedAreFinishedOnLoadAndTheStartIsClearedAtTheNextSave()
    {
        var stored = "{\"StartTime\":" + HoursAgo(2) + ",\"FinishedProducts\":0,\"Ingredients\":[{\"Type\":1,\"Quantity\":6},{\"Type\":2,\"Quantity\":3}]}";
        var (model, _) = Start(stored, duration: 60f);

        Assert.Equal(3, model.FinishedProducts.CurrentValue);
        Assert.Equal(0, model.ExpectedProducts.CurrentValue);
        Assert.Null(model.StartTime);
        Assert.Empty(_store.Journal);

        model.ProductPickUp();
        Assert.Equal("{\"StartTime\":0,\"FinishedProducts\":2,\"Ingredients\":[{\"Type\":1,\"Quantity\":0},{\"Type\":2,\"Quantity\":0}]}", _store.GetString(Key));
    }

    /// <summary>
    /// The stored start lies an hour ahead, as after a clock set back. It becomes the current
    /// session time, 30, so the product takes its full duration and none is made on load.
    /// </summary>
    [Fact]
    public void AStartInTheFutureCountsAsNow()
    {
        _time.RunTo(30f);
        var stored = "{\"StartTime\":" + HoursAgo(-1) + ",\"FinishedProducts\":0,\"Ingredients\":[{\"Type\":1,\"Quantity\":2},{\"Type\":2,\"Quantity\":1}]}";
        var (model, _) = Start(stored);
        Assert.Equal(30f, model.StartTime);
        Assert.Equal(0, model.FinishedProducts.CurrentValue);
        Assert.Equal(1, model.ExpectedProducts.CurrentValue);
    }

    [Fact]
    public void ASuspiciousFinishedCountIsLoggedAndRestored()
    {
        var (model, _) = Start("{\"StartTime\":0,\"FinishedProducts\":1500,\"Ingredients\":[]}");
        Assert.Equal(1500, model.FinishedProducts.CurrentValue);
        // Only asks that this error is among those logged, so other messages about the same count
        // may stand beside it.
        Assert.Contains("Suspicious value FinishedProducts: newValue=1500, product=Iron!", Errors());
    }

    /// <summary>
    /// Unlike a count that is too high, which is kept, a negative one is replaced by 0 and logged
    /// once.
    /// </summary>
    [Fact]
    public void ANegativeFinishedCountBecomesZero()
    {
        var (model, _) = Start("{\"StartTime\":0,\"FinishedProducts\":-4,\"Ingredients\":[]}");
        Assert.Equal(0, model.FinishedProducts.CurrentValue);
        Assert.Equal(new[] { "Invalid FinishedProducts: newValue=-4, product=Iron!" }, Errors());
    }

    /// <summary>
    /// Lumber keeps the first quantity, 3, and the later 5 is reported as a duplicate. The −1 for
    /// Scrap is refused and leaves 0. Type 99 is the only one dropped without an error.
    /// </summary>
    [Fact]
    public void TheFirstOfTwoEntriesCountsAndAForeignTypeIsDroppedSilently()
    {
        const string stored = "{\"StartTime\":0,\"FinishedProducts\":0,\"Ingredients\":[{\"Type\":1,\"Quantity\":3},{\"Type\":99,\"Quantity\":4},{\"Type\":1,\"Quantity\":5},{\"Type\":2,\"Quantity\":-1}]}";
        var (model, _) = Start(stored);

        Assert.Equal(3, model.DeliveredIngredients[ResourceType.Lumber]);
        Assert.Equal(0, model.DeliveredIngredients[ResourceType.Scrap]);
        Assert.Equal(
            new[]
            {
                "Duplicate ingredient found: ingredient=Lumber, product=Iron, json='" + stored + "'!",
                "Invalid ingredient quantity: quantity=-1, product=Iron, json='" + stored + "'!",
            },
            Errors());

        model.PutIngredients(ResourceType.Scrap, 1);
        // Searches the whole record, start time included, because the Scrap unit completes a
        // product. The start at the clock's opening time has no 99 in it; another time might.
        Assert.DoesNotContain("99", _store.GetString(Key));
    }

    /// <summary>
    /// The rows are text that is not JSON, a field of the wrong type, and valid JSON that holds no
    /// record. All three end in the same single error with an exception attached, and the stored
    /// text is not overwritten by the load.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"StartTime\":\"soon\"}")]
    [InlineData("null")]
    public void AnUnreadableTextIsLoggedWithItsFailureAndTheBuildingStartsEmpty(string stored)
    {
        var (model, _) = Start(stored);
        Assert.Equal(0, model.FinishedProducts.CurrentValue);
        Assert.Equal(0, model.DeliveredIngredients[ResourceType.Lumber]);
        var entry = Assert.Single(_logger.Entries, entry => entry.LogLevel == LogLevel.Error);
        Assert.Equal("Failed to load building craft progress: product=Iron, json='" + stored + "'!", entry.State.Message);
        Assert.NotNull(entry.Exception);
        Assert.Empty(_store.Journal);
    }

    /// <summary>
    /// The recipe names Scrap first and Scrap is delivered first, yet type 1 precedes type 2 in the
    /// text. One Lumber of the two needed covers no product, so the start is stored as 0.
    /// </summary>
    [Fact]
    public void IngredientsAreStoredByTypeNumberWhateverTheRecipeOrder()
    {
        var (model, _) = Start(ingredients: new[] { new ResourceRequirement(ResourceType.Scrap, 1), new ResourceRequirement(ResourceType.Lumber, 2) });
        model.PutIngredients(ResourceType.Scrap, 1);
        model.PutIngredients(ResourceType.Lumber, 1);
        Assert.Equal("{\"StartTime\":0,\"FinishedProducts\":0,\"Ingredients\":[{\"Type\":1,\"Quantity\":1},{\"Type\":2,\"Quantity\":1}]}", _store.GetString(Key));
    }

    [Fact]
    public void TheStoredStartKeepsTheElapsedPartAcrossARestart()
    {
        var (model, storage) = Start();
        _time.RunTo(100f);
        model.PutIngredients(ResourceType.Lumber, 2);
        model.PutIngredients(ResourceType.Scrap, 1);
        storage.Dispose();

        // A new session whose clocks restarted, 4 s of wall-clock time later.
        var later = new ManualGameTime(_time.Time.UtcNow.AddSeconds(4));
        var restored = CraftRecipes.Model(CraftRecipes.Data(), _logger, later);
        new BuildingCraftStorage(restored, BuildingType.Smelter, LocationType.Home, _logger, later.Time).Initialize();
        Assert.Equal(-4f, restored.StartTime!.Value, 3);
        // Session times 100 and −4 name the same wall-clock moment on their own clocks.
        Assert.Equal(TimeUtils.UnscaledTimeToBinary(100f, _time.Time), TimeUtils.UnscaledTimeToBinary(-4f, later.Time));
    }
}
