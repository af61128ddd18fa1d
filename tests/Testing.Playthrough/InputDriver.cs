using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Testing.Game;

namespace Testing.Playthrough;

/// <summary>
/// Feeds the virtual devices of one <see cref="InputMode"/> as a player holding only that device would: a
/// direction on the stick, the keys or the on-screen joystick, and a button pressed by a click or by navigating
/// to it and submitting. Call one of its operations per frame, before the frame is stepped.
/// </summary>
public sealed class InputDriver
{
    /// <summary>How far the mouse drags the on-screen stick, in pixels: beyond its movement range, so full speed.</summary>
    private const float MouseStickDrag = 120f;

    /// <summary>Key presses before a button that navigation does not reach counts as unreachable.</summary>
    private const int MaxNavigationSteps = 80;

    private readonly GameTestHost _game;
    private Key[] _keysDown = Array.Empty<Key>();
    private bool _mouseStickDown;
    private Vector2 _mouseStickOrigin;
    private SceneObject? _pressTarget;
    private int _pressFrame;
    private int _navigationSteps;
    private bool _submitted;
    private SceneObject? _lastSelected;
    private int _dpadTurn;
    private static readonly GamepadButton[] Turns = { GamepadButton.DpadDown, GamepadButton.DpadRight, GamepadButton.DpadUp, GamepadButton.DpadLeft };
    private readonly HashSet<string> _devicesUsed = new(StringComparer.Ordinal);

    public InputDriver(GameTestHost game, InputMode mode)
    {
        _game = game ?? throw new ArgumentNullException(nameof(game));
        Mode = mode;
    }

    public InputMode Mode { get; }

    /// <summary>The devices fed so far ("keyboard", "gamepad", "mouse"): a run with one device alone names only it.</summary>
    public IReadOnlyCollection<string> DevicesUsed => _devicesUsed;

    private InputDevices Devices => _game.Devices;

    /// <summary>Moves along <paramref name="direction"/> on the ground (x, z); the stick's up is the world's +z.</summary>
    public void Steer(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-6f)
        {
            Halt();
            return;
        }

        direction = Vector2.Normalize(direction);
        switch (Mode)
        {
            case InputMode.Gamepad:
                Use("gamepad");
                Devices.Gamepad.SetLeftStick(direction);
                break;
            case InputMode.Keyboard:
                Use("keyboard");
                HoldKeys(KeysFor(direction));
                break;
            case InputMode.Mouse:
                Use("mouse");
                DragStick(direction);
                break;
        }
    }

    /// <summary>Lets go of every direction: the character stands and works.</summary>
    public void Halt()
    {
        Devices.Gamepad.SetLeftStick(Vector2.Zero);
        HoldKeys(Array.Empty<Key>());
        if (_mouseStickDown)
        {
            Devices.Mouse.Up(_mouseStickOrigin);
            _mouseStickDown = false;
        }
    }

    /// <summary>
    /// One frame's worth of pressing <paramref name="button"/>: true once the press went out (a click's release, or the
    /// submit once navigation reached it). Movement stops first. The keyboard always navigates; the gamepad navigates
    /// inside a window (<paramref name="inWindow"/>) and leaves the HUD's buttons to the mouse, as a player at a desk would.
    /// </summary>
    public bool Press(SceneObject button, bool inWindow, bool isClose = false)
    {
        if (!ReferenceEquals(_pressTarget, button))
        {
            _pressTarget = button;
            _pressFrame = 0;
            _navigationSteps = 0;
            _submitted = false;
        }

        Halt();
        var frame = _pressFrame++;
        if (isClose && Mode != InputMode.Mouse)
        {
            return Back(frame);
        }

        if (Mode == InputMode.Keyboard || (Mode == InputMode.Gamepad && inWindow && _game.OnGame(() => button.GetComponent<Selectable>()?.Navigable ?? false)))
        {
            return Navigate(button, frame);
        }

        Use("mouse");
        var center = _game.ScreenRect(button).Center;
        switch (frame)
        {
            case 0:
                CheckUncovered(button, center);
                Devices.Mouse.Move(center);
                return false;
            case 1:
                Devices.Mouse.Down(center);
                return false;
            default:
                Devices.Mouse.Up(center);
                _pressTarget = null;
                return true;
        }
    }

    /// <summary>Whether a click at the button's centre reaches it (nothing drawn over it takes the click).</summary>
    public bool IsUncovered(SceneObject button) => Covering(button, _game.ScreenRect(button).Center) == null;

    /// <summary>A player clicks what they see: a button under another graphic is a fault of the screen, not a click.</summary>
    private void CheckUncovered(SceneObject button, Vector2 point)
    {
        if (Covering(button, point) is { } cover)
        {
            throw new GameTestException($"The button {button.GetHierarchyPath()} cannot be clicked: {cover.GetHierarchyPath()} covers it at {point}.");
        }
    }

    private SceneObject? Covering(SceneObject button, Vector2 point) => _game.OnGame(() =>
        UiSystem.Of(_game.Host.Loop)!.EventSystem.Raycast(point, out var hit) && !IsWithin(hit.SceneObject, button) ? hit.SceneObject : null);

    private static bool IsWithin(SceneObject hit, SceneObject button)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, button))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Releases every key and button the driver holds (between quests, before a restart).</summary>
    public void ReleaseAll()
    {
        Halt();
        Devices.Keyboard.ReleaseAll();
        Devices.Gamepad.ReleaseAll();
        _pressTarget = null;
    }

    /// <summary>The back key: Escape, or the gamepad's East button, down one frame and up the next.</summary>
    private bool Back(int frame)
    {
        Use(Mode == InputMode.Keyboard ? "keyboard" : "gamepad");
        if (frame == 0)
        {
            if (Mode == InputMode.Keyboard)
            {
                Devices.Keyboard.Press(Key.Escape);
            }
            else
            {
                Devices.Gamepad.Press(GamepadButton.East);
            }

            return false;
        }

        Devices.Keyboard.Release(Key.Escape);
        Devices.Gamepad.Release(GamepadButton.East);
        _pressTarget = null;
        return true;
    }

    private bool Navigate(SceneObject button, int frame)
    {
        // Every second frame a key goes down, the next it comes up: the event system sees each press once.
        if (frame % 2 == 1)
        {
            Devices.Keyboard.ReleaseAll();
            Devices.Gamepad.ReleaseAll();
            if (_submitted)
            {
                _submitted = false;
                _pressTarget = null;
                return true;
            }

            return false;
        }

        Use(Mode == InputMode.Keyboard ? "keyboard" : "gamepad");
        var events = _game.OnGame(() => UiSystem.Of(_game.Host.Loop)!.EventSystem);
        if (ReferenceEquals(events.CurrentSelectedObject, button))
        {
            if (Mode == InputMode.Keyboard)
            {
                Devices.Keyboard.Press(Key.Enter);
            }
            else
            {
                Devices.Gamepad.Press(GamepadButton.South);
            }

            _submitted = true;
            return false;
        }

        if (++_navigationSteps > MaxNavigationSteps)
        {
            throw new GameTestException($"Navigation by {Mode} never reached {button.GetHierarchyPath()}; selected: {events.CurrentSelectedObject?.GetHierarchyPath() ?? "nothing"}.");
        }

        if (Mode == InputMode.Keyboard)
        {
            Devices.Keyboard.Press(Key.Tab);
            return false;
        }

        // A direction that moved nothing (an edge of the layout) gives way to the next one.
        var selected = events.CurrentSelectedObject;
        _dpadTurn = ReferenceEquals(selected, _lastSelected) ? _dpadTurn + 1 : 0;
        _lastSelected = selected;
        Devices.Gamepad.Press(_dpadTurn == 0 ? DpadToward(selected, button) : Turns[_dpadTurn % Turns.Length]);
        return false;
    }

    private GamepadButton DpadToward(SceneObject? from, SceneObject to)
    {
        if (from == null || from.IsDestroyed || !from.ActiveInHierarchy)
        {
            return GamepadButton.DpadDown;
        }

        var delta = _game.ScreenRect(to).Center - _game.ScreenRect(from).Center;
        return MathF.Abs(delta.X) > MathF.Abs(delta.Y)
            ? (delta.X > 0 ? GamepadButton.DpadRight : GamepadButton.DpadLeft)
            : (delta.Y > 0 ? GamepadButton.DpadUp : GamepadButton.DpadDown);
    }

    private void HoldKeys(Key[] keys)
    {
        foreach (var key in _keysDown)
        {
            if (Array.IndexOf(keys, key) < 0)
            {
                Devices.Keyboard.Release(key);
            }
        }

        foreach (var key in keys)
        {
            Devices.Keyboard.Press(key);
        }

        _keysDown = keys;
    }

    private static readonly Key[][] EightWays =
    {
        new[] { Key.D }, new[] { Key.W, Key.D }, new[] { Key.W }, new[] { Key.W, Key.A },
        new[] { Key.A }, new[] { Key.S, Key.A }, new[] { Key.S }, new[] { Key.S, Key.D },
    };

    /// <summary>The keys of the eight directions nearest to <paramref name="direction"/>.</summary>
    private static Key[] KeysFor(Vector2 direction)
    {
        var angle = MathF.Atan2(direction.Y, direction.X);
        var sector = (int)MathF.Round(angle / (MathF.PI / 4f));
        return EightWays[((sector % 8) + 8) % 8];
    }

    private void DragStick(Vector2 direction)
    {
        if (!_mouseStickDown)
        {
            var stick = _game.FindAll<Behaviour>().FirstOrDefault(b => b.GetType().Name == "FloatingJoystickView" && b.SceneObject.ActiveInHierarchy)
                ?? throw new GameTestException("The mouse cannot move the player: no on-screen joystick on the HUD.");
            var area = _game.ScreenRect(stick.SceneObject);

            // Lower left of the stick's area, where a thumb goes, clear of the HUD's buttons at its edges.
            _mouseStickOrigin = new Vector2(area.XMin + (area.Width * 0.3f), area.YMin + (area.Height * 0.3f));
            Devices.Mouse.Move(_mouseStickOrigin);
            Devices.Mouse.Down(_mouseStickOrigin);
            _mouseStickDown = true;
            return;
        }

        Devices.Mouse.Move(_mouseStickOrigin + (direction * MouseStickDrag));
    }

    private void Use(string device) => _devicesUsed.Add(device);
}
