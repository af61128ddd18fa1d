using Engine.Platform;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;
using Tarnvale.Tests.Ads;

namespace Tarnvale.Tests.ThirdParty.AppLovin;

/// <summary>
/// The mediation SDK's stand-in reset on a fresh data folder with consent accepted, over the ads' headless loop
/// (<see cref="AdWorld"/>): quick settings (loads of 0.5 s, init of 1 s, fill 100%), a recorded callback order.
/// </summary>
internal sealed class MaxWorld : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly IDisposable _paths;

    public MaxWorld(StoredConsentAnswer consent = StoredConsentAnswer.Accepted)
    {
        _paths = AppPaths.Install(AppPaths.Current with { DataFolder = _folder.Path });
        MaxSdk.Reset();
        MaxSdk.Settings.LoadSecondsMin = 0.5f;
        MaxSdk.Settings.LoadSecondsMax = 0.5f;
        StoredConsentSignal.Write(consent);
    }

    public AdWorld Ads { get; } = new();

    public CapturingLogger Logger => Ads.Logger;

    public FakeAdsMediator Mediator { get; } = new();

    public List<string> Events { get; } = new();

    public string DataFolder => _folder.Path;

    public MaxSdkStandInSettings Settings => MaxSdk.Settings;

    public MaxSdkScript Script => MaxSdk.Script;

    /// <summary>Records every callback of the three formats as "Format.Event" (with the code of failures).</summary>
    public MaxWorld Record()
    {
        MaxSdk.OnSdkInitializedEvent += c => Events.Add("Initialized " + c.IsSuccessfullyInitialized);
        MaxSdk.Banner.OnAdLoadedEvent += (_, _) => Events.Add("Banner.Loaded");
        MaxSdk.Banner.OnAdLoadFailedEvent += (_, e) => Events.Add("Banner.LoadFailed " + e.Code);
        MaxSdk.Banner.OnAdRevenuePaidEvent += (_, _) => Events.Add("Banner.Revenue");
        Record("Interstitial", MaxSdk.Interstitial);
        Record("Rewarded", MaxSdk.Rewarded);
        MaxSdk.Rewarded.OnAdReceivedRewardEvent += (_, _, _) => Events.Add("Rewarded.Reward");
        return this;
    }

    /// <summary>Initialises the stand-in and steps until it has answered.</summary>
    public void InitializeSdk()
    {
        MaxSdk.InitializeSdk();
        Ads.StepUntilTime(Ads.Now + Settings.InitSeconds + 0.5);
    }

    public void Step(double seconds = AdWorld.Frame) => Ads.Step(seconds);

    public void StepFor(double seconds) => Ads.StepUntilTime(Ads.Now + seconds);

    public void Dispose()
    {
        Ads.Dispose();
        MaxSdk.Reset();
        _paths.Dispose();
        _folder.Dispose();
    }

    private void Record(string name, MaxFullscreenAdEvents events)
    {
        events.OnAdLoadedEvent += (_, _) => Events.Add(name + ".Loaded");
        events.OnAdLoadFailedEvent += (_, e) => Events.Add(name + ".LoadFailed " + e.Code);
        events.OnAdDisplayedEvent += (_, _) => Events.Add(name + ".Displayed");
        events.OnAdDisplayFailedEvent += (_, e, _) => Events.Add(name + ".DisplayFailed " + e.Code);
        events.OnAdHiddenEvent += (_, _) => Events.Add(name + ".Hidden");
        events.OnAdRevenuePaidEvent += (_, _) => Events.Add(name + ".Revenue");
    }
}
