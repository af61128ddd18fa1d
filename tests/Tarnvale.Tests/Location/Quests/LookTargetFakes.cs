using System.Numerics;
using System.Reflection;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;

namespace Tarnvale.Tests.Location.Quests;

internal sealed class FakeLookWorld : IQuestLookTargetWorld
{
    public Vector3? PlayerPosition { get; set; }

    public List<IQuestLookBuilding> BuildingList { get; } = new();

    public List<IQuestLookNode> NodeList { get; } = new();

    public IReadOnlyList<IQuestLookBuilding> Buildings => BuildingList;

    public IReadOnlyList<IQuestLookNode> ResourceNodes => NodeList;

    public FakeEntity Node(string name, ResourceType type, Vector3 position, int interactLevel = 1)
    {
        var entity = FakeEntity.Create(name, position);
        // The level is a private field declared on Entity, so it is looked up on that type:
        // reflection on a derived type does not return a base type's private fields. Renaming the
        // field makes this line throw at run time, not at compile time.
        typeof(Entity).GetField("_interactLevel", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(entity, interactLevel);
        NodeList.Add(new NodeRecord(entity, type));
        return entity;
    }

    private sealed record NodeRecord(Entity Entity, ResourceType ResourceType) : IQuestLookNode;
}

/// <summary>
/// With no trades given the array is empty and Trades answers false for any type; a null craft
/// stands for a building that makes nothing.
/// </summary>
internal sealed class FakeLookBuilding(Entity entity, bool isInteractable, IQuestLookCraft? craft, params ResourceType[] trades) : IQuestLookBuilding
{
    public Entity Entity => entity;

    public bool IsInteractable => isInteractable;

    public IQuestLookCraft? Craft => craft;

    public bool Trades(ResourceType productType) => trades.Contains(productType);
}

internal sealed class FakeLookCraft(ResourceType productType, int finishedProducts) : IQuestLookCraft
{
    public ResourceType ProductType => productType;

    public int FinishedProducts => finishedProducts;

    /// <summary>
    /// The two zones sit at different points, x = 1 and x = 2, so a test can tell from a position
    /// which one was chosen. Their tops are one unit higher, for example (1, 1, 0) for delivery.
    /// </summary>
    public IQuestLookZone DeliverIngredientsArea { get; } = new Zone("delivery", new Vector3(1, 0, 0));

    public IQuestLookZone FinishedProductsArea { get; } = new Zone("finished", new Vector3(2, 0, 0));

    private sealed record Zone(string Name, Vector3 Position) : IQuestLookZone
    {
        public Vector3 TopPosition => Position + Vector3.UnitY;

        /// <summary>
        /// Replaces the record's generated text, which would list its members, with the bare name.
        /// </summary>
        public override string ToString() => Name;
    }
}

/// <summary>Arrows as journal lines: "mark name Type" when shown, "unmark name" when taken away.</summary>
internal sealed class JournalingMarkFactory(QuestJournal journal) : IMarkEntityFactory
{
    public IMarkEntity Create(MarkEntityInfo info)
    {
        journal.Add("mark " + info.Entity.Name + " " + info.MarkType);
        return new Mark(journal, info.Entity.Name);
    }

    private sealed class Mark(QuestJournal journal, string name) : IMarkEntity
    {
        /// <summary>
        /// Writes a line on every call, so disposing a mark twice would show up as two "unmark"
        /// entries.
        /// </summary>
        public void Dispose() => journal.Add("unmark " + name);
    }
}

/// <summary>A camera whose looks last until the test ends them, fail them, or their token is cancelled.</summary>
internal sealed class ScriptedCamera(QuestJournal journal) : IQuestLookCamera
{
    /// <summary>
    /// The latest look. It is null until LookAtAsync is first called, so End and Fail must come
    /// after that, and a new look replaces the previous one here.
    /// </summary>
    private TaskCompletionSource? _look;

    public async ValueTask LookAtAsync(IPositionable positionable, CancellationToken cancellationToken)
    {
        journal.Add("look " + positionable.Position);
        // Continuations run asynchronously so that the code waiting on the look does not resume
        // inside the test's call to End or Fail.
        _look = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The source is passed as state, so a token cancels its own look even after the field
        // holds a newer one. An already cancelled token fires during registration, and the await
        // then throws. Leaving the block removes the registration.
        await using (cancellationToken.Register(static state => ((TaskCompletionSource)state!).TrySetCanceled(), _look))
        {
            await _look.Task;
        }
    }

    /// <summary>
    /// The Try form makes the first outcome win: ending a look that was already cancelled or failed
    /// changes nothing.
    /// </summary>
    public void End() => _look!.TrySetResult();

    public void Fail() => _look!.TrySetException(new InvalidOperationException("camera lost"));
}
