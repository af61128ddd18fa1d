using Engine.Content;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Loading;

/// <summary>The loading scene's installer: the shared scene services, then the scene's "Loading" logger.</summary>
[ContentType("LoadingInstaller")]
public sealed class LoadingInstaller : CommonInstaller
{
    public override void InstallBindings()
    {
        base.InstallBindings();
        LoggerInstall(LoggerCategoryName.Loading);
    }
}
