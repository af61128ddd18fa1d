/*
 * Tests how a quantity of units is split over the unlocked resources that a rarity allows. Make
 * pairs a calculator with an inventory built from a catalogue made in code, and both share one
 * logger, so reported errors can be read back. Tests that depend on random picks seed the engine's
 * generator before each pass and gather results over many seeds, to show both the fixed totals and
 * the variety.
 */
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Nodes;

/// <summary>
/// The random generator's seed is global, so these tests share a collection with others that touch
/// global state; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ResourceDropCalculatorTests
{
    // Lumber, Scrap and Biomass are common location resources; Iron is uncommon; HardCurrency a currency,
    // ChargeMultiTool a power drop: only the first three are candidates at Common once unlocked.
    private static ResourceInfoCollectionData Catalogue() => new(Enum.GetValues<ResourceType>()
        .Where(type => type != ResourceType.None)
        .Select(type => new ResourceInfo
        {
            Type = type,
            NameStringId = "Resource." + type,
            Category = type switch
            {
                ResourceType.Lumber or ResourceType.Scrap or ResourceType.Biomass or ResourceType.Iron or ResourceType.Bolt => ResourceCategory.Location,
                ResourceType.ChargeMultiTool => ResourceCategory.PowerDrop,
                _ => ResourceCategory.Currency,
            },
            Rarity = type is ResourceType.Iron or ResourceType.Bolt ? Rarity.Uncommon : Rarity.Common,
        }));

    /// <summary>
    /// Unlocking happens after initialization and before the calculator is used. The caller owns
    /// the returned inventory and must dispose it.
    /// </summary>
    private static (InventoryFixture Inventory, ResourceDropCalculator Calculator) Make(params ResourceType[] unlocked)
    {
        var inventory = new InventoryFixture(catalogue: Catalogue()).Initialized();
        inventory.Service.UnlockResources(unlocked);
        return (inventory, new ResourceDropCalculator(inventory.Service, inventory.Logger));
    }

    /// <summary>
    /// The order matters: it is compared with the order of the drops, so it must follow the
    /// inventory's order.
    /// </summary>
    private static readonly ResourceType[] s_threeCommon = { ResourceType.Lumber, ResourceType.Scrap, ResourceType.Biomass };

    [Fact]
    public void Ten_units_over_three_types_give_each_three_and_one_random_type_a_fourth()
    {
        var fourths = new HashSet<ResourceType>();
        for (var seed = 0; seed < 20; seed++)
        {
            EngineRandom.InitState(seed);
            var (inventory, calculator) = Make(s_threeCommon);
            using (inventory)
            {
                // 10 over 3 gives each type 3 with 1 left over, so the result is two threes and a
                // four, in inventory order whichever type gets the extra unit.
                var drops = calculator.CalculateDrop(10, Rarity.Common);
                Assert.Equal(s_threeCommon, drops.Select(d => d.Type));
                Assert.Equal(10, drops.Sum(d => d.Quantity));
                var four = Assert.Single(drops, d => d.Quantity == 4);
                Assert.Equal(2, drops.Count(d => d.Quantity == 3));
                fourths.Add(four.Type);
            }
        }

        // Over the 20 seeds each of the three types must receive the extra unit at least once,
        // which a fixed choice would fail.
        Assert.Equal(3, fourths.Count);
    }

    [Fact]
    public void Two_units_over_three_types_go_to_two_distinct_random_types_listed_as_picked()
    {
        var pairs = new HashSet<string>();
        for (var seed = 0; seed < 30; seed++)
        {
            EngineRandom.InitState(seed);
            var (inventory, calculator) = Make(s_threeCommon);
            using (inventory)
            {
                // 2 over 3 gives a base share of 0 with 2 left over, so just the picked types
                // appear, with one unit each. A type with nothing is left out, not listed with
                // zero.
                var drops = calculator.CalculateDrop(2, Rarity.Common);
                Assert.Equal(2, drops.Count);
                Assert.All(drops, d => Assert.Equal(1, d.Quantity));
                Assert.NotEqual(drops[0].Type, drops[1].Type);
                pairs.Add(drops[0].Type + "," + drops[1].Type);
                Assert.Empty(inventory.Logger.Messages(LogLevel.Error));
            }
        }

        // The order is the pick order, so both orders of a pair turn up.
        Assert.True(pairs.Count > 3, string.Join(" ", pairs));
    }

    /// <summary>
    /// With no candidates there is nothing to divide by, so the result must be empty before any
    /// split, for a zero quantity as well.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void Nothing_unlocked_gives_nothing_and_logs_nothing(int quantity)
    {
        var (inventory, calculator) = Make();
        using (inventory)
        {
            Assert.Empty(calculator.CalculateDrop(quantity, Rarity.Legendary));
            Assert.Empty(inventory.Logger.Messages(LogLevel.Error));
        }
    }

    /// <summary>
    /// C# division truncates toward zero and the remainder keeps the dividend's sign. With three
    /// candidates, -4 and -1 both leave -1, which is reported, while -3 and -6 leave 0 and pass
    /// without an error. No units come out in any of these cases.
    /// </summary>
    [Theory]
    [InlineData(-4, "remainingQuantity < 0: remainingQuantity=-1, dropQuantity=-4, availableResourceTypesCount=3, rarity=Common.")]
    [InlineData(-3, null)]
    [InlineData(-6, null)]
    [InlineData(-1, "remainingQuantity < 0: remainingQuantity=-1, dropQuantity=-1, availableResourceTypesCount=3, rarity=Common.")]
    public void A_negative_quantity_gives_nothing_and_is_reported_unless_a_multiple_of_the_candidates(int quantity, string? error)
    {
        var (inventory, calculator) = Make(s_threeCommon);
        using (inventory)
        {
            Assert.Empty(calculator.CalculateDrop(quantity, Rarity.Common));
            Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, inventory.Logger.Messages(LogLevel.Error));
        }
    }

    /// <summary>
    /// The fourth row lists Bolt first among the unlocked types yet expects it last, which shows
    /// that the order of unlocking has no influence. The third shows that a high rarity does not
    /// admit currencies or power drops.
    /// </summary>
    public static TheoryData<ResourceType[], Rarity, ResourceType[]> Filters() => new()
    {
        // unlocked, rarity → candidates (12 units split evenly)
        { new[] { ResourceType.Lumber, ResourceType.Iron }, Rarity.Common, new[] { ResourceType.Lumber } },
        { new[] { ResourceType.Lumber, ResourceType.Iron }, Rarity.Uncommon, new[] { ResourceType.Lumber, ResourceType.Iron } },
        { new[] { ResourceType.Scrap, ResourceType.HardCurrency, ResourceType.ChargeMultiTool }, Rarity.Quest, new[] { ResourceType.Scrap } },
        { new[] { ResourceType.Bolt, ResourceType.Lumber, ResourceType.Biomass }, Rarity.Epic, new[] { ResourceType.Lumber, ResourceType.Biomass, ResourceType.Bolt } },
        { new[] { ResourceType.Iron }, Rarity.Common, Array.Empty<ResourceType>() },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Only_unlocked_location_resources_up_to_the_rarity_are_candidates_in_inventory_order(ResourceType[] unlocked, Rarity rarity, ResourceType[] expected)
    {
        var (inventory, calculator) = Make(unlocked);
        using (inventory)
        {
            var drops = calculator.CalculateDrop(12, rarity);
            Assert.Equal(expected, drops.Select(d => d.Type));
            // 12 divides evenly by one, two or three candidates, so no random extra unit disturbs
            // the check. For the row that expects nothing, the division by zero is not reached,
            // because the check does not run on an empty list.
            Assert.All(drops, d => Assert.Equal(12 / expected.Length, d.Quantity));
        }
    }

    [Fact]
    public void A_locked_resource_with_stock_is_unlocked_by_it_and_counts()
    {
        var (inventory, calculator) = Make();
        using (inventory)
        {
            // Stock alone unlocks the type here, since Make was given none. Scrap is then the sole
            // candidate and receives all 6 units.
            inventory.Service.ChangeResource(ResourceType.Scrap, 1);
            Assert.Equal(new[] { new ResourceDrop(ResourceType.Scrap, 6) }, calculator.CalculateDrop(6, Rarity.Common));
        }
    }
}
