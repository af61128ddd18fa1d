using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.ThirdParty._AppLovin;

/// <summary>
/// The mediation SDK's mediator and its start-up manager (made at once). On the desktop the SDK is a local
/// stand-in: the installer hands it its authored settings and puts its view host on a project object.
/// </summary>
[ContentType("AppLovinAdsMediatorInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class AppLovinAdsMediatorInstaller : ScriptableObjectInstaller, IContentValidatable
{
    [SerializeField]
    private MaxSdkStandInSettings _desktopSettings = new();

    public AppLovinAdsMediatorInstaller()
    {
    }

    public AppLovinAdsMediatorInstaller(MaxSdkStandInSettings desktopSettings)
    {
        _desktopSettings = desktopSettings ?? throw new ArgumentNullException(nameof(desktopSettings));
    }

    public MaxSdkStandInSettings DesktopSettings => _desktopSettings;

    public override void InstallBindings()
    {
        MaxSdk.Settings = _desktopSettings ?? new MaxSdkStandInSettings();
        Container.Bind<MaxSdkViewHost>().FromNewComponentOnNewGameObject().WithGameObjectName("MaxSdk").AsSingle().NonLazy();
        Container.BindLogger(LoggerCategoryName.Ads).AsSingle().WhenInjectedInto<AppLovinAdsMediator>();
        Container.BindInterfacesTo<AppLovinAdsMediator>().AsSingle();
        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<AppLovinAdsMediatorManager>();
        Container.BindInterfacesTo<AppLovinAdsMediatorManager>().AsSingle().NonLazy();
    }

    public void Validate(ContentValidationContext context)
    {
        foreach (var (field, problem) in (_desktopSettings ?? new MaxSdkStandInSettings()).Problems())
        {
            context.AddError("_desktopSettings." + field, problem);
        }
    }
}
