/*
 * Sets up one building's trade model and its storage for tests, with an in-memory inventory
 * fixture and a clock the test moves by hand. The constructor puts any stored text in place and
 * connects the objects, but restores nothing; Started() does that, so a test can move the clock in
 * between. The inventory and the trade storage use the same preference store, which lets a test
 * compare the writes of both.
 */
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.Trading.Controller;
using Quenwick.Tarnvale.Location.Trading.Model;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.Location.Crafting;
using Tarnvale.Tests.TestSupport;
using Testing;

namespace Tarnvale.Tests.Location.Trading;

/// <summary>
/// A trade building's model over a real inventory and a recording store, on a manual clock. The default trades are
/// the motorhome's: Lumber 20 → AmmoPistol 10 in 60 s, Scrap 15 → Bolt 1 in 120 s.
/// </summary>
internal sealed class TradeWorld : IDisposable
{
    /// <summary>
    /// Must equal the key the storage works out for the Motorhome at Home; a seeded text under
    /// another key would go unread.
    /// </summary>
    public const string Key = "Tarnvale.Location.Home.Entities.Building.Motorhome.Trade";

    public TradeWorld(DateTime? utcStart = null, BuildingTradeItemData[]? trades = null, string? stored = null)
    {
        Time = new ManualGameTime(utcStart);
        Inventory = new InventoryFixture().Initialized();
        // Null leaves the key absent, which is a different case from a stored text that cannot be
        // read.
        if (stored != null)
        {
            Store.SetString(Key, stored);
        }

        // Drops the writes of the inventory set-up and of the seeding, so the journal holds only
        // what the test itself brings about.
        Store.Journal.Clear();
        var data = new SceneObject("Motorhome").AddComponent<BuildingTradeModelData>();
        data.Set(trades ?? MotorhomeTrades());
        // Model and storage get the same logger and clock, so errors of both land in one list and
        // ends are reckoned on one time line.
        Model = new BuildingTradeModel(data, Inventory.Service, Logger, Presentations, Time.Time);
        Storage = new BuildingTradeStorage(BuildingType.Motorhome, Model, LocationType.Home, Logger, Time.Time);
    }

    public ManualGameTime Time { get; }

    public InventoryFixture Inventory { get; }

    public RecordingPreferenceStore Store => Inventory.Store;

    public CapturingLogger Logger { get; } = new();

    public RecordingPresentationService Presentations { get; } = new();

    public BuildingTradeModel Model { get; }

    public BuildingTradeStorage Storage { get; }

    public string Stored => Store.GetString(Key);

    public static BuildingTradeItemData[] MotorhomeTrades() => new[]
    {
        Trade(ResourceType.Lumber, 20, ResourceType.AmmoPistol, 10, 60f),
        Trade(ResourceType.Scrap, 15, ResourceType.Bolt, 1, 120f),
    };

    public static BuildingTradeItemData Trade(ResourceType ingredient, int cost, ResourceType product, int quantity, float duration) =>
        new(new[] { new ResourceRequirement(ingredient, cost) }, new ResourceDrop(product, quantity), duration);

    /// <summary>Builds the trades from the store, as the building's container does first.</summary>
    public TradeWorld Started()
    {
        // Returning the world lets a test create, start and own it in a single using declaration.
        Storage.Initialize();
        return this;
    }

    /// <summary>
    /// Looks a trade up by what it yields, not by its ingredient, and throws when no trade has that
    /// product.
    /// </summary>
    public IBuildingTradeItemModel Item(ResourceType product) => Model.TradeItems.First(item => item.Data.Product.Type == product);

    public void Give(ResourceType type, int quantity) => Inventory.Service.ChangeResource(type, quantity);

    public int Quantity(ResourceType type) => Inventory.Quantity(type);

    /// <summary>
    /// Takes things down in the reverse of the order they were built, so the storage goes before
    /// the model it was given, and the inventory last.
    /// </summary>
    public void Dispose()
    {
        Storage.Dispose();
        Model.Dispose();
        Inventory.Dispose();
    }
}
