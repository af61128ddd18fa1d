/*
 * Loads a crate template from a temporary folder, instantiates it in a combat scene, and checks
 * that the object's own bindings are in place by the time it wakes. ProbeEntity copies what
 * injection gave it during Awake, so the test reads the order of events from those copies. One
 * heavy hit then runs the injected model and controller through to death and its sound.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Interactable;

public sealed class ObjectContextContentTests
{
    /// <summary>
    /// Fields point at sibling components by the "id" those declare, so an id and its "ref" must
    /// change together. The 12 and 3 here are the values the test later expects from the injected
    /// model.
    /// </summary>
    private const string Template = """
        {
          "guid": "6c1f0e2d3b4a49588776655443322110",
          "root": {
            "name": "Crate",
            "layer": 17,
            "components": [
              { "type": "GameObjectContext", "fields": { "_monoInstallers": [ { "ref": "health" }, { "ref": "kind" } ] } },
              { "type": "InteractableObjectInstaller", "id": "health" },
              { "type": "ProbeEntityInstaller", "id": "kind" },
              { "type": "BoxCollider", "id": "box" },
              { "type": "ProbeEntity", "fields": { "_box": { "ref": "box" } } },
              { "type": "HealthModelData", "fields": { "_maxHealth": 12, "_maxDefense": 3 } }
            ],
            "children": [ { "name": "Sound", "active": false, "components": [ { "type": "HealthSoundDamageView" } ] } ]
          }
        }
        """;

    [Fact]
    public void An_authored_object_context_runs_the_health_and_kind_installers_before_the_copy_wakes()
    {
        var folder = Directory.CreateTempSubdirectory("tarnvale-context-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "crate.template.json"), Template);
            var registry = TarnvaleContentTypes.CreateRegistry();
            // The template names both probe types, so they have to be registered under exactly
            // these names before it is loaded.
            registry.RegisterComponent<ProbeEntity>("ProbeEntity");
            registry.RegisterComponent<ProbeEntityInstaller>("ProbeEntityInstaller");
            var library = new ContentLibrary(folder.FullName, registry);
            var template = library.LoadTemplate("crate.template.json");
            using var scene = new CombatScene();

            var entity = scene.InFrame(() => scene.Container.InstantiatePrefabForComponent<ProbeEntity>(template, Vector3.Zero, Quaternion.Identity, null));
            entity.Init(1);

            Assert.NotNull(entity.ModelAtAwake);
            Assert.Equal((12, 3), (entity.ModelAtAwake!.MaxHealth.CurrentValue, entity.ModelAtAwake.Defense.CurrentValue));
            Assert.NotNull(entity.ControllerAtAwake);
            // The 20 damage exceeds health and defense together (12 + 3 = 15), so a single hit is
            // enough to kill.
            scene.InFrame(() => entity.InteractEvent.OnNext(new TestDealer(20)));
            Assert.False(entity.IsAlive);
            // The hit's sound is skipped for the empty id; the death's goes out with it (the sound manager plays nothing).
            Assert.Equal(new[] { Quenwick.Tarnvale.Common.Audio.AudioItemId.Empty }, scene.Sound.PlayedIds);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
