using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Data;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// The collection of locations, the switcher and the loader. It sits on each scene that opens locations (the
/// loading scene first), not on the project: the switcher hands scenes to the scene switcher, which each scene's
/// UI installer binds in that scene's container.
/// </summary>
[ContentType("LocationLoadingInstaller")]
public sealed class LocationLoadingInstaller : MonoInstaller
{
    [SerializeField]
    private LocationCollectionData? _locationCollectionData;

    public LocationCollectionData? LocationCollectionData
    {
        get => _locationCollectionData;
        set => _locationCollectionData = value;
    }

    public override void InstallBindings()
    {
        var data = _locationCollectionData
            ?? throw new InvalidOperationException("LocationLoadingInstaller has no location collection: set _locationCollectionData.");
        Container.BindInterfacesAndSelfTo<LocationCollectionData>().FromInstance(data).AsSingle();
        Container.BindInterfacesAndSelfTo<LocationSwitcher>().AsSingle();
        Container.BindInterfacesTo<LocationLoader>().AsSingle();
    }
}
