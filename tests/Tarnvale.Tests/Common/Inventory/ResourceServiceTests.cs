/*
 * Checks how ResourceService turns stored preference text into live resource slots and back. A
 * typical test seeds the JSON through an InventoryFixture, initialises the service, changes stock
 * or flags through it, and then compares four results: the slots, the stored JSON, the number of
 * saves and the captured log entries. The fixture must be initialised before its service is used,
 * and the text must be in place before that, because loading reads it. The expected JSON is
 * compared as exact text, so property order, record order and flags are all part of what is
 * checked.
 */
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Prefs;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.Inventory;

/// <summary>
/// Preferences is static, so the class joins the shared global-state collection: xUnit does not run
/// tests of one collection in parallel, and no test here meets keys that another is still using.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class ResourceServiceTests
{
    /// <summary>
    /// One-record inventory holding Lumber, whose stored type number is 1. The placeholder is
    /// filled with Replace, because string.Format would take the other JSON braces for format items
    /// and throw.
    /// </summary>
    private const string LumberAt = "{\"Resources\":[{\"Type\":1,\"Quantity\":{0},\"IsUnlocked\":true}]}";

    [Fact]
    public void Without_stored_text_all_thirteen_slots_are_empty_and_locked_in_type_order_and_nothing_is_written()
    {
        using var inventory = new InventoryFixture().Initialized();

        // The order follows the numeric values and not the names: the stored texts in these tests
        // show Ticket as -3, Lumber 1, Scrap 2, Biomass 3, Iron 5, Gear 6 and Bolt 7.
        Assert.Equal(
            new[]
            {
                ResourceType.Ticket, ResourceType.HardCurrency, ResourceType.Lumber, ResourceType.Scrap, ResourceType.Biomass,
                ResourceType.Iron, ResourceType.Gear, ResourceType.Bolt, ResourceType.ChargeMultiTool, ResourceType.ChargeMachete,
                ResourceType.Armor, ResourceType.AmmoPistol, ResourceType.AmmoRifle,
            },
            inventory.Service.Resources.Select(resource => resource.Type));
        Assert.All(inventory.Service.Resources, resource =>
        {
            Assert.Equal(0, resource.Quantity.CurrentValue);
            Assert.False(resource.IsUnlocked.CurrentValue);
            // A slot refers to the catalogue's own info object, so reference equality is required
            // and an equal copy would fail.
            Assert.Same(inventory.Catalogue.GetResource(resource.Type), resource.Info);
        });
        // Loading alone must leave the key absent, so an inventory that was never changed cannot
        // be mistaken for one that was stored empty.
        Assert.False(Preferences.HasKey(PrefsKey.Inventory_Resources));
        Assert.Equal(0, inventory.Store.SaveCalls);
        Assert.Empty(inventory.Logger.Entries);
    }

    /// <summary>
    /// Stock wins over the flag on load: Scrap (type 2) holds 5 with its flag off and still comes
    /// up unlocked, while a slot with neither stock nor flag stays locked.
    /// </summary>
    [Fact]
    public void A_stored_quantity_above_zero_loads_unlocked_even_when_its_flag_is_off()
    {
        using var inventory = new InventoryFixture("{\"Resources\":[{\"Type\":2,\"Quantity\":5,\"IsUnlocked\":false}]}").Initialized();

        Assert.Equal(5, inventory.Quantity(ResourceType.Scrap));
        Assert.True(inventory.IsUnlocked(ResourceType.Scrap));
        Assert.All(
            inventory.Service.Resources.Where(resource => resource.Type != ResourceType.Scrap),
            resource => Assert.False(resource.IsUnlocked.CurrentValue));
    }

    /// <summary>
    /// The record starts with its flag off, so the change has to write the derived unlock back. The
    /// -5 case needs this: it ends at 0, and a record of 0 with a false flag would load as locked
    /// next time. The 2 case ends at 7.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(2)]
    public void A_slot_unlocked_by_its_stored_stock_stays_unlocked_in_the_record_after_a_change(int delta)
    {
        using (var inventory = new InventoryFixture("{\"Resources\":[{\"Type\":2,\"Quantity\":5,\"IsUnlocked\":false}]}").Initialized())
        {
            inventory.Service.ChangeResource(ResourceType.Scrap, delta);

            Assert.Equal(
                "{\"Resources\":[{\"Type\":2,\"Quantity\":" + (5 + delta) + ",\"IsUnlocked\":true}]}", inventory.StoredJson);
            // Only the service is disposed here. The fixture stays open until the block ends, so
            // the second service loads the text that the first one stored.
            inventory.Service.Dispose();

            var next = new ResourceService(new CapturingLogger(), InventoryFixture.FullCatalogue());
            next.Initialize();
            Assert.True(next.GetResource(ResourceType.Scrap).IsUnlocked.CurrentValue);
            next.Dispose();
        }
    }

    /// <summary>
    /// The return value is the change that took effect, not the one asked for. From 3, a delta of
    /// -10 stops at 0 and returns -3; from 2147483600, a delta of 100 stops at 2147483647 and
    /// returns 47.
    /// </summary>
    [Theory]
    [InlineData(3, -10, 0, -3)]
    [InlineData(3, 4, 7, 4)]
    [InlineData(0, -5, 0, 0)]
    [InlineData(2_147_483_600, 100, int.MaxValue, 47)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 0)]
    public void ChangeResource_clamps_to_the_int_range_returns_the_applied_change_and_saves(
        int start, int delta, int expectedQuantity, int expectedReturn)
    {
        using var inventory = new InventoryFixture(LumberAt.Replace("{0}", start.ToString())).Initialized();

        var applied = inventory.Service.ChangeResource(ResourceType.Lumber, delta);

        Assert.Equal(expectedReturn, applied);
        Assert.Equal(expectedQuantity, inventory.Quantity(ResourceType.Lumber));
        Assert.Equal(LumberAt.Replace("{0}", expectedQuantity.ToString()), inventory.StoredJson);
        // A save follows even where nothing could be applied, as with 0 and -5 or with a slot
        // already at the maximum. What counts is the requested delta, and only a request of zero
        // skips the save.
        Assert.Equal(1, inventory.Store.SaveCalls);
    }

    /// <summary>
    /// The sum has to be formed in 64 bits before it is clamped. In int arithmetic 2147483600+100
    /// would wrap to -2147483596, which would look like a stock below zero instead of one that is
    /// too large.
    /// </summary>
    [Fact]
    public void A_sum_past_the_int_range_logs_one_error_with_the_64_bit_sum()
    {
        using var inventory = new InventoryFixture(LumberAt.Replace("{0}", "2147483600")).Initialized();

        inventory.Service.ChangeResource(ResourceType.Lumber, 100);

        Assert.Equal(
            new[] { "Resource quantity is too large: type=Lumber, calculation: 2147483600+100=2147483700!" },
            inventory.Logger.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A zero delta ends before the save, so neither a record nor the key itself comes into being.
    /// </summary>
    [Fact]
    public void A_change_of_zero_returns_zero_and_saves_nothing()
    {
        using var inventory = new InventoryFixture().Initialized();

        Assert.Equal(0, inventory.Service.ChangeResource(ResourceType.Lumber, 0));

        Assert.Equal(0, inventory.Store.SaveCalls);
        Assert.False(Preferences.HasKey(PrefsKey.Inventory_Resources));
    }

    /// <summary>
    /// All or nothing: with 4 in stock, a request for 5 fails and takes none, and a request for 4
    /// empties the slot but leaves it unlocked. Zero succeeds without a save, while a negative
    /// value is refused and so cannot add stock.
    /// </summary>
    [Theory]
    [InlineData(4, 0, true, 4, false)]
    [InlineData(4, -1, false, 4, false)]
    [InlineData(4, 5, false, 4, false)]
    [InlineData(4, 4, true, 0, true)]
    [InlineData(4, 3, true, 1, true)]
    public void TrySpend_spends_only_what_the_stock_covers(int start, int value, bool expected, int expectedQuantity, bool saved)
    {
        var json = "{\"Resources\":[{\"Type\":2,\"Quantity\":" + start + ",\"IsUnlocked\":true}]}";
        using var inventory = new InventoryFixture(json).Initialized();

        Assert.Equal(expected, inventory.Service.TrySpend(ResourceType.Scrap, value));

        Assert.Equal(expectedQuantity, inventory.Quantity(ResourceType.Scrap));
        Assert.True(inventory.IsUnlocked(ResourceType.Scrap));
        Assert.Equal(saved ? 1 : 0, inventory.Store.SaveCalls);
    }

    /// <summary>
    /// On a shortfall SpendRequired differs from TrySpend: with 3 in stock and 5 asked, it takes
    /// the 3, stores the zero and still returns false. A caller must not read false as "nothing was
    /// spent".
    /// </summary>
    [Fact]
    public void SpendRequired_of_more_than_the_stock_takes_it_all_stores_zero_and_logs_the_shortfall()
    {
        using var inventory = new InventoryFixture("{\"Resources\":[{\"Type\":6,\"Quantity\":3,\"IsUnlocked\":true}]}").Initialized();

        Assert.False(inventory.Service.SpendRequired(ResourceType.Gear, 5));

        Assert.Equal(0, inventory.Quantity(ResourceType.Gear));
        Assert.Equal("{\"Resources\":[{\"Type\":6,\"Quantity\":0,\"IsUnlocked\":true}]}", inventory.StoredJson);
        Assert.Equal(
            new[]
            {
                "Failed to spend resources. Expected spending differs from actual spending: type=Gear, originalQuantity=3, " +
                "currentQuantity=0, expectedDeltaValue=5, actualDeltaValue=3!",
            },
            inventory.Logger.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Zero is an error here, although TrySpend accepts it. The check comes before any change, so
    /// stock and save count stay as they were, and false in this case does mean that nothing was
    /// taken.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void SpendRequired_of_nothing_or_less_is_refused_with_an_error(int value)
    {
        using var inventory = new InventoryFixture("{\"Resources\":[{\"Type\":6,\"Quantity\":3,\"IsUnlocked\":true}]}").Initialized();

        Assert.False(inventory.Service.SpendRequired(ResourceType.Gear, value));

        Assert.Equal(3, inventory.Quantity(ResourceType.Gear));
        Assert.Equal(0, inventory.Store.SaveCalls);
        Assert.Equal(
            new[] { "Failed to spend resources. Value must be greater than zero: value=" + value + "!" },
            inventory.Logger.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Asking for exactly the stock is the boundary case: 3 of 3 counts as covered, returns true
    /// and logs nothing.
    /// </summary>
    [Fact]
    public void SpendRequired_of_an_amount_that_is_there_spends_it()
    {
        using var inventory = new InventoryFixture("{\"Resources\":[{\"Type\":6,\"Quantity\":3,\"IsUnlocked\":true}]}").Initialized();

        Assert.True(inventory.Service.SpendRequired(ResourceType.Gear, 3));

        Assert.Equal(0, inventory.Quantity(ResourceType.Gear));
        Assert.Empty(inventory.Logger.Entries);
    }

    /// <summary>
    /// The same type is passed twice as well, so neither an unlocked slot nor a repeat in the list
    /// may trigger a save.
    /// </summary>
    [Fact]
    public void Unlocking_types_already_unlocked_saves_nothing()
    {
        using var inventory = new InventoryFixture("{\"Resources\":[{\"Type\":2,\"Quantity\":0,\"IsUnlocked\":true}]}").Initialized();

        inventory.Service.UnlockResources(new[] { ResourceType.Scrap, ResourceType.Scrap });

        Assert.Equal(0, inventory.Store.SaveCalls);
    }

    /// <summary>
    /// One call covers a type that is already unlocked and two new ones. Scrap keeps its record,
    /// Iron (5) and Bolt (7) are appended behind it in the order passed, and the whole batch costs
    /// a single save.
    /// </summary>
    [Fact]
    public void Unlocking_a_type_without_a_record_appends_a_record_with_no_stock_and_saves_once()
    {
        using var inventory = new InventoryFixture("{\"Resources\":[{\"Type\":2,\"Quantity\":0,\"IsUnlocked\":true}]}").Initialized();

        inventory.Service.UnlockResources(new[] { ResourceType.Scrap, ResourceType.Iron, ResourceType.Bolt });

        Assert.True(inventory.IsUnlocked(ResourceType.Iron));
        Assert.Equal(
            "{\"Resources\":[{\"Type\":2,\"Quantity\":0,\"IsUnlocked\":true},{\"Type\":5,\"Quantity\":0,\"IsUnlocked\":true}," +
            "{\"Type\":7,\"Quantity\":0,\"IsUnlocked\":true}]}",
            inventory.StoredJson);
        Assert.Equal(1, inventory.Store.SaveCalls);
    }

    /// <summary>
    /// The record is kept at quantity 0 instead of being removed. With no stock left, the stored
    /// flag is the only thing that can unlock the slot at the next load.
    /// </summary>
    [Fact]
    public void A_stock_falling_to_zero_keeps_its_slot_unlocked()
    {
        using var inventory = new InventoryFixture().Initialized();

        inventory.Service.ChangeResource(ResourceType.Biomass, 2);
        inventory.Service.ChangeResource(ResourceType.Biomass, -2);

        Assert.True(inventory.IsUnlocked(ResourceType.Biomass));
        Assert.Equal("{\"Resources\":[{\"Type\":3,\"Quantity\":0,\"IsUnlocked\":true}]}", inventory.StoredJson);
    }

    /// <summary>
    /// Stored order is neither sorted nor pruned. Scrap changes in place from 2 to 5, while Lumber
    /// (1) and Ticket (-3) had no record and go to the end in the order of their first change. The
    /// records of types 999 and 0 come back as they were, including the false flag beside a
    /// quantity of 4.
    /// </summary>
    [Fact]
    public void Records_keep_their_stored_order_new_ones_are_appended_and_unknown_types_are_written_back_unchanged()
    {
        const string stored =
            "{\"Resources\":[{\"Type\":999,\"Quantity\":8,\"IsUnlocked\":true},{\"Type\":6,\"Quantity\":1,\"IsUnlocked\":true}," +
            "{\"Type\":0,\"Quantity\":4,\"IsUnlocked\":false},{\"Type\":2,\"Quantity\":2,\"IsUnlocked\":true}]}";
        using var inventory = new InventoryFixture(stored).Initialized();

        inventory.Service.ChangeResource(ResourceType.Lumber, 120);
        inventory.Service.ChangeResource(ResourceType.Scrap, 3);
        inventory.Service.ChangeResource(ResourceType.Ticket, 1);

        Assert.Equal(
            "{\"Resources\":[{\"Type\":999,\"Quantity\":8,\"IsUnlocked\":true},{\"Type\":6,\"Quantity\":1,\"IsUnlocked\":true}," +
            "{\"Type\":0,\"Quantity\":4,\"IsUnlocked\":false},{\"Type\":2,\"Quantity\":5,\"IsUnlocked\":true}," +
            "{\"Type\":1,\"Quantity\":120,\"IsUnlocked\":true},{\"Type\":-3,\"Quantity\":1,\"IsUnlocked\":true}]}",
            inventory.StoredJson);
    }

    [Fact]
    public void Observers_run_inside_the_change_after_the_inventory_own_handler_and_before_the_save()
    {
        using var inventory = new InventoryFixture(LumberAt.Replace("{0}", "1")).Initialized();
        var seen = new List<(int Quantity, string Stored)>();
        // Subscribing to the reactive property delivers its current value at once, which accounts
        // for the first entry, quantity 1. Each entry also captures the stored text at that
        // moment, and this reveals the order of notification and save.
        using var subscription = inventory.Service.GetResource(ResourceType.Lumber).Quantity
            .Subscribe(quantity => seen.Add((quantity, inventory.StoredJson)));

        inventory.Service.ChangeResource(ResourceType.Lumber, 5);

        // The second entry pairs the new quantity 6 with the old text of 1: observers run before
        // the save, so an observer must take the quantity from the slot and not from the
        // preferences.
        Assert.Equal(
            new[] { (1, LumberAt.Replace("{0}", "1")), (6, LumberAt.Replace("{0}", "1")) },
            seen);
        Assert.Equal(LumberAt.Replace("{0}", "6"), inventory.StoredJson);
    }

    /// <summary>
    /// The first flag, false, arrives on subscription, and the first unit of stock brings true. The
    /// second unit leaves the flag at true and must not notify again.
    /// </summary>
    [Fact]
    public void A_first_stock_unlocks_its_slot_and_observers_of_the_flag_see_it_once()
    {
        using var inventory = new InventoryFixture().Initialized();
        var flags = new List<bool>();
        using var subscription = inventory.Service.GetResource(ResourceType.Iron).IsUnlocked.Subscribe(flags.Add);

        inventory.Service.ChangeResource(ResourceType.Iron, 1);
        inventory.Service.ChangeResource(ResourceType.Iron, 1);

        Assert.Equal(new[] { false, true }, flags);
        Assert.Equal("{\"Resources\":[{\"Type\":5,\"Quantity\":2,\"IsUnlocked\":true}]}", inventory.StoredJson);
    }

    /// <summary>
    /// The rows cover broken text, a JSON null, a missing or null list, a null record, a bare array
    /// as root and a type given by name instead of number. One bad record rejects the whole text:
    /// the row with Lumber 3 followed by null does not load the Lumber.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"Resources\":null}")]
    [InlineData("{\"Resources\":[null]}")]
    [InlineData("{\"Resources\":[{\"Type\":1,\"Quantity\":3,\"IsUnlocked\":true},null]}")]
    [InlineData("[{\"Type\":1,\"Quantity\":3,\"IsUnlocked\":true}]")]
    [InlineData("{\"Resources\":[{\"Type\":\"Lumber\",\"Quantity\":3,\"IsUnlocked\":true}]}")]
    public void An_unreadable_stored_inventory_is_kept_aside_logged_critical_and_the_inventory_starts_empty(string stored)
    {
        using var inventory = new InventoryFixture(stored).Initialized();

        Assert.All(inventory.Service.Resources, resource => Assert.Equal(0, resource.Quantity.CurrentValue));
        var critical = Assert.Single(inventory.Logger.Entries);
        Assert.Equal(LogLevel.Critical, critical.LogLevel);
        Assert.Equal("Failed to load resource storage: json='" + stored + "'!", critical.State.Message);
        Assert.NotNull(critical.Exception);
        // The rejected text is copied to a second key while the main key still holds it, so
        // loading by itself loses nothing.
        Assert.Equal(stored, Preferences.GetString(PrefsKey.Inventory_Resources_Unreadable));
        Assert.Equal(stored, inventory.StoredJson);

        // The first change saves over the main key, starting from an empty inventory: Lumber
        // becomes 2, not 3+2. From here on the copy under the second key is the one that still has
        // the old text.
        inventory.Service.ChangeResource(ResourceType.Lumber, 2);

        Assert.Equal(LumberAt.Replace("{0}", "2"), inventory.StoredJson);
        Assert.Equal(stored, Preferences.GetString(PrefsKey.Inventory_Resources_Unreadable));
    }

    /// <summary>
    /// The second key stays absent after a good load, so its presence tells that a load has failed.
    /// </summary>
    [Fact]
    public void A_readable_stored_inventory_sets_nothing_aside()
    {
        using var inventory = new InventoryFixture(LumberAt.Replace("{0}", "3")).Initialized();

        Assert.False(Preferences.HasKey(PrefsKey.Inventory_Resources_Unreadable));
    }

    /// <summary>
    /// The number 4 lies in the gap between Biomass (3) and Iron (5). Lookup does not throw or
    /// return null for such a type but gives a stand-alone slot that carries the requested type and
    /// the first catalogue entry as its info.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.None)]
    [InlineData((ResourceType)4)]
    public void A_type_without_a_slot_is_logged_and_changes_a_detached_slot_that_stores_nothing(ResourceType type)
    {
        using var inventory = new InventoryFixture().Initialized();

        var resource = inventory.Service.GetResource(type);
        var applied = inventory.Service.ChangeResource(type, 5);

        Assert.Equal(type, resource.Type);
        // Read after the change of 5, yet still 0: the change worked on a different detached slot,
        // so such slots are not shared between calls.
        Assert.Equal(0, resource.Quantity.CurrentValue);
        Assert.Same(inventory.Catalogue.Resources[0], resource.Info);
        Assert.Equal(5, applied);
        // The call reports 5 as applied and saves once, but no record is made, so the stored list
        // is empty and the amount is gone at the next load.
        Assert.Equal("{\"Resources\":[]}", inventory.StoredJson);
        Assert.Equal(1, inventory.Store.SaveCalls);
        // Two errors, one for the lookup by GetResource and one for the lookup inside
        // ChangeResource.
        Assert.Equal(
            Enumerable.Repeat("Illegal value: " + type + ". Perhaps the value was not added to the switch?", 2),
            inventory.Logger.Messages(LogLevel.Error));
        Assert.DoesNotContain(inventory.Service.Resources, slot => slot.Type == type);
    }

    [Fact]
    public void A_type_missing_from_the_catalogue_gets_the_first_entry_and_is_logged()
    {
        var lumber = new ResourceInfo { Type = ResourceType.Lumber };
        var catalogue = new ResourceInfoCollectionData(new[] { lumber, new ResourceInfo { Type = ResourceType.Scrap } });
        using var inventory = new InventoryFixture(catalogue: catalogue).Initialized();

        Assert.Same(lumber, inventory.Service.GetResource(ResourceType.Gear).Info);
        // Each of the 13 slots looks up its info during Initialize, and the catalogue knows two of
        // them, so 13-2=11 errors are logged. Fetching the Gear slot afterwards adds none, because
        // the slot itself exists.
        Assert.Equal(11, inventory.Logger.Messages(LogLevel.Error).Count());
        Assert.Contains("Illegal value: Gear. Perhaps the value was not added to the switch?", inventory.Logger.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The error does not stop the call: the slots are built again from the stored text. The count
    /// stays at 13 instead of growing to 26, and Lumber comes back with its stored 4.
    /// </summary>
    [Fact]
    public void A_second_initialise_logs_and_rebuilds_from_the_stored_text()
    {
        using var inventory = new InventoryFixture().Initialized();
        inventory.Service.ChangeResource(ResourceType.Lumber, 4);
        var before = inventory.Service.GetResource(ResourceType.Lumber);

        inventory.Service.Initialize();

        Assert.Equal(
            new[] { "Reinitialization is not allowed: _resources.Count=13, _resourceDictionary.Count=13!" },
            inventory.Logger.Messages(LogLevel.Error));
        Assert.Equal(13, inventory.Service.Resources.Count);
        // The slots are new objects, so a slot or subscription held from before the second call no
        // longer follows the inventory.
        Assert.NotSame(before, inventory.Service.GetResource(ResourceType.Lumber));
        Assert.Equal(4, inventory.Quantity(ResourceType.Lumber));
        inventory.Service.ChangeResource(ResourceType.Lumber, 1);
        Assert.Equal(LumberAt.Replace("{0}", "5"), inventory.StoredJson);
    }

    /// <summary>
    /// Dispose cuts the link from slot to record, not the slot itself: the later change takes the
    /// live quantity from 4 to 7 while the stored text stays at 4.
    /// </summary>
    [Fact]
    public void After_dispose_slot_changes_no_longer_reach_the_stored_record()
    {
        using var inventory = new InventoryFixture().Initialized();
        inventory.Service.ChangeResource(ResourceType.Lumber, 4);

        inventory.Service.Dispose();
        inventory.Service.ChangeResource(ResourceType.Lumber, 3);

        Assert.Equal(7, inventory.Quantity(ResourceType.Lumber));
        Assert.Equal(LumberAt.Replace("{0}", "4"), inventory.StoredJson);
    }

    /// <summary>
    /// Armor is unlocked without stock, so only its stored flag can carry the unlock over.
    /// AmmoRifle shows the same for a quantity, and the unchanged JSON shows that loading does not
    /// rewrite the text.
    /// </summary>
    [Fact]
    public void What_one_scene_stores_the_next_scene_loads()
    {
        using (var first = new InventoryFixture().Initialized())
        {
            first.Service.ChangeResource(ResourceType.AmmoRifle, 30);
            first.Service.UnlockResources(new[] { ResourceType.Armor });
            var json = first.StoredJson;
            first.Service.Dispose();

            var second = new ResourceService(new CapturingLogger(), InventoryFixture.FullCatalogue());
            second.Initialize();

            Assert.Equal(30, second.GetResource(ResourceType.AmmoRifle).Quantity.CurrentValue);
            Assert.True(second.GetResource(ResourceType.Armor).IsUnlocked.CurrentValue);
            Assert.Equal(0, second.GetResource(ResourceType.Armor).Quantity.CurrentValue);
            Assert.Equal(json, Preferences.GetString(PrefsKey.Inventory_Resources));
            second.Dispose();
        }
    }

    /// <summary>
    /// The first record of a type feeds its slot and receives its changes: Scrap goes from 1 to 2
    /// while the later Scrap record keeps its 9. The duplicates are reported but neither merged nor
    /// dropped, and the save still goes through.
    /// </summary>
    [Fact]
    public void A_save_of_a_record_with_a_type_stored_twice_reports_the_duplicates_by_name()
    {
        const string stored =
            "{\"Resources\":[{\"Type\":2,\"Quantity\":1,\"IsUnlocked\":true},{\"Type\":1,\"Quantity\":1,\"IsUnlocked\":true}," +
            "{\"Type\":2,\"Quantity\":9,\"IsUnlocked\":true},{\"Type\":1,\"Quantity\":2,\"IsUnlocked\":true}]}";
        using var inventory = new InventoryFixture(stored).Initialized();

        inventory.Service.ChangeResource(ResourceType.Scrap, 1);

        Assert.Equal(2, inventory.Quantity(ResourceType.Scrap));
        var expectedJson =
            "{\"Resources\":[{\"Type\":2,\"Quantity\":2,\"IsUnlocked\":true},{\"Type\":1,\"Quantity\":1,\"IsUnlocked\":true}," +
            "{\"Type\":2,\"Quantity\":9,\"IsUnlocked\":true},{\"Type\":1,\"Quantity\":2,\"IsUnlocked\":true}]}";
        Assert.Equal(expectedJson, inventory.StoredJson);
        // The names come in type order, Lumber (1) before Scrap (2), although Scrap is stored
        // first. The single error also shows that loading the duplicates logs none.
        Assert.Equal(
            new[] { "Resource storage cannot be duplicated: duplicates=[Lumber, Scrap], json='" + expectedJson + "'!" },
            inventory.Logger.Messages(LogLevel.Error));
    }
}
