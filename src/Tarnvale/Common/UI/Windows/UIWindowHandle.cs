using Engine.Tasks;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>
/// One opening of a modal window. Close triggers complete the close request; the opener awaits the modal
/// completion, which the window completes only after its whole close sequence (hide animation included) has
/// run. Disposing the handle tears the opening down and cancels whatever is still pending.
/// </summary>
public sealed class UIWindowHandle<T> : IDisposable
{
    private readonly FrameCompletionSource<UIWindowShowResult<T>> _modalTcs;
    private readonly FrameCompletionSource<UIWindowShowResult<T>> _userTcs;
    private readonly T _defaultResult;
    private readonly IDisposable _disposable;
    private bool _isDisposed;

    internal UIWindowHandle(
        UIWindowOptions options,
        FrameCompletionSource<UIWindowShowResult<T>> modalTcs,
        FrameCompletionSource<UIWindowShowResult<T>> userTcs,
        T defaultResult,
        IDisposable disposable,
        CancellationToken cancellationToken)
    {
        Options = options;
        _modalTcs = modalTcs ?? throw new ArgumentNullException(nameof(modalTcs));
        _userTcs = userTcs ?? throw new ArgumentNullException(nameof(userTcs));
        _defaultResult = defaultResult;
        _disposable = disposable ?? throw new ArgumentNullException(nameof(disposable));
        CancellationToken = cancellationToken;
    }

    public UIWindowOptions Options { get; }

    /// <summary>Linked to the opener's token and to the window's destruction; cancelled when the handle is disposed.</summary>
    public CancellationToken CancellationToken { get; }

    /// <summary>Ends when the window's modal sequence has ended; may be awaited any number of times.</summary>
    public ValueTask<UIWindowShowResult<T>> Task => _modalTcs.Task;

    public bool TrySetResult(T result) => TrySetResult(UIWindowCloseReason.Custom, result);

    public bool TrySetResult(UIWindowCloseReason reason) => TrySetResult(reason, _defaultResult);

    public bool TrySetResult(UIWindowCloseReason reason, T result) =>
        _userTcs.TrySetResult(new UIWindowShowResult<T>(reason, result));

    public bool TrySetCanceled(CancellationToken cancellationToken = default) => _userTcs.TrySetCanceled(cancellationToken);

    public bool TrySetException(Exception exception) => _userTcs.TrySetException(exception);

    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        // Set first: the teardown may reach this handle again through the window's clean-up.
        _isDisposed = true;
        _disposable.Dispose();
        _userTcs.TrySetCanceled();
        _modalTcs.TrySetCanceled();
    }
}
