using Engine.Injection;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using R3;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>
/// The base of every modal window. An opening takes a sorting order at its depth, optionally stops game time,
/// joins the back-key stack and optionally the blur stack, keeps its controls off around its show and hide
/// animations and turns its close triggers into close reasons; once its controls are on it selects its first
/// button for the keyboard and gamepad; when the modal ends, one clean-up gives all of it back (the selection
/// too). The window is pooled: <see cref="Dispose"/> returns it to the pool that handed it out.
/// </summary>
public abstract class UIWindow<T> : Behaviour, IWindow, IWindowCloseTriggers, IDisposable, IPoolable<UIWindowInstanceOptions, IMemoryPool>
{
    [SerializeField]
    private Canvas _canvas = null!;

    [SerializeField]
    private CanvasGroup? _canvasGroup = null;

    [SerializeField]
    private UIBlurItem? _blurItem = null;

    [SerializeField]
    private UIWindowAnimationBase? _animation = null;

    private RenderSortingOrderManager _renderSortingOrderManager = null!;
    private ITimeScaleManager _timeScaleManager = null!;
    private EscapeController _escapeController = null!;
    private UIBlurController _blurController = null!;
    private ILogger _logger = null!;
    private UIWindowInstanceOptions? _instanceOptions;
    private IMemoryPool? _pool;
    private bool _isDisposed;
    private bool _isDestroyed;
    private bool _isInputEnabled;
    private CancellationToken _destroyCancellationToken;
    private Action? _onEscape;
    private SceneObject? _selectionBefore;
    private bool _tookSelection;
    private List<Button>? _buttons;

    protected UIWindow()
    {
        _destroyCancellationToken = CancellationToken.None;
    }

    /// <summary>True while a modal is open (from <see cref="ShowModal"/> until its teardown).</summary>
    public bool IsActive => Handle != null;

    public CanvasGroup? CanvasGroup => _canvasGroup;

    /// <summary>The order the window's canvas draws and takes pointer input at; the one its open modal holds.</summary>
    public int SortingOrder => _canvas.SortingOrder;

    /// <summary>Whether the window reacts to its close triggers; while false its canvas group takes no pointer input.</summary>
    public bool IsInputEnabled
    {
        get => _isInputEnabled;
        protected set
        {
            _isInputEnabled = value;
            if (_canvasGroup != null)
            {
                _canvasGroup.BlocksRaycasts = value;
            }
        }
    }

    /// <summary>The handle of the open modal; absent while the window is closed.</summary>
    protected UIWindowHandle<T>? Handle { get; private set; }

    private Action EscapeSubscriber => _onEscape ??= OnEscape;

    /// <summary>Returns the window to its pool, ending an open modal as a cancellation first.</summary>
    public void Dispose()
    {
        if (_isDisposed || _isDestroyed)
        {
            return;
        }

        _isDisposed = true;
        CancelModal();
        _pool?.Despawn(this);
    }

    void IPoolable<UIWindowInstanceOptions, IMemoryPool>.OnSpawned(UIWindowInstanceOptions instanceOptions, IMemoryPool pool)
    {
        _isDisposed = false;
        _pool = pool;
        _instanceOptions = instanceOptions;
        OnSpawned();
    }

    void IPoolable<UIWindowInstanceOptions, IMemoryPool>.OnDespawned() => OnDespawned();

    public virtual void Show()
    {
        if (_isDisposed && _isDestroyed)
        {
            return;
        }

        SceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        if (_isDisposed && _isDestroyed)
        {
            return;
        }

        SceneObject.SetActive(false);
    }

    public virtual void OnButtonCloseWindowClick()
    {
        if (Handle != null && IsInputEnabled)
        {
            Handle.TrySetResult(UIWindowCloseReason.CloseButton);
        }
    }

    public virtual void OnClickOutsideWindow()
    {
        if (Handle != null && IsInputEnabled && Handle.Options.CanCloseByClickOutside)
        {
            Handle.TrySetResult(UIWindowCloseReason.ClickOutside);
        }
    }

    /// <summary>The destroy callback: the open modal ends as a cancellation while the scene object still exists.</summary>
    protected override void OnDestroy()
    {
        _isDestroyed = true;
        CancelModal();
    }

    protected virtual ValueTask ShowAsync(ShowStyle showStyle, CancellationToken cancellationToken) =>
        _animation == null
            ? ValueTask.CompletedTask
            : _animation.ShowAsync(showStyle, _instanceOptions?.HiddenPosition, cancellationToken);

    protected virtual ValueTask HideAsync(CancellationToken cancellationToken) =>
        _animation == null
            ? ValueTask.CompletedTask
            : _animation.HideAsync(_instanceOptions?.HiddenPosition, cancellationToken);

    /// <summary>Returned to the pool.</summary>
    protected virtual void OnDespawned()
    {
    }

    /// <summary>Taken from the pool.</summary>
    protected virtual void OnSpawned()
    {
    }

    /// <summary>Before the show animation.</summary>
    protected virtual void OnShowing()
    {
    }

    /// <summary>After the show animation, before input is enabled.</summary>
    protected virtual void OnShowed()
    {
    }

    /// <summary>Input is off; before the blur is removed and the hide animation plays.</summary>
    protected virtual void OnHiding()
    {
    }

    /// <summary>After the hide animation, before the opener receives the result.</summary>
    protected virtual void OnHided()
    {
    }

    protected virtual void OnEscape()
    {
        if (Handle != null && IsInputEnabled && Handle.Options.CloseByEscape == CloseByEscapePermission.Allow)
        {
            Handle.TrySetResult(UIWindowCloseReason.EscapeButton);
        }
    }

    /// <summary>
    /// Opens the window. The returned handle's <see cref="UIWindowHandle{T}.Task"/> ends after the whole close
    /// sequence; the opener disposes the handle when done with it.
    /// </summary>
    protected UIWindowHandle<T> ShowModal(
        UIWindowOptions options,
        ShowStyle showStyle = ShowStyle.Animated,
        T defaultResult = default!,
        RenderSortingDepth depth = RenderSortingDepth.Normal,
        CancellationToken cancellationToken = default)
    {
        cancellationToken.ThrowIfCancellationRequested();
        if (Handle != null)
        {
            throw new InvalidOperationException("It is unacceptable to open " + GetType().Name + " while it is already open!");
        }

        var sortingOrder = _renderSortingOrderManager.Acquire(depth);
        _canvas.SortingOrder = sortingOrder.Order;
        var cleanUp = new ModalCleanUp(this, sortingOrder);
        HandleResult handleResult;
        try
        {
            handleResult = CreateHandle(options, defaultResult, cleanUp, cancellationToken);
        }
        catch
        {
            // A window whose object is already gone: hand the sorting order straight back.
            cleanUp.Dispose();
            throw;
        }

        var handle = handleResult.Handle;
        Handle = handle;
        try
        {
            Show();
            if (options.PauseWhenShow)
            {
                _timeScaleManager.Add(this, 0f);
            }

            // Disallow subscribes too: as the newest subscriber the window takes the back key and ignores it,
            // so the key does not reach what lies below.
            if (options.CloseByEscape != CloseByEscapePermission.Ignore)
            {
                _escapeController.Add(EscapeSubscriber);
            }

            if (options.BlurWhenShow && _blurItem != null)
            {
                _blurController.Add(_blurItem);
            }

            ShowModalAsync(handleResult, showStyle, handleResult.Token).Forget(_logger);
            return handle;
        }
        catch (Exception failure)
        {
            Handle = null;
            if (failure is OperationCanceledException cancellation)
            {
                handle.TrySetCanceled(cancellation.CancellationToken);
            }
            else
            {
                handle.TrySetException(failure);
            }

            var settled = cancellationToken.IsCancellationRequested
                ? new OperationCanceledException(cancellationToken)
                : handleResult.Token.IsCancellationRequested
                    ? new OperationCanceledException(handleResult.Token)
                    : null;
            handle.Dispose();
            if (settled == null)
            {
                throw;
            }

            throw settled;
        }
    }

    [Inject]
    private void Construct(
        RenderSortingOrderManager renderSortingOrderManager,
        ITimeScaleManager timeScaleManager,
        EscapeController escapeController,
        UIBlurController blurController,
        ILogger logger)
    {
        _renderSortingOrderManager = renderSortingOrderManager;
        _timeScaleManager = timeScaleManager;
        _escapeController = escapeController;
        _blurController = blurController;
        _logger = logger;
    }

    private HandleResult CreateHandle(
        UIWindowOptions options, T defaultResult, IDisposable disposable, CancellationToken cancellationToken)
    {
        var modalTcs = new FrameCompletionSource<UIWindowShowResult<T>>();
        var userTcs = new FrameCompletionSource<UIWindowShowResult<T>>();
        _destroyCancellationToken = DestroyCancellationToken;
        var linkedCts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _destroyCancellationToken);
        var token = linkedCts.Token;
        if (token.IsCancellationRequested)
        {
            linkedCts.Dispose();
            throw new OperationCanceledException(token);
        }

        UIWindowHandle<T>? handle = null;
        var registration = token.Register(() =>
        {
            userTcs.TrySetCanceled(token);
            modalTcs.TrySetCanceled(token);
            // The window closes at once even while an animation plays, whose wait would only notice the
            // cancellation at its next frame; from inside the teardown this returns at once.
            handle?.Dispose();
        });
        var teardown = new CompositeDisposable(
            new CancellationCancelableAndDisposable(linkedCts),
            registration,
            disposable);
        handle = new UIWindowHandle<T>(options, modalTcs, userTcs, defaultResult, teardown, token);
        return new HandleResult(handle, modalTcs, userTcs, token);
    }

    private async ValueTask<UIWindowShowResult<T>> ShowModalAsync(HandleResult handleResult, ShowStyle showStyle, CancellationToken token)
    {
        try
        {
            try
            {
                token.ThrowIfCancellationRequested();
                IsInputEnabled = false;
                OnShowing();
                await ShowAsync(showStyle, token);
                OnShowed();
                IsInputEnabled = true;
                SelectFirstButton();
                var showResult = await handleResult.UserTcs.Task;
                IsInputEnabled = false;
                OnHiding();
                HideBlurItem();
                await HideAsync(token);
                OnHided();
                handleResult.ModalTcs.TrySetResult(showResult);
                return showResult;
            }
            catch (Exception failure)
            {
                if (failure is OperationCanceledException cancellation)
                {
                    handleResult.ModalTcs.TrySetCanceled(cancellation.CancellationToken);
                }
                else
                {
                    handleResult.ModalTcs.TrySetException(failure);
                }

                if (token.IsCancellationRequested)
                {
                    throw new OperationCanceledException(token);
                }

                throw;
            }
        }
        finally
        {
            handleResult.Handle.Dispose();
        }
    }

    // Ends the open modal as a cancellation and runs its teardown now, whatever stage it is in: a window
    // leaving for its pool, or losing its object, must not keep the time scale, the back key or the blur.
    private void CancelModal()
    {
        var handle = Handle;
        if (handle == null)
        {
            return;
        }

        handle.TrySetCanceled(_destroyCancellationToken);
        handle.Dispose();
    }

    /// <summary>
    /// Keyboard and gamepad users start on the window's first interactable button in hierarchy order, one that
    /// does something other than close the window first; only a window with nothing else starts on its close button.
    /// </summary>
    private void SelectFirstButton()
    {
        if (UiSystem.Of(this)?.EventSystem is not { } events)
        {
            return;
        }

        var buttons = _buttons ??= new List<Button>();
        SceneObject.GetComponentsInChildren(buttons);
        Button? first = null;
        Button? firstClose = null;
        foreach (var button in buttons)
        {
            if (!button.IsActiveAndEnabled || !button.IsInteractable() || !button.Navigable)
            {
                continue;
            }

            if (button.SceneObject.GetComponent<UIWindowCloseControl>() is null)
            {
                first = button;
                break;
            }

            firstClose ??= button;
        }

        buttons.Clear();
        if ((first ?? firstClose) is { } chosen)
        {
            _selectionBefore = events.CurrentSelectedObject;
            _tookSelection = true;
            events.SetSelectedObject(chosen.SceneObject);
        }
    }

    /// <summary>
    /// Hands the selection back to what had it before the window opened, unless it has moved outside the window
    /// since (another window took it): that owner gives it back itself.
    /// </summary>
    private void GiveSelectionBack()
    {
        if (!_tookSelection)
        {
            return;
        }

        _tookSelection = false;
        var before = _selectionBefore;
        _selectionBefore = null;
        if (UiSystem.Of(this)?.EventSystem is not { } events)
        {
            return;
        }

        var current = events.CurrentSelectedObject;
        if (current is not null && !current.IsDestroyed && !SceneObject.IsDestroyed && !current.Transform.IsChildOf(SceneObject.Transform))
        {
            return;
        }

        events.SetSelectedObject(before is { IsDestroyed: false } ? before : null);
    }

    private void HideBlurItem()
    {
        if (_blurItem != null)
        {
            _blurController.Remove(_blurItem);
        }
    }

    private void Close()
    {
        var handle = Handle;
        Handle = null;
        handle?.Dispose();
        if (!SceneObject.IsDestroyed)
        {
            Hide();
        }
    }

    private readonly struct HandleResult
    {
        public readonly UIWindowHandle<T> Handle;
        public readonly FrameCompletionSource<UIWindowShowResult<T>> ModalTcs;
        public readonly FrameCompletionSource<UIWindowShowResult<T>> UserTcs;
        public readonly CancellationToken Token;

        public HandleResult(
            UIWindowHandle<T> handle,
            FrameCompletionSource<UIWindowShowResult<T>> modalTcs,
            FrameCompletionSource<UIWindowShowResult<T>> userTcs,
            CancellationToken token)
        {
            Handle = handle;
            ModalTcs = modalTcs;
            UserTcs = userTcs;
            Token = token;
        }
    }

    /// <summary>What one opening took, given back once, in order; each removal of something absent does nothing.</summary>
    private sealed class ModalCleanUp : IDisposable
    {
        private readonly UIWindow<T> _window;
        private readonly IRenderSortingOrder _sortingOrder;
        private bool _isDisposed;

        public ModalCleanUp(UIWindow<T> window, IRenderSortingOrder sortingOrder)
        {
            _window = window;
            _sortingOrder = sortingOrder;
        }

        public void Dispose()
        {
            if (_isDisposed)
            {
                return;
            }

            _isDisposed = true;
            _sortingOrder.Dispose();
            _window.HideBlurItem();
            _window._escapeController.Remove(_window.EscapeSubscriber);
            _window._timeScaleManager.Remove(_window);
            _window.GiveSelectionBack();
            _window.Close();
        }
    }
}
