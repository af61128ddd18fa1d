using Engine.Content;
using Engine.Injection;

namespace Quenwick.Tarnvale.Location.Marks.DeliverResources;

/// <summary>The delivery zone's own container: the zone, for the components of its object.</summary>
[ContentType("DeliverResourcesAreaInstaller")]
public sealed class DeliverResourcesAreaInstaller : MonoInstaller
{
    public override void InstallBindings() =>
        Container.BindInterfacesAndSelfTo<DeliverResourcesArea>().FromComponentOn(Transform.Root.SceneObject).AsSingle();
}
