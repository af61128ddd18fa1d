using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Audio;

namespace Quenwick.Tarnvale.Location;

/// <summary>A location scene's installer: the shared scene services, the "Location" logger and the location's music.</summary>
[ContentType("LocationInstaller")]
public sealed class LocationInstaller : CommonInstaller
{
    public override void InstallBindings()
    {
        base.InstallBindings();
        LoggerInstall(LoggerCategoryName.Location);
        Container.Bind<AudioView>().FromComponentInHierarchy().AsSingle();
        Container.BindInterfacesAndSelfTo<AudioService>().AsSingle();
    }
}
