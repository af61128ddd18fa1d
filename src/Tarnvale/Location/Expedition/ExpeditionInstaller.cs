using Engine.Content;
using Engine.Injection;

namespace Quenwick.Tarnvale.Location.Expedition;

/// <summary>The expedition model of a location: the home base's quests unlock it, and an expedition replays them too.</summary>
[ContentType("ExpeditionInstaller")]
public sealed class ExpeditionInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.BindInterfacesAndSelfTo<ExpeditionModel>().AsSingle();
}
