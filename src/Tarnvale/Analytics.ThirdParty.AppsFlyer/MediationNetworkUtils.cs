/*
 * Maps the game's ad mediator to the network value that the attribution SDK takes; a mediator
 * without its own case goes through ValidationUtils.IllegalValue, which is given CustomMediation
 * as well.
 */
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Analytics.ThirdParty._AppsFlyer;

public static class MediationNetworkUtils
{
    public static MediationNetwork ToMediationNetwork(AdMediator mediator) => mediator switch
    {
        AdMediator.Mock => MediationNetwork.CustomMediation,
        AdMediator.LevelPlay => MediationNetwork.IronSource,
        AdMediator.AppLovin => MediationNetwork.ApplovinMax,
        _ => ValidationUtils.IllegalValue(mediator, MediationNetwork.CustomMediation),
    };
}
