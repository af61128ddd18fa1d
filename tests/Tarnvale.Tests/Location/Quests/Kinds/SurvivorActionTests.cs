/*
 * Runs a survivor spawn as q0's pre action and a survivor move as its post action, then inspects
 * the survivors' registry. The World helper binds the registry of the shared SurvivorWorld into
 * the quest world, so the actions change the entities the tests read. The requirement between the
 * two actions lists no resources, which lets the chain run on to its end without any play.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Survivor;
using Quenwick.Tarnvale.Location.Interactable.Survivor.States;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.Location.Survivor;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>The survivor actions over the survivors' registry and states; both run in a jump too.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SurvivorActionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test case, so each case starts with an empty
    /// registry. Dispose runs after the test method, by which time its quest world is already gone.
    /// </summary>
    private readonly SurvivorWorld _survivors = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_survivor_spawned_then_moved_to_idle_keeps_the_moved_heading(bool jump)
    {
        using var world = World(
            new SurvivorSpawnQuestAction(LocationType.Home, 2, new SurvivorSpawnItem(SurvivorType.Bob, SurvivorState.Idle, new Vector2(3, 3), 90)),
            new SurvivorMoveAndSetStateQuestAction(LocationType.Home, new SurvivorMoveAndSetStateItem(SurvivorType.Bob, SurvivorState.Idle, new Vector2(6, 7), 180)));
        if (jump)
        {
            // With the end quest stored as active, q0 is jumped over instead of played, and both
            // of its actions must still take effect.
            world.StoredAt("end");
        }

        world.Start();
        // Survivors are stepped by their own scene, not by the quest world.
        _survivors.Scene.Frames(40);

        var bob = Assert.Single(_survivors.Survivors.Entities);
        // The action's two-dimensional position maps to world X and Z, so (6, 7) is compared
        // without the height.
        Assert.Equal(new Vector2(6, 7), new Vector2(bob.Position.X, bob.Position.Z));
        Assert.IsType<SurvivorIdleState>(bob.StateMachine!.CurrentState);
        Assert.Equal(180f, bob.StateMachine.GetContext<SurvivorStateMachineContext>().Angle);
        // A heading of 180 degrees faces negative Z. The bound of 0.999 allows about 2.5 degrees
        // of deviation, so the spawn heading of 90 would fail.
        Assert.True(Vector3.Dot(bob.Transform.Forward, -Vector3.UnitZ) > 0.999f, "forward " + bob.Transform.Forward);
        Assert.Equal("end", world.ActiveQuestGuid);
    }

    [Fact]
    public void Moving_a_survivor_type_nobody_is_logs_an_error()
    {
        // Only Bob is spawned and the move asks for John. The error must name the missing type and
        // the quest, and Bob must stay in his Dance state.
        using var world = World(
            new SurvivorSpawnQuestAction(LocationType.Home, 2, new SurvivorSpawnItem(SurvivorType.Bob, SurvivorState.Dance, new Vector2(3, 3), 90)),
            new SurvivorMoveAndSetStateQuestAction(LocationType.Home, new SurvivorMoveAndSetStateItem(SurvivorType.John, SurvivorState.Idle, new Vector2(6, 7), 180)));
        world.Start();

        Assert.Contains("No survivor found: type=John, questGuid=q0!", world.Errors);
        Assert.Equal(SurvivorStateUtils.GetState(SurvivorState.Dance), Assert.Single(_survivors.Survivors.Entities).StateMachine!.CurrentState!.GetType());
    }

    public void Dispose() => _survivors.Dispose();

    private KindWorld World(IQuestPreAction spawn, IQuestPostAction move) =>
        new(
            new KindWorld.Options { Bindings = (_, c) => c.BindInstance(_survivors.Survivors) },
            LocationType.Home,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest("q0", pre: new[] { spawn }, requirements: new IQuestRequirement[] { new AccumulateResourcesQuestRequirement("5e5e5e5e5e5e5e5e5e5e5e5e5e5e0001") }, post: new[] { move }),
            KindWorld.End());
}
