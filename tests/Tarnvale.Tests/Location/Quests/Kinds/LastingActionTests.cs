/*
 * Checks quest actions that leave a lasting state behind, such as upgrades, unlocks, music, the
 * base perimeter and the spawn point, and one that shows a hint. Most tests build a KindWorld
 * whose bindings callback creates an ActionServices, then read the result from those services, the
 * world or the journal. A test chooses normal play or a jump by storing a later quest's guid
 * before Start. The last test needs no world and calls Validate directly.
 */
using System.Drawing;
using System.Numerics;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Expedition;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

[Collection(GlobalStateCollection.Name)]
public sealed class LastingActionTests
{
    /// <summary>
    /// The same end state is expected both ways: played normally, q0 completes and runs its
    /// post-actions; with "end" stored, the jump runs them, so a restarted game gets back what
    /// earlier quests had set.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Post_actions_set_their_state_in_normal_play_and_in_a_jump(bool jump)
    {
        ActionServices? services = null;
        // The callback runs inside the KindWorld constructor, so services is null until the world
        // has been built. That is why it is captured in a variable here and put under a using only
        // after the world.
        var options = new KindWorld.Options { Bindings = (w, c) => (services = new ActionServices(w.Loop, w.Logger, w.Journal)).Bind(c) };
        var posts = new IQuestPostAction[]
        {
            new SetUpgradeLevelQuestAction(UpgradeType.ToolCrowbar, 2),
            new UnlockResourceTypesQuestAction(ResourceType.Scrap, ResourceType.Iron),
            new SetPlayerBasePerimeterRectangleQuestAction(new RectangleF(-5, -4, 10, 8)),
            new UnlockExpeditionQuestAction(ExpeditionRegionType.City, ExpeditionDistrictType.City_Supermarket),
            new PlayMusicQuestAction(MusicType.Battle),
            new EnableForcedAdsQuestAction(),
            new EnableShopQuestAction(),
        };
        using var world = new KindWorld(options, LocationType.Home, Array.Empty<IQuestPreconditionAction>(), KindWorld.Quest("q0", requirements: new IQuestRequirement[] { new AccumulateResourcesQuestRequirement("cccccccccccccccccccccccccccc0001") }, post: posts), KindWorld.End());
        using var _ = services;
        if (jump)
        {
            world.StoredAt("end");
        }

        world.Start();

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Equal(2, world.Upgrades.GetUpgrade(UpgradeType.ToolCrowbar).CurrentValue);
        Assert.True(world.Resources.GetResource(ResourceType.Scrap).IsUnlocked.CurrentValue && world.Resources.GetResource(ResourceType.Iron).IsUnlocked.CurrentValue);
        // Lumber is not in the unlock list and has to stay locked.
        Assert.False(world.Resources.GetResource(ResourceType.Lumber).IsUnlocked.CurrentValue);
        Assert.Equal(new RectangleF(-5, -4, 10, 8), world.PlayerBase.Perimeter);
        Assert.Equal(ExpeditionDistrictType.City_Supermarket, services!.Expedition.UnlockedDistrictTypes[ExpeditionRegionType.City]);
        Assert.True(services.Expedition.IsEnabled.CurrentValue);
        Assert.Equal(MusicType.Battle, services.Audio.MusicType);
        Assert.True(services.Shop.IsEnabled.Value);
        // The first two "forced" lines are passed over; after them there must be exactly two more,
        // offers before ads, both True.
        Assert.Equal(new[] { "forced offers True", "forced ads True" }, world.Journal.Entries.Where(e => e.StartsWith("forced", StringComparison.Ordinal)).Skip(2));
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Preconditions run at every start, before the jump, so their upgrade, unlock and perimeter
    /// hold even when the game resumes at a later quest.
    /// </summary>
    [Fact]
    public void Preconditions_set_their_state_at_every_load_and_the_last_music_wins()
    {
        ActionServices? services = null;
        var options = new KindWorld.Options { Bindings = (w, c) => (services = new ActionServices(w.Loop, w.Logger, w.Journal)).Bind(c) };
        var preconditions = new IQuestPreconditionAction[]
        {
            new PlayMusicQuestAction(MusicType.Battle),
            new SetUpgradeLevelQuestAction(UpgradeType.ToolAxe, 3),
            new UnlockResourceTypesQuestAction(ResourceType.Biomass),
            new SetPlayerBasePerimeterRectangleQuestAction(new RectangleF(1, 2, 3, 4)),
        };
        using var world = new KindWorld(
            options,
            LocationType.Home,
            preconditions,
            KindWorld.Quest("q0", requirements: new IQuestRequirement[] { new AccumulateResourcesQuestRequirement("cccccccccccccccccccccccccccc0001") }, post: new IQuestPostAction[] { new PlayMusicQuestAction(MusicType.Main) }),
            KindWorld.Quest("q1", pre: new IQuestPreAction[] { new PlayMusicQuestAction(MusicType.Battle) }, requirements: new IQuestRequirement[] { new EndGameQuestRequirement() }));
        using var _ = services;
        // Storing q1 makes the service jump over q0 and then play q1, whose end-game requirement
        // keeps it running.
        world.StoredAt("q1").Start();

        Assert.Equal(3, world.Upgrades.GetUpgrade(UpgradeType.ToolAxe).CurrentValue);
        Assert.True(world.Resources.GetResource(ResourceType.Biomass).IsUnlocked.CurrentValue);
        Assert.Equal(new RectangleF(1, 2, 3, 4), world.PlayerBase.Perimeter);

        // Precondition Battle, the jumped post-action Main, then the running quest's pre-action Battle.
        Assert.Equal(MusicType.Battle, services!.Audio.MusicType);
    }

    /// <summary>
    /// The hint is a passing effect, not a state to restore, so a jump over q0 must leave no
    /// "joystick hint" line, while normal play writes exactly one.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_joystick_hint_is_shown_only_in_normal_play(bool jump, int hints)
    {
        ActionServices? services = null;
        var options = new KindWorld.Options { Bindings = (w, c) => (services = new ActionServices(w.Loop, w.Logger, w.Journal)).Bind(c) };
        using var world = new KindWorld(
            options,
            LocationType.Home,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest("q0", pre: new IQuestPreAction[] { new JoystickTutorialQuestAction() }, requirements: new IQuestRequirement[] { new AccumulateResourcesQuestRequirement("cccccccccccccccccccccccccccc0001") }),
            KindWorld.End());
        using var _ = services;
        if (jump)
        {
            world.StoredAt("end");
        }

        world.Start();

        Assert.Equal(hints, world.Journal.Entries.Count(e => e == "joystick hint"));
    }

    /// <summary>
    /// The action names Home, so it takes effect only there: the player stands at x = 3, z = 4. At
    /// the Expedition location the point is ignored and the player appears at the origin.
    /// </summary>
    [Theory]
    [InlineData(LocationType.Home, 3f, 4f)]
    [InlineData(LocationType.Expedition, 0f, 0f)]
    public void The_spawn_point_of_the_authored_location_places_the_first_player(LocationType location, float x, float z)
    {
        using var world = new KindWorld(
            new KindWorld.Options { OnPlayerLocation = true },
            location,
            new IQuestPreconditionAction[] { new SetPlayerSpawnPointQuestAction(LocationType.Home, new Vector2(3, 4), 90) },
            KindWorld.End());
        // Start comes before Load because the precondition must have set the spawn point by the
        // time the player is placed.
        world.Start();
        var player = world.Player!;
        player.Load();
        player.Frames(2);

        Assert.Equal(new Vector2(x, z), new Vector2(player.Player.Position.X, player.Player.Position.Z));
        if (location == LocationType.Home)
        {
            // A heading of 90 degrees turns the player to face along positive X; the dot product
            // of the two unit vectors is then 1, compared to three decimals.
            Assert.Equal(1f, Vector3.Dot(player.Player.Transform.Forward, Vector3.UnitX), 3);
        }
    }

    /// <summary>
    /// An empty list is accepted but a null one is an error. A forbidden value is reported with its
    /// zero-based index, here 1 for None, while a duplicate is reported by its value: Scrap at 0
    /// and 2 gives one message.
    /// </summary>
    public static TheoryData<ResourceType[]?, string[]> UnlockLists => new()
    {
        { new[] { ResourceType.Lumber, ResourceType.Scrap }, Array.Empty<string>() },
        { Array.Empty<ResourceType>(), Array.Empty<string>() },
        { null, new[] { "_newUnlockedResources: The list is missing!" } },
        { new[] { ResourceType.Scrap, ResourceType.None }, new[] { "_newUnlockedResources[1]: The value 'None' is not allowed!" } },
        { new[] { ResourceType.Scrap, ResourceType.Lumber, ResourceType.Scrap }, new[] { "_newUnlockedResources: Values cannot be duplicated: Scrap" } },
    };

    [Theory]
    [MemberData(nameof(UnlockLists))]
    public void The_unlock_list_is_checked(ResourceType[]? list, string[] errors)
    {
        var seen = new List<string>();
        // The null case is passed on purpose, so the constructor must accept it and leave the
        // complaint to Validate.
        new UnlockResourceTypesQuestAction(list!).Validate((field, message) => seen.Add(field + ": " + message));

        Assert.Equal(errors, seen);
    }
}
