/*
 * Checks that the location's ad bindings can be satisfied by what the project and the location
 * bind around them. One container has the whole surroundings and must validate; a second leaves
 * out the crate manager and must report it by name, which shows that the check can fail.
 */
using Engine.Injection;
using Quenwick.Brindle.Ads;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Ads;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Tarnvale.Tests.Ads;

namespace Tarnvale.Tests.Location.Ads;

/// <summary>The location's ad bindings checked against what the project and the location give them.</summary>
public sealed class AdsLocationInstallerTests
{
    [Fact]
    public void Under_the_project_ads_and_the_location_managers_no_binding_is_missing_and_without_the_crates_their_manager_is_named()
    {
        ContainerValidation.Validate(container =>
        {
            BindProjectAndLocation(container, withCrates: true);
            AdsLocationInstaller.Install(container);
        });

        // Check returns its report where Validate is used as the assertion itself, so the expected
        // problem can be read here.
        var report = ContainerValidation.Check(container =>
        {
            BindProjectAndLocation(container, withCrates: false);
            AdsLocationInstaller.Install(container);
        });
        Assert.Contains(report.Problems, p => p.Contains(nameof(CrateEntityManager), StringComparison.Ordinal));
    }

    /// <summary>
    /// Must run before the installer under test, as both callers do. Factories that throw mark
    /// services that need to be bound but not built: a validation that ran one would meet the
    /// exception. Types that are cheap to make are given as real instances or fakes.
    /// </summary>
    private static void BindProjectAndLocation(DiContainer container, bool withCrates)
    {
        SignalBusInstaller.Install(container);
        container.Bind<IBannerAdManager>().FromMethod(() => throw new NotSupportedException()).AsSingle();
        container.Bind<IAdsSettings>().FromInstance(new FakeAdsSettings()).AsSingle();
        container.Bind<IAdsService>().FromMethod(() => throw new NotSupportedException()).AsSingle();
        container.Bind<IAdsMediator>().FromInstance(new FakeAdsMediator()).AsSingle();
        container.Bind<IInterstitialAdService>().FromMethod(() => throw new NotSupportedException()).AsSingle();
        container.Bind<IRewardedAdService>().FromMethod(() => throw new NotSupportedException()).AsSingle();
        container.Bind<AdsData>().FromInstance(new AdsData()).AsSingle();
        container.Bind<LocationLoadedHandler>().AsSingle();
        container.Bind<PlayerEntityManager>().FromMethod(() => throw new NotSupportedException()).AsSingle();
        if (withCrates)
        {
            container.Bind<CrateEntityManager>().FromMethod(() => throw new NotSupportedException()).AsSingle();
        }
    }
}
