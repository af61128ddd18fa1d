using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Quenwick.Brindle.ServiceDialog;

/// <summary>
/// The base of status dialogs of outside services (waiting for a service, no internet, a warning): on top of
/// everything, pausing the game and taking the back key without closing. Opened unobtrusively it stays
/// transparent for an authored wait, and shows itself only when what it waits for takes longer. A derived dialog
/// fills the content through the references below; this class never changes what they show.
/// </summary>
[ContentType("ServiceDialogWindow")]
public class ServiceDialogWindow : UIWindow<bool>
{
    [SerializeField]
    private float _unobtrusiveWaitDuration = 1.5f;

    [SerializeField]
    private SceneObject? _activityIndicator = null;

    [SerializeField]
    private Image? _icon = null;

    [SerializeField]
    private SceneObject? _contentObject = null;

    [SerializeField]
    private SceneObject? _closeButtonObject = null;

    [SerializeField]
    private UiText? _label = null;

    [SerializeField]
    private SceneObject? _buttonObject = null;

    [SerializeField]
    private UiText? _buttonLabel = null;

    [SerializeField]
    private IUiSprite? _noInternetSprite = null;

    [SerializeField]
    private IUiSprite? _warningSprite = null;

    private ILogger _logger = NullLogger.Instance;
    private bool _unobtrusive;
    private FrameCompletionSource? _showTcs;
    private CancellationTokenSource? _unobtrusiveShowingCts;
    private bool _isHideRequestedWhileTransparent;

    protected SceneObject? ActivityIndicator => _activityIndicator;

    protected Image? Icon => _icon;

    protected SceneObject? ContentObject => _contentObject;

    protected SceneObject? CloseButtonObject => _closeButtonObject;

    protected UiText? Label => _label;

    protected SceneObject? ButtonObject => _buttonObject;

    protected UiText? ButtonLabel => _buttonLabel;

    protected IUiSprite? NoInternetSprite => _noInternetSprite;

    protected IUiSprite? WarningSprite => _warningSprite;

    protected ILogger Logger => _logger;

    [Inject]
    public void Construct(ILogger logger) => _logger = logger ?? throw new ArgumentNullException(nameof(logger));

    /// <summary>
    /// Opens the dialog and completes when it is fully shown. The dialog stays open until <see cref="HideAsync"/>,
    /// its destruction or its return to the pool; cancelling the token ends only this wait.
    /// </summary>
    public async ValueTask ShowAsync(bool unobtrusive, CancellationToken cancellationToken)
    {
        _unobtrusive = unobtrusive;
        _isHideRequestedWhileTransparent = false;
        _showTcs?.TrySetCanceled();
        var showTcs = new FrameCompletionSource();
        _showTcs = showTcs;
        using var registration = cancellationToken.Register(() => showTcs.TrySetCanceled(cancellationToken));
        cancellationToken.ThrowIfCancellationRequested();
        var handle = ShowModal(
            UIWindowOptions.Create(true, CloseByEscapePermission.Disallow, false, true),
            ShowStyle.Animated,
            false,
            RenderSortingDepth.System);
        await Frames.WhenAny(new ValueTask(handle.Task.AsTask()), showTcs.Task);
    }

    /// <summary>
    /// Closes the dialog and completes when it has closed; cancelling the token ends only this wait. A close that
    /// comes during the transparent wait ends the wait: the dialog closes without ever being made visible.
    /// </summary>
    public new async ValueTask HideAsync(CancellationToken cancellationToken)
    {
        var handle = Handle;
        if (handle == null)
        {
            return;
        }

        if (_unobtrusiveShowingCts != null)
        {
            _isHideRequestedWhileTransparent = true;
            ThreadingUtils.CancelDisposeAndNullify(ref _unobtrusiveShowingCts);
        }

        handle.TrySetResult(UIWindowCloseReason.Custom);
        var outside = new FrameCompletionSource<UIWindowShowResult<bool>>();
        using var registration = cancellationToken.Register(() => outside.TrySetCanceled(cancellationToken));
        var (_, showResult) = await Frames.WhenAny(handle.Task, outside.Task);
        CancelUnobtrusive();
        _logger.LogInfo(string.Format("Closed: closeReason={0}", showResult.CloseReason), this);
    }

    /// <summary>Makes the dialog opaque at once and ends a running transparent wait; usable at any time.</summary>
    public void CancelUnobtrusive()
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = 1f;
        }

        ThreadingUtils.CancelDisposeAndNullify(ref _unobtrusiveShowingCts);
    }

    public override void OnClickOutsideWindow()
    {
        base.OnClickOutsideWindow();
        CancelUnobtrusive();
    }

    protected override void OnDestroy()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _unobtrusiveShowingCts);
        _showTcs?.TrySetCanceled();
        base.OnDestroy();
    }

    protected override async ValueTask ShowAsync(ShowStyle showStyle, CancellationToken cancellationToken)
    {
        if (_unobtrusive)
        {
            ThreadingUtils.CancelDisposeAndNullify(ref _unobtrusiveShowingCts);
            _unobtrusiveShowingCts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken, cancellationToken);
            await UnobtrusiveShowingAsync(_unobtrusiveShowingCts.Token);
            if (_isHideRequestedWhileTransparent)
            {
                return;
            }
        }

        CancelUnobtrusive();
        await base.ShowAsync(showStyle, cancellationToken);
    }

    protected override void OnDespawned()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _unobtrusiveShowingCts);
        _showTcs?.TrySetCanceled();
        _isHideRequestedWhileTransparent = false;
        base.OnDespawned();
    }

    protected override void OnShowed()
    {
        base.OnShowed();
        _showTcs?.TrySetResult();
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        _showTcs?.TrySetResult();
    }

    protected override void OnEscape()
    {
        base.OnEscape();
        CancelUnobtrusive();
    }

    private async ValueTask UnobtrusiveShowingAsync(CancellationToken cancellationToken)
    {
        // Open, pausing the game and taking the back key, but nothing under the canvas group is drawn; input is
        // off for the whole show step, so the group blocks no pointer either.
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = 0f;
        }

        try
        {
            await Frames.Delay(_unobtrusiveWaitDuration, DelayType.Unscaled, FrameSlot.Update, cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // Cut short: the dialog shows itself now, or, when it is being closed, never.
        }

        if (!_isHideRequestedWhileTransparent)
        {
            CancelUnobtrusive();
        }
    }
}
