/*
 * Pins down the order of events when an entity dies, and how a registry, a factory, the distance
 * search and a destroy guard treat entities. Handlers, subscribers and the entity write into one
 * shared journal, so comparing its lines proves their order. Destruction is deferred: during the
 * frame the scene object still exists, and it is gone once the frame has ended. Entities come from
 * one helper or, where new ids matter, from the factory.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>
/// The collection keeps these tests from running in parallel with others in it, since one of them
/// installs a global logger.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class EntityLifecycleTests
{
    [Fact]
    public async Task Destruction_runs_handlers_then_subscribers_then_DoDestroy_and_a_failing_handler_does_not_stop_it()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        using var scene = new CombatScene();
        var journal = new Journal();
        var entity = MakeEntity(scene, "Tree", journal);
        var first = entity.SceneObject.AddComponent<JournalDeathHandler>();
        first.Journal = journal;
        first.Label = "first";
        first.Throws = true;
        var second = entity.SceneObject.AddComponent<JournalDeathHandler>();
        second.Journal = journal;
        second.Label = "second";
        // This handler sits on a child object and its label is missing from the expected lines:
        // the death is told to handlers on the entity's own object.
        var child = scene.Create("Child", parent: entity.SceneObject).AddComponent<JournalDeathHandler>();
        child.Journal = journal;
        child.Label = "child";
        var registry = new JournalEntityManager(scene.Logger);
        // Registering before the subscription below decides the order: the registry listens to the
        // entity first, so its line precedes the entity subscriber's.
        registry.Add(entity);
        entity.OnDestroyed.Subscribe(_ => journal.Add("entity subscriber"));
        // The count of 0 shows that the registry drops the entity before it publishes the death.
        registry.OnDestroyed.Subscribe(destroyed => journal.Add(
            "registry count=" + registry.Entities.Count + " exists=" + !destroyed.Entity.IsDestroyed + " " + destroyed.Attack.DeathType));

        // Runs inside a frame so that the exists=True lines are written before the scene removes
        // the object.
        scene.InFrame(() => entity.Destroy(new AttackInfo(DeathType.Quest)));

        Assert.Equal(
            new[] { "first Quest", "second Quest", "registry count=0 exists=True Quest", "entity subscriber", "DoDestroy exists=True" },
            journal.Lines);
        // The handler's exception ends up in the global logger, not in the scene's, which is why
        // the test installs one.
        Assert.Contains(global.Logger.Entries, e => e.LogLevel == LogLevel.Error && e.Exception?.Message == "first failed");
        Assert.False(entity.IsAlive);
        Assert.False(entity.IsInteractable);
        Assert.False(SceneObject.IsAlive(entity));
        Assert.False(entity.Box!.Enabled);

        journal.Clear();
        // A second Destroy on a dead entity has no effect: no handler, subscriber or DoDestroy
        // runs again.
        entity.Destroy(new AttackInfo(DeathType.Silent));
        Assert.Empty(journal.Lines);
    }

    [Fact]
    public void Factory_ids_are_new_for_every_entity_and_the_registry_publishes_creation_and_rejects_a_second_registration()
    {
        using var scene = new CombatScene();
        var factory = scene.Create("Factory").AddComponent<JournalEntityFactory>();
        scene.Container.Inject(factory);
        var template = JournalEntityFactory.Template();
        var registry = new JournalEntityManager(scene.Logger);
        var created = new List<int>();
        registry.OnCreated.Subscribe(entity => created.Add(entity.Id));

        var a = factory.Make(template, new Vector3(1, 0, 0));
        registry.Add(a);
        // The first entity dies before the second is made, so an id given out again would show up
        // here.
        a.Destroy(new AttackInfo(DeathType.Silent));
        var b = factory.Make(template, new Vector3(2, 0, 0));
        registry.Add(b);

        Assert.True(a.Id >= 1);
        Assert.True(b.Id > a.Id);
        Assert.Equal(new[] { a.Id, b.Id }, created);
        Assert.True(b.IsAlive);
        Assert.Equal(new Vector3(2, 0, 0), b.Position);
        Assert.Throws<ArgumentException>(() => registry.Add(b));
    }

    [Fact]
    public void DestroyAll_destroys_the_last_registered_first()
    {
        using var scene = new CombatScene();
        var journal = new Journal();
        var registry = new JournalEntityManager(scene.Logger);
        // The helper gives each entity id 1 and the registry still takes them side by side, so its
        // duplicate check does not go by id.
        var entities = Enumerable.Range(0, 3).Select(i => MakeEntity(scene, "E" + i, journal)).ToList();
        entities.ForEach(registry.Add);
        var order = new List<string>();
        registry.OnDestroyed.Subscribe(d => order.Add(d.Entity.Name));

        registry.DestroyAll(new AttackInfo(DeathType.Silent));

        Assert.Equal(new[] { "E2", "E1", "E0" }, order);
        Assert.Empty(registry.Entities);
        Assert.DoesNotContain(scene.Logger.Entries, e => e.LogLevel >= LogLevel.Error);
    }

    [Fact]
    public void Nearest_entity_search_includes_the_boundary_keeps_collection_order_and_takes_the_first_of_a_tie()
    {
        using var scene = new CombatScene();
        var journal = new Journal();
        var at = (string name, float x) =>
        {
            var e = MakeEntity(scene, name, journal);
            e.Position = new Vector3(x, 0, 0);
            return e;
        };
        var entities = new[] { at("far", 5), at("edge", 2), at("origin", 0), at("tie", -2) };

        // The entities at 2 and -2 lie exactly on the boundary and count as inside. The result
        // follows the array and not the distance, or origin would come first.
        Assert.Equal(new[] { "edge", "origin", "tie" }, FindEntityUtils.GetNearestEntities(entities, Vector3.Zero, 2f).Select(e => e.Name));
        // A radius of zero still finds an entity exactly at the centre, because equality is
        // included.
        Assert.Equal(new[] { "origin" }, FindEntityUtils.GetNearestEntities(entities, Vector3.Zero, 0f).Select(e => e.Name));
        Assert.Empty(FindEntityUtils.GetNearestEntities(entities, new Vector3(100, 0, 0), 1f));
        // With origin filtered out, edge and tie are both 2 away, and the earlier one in the array
        // wins.
        Assert.Equal("edge", FindEntityUtils.GetNearestEntityOrDefault(entities, new Vector3(0, 0, 0), e => e.Name != "origin")!.Name);
        Assert.Null(FindEntityUtils.GetNearestEntityOrDefault(Array.Empty<JournalEntity>(), Vector3.Zero));
    }

    [Fact]
    public void Text_forms_name_the_entity_and_the_attack()
    {
        using var scene = new CombatScene();
        var entity = MakeEntity(scene, "Crate", new Journal());
        // A second Init replaces the id 1 given by the helper.
        entity.Init(7);

        Assert.Equal("JournalEntity{Id: 7, IsAlive: True, SceneObject: 'Crate'}", entity.ToString());
        Assert.Equal(
            "{Aggressor: null, Damage: 0, DeathType: Collect, AttackDirection: <0, 0, 0>}",
            new AttackInfo(DeathType.Collect).ToString());
    }

    [Fact]
    public void Disposing_the_destroy_guard_destroys_the_entity_once_with_its_death_type()
    {
        using var scene = new CombatScene();
        var journal = new Journal();
        var entity = MakeEntity(scene, "Spawned", journal);
        var types = new List<DeathType>();
        entity.OnDestroyed.Subscribe(a => types.Add(a.DeathType));
        var guard = new DestroyEntityOnDispose(entity, DeathType.Quest);

        guard.Dispose();
        // Disposing again must change nothing; a second death would add another entry to the list.
        guard.Dispose();

        Assert.Equal(new[] { DeathType.Quest }, types);
    }

    /// <summary>
    /// The box brings the scene object that carries the entity. It is placed at the origin, so a
    /// test that needs distances has to move it afterwards.
    /// </summary>
    internal static JournalEntity MakeEntity(CombatScene scene, string name, Journal journal)
    {
        var box = scene.Box(name, Vector3.Zero, Vector3.One);
        var entity = box.SceneObject.AddComponent<JournalEntity>();
        entity.Box = box;
        entity.Journal = journal;
        entity.Init(1);
        return entity;
    }
}
