/*
 * Runs the crafting building as a whole: a player hands over ingredients, the building makes Iron
 * over time, and the player picks it up. Each test creates the building through the shared craft
 * world, steps frames, and then checks the model, the inventory, the flying units, the stored text
 * and the error log. A test that needs earlier progress must write the stored record before it
 * creates the building. As the expected numbers show, one Iron costs 2 Lumber and 1 Scrap.
 */
using System.Numerics;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Prefs;
using Tarnvale.Tests.TestSupport;
using R3;
using Xunit;

namespace Tarnvale.Tests.Location.Crafting;

/// <summary>
/// Stored preferences are reached through static calls, and xUnit does not run classes of one
/// collection in parallel with each other.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class BuildingCraftControllerTests : IDisposable
{
    private readonly CraftWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Leaves out the spawn point message, which has nothing to do with crafting, so that tests can
    /// demand an empty list.
    /// </summary>
    private List<string?> Errors() =>
        _world.World.Logger.Messages(LogLevel.Error).Where(message => message != "Player spawn point is not set before spawn.").ToList();

    /// <summary>The delivered units as runs of one type: "Lumber 2", "Scrap 2", ...</summary>
    private static List<string> Runs(List<(ResourceType Type, float Time)> units)
    {
        var runs = new List<string>();
        var count = 0;
        for (var i = 0; i < units.Count; i++)
        {
            count++;
            // A run ends at the last unit or where the next type differs. The index test comes
            // first so that units[i + 1] is not read past the end. Lumber, Lumber, Scrap gives
            // "Lumber 2", "Scrap 1".
            if (i == units.Count - 1 || units[i + 1].Type != units[i].Type)
            {
                runs.Add(units[i].Type + " " + count);
                count = 0;
            }
        }

        return runs;
    }

    private List<(ResourceType Type, float Time)> RecordDeliveries() => Record(_world.Deliver.OnResourceConsumption.Select(unit => unit.Type));

    /// <summary>
    /// Returns a live list: it is empty at first and grows as later frames raise events. Subscribe
    /// before the frames that matter, since earlier events are not in it. Times are unscaled, so a
    /// changed time scale does not distort the gaps.
    /// </summary>
    private List<(ResourceType Type, float Time)> Record(Observable<ResourceType> stream)
    {
        var units = new List<(ResourceType, float)>();
        stream.Subscribe(type => units.Add((type, _world.World.Loop.Time.UnscaledTime)));
        return units;
    }

    /// <summary>
    /// Room for 5 products asks for 5 × 2 = 10 Lumber and 5 × 1 = 5 Scrap. Delivering 3 Lumber
    /// lowers only the remaining quantity, to 7. The required quantity falls only when finished
    /// products take up room.
    /// </summary>
    [Fact]
    public void RequirementsAskForTheRemainingCapacityLessWhatIsDelivered()
    {
        _world.Create(produceCapacity: 5, productCapacity: 5);
        var lumber = _world.Controller.IngredientRequirements[ResourceType.Lumber];
        var scrap = _world.Controller.IngredientRequirements[ResourceType.Scrap];
        Assert.Equal((10, 10), (lumber.RequiredQuantity.Value, lumber.RemainingQuantity.Value));
        Assert.Equal((5, 5), (scrap.RequiredQuantity.Value, scrap.RemainingQuantity.Value));

        _world.World.InFrame(() => _world.Model.PutIngredients(ResourceType.Lumber, 3));
        Assert.Equal((10, 7), (lumber.RequiredQuantity.Value, lumber.RemainingQuantity.Value));

        // Two products made and waiting leave room for three.
        _world.World.InFrame(() =>
        {
            // The fourth Lumber and two Scrap are exactly the cost of two products, so producing
            // them leaves nothing delivered, and required and remaining are equal again.
            _world.Model.PutIngredients(ResourceType.Lumber, 1);
            _world.Model.PutIngredients(ResourceType.Scrap, 2);
            _world.Model.ProduceProduct(2);
        });
        Assert.Equal((6, 6), (lumber.RequiredQuantity.Value, lumber.RemainingQuantity.Value));
        Assert.Equal((3, 3), (scrap.RequiredQuantity.Value, scrap.RemainingQuantity.Value));
        Assert.Empty(Errors());
    }

    /// <summary>
    /// Five products need 10 Lumber and 5 Scrap, 15 units in all, so 5 of the 10 Scrap stay in the
    /// inventory.
    /// </summary>
    [Fact]
    public void AStandingPlayerHandsOverOneUnitAtATimeKeepingTheIngredientsLevel()
    {
        _world.Create(produceCapacity: 5, productCapacity: 5);
        _world.Give(ResourceType.Lumber, 10);
        _world.Give(ResourceType.Scrap, 10);
        var units = RecordDeliveries();
        var writes = _world.Store.Writes;

        _world.Enter(_world.Deliver.PlayerTrigger!);
        _world.World.FramesUntil(() => units.Count == 15, maxFrames: 200);
        // The extra frames would bring a sixteenth unit to light if delivery went on past the
        // requirement.
        _world.World.Frames(20);

        // An ingredient keeps going until it covers one product more than the other. Lumber stands
        // at 2, 6 and 10 after its runs and Scrap at 2, 4 and 5, which is enough for 1, 2, 3, 4, 5
        // and 5 products in turn.
        Assert.Equal(new[] { "Lumber 2", "Scrap 2", "Lumber 4", "Scrap 2", "Lumber 4", "Scrap 1" }, Runs(units));
        for (var i = 1; i < units.Count; i++)
        {
            // Only gaps within a run are held to 0.02 s; the change from one type to the other is
            // left unchecked.
            if (units[i].Type == units[i - 1].Type)
            {
                Assert.InRange(units[i].Time - units[i - 1].Time, 0.019f, 0.021f);
            }
        }

        Assert.Equal(15, units.Count);
        Assert.Equal((0, 5), (_world.Quantity(ResourceType.Lumber), _world.Quantity(ResourceType.Scrap)));
        Assert.Equal(10, _world.Model.DeliveredIngredients[ResourceType.Lumber]);
        Assert.Equal(5, _world.Model.DeliveredIngredients[ResourceType.Scrap]);
        Assert.Equal(15, _world.Units.Entities.Count);

        // Each unit was one store write holding both its inventory and its craft record.
        Assert.Equal(writes + 15, _world.Store.Writes);
        Assert.Contains("{\"Type\":1,\"Quantity\":10}", Preferences.GetString(CraftWorld.Key));
        // The expected text stops before the closing brace, so more fields may follow the
        // quantity.
        Assert.Contains("{\"Type\":1,\"Quantity\":0", Preferences.GetString(PrefsKey.Inventory_Resources));
        Assert.Empty(Errors());
    }

    /// <summary>
    /// Lumber may lead Scrap by one product only. With no Scrap to follow, it stops at 2 units and
    /// 8 of the 10 stay with the player.
    /// </summary>
    [Fact]
    public void APlayerWithoutScrapStopsAfterTheFirstProductsLumber()
    {
        _world.Create(produceCapacity: 5, productCapacity: 5);
        _world.Give(ResourceType.Lumber, 10);
        var units = RecordDeliveries();
        _world.Enter(_world.Deliver.PlayerTrigger!);
        _world.World.Frames(30);
        Assert.Equal(new[] { "Lumber 2" }, Runs(units));
        Assert.Equal(8, _world.Quantity(ResourceType.Lumber));
    }

    [Fact]
    public void MovingInsideTheAreaPausesTheDeliveryUntilTheStickIsReleased()
    {
        _world.Create(produceCapacity: 5, productCapacity: 5);
        _world.Give(ResourceType.Lumber, 10);
        _world.Give(ResourceType.Scrap, 10);
        var units = RecordDeliveries();
        _world.Enter(_world.Deliver.PlayerTrigger!);
        // Three units are Lumber 2 and Scrap 1, so the pause falls in the middle of what would
        // have been a run of two Scrap.
        _world.World.FramesUntil(() => units.Count == 3, maxFrames: 50);

        _world.World.Stick(new Vector2(0.5f, 0));
        // The count is taken two frames after the stick moves, which leaves the movement time to
        // take effect before the count has to stand still.
        _world.World.Frames(2);
        var whileMoving = units.Count;
        _world.World.Frames(20);
        Assert.Equal(whileMoving, units.Count);

        _world.World.Stick(Vector2.Zero);
        _world.World.FramesUntil(() => units.Count == 15, maxFrames: 200);

        // After the pause the first ingredient in recipe order that may take a unit goes first again.
        Assert.Equal(new[] { "Lumber 2", "Scrap 1", "Lumber 2", "Scrap 2", "Lumber 4", "Scrap 2", "Lumber 2" }, Runs(units));
        Assert.Equal((0, 5), (_world.Quantity(ResourceType.Lumber), _world.Quantity(ResourceType.Scrap)));
    }

    /// <summary>
    /// A layer holds three columns along x and two rows along z, six products in all. The seventh
    /// therefore starts a new layer at the first place, 0.4 higher: 0.2 + 0.4 = 0.6.
    /// </summary>
    [Fact]
    public void ProductsStackRowByRowThenLayerByLayer()
    {
        Preferences.SetString(CraftWorld.Key, "{\"StartTime\":0,\"FinishedProducts\":7,\"Ingredients\":[]}");
        _world.Create(productCapacity: 8);
        var finished = _world.Finished;

        // The instances are listed from the top down, so they are reversed into the order of
        // placing. Local coordinates keep the expected places independent of where the building
        // stands.
        var places = finished.ProductInstances.Reverse().Select(product => finished.Transform.InverseTransformPoint(product.Transform.Position)).ToList();
        var expected = new[]
        {
            new Vector3(-0.5f, 0.2f, -0.3f), new Vector3(0f, 0.2f, -0.3f), new Vector3(0.5f, 0.2f, -0.3f),
            new Vector3(-0.5f, 0.2f, 0.3f), new Vector3(0f, 0.2f, 0.3f), new Vector3(0.5f, 0.2f, 0.3f),
            new Vector3(-0.5f, 0.6f, -0.3f),
        };
        Assert.Equal(expected, places, new Vector3Comparer(0.001f));
        Assert.All(finished.ProductInstances, product => Assert.Same(finished.Transform, product.Transform.Parent));
        Assert.All(finished.ProductInstances, product => Assert.StartsWith("Iron", product.Name));
        Assert.Equal(finished.Transform.TransformPoint(expected[6]), finished.TopProductWorldPosition);
    }

    [Fact]
    public void PickingUpTakesTheTopProductEveryStepIntoTheInventory()
    {
        Preferences.SetString(CraftWorld.Key, "{\"StartTime\":0,\"FinishedProducts\":4,\"Ingredients\":[]}");
        _world.Create();
        var pickUps = Record(_world.Finished.OnProductPickUp);
        var counts = new List<int>();
        // Records how many products still stand when each event arrives. The expected 3, 2, 1, 0
        // means that a product leaves the stack before its event is raised.
        _world.Finished.OnProductPickUp.Subscribe(_ => counts.Add(_world.Finished.ProductInstances.Count));
        var writes = _world.Store.Writes;

        _world.Enter(_world.Finished.PlayerTrigger!);
        _world.World.Frames(30);

        Assert.Equal(4, pickUps.Count);
        // Pairs each pick-up with the one after it, so four pick-ups give three gaps to check.
        Assert.All(pickUps.Zip(pickUps.Skip(1)), pair => Assert.InRange(pair.Second.Time - pair.First.Time, 0.019f, 0.021f));
        Assert.Equal(new[] { 3, 2, 1, 0 }, counts);
        Assert.Equal(4, _world.Quantity(ResourceType.Iron));
        Assert.Equal(0, _world.Model.FinishedProducts.CurrentValue);
        Assert.Equal(4, _world.Units.Entities.Count);
        // Each pick-up costs one store write, although it changes both the inventory and the craft
        // record.
        Assert.Equal(writes + 4, _world.Store.Writes);
        Assert.Contains("\"FinishedProducts\":0", Preferences.GetString(CraftWorld.Key));
        Assert.Empty(Errors());
    }

    /// <summary>
    /// Production follows unscaled time but is not carried out while the time scale is 0. The 100
    /// paused frames of 0.25 s pass 25 s, enough for both 10 s products, and they appear together
    /// once time runs again.
    /// </summary>
    [Fact]
    public void DurationsPassedDuringAPauseAreMadeInOneStep()
    {
        _world.Create(duration: 10f);
        var made = new List<int>();
        _world.Model.FinishedProducts.Subscribe(made.Add);
        _world.World.InFrame(() =>
        {
            _world.Model.PutIngredients(ResourceType.Lumber, 4);
            _world.Model.PutIngredients(ResourceType.Scrap, 2);
        });
        _world.World.Frames(5);
        // Five frames of about 0.02 s are 0.1 s of a 10 s duration, so progress is near 0.01.
        Assert.InRange(_world.Model.Progress.CurrentValue, 0.005f, 0.02f);

        _world.World.Loop.Time.TimeScale = 0f;
        _world.World.Frames(100, dt: 0.25f);
        Assert.Equal(0, _world.Model.FinishedProducts.CurrentValue);
        _world.World.Loop.Time.TimeScale = 1f;
        _world.World.Frames(2);

        // The 0 is the current value, which the property hands over on subscribing. A single 2
        // after it, without a 1, proves that both products were made in one step.
        Assert.Equal(new[] { 0, 2 }, made);
        Assert.Equal(0, _world.Model.ExpectedProducts.CurrentValue);
        Assert.Null(_world.Model.StartTime);
        Assert.Equal(0f, _world.Model.Progress.CurrentValue);
    }

    [Fact]
    public void ProductionMakesOneProductPerDurationAndStartsTheNextFromTheLastDueTime()
    {
        _world.Create(duration: 1f);
        var start = _world.World.InFrame(() =>
        {
            _world.Model.PutIngredients(ResourceType.Lumber, 4);
            _world.Model.PutIngredients(ResourceType.Scrap, 2);
            return _world.Model.StartTime!.Value;
        });
        _world.World.FramesUntil(() => _world.Model.FinishedProducts.CurrentValue == 1, maxFrames: 100);
        // The second product counts from the moment the first fell due, not from the frame that
        // noticed it, so frame lengths do not add up to a delay. Comparing to three decimals
        // allows for float rounding.
        Assert.Equal(start + 1f, _world.Model.StartTime!.Value, 3);
        _world.World.FramesUntil(() => _world.Model.FinishedProducts.CurrentValue == 2, maxFrames: 100);
        Assert.Null(_world.Model.StartTime);
        Assert.Empty(Errors());
    }

    /// <summary>
    /// The 100 frames last about 2 s, well past the 1 s duration. The ingredients stay delivered
    /// and the expected product stays at 1, since only the controller turns elapsed time into
    /// products.
    /// </summary>
    [Fact]
    public void ADisposedControllerMakesNothing()
    {
        _world.Create(duration: 1f);
        _world.World.InFrame(() =>
        {
            _world.Model.PutIngredients(ResourceType.Lumber, 2);
            _world.Model.PutIngredients(ResourceType.Scrap, 1);
        });
        _world.World.Frames(5);
        var model = _world.Model;
        _world.World.InFrame(() => _world.Controller.Dispose());
        _world.World.Frames(100);
        Assert.Equal(0, model.FinishedProducts.CurrentValue);
        Assert.Equal(1, model.ExpectedProducts.CurrentValue);
        Assert.Empty(_world.World.Failures);
        Assert.Empty(Errors());
    }

    /// <summary>
    /// Nothing was given to the player, so the unit takes 0 from the inventory and the model
    /// refuses that quantity with an error. The flying unit is still created.
    /// </summary>
    [Fact]
    public void AUnitNoLongerHeldAddsNothingAndStillFlies()
    {
        _world.Create();
        _world.Consume(ResourceType.Lumber);
        Assert.Equal(0, _world.Model.DeliveredIngredients[ResourceType.Lumber]);
        Assert.Equal(new[] { "Put ingredient quantity must be positive: ingredient=Lumber, quantity=0, product=Iron!" }, Errors());
        Assert.Single(_world.Units.Entities);
    }

    [Fact]
    public void ThePlayerWalkingIntoTheAuthoredSmeltersAreasDeliversAndPicksUp()
    {
        Preferences.SetString(CraftWorld.Key, "{\"StartTime\":0,\"FinishedProducts\":2,\"Ingredients\":[]}");
        var smelter = _world.CreateAuthored(new Vector3(0, 0, 8));
        Assert.Equal(2, _world.Finished.ProductInstances.Count);
        _world.Give(ResourceType.Lumber, 4);
        _world.Give(ResourceType.Scrap, 4);

        _world.World.InFrame(() => _world.Player.Transform.Position = _world.Deliver.Position);
        // Waiting for the Lumber alone is enough: the order is Lumber 2, Scrap 2, Lumber 2, so the
        // Scrap for both products has arrived before the last Lumber.
        _world.World.FramesUntil(() => _world.Quantity(ResourceType.Lumber) == 0, maxFrames: 100);
        Assert.Equal(4, _world.Model.DeliveredIngredients[ResourceType.Lumber]);
        Assert.Equal(2, _world.Model.ExpectedProducts.CurrentValue);

        _world.World.InFrame(() => _world.Player.Transform.Position = _world.Finished.Position);
        _world.World.FramesUntil(() => _world.Quantity(ResourceType.Iron) == 2, maxFrames: 100);
        Assert.Empty(_world.Finished.ProductInstances);
        Assert.Same(smelter.CraftModel, _world.Model);
        Assert.Empty(Errors());
    }

    /// <summary>
    /// Guards against truncating the elapsed share: a product that is exactly due could give
    /// 0.9999999, which would cut to 0 and delay it by a frame.
    /// </summary>
    [Fact]
    public void AProductIsMadeOnItsDueFrameEvenWhenTheElapsedShareRoundsBelowOne()
    {
        // Finds a start whose due time, reached exactly, gives (due − start) ÷ duration a hair below 1 in single precision.
        const float duration = 0.3f;
        const float frame = 0.02f;
        _world.Create(duration: duration);
        var loop = _world.World.Loop;
        // Repeats the calculation in float. Adding the duration to the start rounds, so taking the
        // start away again can give slightly less than the duration, and the cast drops the
        // fraction.
        bool IsShort(float start) => (int)(((start + duration) - start) / duration) < 1;
        // Looks one frame ahead because the ingredients go in during the next frame, and that
        // frame's time becomes the start.
        _world.World.FramesUntil(() => IsShort(loop.Time.UnscaledTime + frame), maxFrames: 5000);
        var start = _world.World.InFrame(() =>
        {
            _world.Model.PutIngredients(ResourceType.Lumber, 2);
            _world.Model.PutIngredients(ResourceType.Scrap, 1);
            return _world.Model.StartTime!.Value;
        });
        Assert.True(IsShort(start), "no start found whose due share rounds below one");
        var due = start + duration;
        // The first step stops about one frame short of the due time and the second covers the
        // rest, so the clock lands on the due time itself. The equality check below makes sure
        // that it did.
        _world.World.Frames(1, dt: due - loop.Time.UnscaledTime - frame);
        _world.World.Frames(1, dt: due - loop.Time.UnscaledTime);
        Assert.Equal(due, loop.Time.UnscaledTime);

        Assert.Equal(1, _world.Model.FinishedProducts.CurrentValue);
        Assert.Empty(Errors());
    }
}
