/*
 * Shows the progress of an ad load and turns the player's button press into an awaited answer.
 * StateChanged arranges the widgets for progress, while both ErrorAsync overloads choose a text
 * and hand it to ErrorStepAsync, which arranges them for an error and waits on a completion source
 * kept in _tcs. The button handlers, hiding, despawning and destruction complete that source, so
 * the waiting caller resumes. Construct must have run before any text is requested.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Brindle.ServiceDialog;

namespace Quenwick.Brindle.Ads.ServiceDialog;

/// <summary>
/// The ad status dialog: a spinner with "loading" or "waiting for the ad" (the label only when not silent), and
/// on a loading error its text, an icon, the close button and, when a retry is possible, the retry button.
/// </summary>
[ContentType("AdServiceDialogWindow")]
public sealed class AdServiceDialogWindow : ServiceDialogWindow, IAdServiceDialog
{
    /// <summary>
    /// The string id fields hold localization keys, not display text; they are resolved each time a
    /// text is shown.
    /// </summary>
    [SerializeField]
    private string _stateLoadingStringId = string.Empty;

    [SerializeField]
    private string _stateWaitShownStringId = string.Empty;

    [SerializeField]
    private string _errorNetworkErrorStringId = string.Empty;

    /// <summary>
    /// Also used when the mediator is not initialized, not only for a timeout.
    /// </summary>
    [SerializeField]
    private string _errorLoadingTimeoutStringId = string.Empty;

    [SerializeField]
    private string _errorNoAdAvailableStringId = string.Empty;

    /// <summary>
    /// A format string: the error value is passed as its argument.
    /// </summary>
    [SerializeField]
    private string _errorFailureStringId = string.Empty;

    [SerializeField]
    private string _buttonRetryStringId = string.Empty;

    private ILocalization? _localization;
    /// <summary>
    /// Non-null only while an error waits for its answer. Code that completes it also clears or
    /// replaces the field, so one error gets one answer.
    /// </summary>
    private FrameCompletionSource<AdServiceErrorResponse>? _tcs;

    [Inject]
    public void Construct(ILocalization localization) =>
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));

    /// <summary>
    /// Fails with the hierarchy path, so a window that missed injection can be found in the scene.
    /// </summary>
    private ILocalization Localization =>
        _localization ?? throw new InvalidOperationException(nameof(AdServiceDialogWindow) + " has no _localization: " + SceneObject.GetHierarchyPath());

    public async ValueTask ShowAsync(AdServiceDialogState state, bool isSilent, CancellationToken cancellationToken)
    {
        Logger.LogInfo("Show...", this);
        if (ButtonLabel != null)
        {
            // The retry text is set here because the error step only switches the button on or off
            // and never writes its label.
            ButtonLabel.Text = Localization.GetString(_buttonRetryStringId);
        }

        // Widgets are arranged before the window is shown, so it does not open with the icon or
        // buttons of an earlier error.
        StateChanged(state, isSilent);
        await ShowAsync(unobtrusive: true, cancellationToken);
    }

    /// <summary>
    /// An explicit implementation, so the HideAsync call below binds to the inherited method
    /// instead of calling itself.
    /// </summary>
    async ValueTask IAdServiceDialog.HideAsync(CancellationToken cancellationToken)
    {
        Logger.LogInfo("Hide...", this);
        var tcs = _tcs;
        // The field is emptied before completion, so if the waiting code resumes at once and
        // raises another error, that error's source is not wiped.
        _tcs = null;
        tcs?.TrySetResult(AdServiceErrorResponse.Cancel);
        await HideAsync(cancellationToken);
    }

    /// <summary>
    /// Resets everything the error step may have switched on. Only widgets change here: an answer
    /// still pending in _tcs stays pending.
    /// </summary>
    public void StateChanged(AdServiceDialogState state, bool isSilent)
    {
        ActivityIndicator?.SetActive(true);
        Icon?.SceneObject.SetActive(false);
        CloseButtonObject?.SetActive(false);
        ButtonObject?.SetActive(false);
        ContentObject?.SetActive(!isSilent);
        if (isSilent)
        {
            // A silent dialog shows the spinner alone, so no text is looked up and the state value
            // is not checked.
            return;
        }

        string stringId;
        switch (state)
        {
            case AdServiceDialogState.Loading:
                stringId = _stateLoadingStringId;
                break;
            case AdServiceDialogState.WaitShown:
                stringId = _stateWaitShownStringId;
                break;
            default:
                ValidationUtils.IllegalValue(state, Logger);
                // An undefined state uses its own text as the key: a value of 5 looks up "5".
                stringId = state.ToString();
                break;
        }

        SetLabel(Localization.GetString(stringId));
    }

    /// <summary>
    /// Picks text and icon, then returns the wait of ErrorStepAsync. Success and Canceled are not
    /// errors to show, so they reach the default branch and are reported as illegal values.
    /// </summary>
    public ValueTask<AdServiceErrorResponse> ErrorAsync(LoadAdResult error, bool canRetry, CancellationToken cancellationToken)
    {
        string text;
        switch (error)
        {
            case LoadAdResult.Failure:
            case LoadAdResult.IsDisabled:
                // Both results share one message, told apart by the error value formatted into it.
                text = Localization.GetStringFormat(_errorFailureStringId, error);
                break;
            case LoadAdResult.MediatorIsNotInitialized:
            case LoadAdResult.Timeout:
                text = Localization.GetString(_errorLoadingTimeoutStringId);
                break;
            case LoadAdResult.NetworkError:
                text = Localization.GetString(_errorNetworkErrorStringId);
                break;
            case LoadAdResult.NoAdAvailable:
                text = Localization.GetString(_errorNoAdAvailableStringId);
                break;
            default:
                ValidationUtils.IllegalValue(error, Logger);
                text = Localization.GetString(error.ToString());
                break;
        }

        var sprite = error == LoadAdResult.NetworkError ? NoInternetSprite : WarningSprite;
        return ErrorStepAsync(text, sprite, canRetry, cancellationToken);
    }

    /// <summary>
    /// Waits until the error is dismissed and drops the answer. Retry is off, so the retry button
    /// stays hidden. A value other than Failure is reported, then handled by the same step.
    /// </summary>
    public async ValueTask ErrorAsync(ShowAdResult error, CancellationToken cancellationToken)
    {
        if (error != ShowAdResult.Failure)
        {
            ValidationUtils.IllegalValue(error, Logger);
        }

        await ErrorStepAsync(Localization.GetStringFormat(_errorFailureStringId, error), WarningSprite, false, cancellationToken);
    }

    /// <summary>The retry button's authored click: answers Retry while an error is shown.</summary>
    public void OnRetryButtonClick() => Answer(AdServiceErrorResponse.Retry);

    /// <summary>The close button's click: answers Cancel while an error is shown.</summary>
    public void OnCloseButtonClick() => Answer(AdServiceErrorResponse.Cancel);

    /// <summary>
    /// Replaces the inherited close handling with a Cancel answer; with no error pending the press
    /// does nothing.
    /// </summary>
    public override void OnButtonCloseWindowClick() => OnCloseButtonClick();

    protected override void OnDestroy()
    {
        // Without this, a caller awaiting the answer would wait on a window that no longer exists.
        _tcs?.TrySetResult(AdServiceErrorResponse.Cancel);
        _tcs = null;
        base.OnDestroy();
    }

    /// <summary>
    /// Leaving use by despawning ends the wait just as destruction does. If both happen, the second
    /// finds _tcs null and has nothing to answer.
    /// </summary>
    protected override void OnDespawned()
    {
        _tcs?.TrySetResult(AdServiceErrorResponse.Cancel);
        _tcs = null;
        base.OnDespawned();
    }

    /// <summary>
    /// Takes the source out before completing it, so a second press, or a press with no error
    /// shown, is ignored.
    /// </summary>
    private void Answer(AdServiceErrorResponse response)
    {
        var tcs = _tcs;
        if (tcs == null)
        {
            return;
        }

        _tcs = null;
        tcs.TrySetResult(response);
    }

    /// <summary>
    /// Arranges the error widgets, then waits for an answer. Cancellation by the caller's token is
    /// thrown on to the caller; any other cancellation or exception during the wait becomes Cancel.
    /// </summary>
    private async ValueTask<AdServiceErrorResponse> ErrorStepAsync(string text, IUiSprite? sprite, bool canRetry, CancellationToken cancellationToken)
    {
        ActivityIndicator?.SetActive(false);
        if (Icon != null)
        {
            Icon.Sprite = sprite;
            Icon.SceneObject.SetActive(true);
        }

        CloseButtonObject?.SetActive(true);
        ButtonObject?.SetActive(canRetry);
        ContentObject?.SetActive(true);
        SetLabel(text);

        // Only one error can wait at a time: the earlier one is answered Cancel before its source
        // is replaced.
        _tcs?.TrySetResult(AdServiceErrorResponse.Cancel);
        var tcs = new FrameCompletionSource<AdServiceErrorResponse>();
        _tcs = tcs;
        try
        {
            // The source and token travel as state, so the static callback captures nothing and
            // cancels this wait's source even if _tcs has moved on. Disposing the registration
            // detaches it when the wait ends.
            using var registration = cancellationToken.Register(static state =>
            {
                var (source, token) = ((FrameCompletionSource<AdServiceErrorResponse>, CancellationToken))state!;
                source.TrySetCanceled(token);
            }, (tcs, cancellationToken));
            return await tcs.Task;
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            throw;
        }
        catch (OperationCanceledException)
        {
            return AdServiceErrorResponse.Cancel;
        }
        catch (Exception e)
        {
            Logger.LogError(e);
            return AdServiceErrorResponse.Cancel;
        }
        finally
        {
            // A newer error may own the field by now. If error B replaces error A, A resumes with
            // Cancel, sees B's source here and leaves it alone.
            if (ReferenceEquals(_tcs, tcs))
            {
                _tcs = null;
            }
        }
    }

    private void SetLabel(string text)
    {
        if (Label != null)
        {
            Label.Text = text;
        }
    }
}
