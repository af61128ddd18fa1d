/*
 * Builds the loaded location on which quest kinds over pickups, crates and power drops are tested.
 * Make creates a NodeWorld, adds the power drop, crate and storage bindings, and runs the caller's
 * bindings in the same container callback. A second callback, run inside a player frame, sets the
 * spawn point and configures the power drop factory. The caller receives the PlayerWorld inside
 * the NodeWorld, not the NodeWorld itself.
 */
using Engine.Injection;
using Engine.Loop;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Model;
using Quenwick.Tarnvale.Location.Storage;
using Quenwick.Tarnvale.Location.UseProgressBar;
using Tarnvale.Tests.Location.Nodes;
using Tarnvale.Tests.Location.Player;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>A loaded player location with nodes, pickups, crates and power drops from their authored templates.</summary>
internal static class NodeLocation
{
    public static PlayerWorld Make(Action<DiContainer> bindings) =>
        new NodeWorld(
            container =>
            {
                container.Bind<PowerDropCollectionData>().FromInstance(new PowerDropCollectionData()).AsSingle();
                container.Bind<PowerDropModel>().AsSingle();
                container.Bind<PowerDropEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                container.Bind<PowerDropEntityManager>().AsSingle();
                container.Bind<Quenwick.Tarnvale.Location.UI.UILocationPanelParent>().FromNewComponentOnNewGameObject().AsSingle();
                container.Bind<IUseProgressBarFactory>().FromInstance(new FakeUseProgressBarFactory()).AsSingle();
                // Binds Home whatever LocationType a test gives its KindWorld.
                container.BindInstance(LocationType.Home).AsSingle();
                container.BindInterfacesAndSelfTo<LocationStorage>().AsSingle();
                container.Bind<CrateEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                container.Bind<CrateEntityManager>().AsSingle();
                container.BindInstance(new ApplicationEvents()).AsSingle();
                // Runs after the bindings above, so the caller's additions join them in one
                // container.
                bindings(container);
            },
            true,
            player => player.InFrame(() =>
            {
                player.Spawner.SetSpawnPoint(System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero);
                var library = PlayerWorld.Library.Value;
                // The templates are passed by position: multitool, machete, rifle, armor. Swapping
                // two would still compile and give a drop the wrong template.
                player.Container.Resolve<PowerDropEntityFactory>().Configure(
                    library.LoadTemplate("location/powerdrops/multitooldrop.template.json"),
                    library.LoadTemplate("location/powerdrops/machetedrop.template.json"),
                    library.LoadTemplate("location/powerdrops/rifledrop.template.json"),
                    library.LoadTemplate("location/powerdrops/armordrop.template.json"));
            })).World;
}
