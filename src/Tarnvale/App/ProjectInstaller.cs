/*
 * Fills the project container with the services that last the whole run, as the second of the
 * installers ProjectInstallers.Create lists. InstallBindings mostly records what to build; the
 * order in which services start and stop comes from the DiExecutionOrders values, not from the
 * order of the lines. The internet check gets a sub-container of its own, filled by
 * InstallInternetCheck.
 */
using Engine.Injection;
using Engine.Input;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Net;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Vibration;

namespace Quenwick.Tarnvale.App;

/// <summary>
/// The project-wide services that live for the whole run: the logging set-up's shutdown step, the game starter,
/// the first-launch tracker, the internet check, the pause listener, the application-state logger, the input actions and the vibration service.
/// </summary>
public sealed class ProjectInstaller : InstallerBase
{
    private readonly InputActionAsset _inputActionAsset;

    public ProjectInstaller(InputActionAsset inputActionAsset)
    {
        _inputActionAsset = inputActionAsset ?? throw new ArgumentNullException(nameof(inputActionAsset));
    }

    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<LoggerInitializer>().AsSingle().NonLazy();
        // LateDispose swaps in the null logger, so this order value decides which other late
        // disposals can still reach the log.
        Container.BindLateDisposableExecutionOrder<LoggerInitializer>(DiExecutionOrders.LoggerInitializer_LateDisposable);
        // The factory is read here, while installing, so LoggerInitializer.StaticInit must already
        // have run; GameStartup.Start runs that hook before it creates the installers.
        Container.Bind<ILoggerFactory>().FromInstance(LoggerManager.LoggerFactory).AsSingle();

        Container.BindInterfacesAndSelfTo<GameStarter>().AsSingle().NonLazy();
        Container.BindInitializableExecutionOrder<GameStarter>(DiExecutionOrders.GameStarter);

        Container.BindInterfacesTo<FirstLaunchTracker>().AsSingle().NonLazy();
        Container.BindInitializableExecutionOrder<FirstLaunchTracker>(DiExecutionOrders.FirstLaunchTracker);

        Container.BindInterfacesTo<InternetCheckService>()
            .FromSubContainerResolve()
            .ByMethod(InstallInternetCheck)
            .WithKernel()
            .AsSingle();

        Container.BindInterfacesAndSelfTo<ApplicationPauseListener>().FromNewComponentOnNewGameObject().AsSingle().NonLazy();

        Container.BindLogger().AsSingle().WhenInjectedInto<AppStateEventLogger>();
        Container.BindInterfacesAndSelfTo<AppStateEventLogger>().AsSingle().NonLazy();
        Container.BindInitializableExecutionOrder<AppStateEventLogger>(DiExecutionOrders.AppStateEventLogger);

        Container.Bind<InputActionAsset>().FromInstance(_inputActionAsset).AsSingle().NonLazy();

        VibrationInstaller.Install(Container);
    }

    private static void InstallInternetCheck(DiContainer sub)
    {
        // Bound in the sub-container, so this network logger stays apart from the loggers of the
        // project container.
        sub.BindLogger(LoggerCategoryName.Network).AsSingle();
        var settings = new InternetCheckSettings();
        sub.Bind<InternetCheckSettings>().FromInstance(settings).AsSingle();
        sub.Bind<InternetCheckerConfig>().AsSingle();
        // The pair names the list interface as the argument's type, so the addresses match a
        // parameter declared that way whatever collection GetUris returns.
        sub.Bind<InternetCheckService>().AsSingle()
            .WithArgumentsExplicit(new[] { new TypeValuePair(typeof(IReadOnlyList<Uri>), InternetCheckerUtils.GetUris(settings)) });
    }
}
