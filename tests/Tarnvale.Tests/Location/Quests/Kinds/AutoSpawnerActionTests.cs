/*
 * Checks what a quest's post-action leaves in the enemy auto-spawner switch, in normal play, in a
 * jump past the quest and in an expedition. The test sets the switch by hand, runs a two-quest
 * world that shares that spawner through its bindings, and reads the switch once the world has
 * started.
 */
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.Location.Enemy;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

[Collection(GlobalStateCollection.Name)]
public sealed class AutoSpawnerActionTests
{
    /// <summary>the location, the authored switch, a jump, then whether the spawner runs after the quest.</summary>
    [Theory]
    [InlineData(LocationType.Home, true, false, true)]
    [InlineData(LocationType.Home, true, true, true)]
    [InlineData(LocationType.Expedition, true, false, false)]
    [InlineData(LocationType.Home, false, false, false)]
    public void The_auto_spawner_switch_holds_in_a_jump_and_an_expedition_switches_it_off(LocationType location, bool isEnabled, bool jump, bool running)
    {
        using var spawner = new SpawnerWorld(new EnemyAutoSpawnerData());
        // Starting from the opposite value means a Home row passes only if the action wrote the
        // switch: with isEnabled false it begins true and must end false.
        spawner.Spawner.IsEnabled = !isEnabled;
        var expedition = location == LocationType.Expedition;
        using var world = new KindWorld(
            new KindWorld.Options { Bindings = (_, c) => c.BindInstance(spawner.Spawner) },
            location,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest("q0", requirements: new IQuestRequirement[] { new AccumulateResourcesQuestRequirement("a5a5a5a5a5a5a5a5a5a5a5a5a5a50001") }, post: new IQuestPostAction[] { new SetEnemyAutoSpawnerEnableQuestAction(isEnabled) }, expedition: expedition),
            KindWorld.End(expedition: expedition));
        // Storing "end" as the current quest before the start makes the world jump over q0, whose
        // post-action must still take effect.
        if (jump)
        {
            world.StoredAt("end");
        }

        world.Start();

        Assert.Equal(running, spawner.Spawner.IsEnabled);
    }
}
