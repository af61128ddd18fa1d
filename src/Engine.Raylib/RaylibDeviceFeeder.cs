/*
 * Turns polled device state into the engine's input events. Key and pad button states are set on
 * every feed, whereas mouse moves, mouse buttons and touches are compared with what was last sent,
 * so only changes go out. Feed must handle the mouse before touch, because the touch step checks
 * its first point against the mouse state just stored. ReleaseAll sends the releases itself and
 * forgets the held buttons and touches, so anything still held at the next Feed is pressed anew.
 */
using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Copies raylib's device state into the engine's virtual devices once a frame: keys, the mouse (position, the
/// three buttons as down/up events, the wheel), touch points (down/move/up by id) and the first gamepad. Raylib
/// measures from the top left; the engine from the bottom left, so y is flipped here, once. Allocates nothing.
/// </summary>
public sealed class RaylibDeviceFeeder
{
    /// <summary>
    /// Sets the length of the touch buffers; points past this many are ignored.
    /// </summary>
    public const int MaxTouchPoints = 10;

    private static readonly (MouseButton Native, PointerButton Button)[] MouseButtons =
        [(MouseButton.Left, PointerButton.Left), (MouseButton.Right, PointerButton.Right), (MouseButton.Middle, PointerButton.Middle)];

    private readonly IRaylibInputSource _source;
    /// <summary>
    /// The button states last sent, in the order of MouseButtons; a press or release goes out only
    /// when raylib's state differs.
    /// </summary>
    private readonly bool[] _mouseDown = new bool[MouseButtons.Length];
    private Vector2 _mousePosition;
    /// <summary>
    /// False until the first feed, so the first position is sent even when it equals the default
    /// (0, 0).
    /// </summary>
    private bool _hasMousePosition;
    /// <summary>
    /// Touches of the last feed, already flipped. FeedTouch fills the second pair of buffers and
    /// then swaps the two, so nothing is allocated per frame; only the first _touchCount entries
    /// count.
    /// </summary>
    private int[] _touchIds = new int[MaxTouchPoints];
    private Vector2[] _touchPositions = new Vector2[MaxTouchPoints];
    private int _touchCount;
    private int[] _nextTouchIds = new int[MaxTouchPoints];
    private Vector2[] _nextTouchPositions = new Vector2[MaxTouchPoints];
    private bool _gamepadConnected;

    public RaylibDeviceFeeder(IRaylibInputSource source)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
    }

    /// <summary>The gamepad slot read (raylib's first pad).</summary>
    public int GamepadIndex { get; init; }

    public void Feed(InputDevices devices)
    {
        ArgumentNullException.ThrowIfNull(devices);
        var height = _source.ScreenHeight;
        FeedKeyboard(devices.Keyboard);
        FeedMouse(devices.Mouse, height);
        FeedTouch(devices.Touch, height);
        FeedGamepad(devices.Gamepad);
    }

    /// <summary>Lets go of everything held (the window lost focus, so releases may never arrive).</summary>
    public void ReleaseAll(InputDevices devices)
    {
        ArgumentNullException.ThrowIfNull(devices);
        devices.Keyboard.ReleaseAll();
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            if (_mouseDown[i])
            {
                // Forgetting the press keeps FeedMouse from sending a second Up, and makes a
                // button still held then count as a new Down.
                _mouseDown[i] = false;
                devices.Mouse.Up(_mousePosition, MouseButtons[i].Button);
            }
        }

        for (var i = 0; i < _touchCount; i++)
        {
            // The stored position is used, since nothing is read from raylib here.
            devices.Touch.Up(_touchPositions[i], PointerButton.Left, _touchIds[i]);
        }

        _touchCount = 0;
        if (_gamepadConnected)
        {
            devices.Gamepad.ReleaseAll();
        }
    }

    /// <summary>
    /// Looks only at the first count entries, because the reused buffers hold stale ids after them;
    /// -1 means not found.
    /// </summary>
    private static int IndexOf(int[] ids, int count, int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// With a height of 720, a y of 20 from the top becomes 700 from the bottom.
    /// </summary>
    private static Vector2 Flip(Vector2 position, int height) => new(position.X, height - position.Y);

    private void FeedKeyboard(VirtualKeyboard keyboard)
    {
        var pairs = RaylibKeyMap.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            keyboard.Set(pairs[i].Key, _source.IsKeyDown(pairs[i].Native));
        }

        // Typed text (the console's input line): code points outside the BMP arrive as surrogate pairs.
        for (var codePoint = _source.GetCharPressed(); codePoint != 0; codePoint = _source.GetCharPressed())
        {
            // Control characters, surrogate values and numbers beyond Unicode are dropped, but
            // reading goes on, as only 0 ends the queue.
            if (codePoint < 0x20 || codePoint > 0x10FFFF || (codePoint >= 0xD800 && codePoint <= 0xDFFF))
            {
                continue;
            }

            if (codePoint <= 0xFFFF)
            {
                keyboard.TypeCharacter((char)codePoint);
            }
            else
            {
                // U+1F600 leaves an offset of 0xF600: its upper bits, 0x3D, give 0xD83D and its
                // lower ten, 0x200, give 0xDE00.
                var offset = codePoint - 0x10000;
                keyboard.TypeCharacter((char)(0xD800 + (offset >> 10)));
                keyboard.TypeCharacter((char)(0xDC00 + (offset & 0x3FF)));
            }
        }
    }

    private void FeedMouse(VirtualPointer mouse, int height)
    {
        var position = Flip(_source.MousePosition, height);
        if (!_hasMousePosition || position != _mousePosition)
        {
            _hasMousePosition = true;
            _mousePosition = position;
            mouse.Move(position);
        }

        for (var i = 0; i < MouseButtons.Length; i++)
        {
            var down = _source.IsMouseButtonDown(MouseButtons[i].Native);
            // The move has already gone out, so a press or release lands where the pointer now is.
            if (down == _mouseDown[i])
            {
                continue;
            }

            _mouseDown[i] = down;
            if (down)
            {
                mouse.Down(position, MouseButtons[i].Button);
            }
            else
            {
                mouse.Up(position, MouseButtons[i].Button);
            }
        }

        var wheel = _source.MouseWheelMove;
        if (wheel != Vector2.Zero)
        {
            mouse.Scroll(wheel);
        }
    }

    private void FeedTouch(VirtualPointer touch, int height)
    {
        var count = Math.Clamp(_source.TouchPointCount, 0, MaxTouchPoints);
        // On the desktop raylib reports the pressed mouse as touch point 0 as well; that is the mouse, not a finger.
        if (count == 1 && _mouseDown[0] && Flip(_source.GetTouchPosition(0), height) == _mousePosition)
        {
            // With no points left, the loops below also lift any touch remembered from the last
            // feed.
            count = 0;
        }

        var nextCount = 0;
        for (var i = 0; i < count; i++)
        {
            var id = _source.GetTouchPointId(i);
            // A repeated id keeps its first point; otherwise a new finger would be sent Down
            // twice.
            if (IndexOf(_nextTouchIds, nextCount, id) >= 0)
            {
                continue;
            }

            var position = Flip(_source.GetTouchPosition(i), height);
            _nextTouchIds[nextCount] = id;
            _nextTouchPositions[nextCount] = position;
            nextCount++;
            var before = IndexOf(_touchIds, _touchCount, id);
            if (before < 0)
            {
                touch.Down(position, PointerButton.Left, id);
            }
            else if (_touchPositions[before] != position)
            {
                touch.Move(position, id);
            }
        }

        for (var i = 0; i < _touchCount; i++)
        {
            // A finger whose id is gone has no current position, so it is lifted where it was last
            // seen.
            if (IndexOf(_nextTouchIds, nextCount, _touchIds[i]) < 0)
            {
                touch.Up(_touchPositions[i], PointerButton.Left, _touchIds[i]);
            }
        }

        (_touchIds, _nextTouchIds) = (_nextTouchIds, _touchIds);
        (_touchPositions, _nextTouchPositions) = (_nextTouchPositions, _touchPositions);
        _touchCount = nextCount;
    }

    private void FeedGamepad(VirtualGamepad gamepad)
    {
        var pad = GamepadIndex;
        if (!_source.IsGamepadAvailable(pad))
        {
            // Releases once, on the feed that finds the pad gone; later feeds without a pad do
            // nothing.
            if (_gamepadConnected)
            {
                _gamepadConnected = false;
                gamepad.ReleaseAll();
            }

            return;
        }

        // Remembered so that a later disconnect or ReleaseAll knows there may be buttons to let
        // go.
        _gamepadConnected = true;
        var pairs = GamepadButtonMap.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            gamepad.Set(pairs[i].Button, _source.IsGamepadButtonDown(pad, pairs[i].Native));
        }

        // Raylib's stick y grows downwards; the engine's upwards.
        gamepad.SetLeftStick(new Vector2(_source.GetGamepadAxis(pad, GamepadAxis.LeftX), -_source.GetGamepadAxis(pad, GamepadAxis.LeftY)));
        gamepad.SetRightStick(new Vector2(_source.GetGamepadAxis(pad, GamepadAxis.RightX), -_source.GetGamepadAxis(pad, GamepadAxis.RightY)));
        // Triggers rest at -1 and are fully pulled at 1.
        gamepad.SetTriggers(
            (_source.GetGamepadAxis(pad, GamepadAxis.LeftTrigger) + 1f) / 2f,
            (_source.GetGamepadAxis(pad, GamepadAxis.RightTrigger) + 1f) / 2f);
    }
}
