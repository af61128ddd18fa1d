/*
 * Binds the rewarded adapter by its interfaces and supplies what it is built from: a logger
 * reserved for it and the authored config. Validate hands the config's unit id and both timeouts
 * to the shared checks.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.ThirdParty._AppLovin;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.ThirdParty._AppLovin;

/// <summary>The mediation SDK's rewarded adapter over its authored config.</summary>
[ContentType("AppLovinRewardedAdsInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class AppLovinRewardedAdsInstaller : ScriptableObjectInstaller, IContentValidatable
{
    [SerializeField]
    private AppLovinRewardedAdAdapterConfig _config = new();

    public AppLovinRewardedAdsInstaller()
    {
    }

    public AppLovinRewardedAdsInstaller(AppLovinRewardedAdAdapterConfig config)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public AppLovinRewardedAdAdapterConfig Config => _config;

    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<AppLovinRewardedAdAdapter>();
        Container.Bind<AppLovinRewardedAdAdapterConfig>().FromInstance(_config).AsSingle();
        Container.BindInterfacesTo<AppLovinRewardedAdAdapter>().AsSingle();
    }

    /// <summary>
    /// A missing config must surface as content errors and not as an exception, hence the fallbacks
    /// to 0: with a null config the unit id and both timeouts fail, three errors in all.
    /// </summary>
    public void Validate(ContentValidationContext context) =>
        AppLovinConfigValidation.Validate(context, "_config", _config?.DesktopAdUnitId, _config?.AdLoadingTimeout ?? 0f, _config?.AdShownTimeout ?? 0f);
}
