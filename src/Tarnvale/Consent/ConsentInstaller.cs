using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Consent;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Consent;

/// <summary>
/// Binds the consent service and its start-up manager, then the consent adapter's installer named by the
/// authored data (the consent manager's, or the mock's), then the empty consent-settings adapter unless that
/// installer bound one.
/// </summary>
[ContentType("ConsentInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class ConsentInstaller : ScriptableObjectInstaller
{
    private ScriptableObjectInstaller? _androidConsentAdapterInstaller;

    public ConsentInstaller()
    {
    }

    public ConsentInstaller(ScriptableObjectInstaller androidConsentAdapterInstaller)
    {
        _androidConsentAdapterInstaller = androidConsentAdapterInstaller ?? throw new ArgumentNullException(nameof(androidConsentAdapterInstaller));
    }

    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Consent).AsSingle().WhenInjectedInto<ConsentService>();
        Container.Bind<IConsentService>().To<ConsentService>().AsSingle();
        Container.BindLogger(LoggerCategoryName.Consent).AsSingle().WhenInjectedInto<ConsentServiceManager>();
        Container.BindInterfacesTo<ConsentServiceManager>().AsSingle().NonLazy();
        Container.BindExecutionOrder<ConsentServiceManager>(DiExecutionOrders.ConsentServiceManager);
        Container.Install(GetConsentAdapterInstaller());
        if (!Container.HasBinding<IConsentSettingsAdapter>())
        {
            Container.BindInterfacesTo<EmptyConsentSettingsAdapter>().AsSingle();
        }
    }

    private ScriptableObjectInstaller GetConsentAdapterInstaller() =>
        _androidConsentAdapterInstaller ?? throw new InvalidOperationException(
            "ConsentInstaller names no consent adapter installer: set _androidConsentAdapterInstaller in its asset.");
}
