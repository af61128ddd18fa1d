/*
 * Bridges the callback-style consent flow of the shared UserConsentManager to awaitable,
 * cancellable calls. ObtainConsentAsync turns failures into a result, while RequestConsentAsync
 * starts the flow and waits on a completion source that either the flow's callback or the caller's
 * token settles. ShowPrivacySettingsAsync awaits the settings screen directly and lets its
 * exceptions through. The adapter looks up the manager's instance at each call and keeps none, so
 * it follows a reset of that instance.
 */
using System.Globalization;
using Engine.Tasks;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Consent;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;

namespace Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager;

/// <summary>
/// The consent adapter over the publisher's consent manager. The flow's result is Obtained once the flow has
/// finished, whatever the user chose in it: the choice stays with the consent manager, which the outside SDKs read.
/// </summary>
public sealed class UserConsentManagerAdapter : IConsentAdapter
{
    private readonly ILogger _logger;

    public UserConsentManagerAdapter(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public bool IsNeedShowPrivacySettingsButton => UserConsentManager.Instance.NeedShowCmpButton();

    public async Task<ConsentResult> ObtainConsentAsync(CancellationToken cancellationToken)
    {
        try
        {
            return await RequestConsentAsync(cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            throw;
        }
        catch (Exception e)
        {
            _logger.LogError(e);
            return ConsentResult.Failed(e.Message, ConsentStatus.Failed);
        }
    }

    public async Task ShowPrivacySettingsAsync(CancellationToken cancellationToken)
    {
        var manager = UserConsentManager.Instance;
        _logger.LogInfo("UserConsentManager: Show privacy settings: " + Flags(manager) + NeedShowCmpButton(manager, "..."));
        // The token ends only this wait. ShowCmpFromSettings is not given it, so after a
        // cancellation the screen stays open and an answer clicked later is still stored.
        await manager.ShowCmpFromSettings().WaitAsync(cancellationToken);
        _logger.LogInfo("UserConsentManager: Privacy settings was successfully shown: " + Flags(manager) + NeedShowCmpButton(manager, "."));
    }

    private static string Flags(UserConsentManager manager) =>
        string.Format(CultureInfo.InvariantCulture, "cmpIsReadyButNotShown={0}, gdprConsent={1}", manager.CmpIsReadyButNotShown, manager.GdprConsent);

    private static string NeedShowCmpButton(UserConsentManager manager, string end) =>
        string.Format(CultureInfo.InvariantCulture, ", needShowCmpButton={0}", manager.NeedShowCmpButton()) + end;

    private async Task<ConsentResult> RequestConsentAsync(CancellationToken cancellationToken)
    {
        // A frame completion source: the flow's answer is taken up on the main thread whoever calls back.
        var completion = new FrameCompletionSource<ConsentResult>();
        // The source and token travel as state because a static lambda captures nothing. Both
        // sides use the Try methods, so whichever comes second, cancellation or the finished flow,
        // changes nothing.
        var registration = cancellationToken.Register(static state =>
        {
            var (source, token) = ((FrameCompletionSource<ConsentResult>, CancellationToken))state!;
            source.TrySetCanceled(token);
        }, (completion, cancellationToken));
        try
        {
            var manager = UserConsentManager.Instance;
            _logger.LogInfo(
                "UserConsentManager: Start consent flow: " + Flags(manager) +
                string.Format(CultureInfo.InvariantCulture, ", isIosAttVersion={0}...", manager.IsIosAttVersion()));
            // StartFlow can throw before it returns, as it does for a script in Fail mode; the
            // exception then passes through the finally block to ObtainConsentAsync, which makes
            // it a Failed result.
            manager.StartFlow(() =>
            {
                try
                {
                    _logger.LogInfo("UserConsentManager: Consent flow completed: " + Flags(manager) + NeedShowCmpButton(manager, "."));
                    completion.TrySetResult(ConsentResult.Obtained());
                }
                catch (Exception e)
                {
                    // Settles the source even when the logging above throws; otherwise the await
                    // below would go on waiting for a flow that has already ended.
                    completion.TrySetResult(ConsentResult.Failed(e.Message, ConsentStatus.Failed));
                }
            });
            return await completion.Task;
        }
        finally
        {
            // Detaches the callback from the caller's token, which may live much longer than this
            // request.
            await registration.DisposeAsync();
        }
    }
}
