using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Vibration;

namespace Quenwick.Tarnvale.Common;

/// <summary>
/// The services every scene shares, made per scene and disposed with it: inventory, upgrades, time-scale stack,
/// media settings, frame-rate adjuster, sound and music adapters, signal bus, settings signals and the
/// vibration switch. A scene's installer derives from it,
/// calls <see cref="InstallBindings"/> first and then <see cref="LoggerInstall"/> with the scene's category.
/// </summary>
public abstract class CommonInstaller : MonoInstaller
{
    [SerializeField]
    private ResourceInfoCollectionData? _resourceInfoCollectionData;

    public ResourceInfoCollectionData? ResourceInfoCollectionData
    {
        get => _resourceInfoCollectionData;
        set => _resourceInfoCollectionData = value;
    }

    public override void InstallBindings()
    {
        var catalogue = _resourceInfoCollectionData
            ?? throw new InvalidOperationException(GetType().Name + " has no resource catalogue: set _resourceInfoCollectionData.");
        Container.BindInterfacesAndSelfTo<DiContainerSceneSingleton>().AsSingle().NonLazy();
        Container.Bind<ResourceInfoCollectionData>().FromInstance(catalogue).AsSingle();
        Container.BindInterfacesAndSelfTo<ResourceService>().AsSingle();
        Container.BindInitializableExecutionOrder<ResourceService>(DiExecutionOrders.ResourceService);
        Container.BindInterfacesAndSelfTo<UpgradeService>().AsSingle();
        Container.BindInitializableExecutionOrder<UpgradeService>(DiExecutionOrders.UpgradeService);
        Container.BindLogger().AsSingle().WhenInjectedInto<TimeScaleManager>();
        Container.BindInterfacesAndSelfTo<TimeScaleManager>().AsSingle();
        Container.BindLogger(LoggerCategoryName.Media).AsSingle().WhenInjectedInto<MediaSettings>();
        Container.BindInterfacesAndSelfTo<MediaSettings>().AsSingle();
        Container.Bind<IMusicService>().To<MusicManagerAdapter>().AsSingle();
        Container.Bind<ISoundService>().To<SoundManagerAdapter>().AsSingle();
        Container.BindInterfacesAndSelfTo<QualityAdjuster>().AsSingle().WithArguments(false).NonLazy();
        SignalBusInstaller.Install(Container);
        CommonSignalInstaller.Install(Container);
        SceneVibrationInstaller.Install(Container);
    }

    /// <summary>The scene's default logger: every service without a logger of its own logs under <paramref name="categoryName"/>.</summary>
    protected void LoggerInstall(string categoryName) =>
        Container.Bind<ILogger>().FromMethod(context => context.Container.Resolve<ILoggerFactory>().CreateLogger(categoryName)).AsSingle();
}
