using Engine.Injection;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Consent;

namespace Quenwick.Tarnvale.Ads;

/// <summary>
/// Holds the ad units and the facade back until the consent flow has ended, whatever its answer, then initialises
/// each of them once: the banner, the interstitial and the rewarded service, then the facade.
/// </summary>
public sealed class AdConsentFlowCompletable : IInitializable, IDisposable
{
    private readonly BannerAdService _bannerAdService;
    private readonly InterstitialAdService _interstitialAdService;
    private readonly RewardedAdService _rewardedAdService;
    private readonly AdsService _adsService;
    private readonly IConsentService _consentService;
    private CancellationTokenSource? _cts = new();

    public AdConsentFlowCompletable(
        BannerAdService bannerAdService,
        InterstitialAdService interstitialAdService,
        RewardedAdService rewardedAdService,
        AdsService adsService,
        IConsentService consentService)
    {
        _bannerAdService = bannerAdService ?? throw new ArgumentNullException(nameof(bannerAdService));
        _interstitialAdService = interstitialAdService ?? throw new ArgumentNullException(nameof(interstitialAdService));
        _rewardedAdService = rewardedAdService ?? throw new ArgumentNullException(nameof(rewardedAdService));
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _consentService = consentService ?? throw new ArgumentNullException(nameof(consentService));
    }

    public void Initialize()
    {
        if (_cts == null)
        {
            return;
        }

        // A failed wait goes to the task library's unobserved failures; the services then stay uninitialised.
        WaitConsentAsync(_cts.Token).Forget();
    }

    public void Dispose() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    private async ValueTask WaitConsentAsync(CancellationToken cancellationToken)
    {
        await _consentService.WaitConsentTask.AttachExternalCancellation(cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        ConsentCompleted();
    }

    private void ConsentCompleted()
    {
        _bannerAdService.Initialize();
        _interstitialAdService.Initialize();
        _rewardedAdService.Initialize();
        _adsService.Initialize();
    }
}
