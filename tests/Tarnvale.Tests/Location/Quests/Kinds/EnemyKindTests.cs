/*
 * Plays quests whose requirements and actions count, spawn, change or unlock enemies, and checks
 * the outcome through progress counters, the active quest guid, logged messages and the store's
 * journal. The enemies live in one EnemyWorld held by the test class, and the World helper binds
 * its enemy manager into a KindWorld, so the quest code and the test see the same enemies. Stored
 * records and a stored quest guid must be in place before Start, because Start runs the
 * preconditions, the jump and the quest loop. Later kills go through InFrame, which steps a few
 * frames so the quest service can react before the asserts.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.Location.Enemy;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>The enemy kinds over the authored enemies and their registry.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class EnemyKindTests : IDisposable
{
    private const string Guid = "abababababababababababababab0001";
    /// <summary>
    /// Storage key of the saved remaining amounts; Writes counts the journal lines that set it.
    /// </summary>
    private const string RecordsKey = "Tarnvale.Quest.General.ResourceRequirements";

    /// <summary>
    /// xUnit creates a new instance of this class for every test case, so spawned enemies and
    /// unlocked types do not carry over from one case to the next.
    /// </summary>
    private readonly EnemyWorld _enemies = new();

    /// <summary>stored record (null: none), whether it is stored, kills, then remaining after each kill and the warning.</summary>
    public static TheoryData<string, ResourceRequirement[]?, bool, int, int[], bool> KillCases => new()
    {
        { "a stored 2 of 5 ends with two kills", new[] { new ResourceRequirement(ResourceType.None, 2) }, true, 2, new[] { 1, 0 }, false },
        { "without storing a stored record is still read", new[] { new ResourceRequirement(ResourceType.None, 2) }, false, 1, new[] { 1 }, false },
        { "a record of another shape falls back with a warning", new[] { new ResourceRequirement(ResourceType.Lumber, 2) }, true, 1, new[] { 4 }, true },
    };

    /// <summary>
    /// Take the first case: the stored record says 2 are left of 5, so two kills give 1 and 0 and
    /// the chain moves on to "end". In the last case the record names Lumber where None is
    /// expected, so counting starts from the full 5, one kill leaves 4, and one warning is logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(KillCases))]
    public void Kill_any_counts_every_removed_enemy(string name, ResourceRequirement[]? stored, bool storing, int kills, int[] remainders, bool warns)
    {
        var requirement = new KillAnyEnemiesQuestRequirement(Guid, 5, storing);
        using var world = World(requirement);
        world.StoredAt("q0");
        // The record has to be saved before Start, since the requirement takes its remaining
        // amount from storage once its quest runs.
        if (stored != null)
        {
            world.Storage.SaveResourceRequirements(Guid, stored);
        }

        // The enemies exist before the quest starts and stand 10 units apart, so the kills are of
        // enemies that the requirement did not see spawn.
        var enemies = Enumerable.Range(0, kills).Select(i => _enemies.Spawn(new Vector3(i * 10, 0, 0))).ToArray();
        world.Start();
        // A stored record lowers the remaining amount only; the required total stays at 5.
        Assert.Equal(5, requirement.ProgressCounter.RequiredQuantity.CurrentValue);
        // Taken after Start, so that the record saved above and anything written at start-up stay
        // out of the count of writes per kill.
        var writes = Writes(world);
        var seen = new List<int>();
        foreach (var enemy in enemies)
        {
            // Fetched before the kill, so the value is read from the same property even if
            // finishing the quest replaces the progress counter.
            var remaining = requirement.ProgressCounter.RemainingQuantity;
            world.InFrame(() => enemy.Destroy(new AttackInfo(DeathType.ToolOrWeapon)));
            seen.Add(remaining.CurrentValue);
        }

        Assert.True(remainders.SequenceEqual(seen), name + ": " + string.Join(",", seen));
        // The quest may end only when the last remainder is 0. Indexing from the end needs at
        // least one kill, so a case with zero kills would throw here.
        Assert.Equal(seen[^1] == 0, world.ActiveQuestGuid == "end");
        // With storing on, one kill makes exactly one write; with it off there are none, although
        // a record already stored is still read.
        Assert.Equal(storing ? kills : 0, Writes(world) - writes);
        Assert.Equal(warns ? 1 : 0, world.Warnings.Count(w => w!.StartsWith("Stored KillAnyEnemies requirement does not match default value: requirementGuid=" + Guid, StringComparison.Ordinal)));
    }

    /// <summary>
    /// With enemies at x = 4, 6 and 20, the camera looks at the one at 4. The arrows cover that one
    /// and its neighbour 2 units away, but not the one 16 units away.
    /// </summary>
    [Fact]
    public void Kill_any_looks_at_the_nearest_enemy_and_marks_those_around_it()
    {
        var requirement = new KillAnyEnemiesQuestRequirement(Guid, 5);
        using var world = World(requirement);
        world.Start();
        // No enemy exists yet, so the lookup fails and logs the single error compared at the end;
        // the successful lookup that follows must add none.
        Assert.False(requirement.TryGetLookTarget(world.Context, out _));
        var near = _enemies.Spawn(new Vector3(4, 0, 0));
        var beside = _enemies.Spawn(new Vector3(6, 0, 0));
        _enemies.Spawn(new Vector3(20, 0, 0));

        Assert.True(requirement.TryGetLookTarget(world.Context, out var target));
        Assert.Equal(near.Position, target.CameraLook.Position);
        // Sorted by X so that the order in which the marks are listed does not matter.
        Assert.Equal(new Entity[] { near, beside }, target.MarkEntities.Select(m => m.Entity).OrderBy(e => e.Position.X));
        Assert.All(target.MarkEntities, m => Assert.Equal(MarkEntityType.BlueArrow, m.MarkType));
        Assert.Equal(new[] { "Nearest enemy not found: requirementGuid=" + Guid + ", remainingQuantity=5!" }, world.Errors);
    }

    /// <summary>
    /// The requirement and the three pre-actions all name group 3 at Home, which is how they reach
    /// the same enemies. The spawn action stands before the two setters because a setter that finds
    /// no enemy in the group changes nothing and logs an error.
    /// </summary>
    [Fact]
    public void Spawned_enemies_join_the_group_in_their_state_and_the_group_actions_change_them()
    {
        using var world = World(
            new KillDestroyOrCollectEntitiesQuestRequirement(Guid, LocationType.Home, 3, MarkEntityType.None),
            new EnemySpawnQuestAction(LocationType.Home, 3, new EnemySpawnItem(EnemyType.Basic1A, EnemyState.Prowls, new Vector2(5, 5), 90), new EnemySpawnItem(EnemyType.Basic1A, EnemyState.Idle, new Vector2(-5, 5), 0)),
            new SetEnemyDamageQuestAction(LocationType.Home, 3, 7),
            new SetEnemyMaxHealthQuestAction(LocationType.Home, 3, 40));
        world.Start();

        var group = world.Groups.Groups.Single().Entities.Cast<EnemyEntity>().ToArray();
        Assert.Equal(2, group.Length);
        // The spawn item's two-dimensional position lies on the ground plane: its Y becomes the
        // world's Z.
        Assert.Equal(new Vector2(5, 5), new Vector2(group[0].Position.X, group[0].Position.Z));
        Assert.Equal(EnemyStateUtils.GetState(EnemyState.Prowls), group[0].StateMachine!.CurrentState!.GetType());
        // Setting the maximum health to 40 also brings the current health to 40, so both are
        // compared.
        Assert.All(group, e => Assert.Equal((7, 40, 40), (e.WeaponInfo.Damage, e.HealthModel.MaxHealth.CurrentValue, e.HealthModel.Health.CurrentValue)));
        // Both enemies go in the same frame, and a death of type Quest counts towards the
        // requirement like a kill by the player would.
        world.InFrame(() => Array.ForEach(group, e => e.Destroy(new AttackInfo(DeathType.Quest))));
        Assert.Equal("end", world.ActiveQuestGuid);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Group_actions_without_enemies_log_only_outside_a_jump(bool jump)
    {
        // The accumulate requirement is given no resources, so nothing holds q0 back and the chain
        // can reach its end.
        using var world = World(new AccumulateResourcesQuestRequirement(Guid), new SetEnemyDamageQuestAction(LocationType.Home, 3, 7));
        if (jump)
        {
            // With "end" stored, q0 is jumped over instead of played, and the damage action stays
            // silent about the empty group.
            world.StoredAt("end");
        }

        world.Start();

        Assert.Equal(jump ? Array.Empty<string>() : new[] { "The quest group is empty or no contains EnemyEntity: groupId=3, questGuid=q0" }, world.Errors);
        Assert.Empty(_enemies.Enemies.Entities);
    }

    /// <summary>
    /// Covers two ways to unlock: Basic1A comes from the precondition, the other two from the
    /// post-action of q0, which is jumped because "end" is stored. The result is ordered by enum
    /// value, not by the order of unlocking.
    /// </summary>
    [Fact]
    public void Enemy_types_are_unlocked_by_a_precondition_and_by_a_jumped_post_action()
    {
        var world = new KindWorld(
            new KindWorld.Options { Bindings = (_, c) => c.BindInstance(_enemies.Unlocked) },
            LocationType.Home,
            new IQuestPreconditionAction[] { new UnlockEnemyTypesQuestAction(EnemyType.Basic1A) },
            KindWorld.Quest("q0", requirements: new IQuestRequirement[] { new AccumulateResourcesQuestRequirement(Guid) }, post: new IQuestPostAction[] { new UnlockEnemyTypesQuestAction(EnemyType.Heavy1A, EnemyType.SkinnyGreen1) }),
            KindWorld.End());
        using var _ = world;
        world.StoredAt("end").Start();

        Assert.Equal(new[] { EnemyType.Basic1A, EnemyType.SkinnyGreen1, EnemyType.Heavy1A }, _enemies.Unlocked.EnemyTypes.OrderBy(t => (int)t));
        var errors = new List<string>();
        // Validate reports through the callback and goes on after a bad entry: the value 0 at
        // index 2 is reported with its index, and the doubled Heavy1A gives one message for the
        // whole list.
        new UnlockEnemyTypesQuestAction(EnemyType.Heavy1A, EnemyType.Heavy1A, (EnemyType)0).Validate((field, message) => errors.Add(field + ": " + message));
        Assert.Equal(new[] { "_newUnlockedTypes[2]: The value '0' is not allowed!", "_newUnlockedTypes: Values cannot be duplicated: Heavy1A" }, errors);
    }

    /// <summary>
    /// xUnit calls this after the test method returns, so the test's KindWorld is already disposed
    /// and the enemies outlive it.
    /// </summary>
    public void Dispose() => _enemies.Dispose();

    private static int Writes(KindWorld world) => world.Store.Journal.Count(entry => entry == "set " + RecordsKey);

    /// <summary>
    /// Builds a two-quest chain at Home: q0 with the given requirement and pre-actions, then "end",
    /// which waits for good. An active guid of "end" therefore means that q0 was completed or
    /// jumped.
    /// </summary>
    private KindWorld World(IQuestRequirement requirement, params IQuestPreAction[] pre) =>
        new(
            new KindWorld.Options
            {
                Bindings = (w, c) =>
                {
                    c.BindInstance(_enemies.Enemies);
                    c.BindInstance(new PlayerEntityManager(new SceneObject("Players").AddComponent<PlayerEntityFactory>(), w.Logger));
                },
            },
            LocationType.Home,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest("q0", pre: pre, requirements: new[] { requirement }),
            KindWorld.End());
}
