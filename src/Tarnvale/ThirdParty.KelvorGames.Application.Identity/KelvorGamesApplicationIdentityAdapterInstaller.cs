/*
 * Binds the application identity adapter as a single instance reachable through its interfaces,
 * and gives it a logger of the analytics category that applies only when this adapter is being
 * built.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.ThirdParty.KelvorGames.Application.Identity;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.ThirdParty.KelvorGames.Application.Identity;

[ContentType("KelvorGamesApplicationIdentityAdapterInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class KelvorGamesApplicationIdentityAdapterInstaller : ScriptableObjectInstaller
{
    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Analytics).AsSingle().WhenInjectedInto<KelvorGamesApplicationIdentityAdapter>();
        Container.BindInterfacesTo<KelvorGamesApplicationIdentityAdapter>().AsSingle();
    }
}
