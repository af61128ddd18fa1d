/*
 * Checks the craft model alone, with a clock moved by hand and a logger that keeps its messages.
 * Ingredients go in, the model derives how many products they cover and when work started, and
 * producing or picking up changes the counts. Restoring goes through Init, which also settles the
 * time that passed since the stored start. Refused or doubtful input shows up as an exact error
 * text, so a changed message breaks these tests.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;
using Testing;
using Tarnvale.Tests.TestSupport;
using Xunit;

namespace Tarnvale.Tests.Location.Crafting;

[Collection(GlobalStateCollection.Name)]
public sealed class BuildingCraftModelTests
{
    private readonly ManualGameTime _time = new();
    private readonly CapturingLogger _logger = new();

    /// <summary>
    /// Without other ingredients the recipe is 2 Lumber and 1 Scrap for one Iron. The produce
    /// capacity is not set here, and the capacity test at the end relies on its being 3.
    /// </summary>
    private BuildingCraftModel Make(float duration = 10f, ResourceRequirement[]? ingredients = null, int productCapacity = 5) =>
        CraftRecipes.Model(CraftRecipes.Data(ingredients, duration, productCapacity: productCapacity), _logger, _time);

    private static (int Lumber, int Scrap) Delivered(BuildingCraftModel model) =>
        (model.DeliveredIngredients[ResourceType.Lumber], model.DeliveredIngredients[ResourceType.Scrap]);

    private List<string?> Errors() => _logger.Messages(LogLevel.Error).ToList();

    /// <summary>
    /// The expected count is the smallest whole share over the ingredients. Lumber 3 and Scrap 0
    /// give 0, Lumber 3 and Scrap 2 give min(1, 2) = 1, and Lumber 4 gives 2. Each delivery raises
    /// one event that carries the product's type, even when the expected count stays the same.
    /// </summary>
    [Fact]
    public void ExpectedProductsCountTheLeastCompleteIngredient()
    {
        var model = Make();
        Assert.Equal(new[] { ResourceType.Lumber, ResourceType.Scrap }, model.DeliveredIngredients.Keys);
        var events = new List<ResourceType>();
        using var subscription = model.OnContentChanged.Subscribe(events.Add);

        model.PutIngredients(ResourceType.Lumber, 3);
        Assert.Equal(0, model.ExpectedProducts.CurrentValue);
        Assert.Null(model.StartTime);
        model.PutIngredients(ResourceType.Scrap, 2);
        Assert.Equal(1, model.ExpectedProducts.CurrentValue);
        model.PutIngredients(ResourceType.Lumber, 1);
        Assert.Equal(2, model.ExpectedProducts.CurrentValue);
        Assert.Equal(new[] { ResourceType.Iron, ResourceType.Iron, ResourceType.Iron }, events);
        Assert.Empty(Errors());
    }

    /// <summary>
    /// Two products made at 125 move the start from 100 by 2 × 10 to 120, so the 5 s already worked
    /// on the third are kept. They use up 4 of the 6 Lumber and 2 of the 3 Scrap.
    /// </summary>
    [Fact]
    public void ProducingAdvancesTheStartByWholeDurationsAndTheLastProductEmptiesIt()
    {
        var model = Make();
        _time.RunTo(100f);
        model.PutIngredients(ResourceType.Lumber, 6);
        model.PutIngredients(ResourceType.Scrap, 3);
        Assert.Equal(100f, model.StartTime);
        Assert.Equal(3, model.ExpectedProducts.CurrentValue);

        _time.RunTo(125f);
        model.ProduceProduct(2);
        Assert.Equal(120f, model.StartTime);
        Assert.Equal(2, model.FinishedProducts.CurrentValue);
        Assert.Equal(1, model.ExpectedProducts.CurrentValue);
        Assert.Equal((2, 1), Delivered(model));

        // The third product is due only at 130, yet producing it at 125 succeeds: the model checks
        // the ingredients, and the caller has to watch the time.
        model.ProduceProduct(1);
        Assert.Null(model.StartTime);
        Assert.Equal(0, model.ExpectedProducts.CurrentValue);
        Assert.Equal((0, 0), Delivered(model));

        // The next product's clock starts when its last ingredient arrives, not with the first.
        model.PutIngredients(ResourceType.Lumber, 2);
        Assert.Null(model.StartTime);
        _time.RunTo(140f);
        model.PutIngredients(ResourceType.Scrap, 1);
        Assert.Equal(140f, model.StartTime);
        Assert.Empty(Errors());
    }

    /// <summary>
    /// From 975 to 1000 is 25 s, or two whole durations of 10 s. Two of the four covered products
    /// are made, the start moves to 995, and 4 Lumber and 2 Scrap remain. Init raises no content
    /// event, so a listener that saves on events does not write during a restore.
    /// </summary>
    [Fact]
    public void RestoreMakesWhatFellDueAndKeepsTheElapsedPartOfTheNext()
    {
        var model = Make();
        _time.RunTo(1000f);
        var events = 0;
        using var subscription = model.OnContentChanged.Subscribe(_ => events++);

        model.Init(975f, 0, new Dictionary<ResourceType, int> { [ResourceType.Lumber] = 8, [ResourceType.Scrap] = 4 });

        Assert.Equal(2, model.FinishedProducts.CurrentValue);
        Assert.Equal(2, model.ExpectedProducts.CurrentValue);
        Assert.Equal(995f, model.StartTime);
        Assert.Equal((4, 2), Delivered(model));
        Assert.Equal(0, events);
        Assert.Empty(Errors());
    }

    /// <summary>
    /// A start of 80 seen at 50 would give a negative elapsed time. It is pulled back to now, and
    /// the stored finished product and ingredients are kept.
    /// </summary>
    [Fact]
    public void RestoreWithAStartAfterNowStartsNowAndMakesNothing()
    {
        var model = Make();
        _time.RunTo(50f);
        model.Init(80f, 1, new Dictionary<ResourceType, int> { [ResourceType.Lumber] = 4, [ResourceType.Scrap] = 2 });
        Assert.Equal(50f, model.StartTime);
        Assert.Equal(1, model.FinishedProducts.CurrentValue);
        Assert.Equal(2, model.ExpectedProducts.CurrentValue);
    }

    /// <summary>
    /// With a duration of 0 the number of products due cannot be worked out by division, so none
    /// are made, although 30 s have passed and the ingredients for one are there.
    /// </summary>
    [Fact]
    public void RestoreWithoutAPositiveDurationKeepsTheStoredStartAndMakesNothing()
    {
        var model = Make(duration: 0f);
        _time.RunTo(50f);
        model.Init(20f, 0, new Dictionary<ResourceType, int> { [ResourceType.Lumber] = 2, [ResourceType.Scrap] = 1 });
        Assert.Equal(20f, model.StartTime);
        Assert.Equal(1, model.ExpectedProducts.CurrentValue);
        Assert.Equal(0, model.FinishedProducts.CurrentValue);
    }

    /// <summary>
    /// The error lists Lumber=0 because Bolt comes first in the dictionary and is refused before
    /// the Lumber is taken. The start stays null, since 3 Lumber without Scrap cover no product.
    /// </summary>
    [Fact]
    public void RestoreSkipsATypeOutsideTheRecipeAndTakesTheRest()
    {
        var model = Make();
        _time.RunTo(10f);
        model.Init(null, 0, new Dictionary<ResourceType, int> { [ResourceType.Bolt] = 5, [ResourceType.Lumber] = 3 });
        Assert.Equal((3, 0), Delivered(model));
        Assert.False(model.DeliveredIngredients.ContainsKey(ResourceType.Bolt));
        Assert.Null(model.StartTime);
        Assert.Equal(new[] { "Illegal init ingredient: ingredient=Bolt, product=Iron, deliveredIngredients=[Lumber=0, Scrap=0]!" }, Errors());
    }

    /// <summary>
    /// Each row holds a name for the failure text, the operation, and the one error it must log.
    /// The messages quote the delivered amounts, so they depend on the single Lumber that the test
    /// puts in beforehand.
    /// </summary>
    public static TheoryData<string, Action<BuildingCraftModel>, string> Refusals => new()
    {
        { "unknown ingredient", model => model.PutIngredients(ResourceType.Bolt, 1),
            "Put ingredient not found: ingredient=Bolt, product=Iron, deliveredIngredients=[Lumber=1, Scrap=0]!" },
        { "no quantity", model => model.PutIngredients(ResourceType.Lumber, 0),
            "Put ingredient quantity must be positive: ingredient=Lumber, quantity=0, product=Iron!" },
        { "no count", model => model.ProduceProduct(0),
            "Failed to produce product, count must be positive: count=0, product=Iron!" },
        { "short of ingredients", model => model.ProduceProduct(1),
            "Failed to produce product, not enough ingredients: count=1, product=Iron, ingredients=[Lumber=2, Scrap=1], deliveredIngredients=[Lumber=1, Scrap=0]!" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RefusedOperationsLogAndChangeNothing(string name, Action<BuildingCraftModel> operation, string message)
    {
        var model = Make();
        model.PutIngredients(ResourceType.Lumber, 1);
        var events = 0;
        // Subscribing after the first Lumber keeps its event out of the count, so any event seen
        // comes from the refused operation.
        using var subscription = model.OnContentChanged.Subscribe(_ => events++);

        operation(model);

        // Compared by hand so that a failure names the row and shows the errors that were logged.
        Assert.True(Errors().SequenceEqual(new[] { message }), name + ": " + string.Join(" | ", Errors()));
        Assert.Equal((1, 0), Delivered(model));
        Assert.Equal(0, model.ExpectedProducts.CurrentValue + model.FinishedProducts.CurrentValue);
        Assert.Equal(0, events);
    }

    /// <summary>
    /// A cost of 0 cannot be divided by, so the ingredient covers no product. The 4 Lumber are
    /// still taken in, as the message shows.
    /// </summary>
    [Fact]
    public void AnIngredientWithoutCostCountsNothingAndIsNamed()
    {
        var model = Make(ingredients: new[] { new ResourceRequirement(ResourceType.Lumber, 0) });
        model.PutIngredients(ResourceType.Lumber, 4);
        Assert.Equal(0, model.ExpectedProducts.CurrentValue);
        Assert.Equal(new[] { "Invalid cost ingredient: cost=0, ingredient=Lumber, product=Iron, deliveredIngredients=[Lumber=4]!" }, Errors());
    }

    /// <summary>
    /// A stored count above the capacity is reported but not cut down, so finished products survive
    /// a restore even when the capacity is smaller.
    /// </summary>
    [Fact]
    public void ValuesAboveTheProductCapacityAreLoggedAndKept()
    {
        var model = Make(productCapacity: 1);
        model.Init(null, 3, new Dictionary<ResourceType, int>());
        Assert.Equal(3, model.FinishedProducts.CurrentValue);
        Assert.Equal(new[] { "Invalid FinishedProducts: newValue=3, productCapacity=1, product=Iron!" }, Errors());
    }

    /// <summary>
    /// The return value tells whether a product was taken. With none left the call returns false
    /// and raises no event, and an empty pick-up is not an error.
    /// </summary>
    [Fact]
    public void PickingUpTakesOneFinishedProductAndAnEmptyPickUpDoesNothing()
    {
        var model = Make();
        model.Init(null, 1, new Dictionary<ResourceType, int>());
        var events = 0;
        using var subscription = model.OnContentChanged.Subscribe(_ => events++);

        Assert.True(model.ProductPickUp());
        Assert.Equal(0, model.FinishedProducts.CurrentValue);
        Assert.Equal(1, events);
        Assert.False(model.ProductPickUp());
        Assert.Equal(1, events);
        Assert.Empty(Errors());
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void ProgressIsClamped(float progress, float expected)
    {
        var model = Make();
        model.SetProgress(progress);
        Assert.Equal(expected, model.Progress.CurrentValue);
    }

    /// <summary>
    /// The smaller of the free product places and the produce capacity: min(5 − 0, 3) = 3, and with
    /// four products finished min(5 − 4, 3) = 1.
    /// </summary>
    [Fact]
    public void RemainingCapacityIsTheRoomForProductsBoundedByTheProduceCapacity()
    {
        var model = Make(productCapacity: 5);
        Assert.Equal(3, model.RemainingCapacity);
        model.Init(null, 4, new Dictionary<ResourceType, int>());
        Assert.Equal(1, model.RemainingCapacity);
        Assert.True(BuildingCraftModelData.ValidateIngredients(CraftRecipes.LumberAndScrap(), out _));
    }
}
