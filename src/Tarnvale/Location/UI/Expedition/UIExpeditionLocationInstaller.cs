using Engine.Content;
using Engine.Injection;

namespace Quenwick.Tarnvale.Location.UI.Expedition;

/// <summary>An expedition location's UI additions: the message shown when its quests are all finished.</summary>
[ContentType("UIExpeditionLocationInstaller")]
public sealed class UIExpeditionLocationInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.BindInterfacesAndSelfTo<ExpeditionLocationResultHandler>().AsSingle();
}
