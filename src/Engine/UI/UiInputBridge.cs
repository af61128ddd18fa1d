using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.UI.Events;
using InputPointerButton = Engine.Input.PointerButton;

namespace Engine.UI;

/// <summary>
/// Feeds the UI from the input module: every frame the virtual mouse's and touch screen's events (latched in the
/// input slot, so they are this frame's) become pointer reports in the order they were fed, the mouse wheel a
/// report at the mouse position, and a lifted finger a removed pointer. Right after the pointer pass the
/// "UI"/"Navigate" action moves the selection (a keyboard binding steps through reading order, backwards when
/// it needs Shift; any other gives a direction, acted on when pressed and when it turns) and "UI"/"Submit"
/// sends <see cref="UiEventSystem.Submit"/>. The game's own actions ("UI"/"Escape") are left to the game.
/// Dispose to disconnect.
/// </summary>
public sealed class UiInputBridge : IPointerInputSource, IDisposable
{
    /// <summary>Order of the navigate and submit pass in the update slot: after the pointer pass, before component Update.</summary>
    public const int SubmitOrder = UiSystem.EventOrder + 1;

    private readonly InputDevices _devices;
    private readonly UiEventSystem _events;
    private readonly InputAction _navigate;
    private readonly InputAction _submit;
    private readonly InputActionAsset? _ownedActions;
    private readonly IDisposable _source;
    private readonly IDisposable _keyPass;
    private Vector2 _heldDirection;
    private bool _disposed;

    /// <summary>A bridge with the default "UI" actions of its own (see <see cref="DefaultInputActions"/>).</summary>
    public UiInputBridge(InputSystem input, UiSystem ui)
        : this(DefaultInputActions.Create(input ?? throw new ArgumentNullException(nameof(input))), ui, ownsActions: true)
    {
    }

    /// <summary>A bridge reading "UI"/"Navigate" and "UI"/"Submit" of the game's actions; it enables them and disables them on dispose.</summary>
    public UiInputBridge(InputActionAsset actions, UiSystem ui)
        : this(actions, ui, ownsActions: false)
    {
    }

    private UiInputBridge(InputActionAsset actions, UiSystem ui, bool ownsActions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        ArgumentNullException.ThrowIfNull(ui);
        if (!ReferenceEquals(actions.System.Loop, ui.Loop))
        {
            throw new ArgumentException("The input system and the UI system run on different loops.", nameof(ui));
        }

        var map = actions.FindActionMap(DefaultInputActions.UiMap, throwIfNotFound: true)!;
        _navigate = map.FindAction(DefaultInputActions.Navigate, throwIfNotFound: true)!;
        _submit = map.FindAction(DefaultInputActions.Submit, throwIfNotFound: true)!;
        _ownedActions = ownsActions ? actions : null;
        _devices = actions.System.Devices;
        _events = ui.EventSystem;
        _navigate.Enable();
        _submit.Enable();
        _source = _events.AddSource(this);
        _keyPass = ui.Loop.AddSystem(FrameSlot.Update, NavigateAndSubmit, SubmitOrder);
    }

    public void ReadPointers(List<PointerInput> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var mouse = _devices.Mouse;
        AddEvents(mouse, into);
        if (mouse.ScrollDelta != Vector2.Zero)
        {
            into.Add(new PointerInput(PointerInput.MouseId, mouse.Position, Scroll: mouse.ScrollDelta));
        }

        AddEvents(_devices.Touch, into);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _source.Dispose();
        _keyPass.Dispose();
        if (_ownedActions is not null)
        {
            _ownedActions.Dispose();
        }
        else
        {
            _navigate.Disable();
            _submit.Disable();
        }
    }

    private static void AddEvents(VirtualPointer pointer, List<PointerInput> into)
    {
        var touch = pointer.Kind == PointerKind.Touch;
        var events = pointer.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Feeders number fingers from 0, so a finger's id never meets the mouse's (-1).
            var id = touch ? e.PointerId : PointerInput.MouseId;
            var button = Flag(e.Button);
            into.Add(e.Kind switch
            {
                PointerEventKind.Down => new PointerInput(id, e.Position, Pressed: button),
                PointerEventKind.Up => new PointerInput(id, e.Position, Released: button, Removed: touch),
                _ => new PointerInput(id, e.Position),
            });
        }
    }

    private static PointerButtons Flag(InputPointerButton button) => button switch
    {
        InputPointerButton.Right => PointerButtons.Right,
        InputPointerButton.Middle => PointerButtons.Middle,
        _ => PointerButtons.Left,
    };

    private void NavigateAndSubmit()
    {
        Navigate();
        if (_submit.WasPressedThisFrame())
        {
            _events.Submit();
        }
    }

    private void Navigate()
    {
        if (_navigate.ActiveBinding is ShiftKeyBinding step)
        {
            _heldDirection = Vector2.Zero;
            if (_navigate.WasPressedThisFrame())
            {
                _events.SelectNext(backward: step.Shifted);
            }

            return;
        }

        var value = _navigate.ReadValue<Vector2>();
        var direction = value.LengthSquared() >= InputAction.PressPoint * InputAction.PressPoint
            ? UiNavigation.Snap(value)
            : Vector2.Zero;
        // A held d-pad moves once; turning it to another direction without letting go moves again.
        if (direction != Vector2.Zero && direction != _heldDirection)
        {
            _events.Navigate(direction);
        }

        _heldDirection = direction;
    }
}
