/*
 * Puts the analytics bindings together in one install: three sub-installers run first, then the
 * start-up tracker is bound. The tracker takes the bound IServiceTrackable services as a list,
 * among them the manager that FacebookInstaller binds. The sub-installers come from the asset or
 * from the second constructor.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Analytics.ThirdParty._AppMetrica;
using Quenwick.Tarnvale.Analytics.ThirdParty._AppsFlyer;
using Quenwick.Tarnvale.Analytics.ThirdParty._Facebook;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Analytics;

/// <summary>Installs the analytics, attribution and social SDK installers named by the authored data, then the technical start-up tracker.</summary>
[ContentType("AnalyticsInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class AnalyticsInstaller : ScriptableObjectInstaller
{
    private AppMetricaInstaller? _appMetricaInstaller;
    private AppsFlyerInstaller? _appsFlyerInstaller;
    private FacebookInstaller? _facebookInstaller;

    /// <summary>
    /// Leaves the three fields null for the asset to set; InstallBindings checks them through
    /// Required.
    /// </summary>
    public AnalyticsInstaller()
    {
    }

    public AnalyticsInstaller(AppMetricaInstaller appMetricaInstaller, AppsFlyerInstaller appsFlyerInstaller, FacebookInstaller facebookInstaller)
    {
        _appMetricaInstaller = appMetricaInstaller ?? throw new ArgumentNullException(nameof(appMetricaInstaller));
        _appsFlyerInstaller = appsFlyerInstaller ?? throw new ArgumentNullException(nameof(appsFlyerInstaller));
        _facebookInstaller = facebookInstaller ?? throw new ArgumentNullException(nameof(facebookInstaller));
    }

    public override void InstallBindings()
    {
        Container.Install(Required(_appMetricaInstaller, nameof(_appMetricaInstaller)));
        Container.Install(Required(_appsFlyerInstaller, nameof(_appsFlyerInstaller)));
        Container.Install(Required(_facebookInstaller, nameof(_facebookInstaller)));
        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<TechnicalAnalyticsTracker>();
        Container.BindInterfacesTo<TechnicalAnalyticsTracker>().AsSingle().NonLazy();
        // The tracker reports init_start from its Initialize, so its place in the execution order
        // decides which start-up work comes after that event.
        Container.BindExecutionOrder<TechnicalAnalyticsTracker>(DiExecutionOrders.TechnicalAnalyticsTracker);
    }

    /// <summary>
    /// The message names the field to fill, for example "AnalyticsInstaller names no
    /// FacebookInstaller: set _facebookInstaller in its asset." Each check runs just before its own
    /// install, so the earlier installers have already run by then.
    /// </summary>
    private static T Required<T>(T? installer, string field)
        where T : class =>
        installer ?? throw new InvalidOperationException("AnalyticsInstaller names no " + typeof(T).Name + ": set " + field + " in its asset.");
}
