using Quenwick.Brindle.Ads;

namespace Quenwick.Tarnvale.ThirdParty._AppLovin;

/// <summary>The mediation SDK's mediator, with the initialisation its manager starts.</summary>
public interface IAppLovinAdsMediator : IAdsMediator, IDisposable
{
    Task InitializeAsync(CancellationToken cancellationToken);
}
