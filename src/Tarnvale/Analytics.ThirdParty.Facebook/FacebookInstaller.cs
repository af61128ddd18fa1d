/*
 * Binds three classes as single instances, each with a logger limited to that class by
 * WhenInjectedInto. Only the manager is marked NonLazy, and it brings in the service through its
 * constructor.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Analytics.ThirdParty._Facebook;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Analytics.ThirdParty._Facebook;

/// <summary>Binds the social SDK service, its start-up manager and its impression reporter.</summary>
[ContentType("FacebookInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class FacebookInstaller : ScriptableObjectInstaller
{
    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<FacebookAdsImpressionAnalyticsReporter>();
        Container.Bind<IAdsImpressionAnalyticsAdapterReporter>().To<FacebookAdsImpressionAnalyticsReporter>().AsSingle();
        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<FacebookService>();
        Container.Bind<IFacebookService>().To<FacebookService>().AsSingle();
        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<FacebookServiceManager>();
        // Binding by interfaces offers the manager as IServiceTrackable, which
        // TechnicalAnalyticsTracker collects, and as IInitializable and ILateDisposable for its
        // start and shutdown.
        Container.BindInterfacesTo<FacebookServiceManager>().AsSingle().NonLazy();
    }
}
