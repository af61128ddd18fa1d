using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// Routes the back key to exactly one handler: the one added last. Open windows add theirs above the screen's
/// own back handlers, so only the top window reacts. A press is acted on after the frame's component updates,
/// not inside the input callback, and reaches whichever handler is last at that moment.
/// </summary>
public sealed class EscapeController : IInitializable, IDisposable
{
    private const string UiActionMapName = "UI";
    private const string EscapeActionName = "Escape";

    private readonly List<Action> _escapeSubscriberStack = new();
    private readonly InputActionAsset _inputActionAsset;
    private readonly Action<InputAction.CallbackContext> _onEscapePerformed;
    private readonly Action _doEscape;
    private bool _isDisposed;
    private InputAction? _escapeAction;

    public EscapeController(InputActionAsset inputActionAsset)
    {
        _inputActionAsset = inputActionAsset ?? throw new ArgumentNullException(nameof(inputActionAsset));
        _onEscapePerformed = OnEscapePerformed;
        _doEscape = DoEscape;
    }

    public void Initialize()
    {
        var map = _inputActionAsset.FindActionMap(UiActionMapName, throwIfNotFound: true)!;
        _escapeAction = map.FindAction(EscapeActionName, throwIfNotFound: true)!;
        _escapeAction.performed += _onEscapePerformed;
        _escapeAction.Enable();
    }

    public void Add(Action escapeSubscriber)
    {
        ArgumentNullException.ThrowIfNull(escapeSubscriber);
        if (_isDisposed)
        {
            throw new ObjectDisposedException(nameof(EscapeController));
        }
        if (_escapeSubscriberStack.Contains(escapeSubscriber))
        {
            throw new ArgumentException("An escapeSubscriber has already been added", nameof(escapeSubscriber));
        }

        _escapeSubscriberStack.Add(escapeSubscriber);
    }

    /// <summary>Removes the handler if present; also accepted after dispose, so late clean-ups never fail.</summary>
    public void Remove(Action escapeSubscriber)
    {
        ArgumentNullException.ThrowIfNull(escapeSubscriber);
        _escapeSubscriberStack.Remove(escapeSubscriber);
    }

    public void Dispose()
    {
        _isDisposed = true;
        _escapeSubscriberStack.Clear();
        if (_escapeAction != null)
        {
            _escapeAction.performed -= _onEscapePerformed;
        }
    }

    private void OnEscapePerformed(InputAction.CallbackContext context) =>
        _inputActionAsset.System.Loop.Tasks.Post(FrameSlot.EndOfUpdate, _doEscape);

    private void DoEscape()
    {
        var count = _escapeSubscriberStack.Count;
        if (count > 0)
        {
            _escapeSubscriberStack[count - 1].SafeInvoke();
        }
    }
}
