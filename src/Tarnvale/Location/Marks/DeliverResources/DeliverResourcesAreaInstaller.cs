using Engine.Content;
using Engine.Injection;

namespace Quenwick.Tarnvale.Location.Marks.DeliverResources;

/// <summary>The delivery zone's own container: the zone on the installer's object (the template's root), for the components below it.</summary>
[ContentType("DeliverResourcesAreaInstaller")]
public sealed class DeliverResourcesAreaInstaller : MonoInstaller
{
    public override void InstallBindings() =>
        Container.BindInterfacesAndSelfTo<DeliverResourcesArea>().FromComponentOn(SceneObject).AsSingle();
}
