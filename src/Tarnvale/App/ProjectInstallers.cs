using Engine.Audio;
using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Analytics;
using Quenwick.Tarnvale.Analytics.ThirdParty._AppMetrica;
using Quenwick.Tarnvale.Analytics.ThirdParty._AppsFlyer;
using Quenwick.Tarnvale.Analytics.ThirdParty._Facebook;
using Quenwick.Tarnvale.Application.Identity;
using Quenwick.Tarnvale.Consent;
using Quenwick.Tarnvale.ThirdParty.KelvorGames._UserConsentManager;
using Quenwick.Tarnvale.ThirdParty.KelvorGames.Application.Identity;

namespace Quenwick.Tarnvale.App;

/// <summary>
/// The project container's installers in their order: the engine's services, the app shell's, the toolkit's,
/// then consent, identity and analytics over the publisher's consent manager and identity service, then the ads
/// from their authored installer. The SDK keys are empty: the desktop builds talk to local stand-ins that send nothing.
/// </summary>
public static class ProjectInstallers
{
    public static IInstaller[] Create(GameLoop loop, AudioSystem audio, InputActionAsset inputActionAsset, AdsInstaller adsInstaller) => new IInstaller[]
    {
        new EngineServicesInstaller(loop, audio),
        new ProjectInstaller(inputActionAsset),
        new ProjectKitInstaller(),
        new ConsentInstaller(new UserConsentManagerInstaller()),
        new ApplicationIdentityInstaller(new KelvorGamesApplicationIdentityAdapterInstaller()),
        new AnalyticsInstaller(new AppMetricaInstaller(string.Empty), new AppsFlyerInstaller(), new FacebookInstaller()),
        adsInstaller ?? throw new ArgumentNullException(nameof(adsInstaller)),
    };
}
