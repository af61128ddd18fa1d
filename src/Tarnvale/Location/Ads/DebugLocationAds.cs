#if DEBUG
using Engine.Console;
using Quenwick.Tarnvale.Common.DebugCommands;
#endif
using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Ads;

/// <summary>The location's ads debug command: one forced interstitial now.</summary>
public sealed class DebugLocationAds : NestedSingleton<DebugLocationAds>
{
    private readonly InterstitialAdController _controller;

    public DebugLocationAds(InterstitialAdController controller, ILogger logger, DiContainer container)
        : base(logger, container)
    {
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
    }

#if DEBUG
    [ConsoleMethod("ads_run_interstitial", "Run Interstitial")]
    [WindowMethod(Quenwick.Tarnvale.Ads.DebugAds.Ads, 31)]
    public static void ShowInterstitialRewarded()
    {
        DebugConsole.Panel?.Hide();
        Instance?._controller.ShowForced();
    }
#endif
}
