using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Tarnvale.Tests.Location.Marks;
using Tarnvale.Tests.Location.Nodes;
using Tarnvale.Tests.Location.Player;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>The marks' and buildings' location with the flying resource units that handed-over resources become.</summary>
internal static class SiteLocation
{
    public static PlayerWorld Make(Action<DiContainer> bindings)
    {
        var site = new SiteWorld(bindings: container =>
        {
            container.Bind<ResourceEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
            container.Bind<ResourceEntityManager>().AsSingle();
            container.Bind<ResourceCollectibleEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
            container.Bind<ResourceCollectibleEntityManager>().AsSingle();
            container.Bind<ResourceDropSpawner>().AsSingle();
            bindings(container);
        });
        site.World.InFrame(() => site.Container.Resolve<ResourceCollectibleEntityFactory>().Prefab = PlayerWorld.Library.Value.LoadTemplate(NodeWorld.CollectiblePath));
        return site.World;
    }
}
