/*
 * Wires the attribution SDK into the container and adds its impression reporter to the ad revenue
 * path. The reporter and the start-up manager are separate users of the service binding, which is
 * shared as a single instance. Only the manager is created eagerly.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Analytics.ThirdParty._AppsFlyer;

/// <summary>Binds the attribution SDK service, its callback receiver, its start-up manager and its impression reporter. The developer key is authored (empty by default).</summary>
[ContentType("AppsFlyerInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class AppsFlyerInstaller : ScriptableObjectInstaller
{
    private AppsFlyerSettings _settings = new();

    public AppsFlyerInstaller()
    {
    }

    public AppsFlyerInstaller(AppsFlyerSettings settings)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    public override void InstallBindings()
    {
        // Bound under the adapter interface, not IAdsImpressionAnalyticsReporter, which the
        // composite implements; this way it can join the composite's list.
        Container.Bind<IAdsImpressionAnalyticsAdapterReporter>().To<AppsFlyerAdsImpressionAnalyticsReporter>().AsSingle();
        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<AppsFlyerService>();
        // A null settings field falls back to default settings.
        Container.BindInstance(_settings ?? new AppsFlyerSettings()).WhenInjectedInto<AppsFlyerService>();
        // The callback receiver is a component, so the container creates a new game object to hold
        // it, and only the service can have it injected.
        Container.Bind<AppsFlyerCallbacks>().FromNewComponentOnNewGameObject().AsSingle().WhenInjectedInto<AppsFlyerService>();
        Container.Bind<IAppsFlyerService>().To<AppsFlyerService>().AsSingle();
        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<AppsFlyerServiceManager>();
        Container.BindInterfacesTo<AppsFlyerServiceManager>().AsSingle().NonLazy();
    }
}
