/*
 * Relays the SDK's string callbacks from a scene object to C# events, one event per callback,
 * through SafeInvoke. AppsFlyerService subscribes to the events while it starts, and hands this
 * object to the SDK as the receiver only when the logger's minimum level is Trace; otherwise the
 * receiver is null.
 */
using Engine.Scenes;
using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer;

/// <summary>The scene object the attribution SDK delivers its callbacks to; each raises its event, a failing subscriber is logged.</summary>
public sealed class AppsFlyerCallbacks : Behaviour, IAppsFlyerConversionData
{
    public event Action<string>? OnConversionDataSuccess;

    public event Action<string>? OnConversionDataFail;

    public event Action<string>? OnAppOpenAttribution;

    public event Action<string>? OnAppOpenAttributionFailure;

    public void onConversionDataSuccess(string conversionData) => OnConversionDataSuccess.SafeInvoke(conversionData);

    public void onConversionDataFail(string error) => OnConversionDataFail.SafeInvoke(error);

    public void onAppOpenAttribution(string attributionData) => OnAppOpenAttribution.SafeInvoke(attributionData);

    public void onAppOpenAttributionFailure(string error) => OnAppOpenAttributionFailure.SafeInvoke(error);
}
