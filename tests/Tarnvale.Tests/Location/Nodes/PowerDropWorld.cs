using Engine.Injection;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Model;
using Tarnvale.Tests.Location.Player;

namespace Tarnvale.Tests.Location.Nodes;

/// <summary>The power-drop bindings and authored drop templates shared by the spawn controllers' worlds.</summary>
internal static class PowerDropWorld
{
    public static void Bind(DiContainer container, PowerDropCollectionData data)
    {
        container.Bind<PowerDropCollectionData>().FromInstance(data).AsSingle();
        container.Bind<PowerDropModel>().AsSingle();
        container.Bind<PowerDropEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
        container.Bind<PowerDropEntityManager>().AsSingle();

        // Each drop carries its world panel, which the location's UI gives a parent.
        container.Bind<Quenwick.Tarnvale.Location.UI.UILocationPanelParent>().FromNewComponentOnNewGameObject().AsSingle();
    }

    /// <summary>Gives the factory the authored templates and sets spawning on or off; call inside a frame.</summary>
    public static void Configure(PlayerWorld player, bool enabled)
    {
        var library = PlayerWorld.Library.Value;
        player.Container.Resolve<PowerDropEntityFactory>().Configure(
            library.LoadTemplate("location/powerdrops/multitooldrop.template.json"),
            library.LoadTemplate("location/powerdrops/machetedrop.template.json"),
            library.LoadTemplate("location/powerdrops/rifledrop.template.json"),
            library.LoadTemplate("location/powerdrops/armordrop.template.json"));
        player.Container.Resolve<PowerDropModel>().IsEnabled.Value = enabled;
    }
}
