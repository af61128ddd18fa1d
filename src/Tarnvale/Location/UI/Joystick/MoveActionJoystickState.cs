using Engine.Content;
using Engine.Injection;
using Engine.Input;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.UI.Joystick;

/// <summary>
/// Keys and pads move the player without touching the on-screen stick, yet the move hint and the camera's looks
/// must end for them as for a touch. This announces each start and stop of "Move" as a
/// <see cref="JoystickStateChangedSignal"/>. "Move" also reads the on-screen stick and its callbacks name no device,
/// so a start while the stick is held is the stick's own (already announced), and only a stop of a start announced
/// here is announced. It reads "Move" from actions of its own over the shared devices, as the player does: the player
/// enables only its own copy.
/// </summary>
[ContentType("MoveActionJoystickState")]
public sealed class MoveActionJoystickState : Behaviour
{
    [SerializeField]
    private FloatingJoystickView? _joystickView = null;

    private SignalBus? _signalBus;
    private InputActionAsset? _actions;
    private InputAction? _move;
    private bool _isStartAnnounced;

    [Inject]
    public void Construct(SignalBus signalBus, InputActionAsset inputActionAsset)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        ArgumentNullException.ThrowIfNull(inputActionAsset);
        _actions?.Dispose();
        _actions = DefaultInputActions.Create(inputActionAsset.System);
        _move = _actions.FindAction(DefaultInputActions.PlayerMap + "/" + DefaultInputActions.Move, throwIfNotFound: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_move != null)
        {
            _move.started += OnMoveStarted;
            _move.canceled += OnMoveCanceled;
            _move.Enable();
        }
    }

    protected override void OnDisable()
    {
        if (_move != null)
        {
            _move.started -= OnMoveStarted;
            _move.canceled -= OnMoveCanceled;
            _move.Disable();
        }

        // Hidden mid-move: nobody would hear the stop otherwise.
        if (_isStartAnnounced)
        {
            _isStartAnnounced = false;
            _signalBus?.Fire(new JoystickStateChangedSignal(false));
        }

        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        _actions?.Dispose();
        _actions = null;
        _move = null;
        base.OnDestroy();
    }

    private void OnMoveStarted(InputAction.CallbackContext context)
    {
        if (_joystickView is { IsHeld: true } || _isStartAnnounced)
        {
            return;
        }

        _isStartAnnounced = true;
        _signalBus?.Fire(new JoystickStateChangedSignal(true));
    }

    private void OnMoveCanceled(InputAction.CallbackContext context)
    {
        if (!_isStartAnnounced)
        {
            return;
        }

        _isStartAnnounced = false;
        _signalBus?.Fire(new JoystickStateChangedSignal(false));
    }
}
