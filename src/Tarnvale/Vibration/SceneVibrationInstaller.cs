using Engine.Injection;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Settings;

namespace Quenwick.Tarnvale.Vibration;

/// <summary>The scene's vibration controller, started with the switch the scene's media settings hold at that moment.</summary>
public sealed class SceneVibrationInstaller : Installer<SceneVibrationInstaller>
{
    public override void InstallBindings() =>
        Container.BindInterfacesTo<VibrationController>()
            .FromSubContainerResolve()
            .ByMethod(sub =>
            {
                sub.BindLogger(LoggerCategoryName.Media).AsSingle();
                sub.Bind<bool>().FromMethod(context => context.Container.Resolve<MediaSettings>().IsVibrationEnabled).AsSingle();
                sub.Bind<VibrationController>().AsSingle();
            })
            .AsSingle()
            .NonLazy();
}
