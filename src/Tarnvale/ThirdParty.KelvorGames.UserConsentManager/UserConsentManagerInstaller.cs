using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.ThirdParty.KelvorGames._UserConsentManager;

/// <summary>
/// Installs the adapters over the publisher's consent manager. On the desktop the consent manager is a stand-in
/// that draws its screens in the game window, so this also puts its view host on a project object.
/// </summary>
[ContentType("UserConsentManagerInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class UserConsentManagerInstaller : ScriptableObjectInstaller
{
    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Consent).AsSingle().WhenInjectedInto<UserConsentManagerAdapter>();
        Container.BindInterfacesTo<UserConsentManagerAdapter>().AsSingle();
        Container.BindLogger(LoggerCategoryName.Consent).AsSingle().WhenInjectedInto<KelvorGamesConsentSettingsAdapter>();
        Container.BindInterfacesTo<KelvorGamesConsentSettingsAdapter>().AsSingle();
        Container.Bind<UserConsentManagerViewHost>().FromNewComponentOnNewGameObject().WithGameObjectName("UserConsentManager").AsSingle().NonLazy();
    }
}
