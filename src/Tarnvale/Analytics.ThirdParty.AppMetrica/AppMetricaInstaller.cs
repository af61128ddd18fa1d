/*
 * Wires the analytics SDK adapter into the container from four authored values. Events flow from
 * the ads, location and technical reporters to AppMetricaReporter, which writes the JSON, and on
 * to the single IAppMetricaService. The start-up manager and the error reporter are created
 * eagerly; the other classes bound by type are created when something asks for them.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Analytics.ThirdParty._AppMetrica;

/// <summary>Binds the analytics SDK service, its start-up manager, the event reporters and the error reports. The API key is authored (empty by default).</summary>
[ContentType("AppMetricaInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class AppMetricaInstaller : ScriptableObjectInstaller
{
    private string _apiKey = string.Empty;
    private bool _crashReporting = true;
    private int _sessionTimeout = 300;
    private bool _locationTracking;

    public AppMetricaInstaller()
    {
    }

    public AppMetricaInstaller(string apiKey, bool crashReporting = true, int sessionTimeout = 300, bool locationTracking = false)
    {
        _apiKey = apiKey ?? string.Empty;
        _crashReporting = crashReporting;
        _sessionTimeout = sessionTimeout;
        _locationTracking = locationTracking;
    }

    public override void InstallBindings()
    {
        // A null key becomes an empty string here too, so the settings are not built with null.
        var settings = new AppMetricaSettings(_apiKey ?? string.Empty, _crashReporting, _sessionTimeout, _locationTracking);

        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<AppMetricaService>();
        // The condition limits the settings, and with them the key, to the service's own
        // constructor.
        Container.BindInstance(settings).WhenInjectedInto<AppMetricaService>();
        Container.Bind<IAppMetricaService>().To<AppMetricaService>().AsSingle();

        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<AppMetricaServiceManager>();
        // NonLazy creates the manager even if nothing requests it; binding its interfaces lets the
        // container find its Initialize and LateDispose.
        Container.BindInterfacesTo<AppMetricaServiceManager>().AsSingle().NonLazy();
        Container.BindExecutionOrder<AppMetricaServiceManager>(DiExecutionOrders.AppMetricaServiceManager);

        Container.BindInterfacesTo<AppMetricaTechnicalAnalyticsReporter>().AsSingle();
        Container.BindInterfacesTo<AppMetricaReporter>().AsSingle();

        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<AppMetricaErrorReporter>();
        // Binds the existing static instance, so code that uses AppMetricaErrorStorage.Instance
        // directly shares one store with injected users.
        Container.BindInterfacesAndSelfTo<AppMetricaErrorStorage>().FromInstance(AppMetricaErrorStorage.Instance);
        Container.BindInterfacesTo<AppMetricaErrorReporter>().AsSingle().NonLazy();

        Container.BindInterfacesTo<AppMetricaAdsAnalyticsReporter>().AsSingle();
        Container.BindInterfacesTo<AppMetricaLocationAnalyticsReporter>().AsSingle();
    }
}
