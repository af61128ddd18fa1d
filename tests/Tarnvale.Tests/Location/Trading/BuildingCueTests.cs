/*
 * Compares the sounds a scene has played with what happens in the trade and craft models. The
 * trade test connects a sound view to a model by hand and drives the clock. The craft test creates
 * the authored building over saved progress and lets it finish one more product. Both count the
 * played ids, so an extra cue fails a test just as a missing one does.
 */
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Crafting.View;
using Quenwick.Tarnvale.Location.Trading;
using Quenwick.Tarnvale.Location.Trading.Model;
using Quenwick.Tarnvale.Location.Trading.View;
using Tarnvale.Tests.Location.Crafting;
using Tarnvale.Tests.TestSupport;
using Engine.Storage;

namespace Tarnvale.Tests.Location.Trading;

/// <summary>The cues of the crafting and trade buildings: what the player did sounds, what was restored or ran by itself does not.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class BuildingCueTests
{
    /// <summary>
    /// The start at 100 gives the first cue. The refused second start and the timer's end at 160
    /// add none, and the claim gives the second.
    /// </summary>
    [Fact]
    public void A_trade_sounds_when_started_and_when_claimed_but_not_when_its_timer_ends_or_a_second_start_fails()
    {
        using var scene = new CombatScene();
        using var world = new TradeWorld();
        world.Model.Init(Array.Empty<TradeItemInitData>());
        world.Give(ResourceType.Lumber, 50);
        var sound = scene.Sound;
        var view = scene.Create("Motorhome").AddComponent<BuildingTradeSoundView>();
        var cue = new AudioItemId(Guid.NewGuid(), 41);
        // The cue is assigned before injection connects the view to the model.
        view.TradeId = cue;
        // The child container adds the trade model for this building, while the sound service
        // still comes from the parent scene.
        var building = scene.Container.CreateSubContainer();
        building.BindInstance(world.Model);
        building.Inject(view);

        world.Time.RunTo(100f);
        world.Model.StartTrade(ResourceType.AmmoPistol);
        Assert.Equal(new[] { cue }, sound.PlayedIds);
        world.Model.StartTrade(ResourceType.AmmoPistol);
        world.Time.RunTo(160f);
        Assert.Equal(TradeState.Finished, world.Item(ResourceType.AmmoPistol).State.CurrentValue);
        Assert.Single(sound.PlayedIds);

        world.Model.ClaimTrade(ResourceType.AmmoPistol);
        view.Dispose();
        // The remaining lumber covers this start (50 less the 20 already spent), so the silence
        // comes from disposing the view and not from a refused trade.
        world.Model.StartTrade(ResourceType.AmmoPistol);

        Assert.Equal(new[] { cue, cue }, sound.PlayedIds);
    }

    [Fact]
    public void The_authored_smelter_sounds_each_product_it_finishes_but_not_the_products_it_restores()
    {
        using var world = new CraftWorld();
        // Saved before the building is created, because the two finished products are restored at
        // creation.
        Preferences.SetString(CraftWorld.Key, "{\"StartTime\":0,\"FinishedProducts\":2,\"Ingredients\":[]}");
        world.CreateAuthored(new System.Numerics.Vector3(0, 0, 8));
        var cue = world.Building!.GetComponent<BuildingCraftSoundView>()!.CraftedId;
        // An empty id would make the check below pass without proving anything.
        Assert.False(cue.IsEmpty);
        Assert.DoesNotContain(cue, world.World.Sound.PlayedIds);

        world.Give(ResourceType.Lumber, 2);
        world.Give(ResourceType.Scrap, 2);
        // The ingredients yield one product on top of the two restored ones, so the count reaches
        // 3 while the cue is heard once.
        world.World.InFrame(() =>
        {
            world.Model.PutIngredients(ResourceType.Lumber, 2);
            world.Model.PutIngredients(ResourceType.Scrap, 2);
        });
        // Allows up to 400 frames of 0.5, which is 200 seconds of crafting time.
        world.World.FramesUntil(() => world.Model.FinishedProducts.CurrentValue == 3, maxFrames: 400, dt: 0.5f);

        Assert.Equal(3, world.Model.FinishedProducts.CurrentValue);
        Assert.Single(world.World.Sound.PlayedIds, id => id == cue);
    }
}
