/*
 * Holds back the mock banner adapter's initialisation until the consent task finishes. Initialize
 * starts the wait without blocking, and Dispose cancels it, so a flow torn down early leaves the
 * adapter uninitialised by this path.
 */
using Engine.Injection;
using Engine.Tasks;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Consent;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>Starts the mock banner following scene changes once the consent flow has ended, as the real gate does.</summary>
public sealed class MockAdConsentFlowCompletable : IInitializable, IDisposable
{
    private readonly MockBannerAdAdapter _bannerAdAdapter;
    private readonly IConsentService _consentService;
    private CancellationTokenSource? _cts = new();

    public MockAdConsentFlowCompletable(MockBannerAdAdapter bannerAdAdapter, IConsentService consentService)
    {
        _bannerAdAdapter = bannerAdAdapter ?? throw new ArgumentNullException(nameof(bannerAdAdapter));
        _consentService = consentService ?? throw new ArgumentNullException(nameof(consentService));
    }

    public void Initialize()
    {
        // The source is null only after Dispose, so a late Initialize starts nothing.
        if (_cts == null)
        {
            return;
        }

        WaitConsentAsync(_cts.Token).Forget();
    }

    public void ConsentCompleted() => _bannerAdAdapter.Initialize();

    public void Dispose() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    private async ValueTask WaitConsentAsync(CancellationToken cancellationToken)
    {
        await _consentService.WaitConsentTask.AttachExternalCancellation(cancellationToken);
        // Consent may complete just as Dispose cancels; this second check keeps the adapter from
        // being initialised after teardown.
        cancellationToken.ThrowIfCancellationRequested();
        ConsentCompleted();
    }
}
