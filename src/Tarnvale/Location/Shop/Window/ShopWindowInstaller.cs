using Engine.Content;
using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Shop.Window;

/// <summary>The shop window's own container: the window it is on and the controller that fills it.</summary>
[ContentType("ShopWindowInstaller")]
public sealed class ShopWindowInstaller : MonoInstaller
{
    [SerializeField] private UIShopWindow? _window = null;

    public override void InstallBindings()
    {
        var window = _window ?? throw new InvalidOperationException(nameof(ShopWindowInstaller) + " has no _window");
        Container.BindInstance(window);
        Container.BindInterfacesAndSelfTo<ShopWindowController>().AsSingle();
    }
}
