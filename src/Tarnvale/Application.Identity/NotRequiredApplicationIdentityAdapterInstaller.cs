/*
 * Binds the adapter that answers each request with NotRequired, under its own type and its
 * interfaces; ApplicationIdentityInstaller can take this installer as its adapter choice.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Application.Identity;

[ContentType("NotRequiredApplicationIdentityAdapterInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class NotRequiredApplicationIdentityAdapterInstaller : ScriptableObjectInstaller
{
    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<NotRequiredApplicationIdentityAdapter>();
        Container.BindInterfacesAndSelfTo<NotRequiredApplicationIdentityAdapter>().AsSingle();
    }
}
