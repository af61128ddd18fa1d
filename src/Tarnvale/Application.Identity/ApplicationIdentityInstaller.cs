/*
 * Sets up identification in the container in two parts: the service with the manager that starts
 * it, and an adapter chosen from outside. The adapter's installer comes through the constructor,
 * as in ProjectInstallers.Create, or from the authored asset, and InstallBindings runs it last.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Application.Identity;

/// <summary>Binds the identity service and its start-up manager, then the identity adapter's installer named by the authored data.</summary>
[ContentType("ApplicationIdentityInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class ApplicationIdentityInstaller : ScriptableObjectInstaller
{
    /// <summary>
    /// Stays null after the parameterless constructor until the asset's data sets it.
    /// </summary>
    private ScriptableObjectInstaller? _androidApplicationIdentityAdapterInstaller;

    public ApplicationIdentityInstaller()
    {
    }

    public ApplicationIdentityInstaller(ScriptableObjectInstaller androidApplicationIdentityAdapterInstaller)
    {
        _androidApplicationIdentityAdapterInstaller = androidApplicationIdentityAdapterInstaller
            ?? throw new ArgumentNullException(nameof(androidApplicationIdentityAdapterInstaller));
    }

    public override void InstallBindings()
    {
        // Each logger binding is limited to one receiving class, so the two in this method do not
        // compete.
        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<ApplicationIdentityService>();
        Container.Bind<IApplicationIdentityService>().To<ApplicationIdentityService>().AsSingle();
        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<ApplicationIdentityServiceManager>();
        Container.BindInterfacesTo<ApplicationIdentityServiceManager>().AsSingle().NonLazy();
        Container.Install(GetApplicationIdentityAdapterInstaller());
    }

    /// <summary>
    /// Checked on installing rather than on construction, because an object made from an asset is
    /// constructed before its fields are filled.
    /// </summary>
    private ScriptableObjectInstaller GetApplicationIdentityAdapterInstaller() =>
        _androidApplicationIdentityAdapterInstaller ?? throw new InvalidOperationException(
            "ApplicationIdentityInstaller names no identity adapter installer: set _androidApplicationIdentityAdapterInstaller in its asset.");
}
