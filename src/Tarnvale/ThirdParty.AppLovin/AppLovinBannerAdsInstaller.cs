/*
 * Binds the banner adapter by its interfaces, along with the authored config it works from and a
 * logger that only this adapter receives. Content validation sends the same config through the
 * checks shared with the other ad kinds.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.ThirdParty._AppLovin;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.ThirdParty._AppLovin;

/// <summary>The mediation SDK's banner adapter over its authored config.</summary>
[ContentType("AppLovinBannerAdsInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class AppLovinBannerAdsInstaller : ScriptableObjectInstaller, IContentValidatable
{
    [SerializeField]
    private AppLovinBannerAdAdapterConfig _config = new();

    public AppLovinBannerAdsInstaller()
    {
    }

    public AppLovinBannerAdsInstaller(AppLovinBannerAdAdapterConfig config)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public AppLovinBannerAdAdapterConfig Config => _config;

    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<AppLovinBannerAdAdapter>();
        Container.Bind<AppLovinBannerAdAdapterConfig>().FromInstance(_config).AsSingle();
        Container.BindInterfacesTo<AppLovinBannerAdAdapter>().AsSingle();
    }

    /// <summary>
    /// A null config gives a null unit id and a timeout of 0, so it is reported as two errors
    /// instead of throwing. The last null leaves out the shown-timeout check.
    /// </summary>
    public void Validate(ContentValidationContext context) =>
        AppLovinConfigValidation.Validate(context, "_config", _config?.DesktopAdUnitId, _config?.AdLoadingTimeout ?? 0f, null);
}
