/*
 * Plays a three-quest chain in one session, disposes that session, then builds a second one on the
 * same preference store and checks where it stands. Session assembles the identical chain for both
 * runs, so the store is what carries progress from one to the other. Play feeds resources until
 * the wanted quest is active, and the theory then adds partial progress before the first session
 * closes. The second session receives no resources: what it shows comes from Start.
 */
using System.Drawing;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Expedition;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>
/// A chain played until a quest runs, then the game restarted on the same stored preferences: the finished quests'
/// lasting state comes back through the jump, and the running quest resumes what its requirements stored.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RestartTests
{
    /// <summary>
    /// Requirement ids. Both sessions build their requirements with the same ids, and the ids
    /// differ from one another so that two requirements of one quest do not share a stored record.
    /// </summary>
    private const string Lumber = "1e1e1e1e1e1e1e1e1e1e1e1e1e1e0001";
    private const string Scrap = "1e1e1e1e1e1e1e1e1e1e1e1e1e1e0002";
    private const string Held = "1e1e1e1e1e1e1e1e1e1e1e1e1e1e0003";

    /// <summary>
    /// stopAt is both the number of finished quests and the index of the running one: 0 leaves q0
    /// active with nothing finished, 1 has run q0's post actions, 2 has also run q1's and stands on
    /// the end quest.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_restart_mid_quest_stands_the_world_where_the_finished_quests_left_it(int stopAt)
    {
        // Declared outside both sessions so that it outlives them; the first session is disposed
        // at the end of its block, before the second one opens the store.
        using var store = new RecordingPreferenceStore();
        using (var first = Session(store))
        {
            first.World.Start();
            Play(first.World, stopAt);

            // Some progress on the running quest before the game stops.
            first.World.InFrame(() => first.World.Resources.ChangeResource(ResourceType.Lumber, 3));
            first.World.InFrame(() => first.World.Resources.ChangeResource(ResourceType.Scrap, 2));
        }

        using var next = Session(store);
        next.World.Start();

        Assert.Equal("q" + stopAt, ActiveQuest(next.World));
        var finished = stopAt;
        // The crowbar level, ads, expedition, shop, rating and perimeter values checked below are
        // all set by q0's post actions, so they share the condition finished >= 1.
        Assert.Equal(finished >= 1 ? 2 : 0, next.World.Upgrades.GetUpgrade(UpgradeType.ToolCrowbar).CurrentValue);
        Assert.Equal(finished >= 1, next.Services.Ads.IsForcedAdsEnabled.CurrentValue && next.Services.Ads.IsForcedOffersEnabled.CurrentValue);
        Assert.Equal(finished >= 1, next.Services.Expedition.IsEnabled.CurrentValue);
        Assert.Equal(finished >= 1, next.Services.Shop.IsEnabled.Value && next.Services.RateUs.IsEnabled.Value);
        Assert.Equal(finished >= 1 ? new RectangleF(-5, -5, 10, 10) : RectangleF.Empty, next.World.PlayerBase.Perimeter);
        // Main comes from the chain's precondition action and Battle from q1's post action, so
        // Battle is expected only once q1 is finished and must win over the precondition on
        // restart.
        Assert.Equal(finished >= 2 ? MusicType.Battle : MusicType.Main, next.Services.Audio.MusicType);

        if (stopAt == 1)
        {
            // Two storing requirements in one quest keep both remainders.
            var requirements = next.World.Data.Quests[1].Requirements;
            // The indexes follow the order of q1's requirements in Session: lumber needs 10 and
            // got 3, leaving 7; scrap needs 6 and got 2, leaving 4.
            Assert.Equal(7, ((CollectResourceQuestRequirement)requirements[0]).ProgressCounter.RemainingQuantity.CurrentValue);
            Assert.Equal(4, ((CollectResourceQuestRequirement)requirements[1]).ProgressCounter.RemainingQuantity.CurrentValue);
        }

        Assert.Empty(next.World.Errors);
    }

    /// <summary>
    /// Finishes the quests before the given index by granting exactly what their requirements ask
    /// for. The steps are cumulative: until = 2 first passes q0 with 5 biomass, then q1 with 10
    /// lumber and 6 scrap. The closing assertion stops the test early if the chain is not where the
    /// caller needs it.
    /// </summary>
    private static void Play(KindWorld world, int until)
    {
        if (until >= 1)
        {
            world.InFrame(() => world.Resources.ChangeResource(ResourceType.Biomass, 5));
        }

        if (until >= 2)
        {
            world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, 10));
            world.InFrame(() => world.Resources.ChangeResource(ResourceType.Scrap, 6));
        }

        Assert.Equal("q" + until, ActiveQuest(world));
    }

    private static string ActiveQuest(KindWorld world) => world.Context.ActiveQuest.Guid;

    private static GameSession Session(RecordingPreferenceStore store)
    {
        // Filled by the Bindings callback, which needs the world's loop, logger and journal and
        // therefore cannot run before the world exists. The null-forgiving use at the end relies
        // on the KindWorld constructor having invoked the callback.
        ActionServices? services = null;
        var world = new KindWorld(
            new KindWorld.Options { Store = store, Bindings = (w, c) => (services = new ActionServices(w.Loop, w.Logger, w.Journal)).Bind(c) },
            LocationType.Home,
            new IQuestPreconditionAction[] { new PlayMusicQuestAction(MusicType.Main) },
            KindWorld.Quest(
                "q0",
                requirements: new IQuestRequirement[] { new AccumulateResourcesQuestRequirement(Held, new ResourceRequirement(ResourceType.Biomass, 5)) },
                post: new IQuestPostAction[]
                {
                    new SetUpgradeLevelQuestAction(UpgradeType.ToolCrowbar, 2),
                    new EnableForcedAdsQuestAction(),
                    new EnableShopQuestAction(),
                    new EnableRateUsQuestAction(),
                    new UnlockExpeditionQuestAction(ExpeditionRegionType.City, ExpeditionDistrictType.City_Supermarket),
                    new SetPlayerBasePerimeterRectangleQuestAction(new RectangleF(-5, -5, 10, 10)),
                }),
            KindWorld.Quest(
                "q1",
                requirements: new IQuestRequirement[]
                {
                    new CollectResourceQuestRequirement(Lumber, new ResourceRequirement(ResourceType.Lumber, 10)),
                    new CollectResourceQuestRequirement(Scrap, new ResourceRequirement(ResourceType.Scrap, 6)),
                },
                post: new IQuestPostAction[] { new PlayMusicQuestAction(MusicType.Battle) }),
            KindWorld.End("q2"));
        return new GameSession(world, services!);
    }

    /// <summary>
    /// Owns a world together with the action services bound into it, so that one using statement
    /// ends a whole run of the game.
    /// </summary>
    private sealed class GameSession(KindWorld world, ActionServices services) : IDisposable
    {
        public KindWorld World { get; } = world;

        public ActionServices Services { get; } = services;

        public void Dispose()
        {
            // The services were built on the world's loop, logger and journal, so they go before
            // the world does.
            Services.Dispose();
            World.Dispose();
        }
    }
}
