using Engine.Content;
using Engine.Injection;

namespace Quenwick.Tarnvale.Location.Shop.Window;

/// <summary>The shop window's own container: the controller that fills the window it is on.</summary>
[ContentType("ShopWindowInstaller")]
public sealed class ShopWindowInstaller : MonoInstaller
{
    public override void InstallBindings() =>
        Container.BindInterfacesAndSelfTo<ShopWindowController>().AsSingle();
}
