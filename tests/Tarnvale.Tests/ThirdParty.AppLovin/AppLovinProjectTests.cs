using System.Net;
using Engine.Hosting;
using Engine.Injection;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Consent;
using Quenwick.Brindle.Net;
using Quenwick.Brindle.ThirdParty._AppLovin;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Analytics;
using Quenwick.Tarnvale.ThirdParty._AppLovin;
using Tarnvale.Tests.Ads;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.ThirdParty.AppLovin;

/// <summary>
/// The ads with the mediation SDK's installers in a test project container over the stand-in, with the real
/// internet check over a switchable network flag and probe answer (nothing goes over the network).
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AppLovinProjectTests : IDisposable
{
    private readonly MaxWorld _world = new();
    private readonly RecordingPreferenceStore _store = new();
    private readonly FakeConsentGate _consent = new();
    private readonly FakeIdentityGate _identity = new();
    private readonly RecordingAdsAnalyticsReporter _reporter = new();
    private readonly RecordingImpressionReporter _impressions = new();
    private readonly SwitchableNetwork _network = new();
    private readonly ShutdownSteps _shutdown = new();
    private readonly FakeAdServiceDialogProvider _dialogs = new();
    private readonly AppRuntime _app;

    public AppLovinProjectTests()
    {
        _app = new AppRuntime(_world.Ads.Loop, _shutdown);
    }

    public void Dispose()
    {
        foreach (var step in _shutdown.InRunOrder())
        {
            step.Run();
        }

        _dialogs.Dispose();
        _store.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void Failing_stalling_and_offline_for_30_minutes_the_ads_throw_nothing_retry_and_back_off_then_serve_once_it_recovers()
    {
        MaxSdk.Script.IsOffline = true;
        MaxSdk.Script.User = MaxScriptedUser.WatchToTheEnd;
        _network.IsUp = false;
        var container = Start();
        _consent.Complete(ConsentResult.Obtained());
        _identity.Complete(IdentityResult.Success("0123456789abcdef"));
        var rewarded = container.Resolve<RewardedAdService>();
        _world.StepFor(1);

        // Ten minutes without network: the initialisation is tried again every 30 s only once the network is back.
        _world.StepFor(10 * 60);
        Assert.Single(MaxSdk.Journal.Calls("InitializeSdk"));
        Assert.Empty(MaxSdk.Journal.Calls("LoadRewardedAd"));

        // The network is back but the SDK fails, then stalls: attempts 30 s apart, then one left unanswered for ten minutes.
        _network.IsUp = true;
        MaxSdk.Script.IsOffline = false;
        MaxSdk.Script.InitAnswers.Enqueue(MaxInitAnswer.Failure);
        MaxSdk.Script.InitAnswers.Enqueue(MaxInitAnswer.Success);
        _world.StepFor(70);
        Assert.Equal(3, MaxSdk.Journal.Calls("InitializeSdk").Count);
        Assert.True(MaxSdk.IsInitialized());

        // Initialised, the loads find nothing or time out, and wait ever longer between attempts.
        _world.Settings.Fill = 0f;
        MaxSdk.Script.LoadErrorCodes.Add((204, 3));
        MaxSdk.Script.LoadErrorCodes.Add((-1001, 1));
        rewarded.StartLongLoad();
        _world.StepFor(10 * 60);
        var loads = MaxSdk.Journal.Calls("LoadRewardedAd").Select(e => e.Utc!.Value).ToArray();
        var gaps = loads.Zip(loads.Skip(1), (a, b) => (b - a).TotalSeconds).ToArray();
        Assert.InRange(loads.Length, 8, 20);
        Assert.All(gaps.Skip(5), gap => Assert.InRange(gap, 64, 70));
        Assert.False(rewarded.IsReady);

        // Stalled loads time out after a minute and are tried again.
        MaxSdk.Script.LoadsNeverAnswer = true;
        _world.StepFor(5 * 60);
        Assert.Contains("RewardedAd loading result: result=Timeout.", _world.Logger.Messages(LogLevel.Warning));

        // It recovers: the stalled load answers late with an ad, and a watched ad is shown with its impression.
        _world.Settings.Fill = 1f;
        MaxSdk.Script.LoadsNeverAnswer = false;
        _world.StepFor(3 * 60);
        Assert.True(rewarded.IsReady);
        var show = container.Resolve<IAdsService>().ShowRewardedAsync(AdPlacement.Debug, CancellationToken.None);
        _world.StepFor(20);

        Assert.Equal(ShowAdResult.Success, Ended.Value(show));
        var impression = Assert.Single(_impressions.Impressions);
        Assert.Equal(AdType.Rewarded, impression.Type);
        Assert.False(_world.Ads.Loop.IsHostHeld);

        // Every failure on the way was an answer of the SDK, logged as such; nothing was thrown.
        var thrown = _world.Logger.Entries.Where(e => e.Exception is { } x && x is not AdLoadingException).Select(e => e.State.Message + " " + e.Exception).ToArray();
        Assert.True(thrown.Length == 0, string.Join("\n", thrown));
        Assert.Empty(_failures);
    }

    private readonly List<Exception> _failures = new();

    private DiContainer Start()
    {
        _world.Ads.Loop.FailureHandler = _failures.Add;
        var adsData = new AdsData { Interstitial = new InterstitialAdData { ShowInterval = 120f } };
        var real = new AdsInstaller.InstallerSet(
            new AppLovinAdsMediatorInstaller(_world.Settings),
            new AppLovinBannerAdsInstaller(new AppLovinBannerAdAdapterConfig { DesktopAdUnitId = _world.Settings.BannerAdUnitId }),
            new AppLovinInterstitialAdsInstaller(new AppLovinInterstitialAdAdapterConfig { DesktopAdUnitId = _world.Settings.InterstitialAdUnitId }),
            new AppLovinRewardedAdsInstaller(new AppLovinRewardedAdAdapterConfig { DesktopAdUnitId = _world.Settings.RewardedAdUnitId }));
        var unused = new MethodAssetInstaller("mock", new List<string>(), _ => throw new InvalidOperationException("The mock set is not chosen."));
        var ads = new AdsInstaller(adsData, real, new AdsInstaller.InstallerSet(unused, unused, unused, unused));
        var installers = new IInstaller[]
        {
            new MethodInstaller(container =>
            {
                container.Bind<ILoggerFactory>().FromInstance(new SingleLoggerFactory(_world.Logger));
                container.Bind<IInternetCheckService>().FromInstance(new InternetCheckService(
                    new[] { new Uri("https://probe.invalid/") }, new InternetCheckerConfig(), _world.Logger, _network, _network));
                container.Bind<IConsentService>().FromInstance(_consent);
                container.Bind<IApplicationIdentityService>().FromInstance(_identity);
                container.Bind<IAdsAnalyticsReporter>().FromInstance(_reporter);
                container.Bind<ITechnicalAnalyticsReporter>().FromInstance(new RecordingTechnicalSteps());
                container.Bind<IAdsImpressionAnalyticsAdapterReporter>().FromInstance(_impressions);
            }),
            ads,
        };
        return _app.StartProject(installers).Container;
    }

    /// <summary>The system's network flag and the probe's answer in one switch.</summary>
    private sealed class SwitchableNetwork : HttpMessageHandler, INetworkReachability
    {
        public bool IsUp { get; set; } = true;

        public bool IsInternetReachability => IsUp;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(IsUp ? HttpStatusCode.NoContent : HttpStatusCode.ServiceUnavailable));
    }
}
