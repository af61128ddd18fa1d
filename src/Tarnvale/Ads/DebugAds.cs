#if DEBUG
using Engine.Console;
using Quenwick.Tarnvale.Common.DebugCommands;
#endif
using Engine.Injection;
using Engine.Loop;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Ads;

/// <summary>Debug commands of the ads: the stored flags, test shows and the mock switch.</summary>
public sealed class DebugAds : NestedSingleton<DebugAds>
{
    /// <summary>The command window's category of the ads commands.</summary>
    public const string Ads = "Ads";

    private readonly IAdsService _adsService;
    private readonly IAdsSettings _adsSettings;

    public DebugAds(IAdsService adsService, IAdsSettings adsSettings, ILogger logger, DiContainer container)
        : base(logger, container)
    {
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _adsSettings = adsSettings ?? throw new ArgumentNullException(nameof(adsSettings));
    }

#if DEBUG
    [ConsoleMethod("ads_free_enable", "Ads Free Enable")]
    [WindowMethod(Ads, 1)]
    public static void AdsFreeEnable() => Instance?._adsSettings.SetAdsFreeEnabled(true);

    [ConsoleMethod("ads_free_disable", "Ads Free Disable")]
    [WindowMethod(Ads, 2)]
    public static void AdsFreeDisable() => Instance?._adsSettings.SetAdsFreeEnabled(false);

    [ConsoleMethod("ads_forced_enable", "Forced Ads Enable")]
    [WindowMethod(Ads, 3)]
    public static void AdsForcedEnable() => Instance?._adsSettings.SetForcedAdsEnabled(true);

    [ConsoleMethod("ads_forced_disable", "Forced Ads Disable")]
    [WindowMethod(Ads, 4)]
    public static void AdsForcedDisable() => Instance?._adsSettings.SetForcedAdsEnabled(false);

    [ConsoleMethod("offer_forced_enable", "Forced Offers Enable")]
    [WindowMethod(Ads, 5)]
    public static void OfferForcedEnable() => Instance?._adsSettings.SetForcedOffersEnabled(true);

    [ConsoleMethod("offer_forced_disable", "Forced Offers Disable")]
    [WindowMethod(Ads, 6)]
    public static void OfferForcedDisable() => Instance?._adsSettings.SetForcedOffersEnabled(false);

    [ConsoleMethod("ads_show_interstitial", "Show Interstitial")]
    [WindowMethod(Ads, 11)]
    public static void ShowInterstitial()
    {
        var instance = Instance;
        if (instance == null)
        {
            return;
        }

        DebugConsole.Panel?.Hide();
        instance._adsService.ShowInterstitialAsync(AdPlacement.Debug, ExitToken).Forget(instance.Logger);
    }

    [ConsoleMethod("ads_show_rewarded", "Show Rewarded")]
    [WindowMethod(Ads, 12)]
    public static void ShowRewarded()
    {
        var instance = Instance;
        if (instance == null)
        {
            return;
        }

        DebugConsole.Panel?.Hide();
        instance._adsService.ShowRewardedAsync(AdPlacement.Debug, ExitToken).Forget(instance.Logger);
    }

    [ConsoleMethod("ads_isusemockads_enable", "IsUseMockAds Enable And Quit")]
    [WindowMethod(Ads, 21)]
    public static void IsUseMockAdsEnableAndQuit() => SetUseMockAndQuit(true);

    [ConsoleMethod("ads_isusemockads_disable", "IsUseMockAds Disable And Quit")]
    [WindowMethod(Ads, 22)]
    public static void IsUseMockAdsDisableAndQuit() => SetUseMockAndQuit(false);

    private static CancellationToken ExitToken => GameLoop.Current?.Application.ExitToken ?? CancellationToken.None;

    private static void SetUseMockAndQuit(bool value)
    {
        if (Instance == null)
        {
            return;
        }

        AdMockUtils.SetUseMock(value);
        AppUtils.Quit();
    }
#endif
}
