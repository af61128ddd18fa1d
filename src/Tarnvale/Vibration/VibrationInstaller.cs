/*
 * Builds the vibration service out of nested containers: the outer one holds the service, the next
 * the feedback translator, and the innermost the platform's player. Each layer exposes only its
 * result to the one above.
 */
using Engine.Injection;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Vibration;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Vibration;

/// <summary>
/// The project-wide vibration service and its debug commands. The service starts disabled; each scene's
/// <see cref="SceneVibrationInstaller"/> applies the stored switch.
/// </summary>
public sealed class VibrationInstaller : Installer<VibrationInstaller>
{
    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<VibrationServiceExtended>()
            .FromSubContainerResolve()
            .ByMethod(InstallService)
            .WithKernel()
            .AsSingle();
        // Created at once because the debug commands are static and look for an existing instance.
        Container.BindInterfacesTo<DebugVibration>().AsSingle().NonLazy();
    }

    private static void InstallService(DiContainer sub)
    {
        sub.BindLogger(LoggerCategoryName.Media).AsSingle();
        sub.BindInterfacesTo<VibrationExtended>()
            .FromSubContainerResolve()
            .ByMethod(InstallPlayer)
            .WithKernel()
            .AsSingle();
        sub.Bind<VibrationServiceExtended>().AsSingle();
    }

    private static void InstallPlayer(DiContainer sub)
    {
        // Bound by its own type only: it is itself an IVibration, and binding its interfaces here
        // would compete with the platform player for its constructor argument.
        sub.Bind<VibrationExtended>().AsSingle();
        if (AppUtils.IsNativePlayerAndroid)
        {
            sub.BindInterfacesAndSelfTo<VibratorAndroid>().AsSingle();
            sub.BindInterfacesAndSelfTo<VibrationAndroid>().AsSingle();
        }
        else
        {
            sub.BindInterfacesAndSelfTo<VibrationDummy>().AsSingle();
        }
    }
}
