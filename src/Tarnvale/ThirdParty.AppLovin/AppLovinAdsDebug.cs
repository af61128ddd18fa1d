#if DEBUG
using Engine.Console;
using Quenwick.Tarnvale.Common.DebugCommands;
#endif
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

namespace Quenwick.Tarnvale.ThirdParty._AppLovin;

/// <summary>The mediation SDK's own debug screen, as a debug command.</summary>
public static class AppLovinAdsDebug
{
    public const string Ads = "Ads";

#if DEBUG
    [ConsoleMethod("ads_applovin_show_mediation_debugger", "AppLovin Show Mediation Debugger")]
    [WindowMethod(Ads, 31)]
#endif
    public static void ShowMediationDebugger()
    {
#if DEBUG
        DebugConsole.Panel?.Hide();
#endif
        MaxSdk.ShowMediationDebugger();
    }
}
