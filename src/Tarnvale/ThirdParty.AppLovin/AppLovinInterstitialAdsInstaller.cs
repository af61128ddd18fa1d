/*
 * Binds the interstitial adapter by its interfaces, with its logger and the authored config
 * instance as a single shared object. Validate runs that config through the shared checks,
 * including the one for the time an ad may stay shown.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.ThirdParty._AppLovin;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.ThirdParty._AppLovin;

/// <summary>The mediation SDK's interstitial adapter over its authored config.</summary>
[ContentType("AppLovinInterstitialAdsInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class AppLovinInterstitialAdsInstaller : ScriptableObjectInstaller, IContentValidatable
{
    [SerializeField]
    private AppLovinInterstitialAdAdapterConfig _config = new();

    public AppLovinInterstitialAdsInstaller()
    {
    }

    public AppLovinInterstitialAdsInstaller(AppLovinInterstitialAdAdapterConfig config)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public AppLovinInterstitialAdAdapterConfig Config => _config;

    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<AppLovinInterstitialAdAdapter>();
        Container.Bind<AppLovinInterstitialAdAdapterConfig>().FromInstance(_config).AsSingle();
        Container.BindInterfacesTo<AppLovinInterstitialAdAdapter>().AsSingle();
    }

    /// <summary>
    /// The fallbacks turn a null config into a null unit id and two timeouts of 0, so it yields
    /// three errors. Passing 0 and not null for the shown timeout keeps that check active.
    /// </summary>
    public void Validate(ContentValidationContext context) =>
        AppLovinConfigValidation.Validate(context, "_config", _config?.DesktopAdUnitId, _config?.AdLoadingTimeout ?? 0f, _config?.AdShownTimeout ?? 0f);
}
