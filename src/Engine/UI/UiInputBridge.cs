using Engine.Input;
using Engine.Loop;
using Engine.UI.Events;
using InputPointerButton = Engine.Input.PointerButton;

namespace Engine.UI;

/// <summary>
/// Feeds the UI from the input module: every frame the virtual mouse's and touch screen's events (latched in the
/// input slot, so they are this frame's) become pointer reports in the order they were fed, the mouse wheel a
/// report at the mouse position, and a lifted finger a removed pointer; the confirm keys (Enter, Space, the
/// gamepad's South button) send <see cref="UiEventSystem.Submit"/> right after the pointer pass. The game's own
/// actions ("UI"/"Escape") are left to the game. Dispose to disconnect.
/// </summary>
public sealed class UiInputBridge : IPointerInputSource, IDisposable
{
    /// <summary>Order of the submit pass in the update slot: after the pointer pass, before component Update.</summary>
    public const int SubmitOrder = UiSystem.EventOrder + 1;

    private readonly InputDevices _devices;
    private readonly UiEventSystem _events;
    private readonly IDisposable _source;
    private readonly IDisposable _submitPass;
    private bool _disposed;

    public UiInputBridge(InputSystem input, UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(ui);
        if (!ReferenceEquals(input.Loop, ui.Loop))
        {
            throw new ArgumentException("The input system and the UI system run on different loops.", nameof(ui));
        }

        _devices = input.Devices;
        _events = ui.EventSystem;
        _source = _events.AddSource(this);
        _submitPass = ui.Loop.AddSystem(FrameSlot.Update, SubmitIfConfirmed, SubmitOrder);
    }

    public void ReadPointers(List<PointerInput> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var mouse = _devices.Mouse;
        AddEvents(mouse, into);
        if (mouse.ScrollDelta != System.Numerics.Vector2.Zero)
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
        _submitPass.Dispose();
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

    private void SubmitIfConfirmed()
    {
        var keyboard = _devices.Keyboard;
        if (keyboard.WasPressedThisFrame(Key.Enter)
            || keyboard.WasPressedThisFrame(Key.Space)
            || _devices.Gamepad.WasPressedThisFrame(GamepadButton.South)
            || _devices.ScreenGamepad.WasPressedThisFrame(GamepadButton.South))
        {
            _events.Submit();
        }
    }
}
