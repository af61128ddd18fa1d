using Engine.Content;
using Engine.Injection;

namespace Quenwick.Tarnvale.Location.UI.Weapons;

/// <summary>The HUD slot's own container: its views from the slot's hierarchy (the list starts hidden) and their controllers.</summary>
[ContentType("WeaponInventoryInstaller")]
public sealed class WeaponInventoryInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<WeaponInventoryView>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.BindInterfacesAndSelfTo<WeaponSelectorView>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.BindInterfacesAndSelfTo<WeaponInventoryController>().AsSingle();
        Container.BindInterfacesAndSelfTo<WeaponSelectorController>().AsSingle();
    }
}
