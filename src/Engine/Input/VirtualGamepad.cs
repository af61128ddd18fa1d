/*
 * Keeps a pad's state in two stages: feeders write pending values, and Latch turns them into what
 * readers see for the whole frame. InputDevices owns two pads, one for the backend and one for
 * on-screen controls, and latches both before the actions are evaluated. Each stick holds its own
 * pending and latched value, while the triggers keep theirs here.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>A gamepad as the input system sees it, fed by the backend, by on-screen controls or by tests.</summary>
public sealed class VirtualGamepad
{
    /// <summary>
    /// Sizes the button set and bounds Index, so the enum's values must run from 0 without gaps.
    /// </summary>
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly ButtonSet _buttons = new(ButtonCount);
    private float _pendingLeftTrigger;
    private float _pendingRightTrigger;

    public VirtualGamepad(string name)
    {
        Name = name;
        LeftStick = new VirtualStick("<Gamepad>/leftStick");
        RightStick = new VirtualStick("<Gamepad>/rightStick");
    }

    public string Name { get; }

    public VirtualStick LeftStick { get; }

    public VirtualStick RightStick { get; }

    public float LeftTrigger { get; private set; }

    public float RightTrigger { get; private set; }

    public VirtualStick Stick(GamepadStick stick) => stick == GamepadStick.Left ? LeftStick : RightStick;

    public void Press(GamepadButton button) => _buttons.Set(Index(button), true);

    public void Release(GamepadButton button) => _buttons.Set(Index(button), false);

    public void Set(GamepadButton button, bool down) => _buttons.Set(Index(button), down);

    public void SetLeftStick(Vector2 value) => LeftStick.Set(value);

    public void SetRightStick(Vector2 value) => RightStick.Set(value);

    /// <summary>Analogue triggers in 0..1; they also press the trigger buttons at half travel.</summary>
    public void SetTriggers(float left, float right)
    {
        _pendingLeftTrigger = Math.Clamp(left, 0f, 1f);
        _pendingRightTrigger = Math.Clamp(right, 0f, 1f);
        // The buttons follow the clamped pending values, so both change at the same latch:
        // SetTriggers(0.5f, 0.49f) presses only the left one.
        _buttons.Set((int)GamepadButton.LeftTrigger, _pendingLeftTrigger >= 0.5f);
        _buttons.Set((int)GamepadButton.RightTrigger, _pendingRightTrigger >= 0.5f);
    }

    /// <summary>Centres the sticks and releases everything (the pad was unplugged).</summary>
    public void ReleaseAll()
    {
        _buttons.ReleaseAll();
        LeftStick.Set(Vector2.Zero);
        RightStick.Set(Vector2.Zero);
        // Only pending values are cleared, so LeftTrigger and RightTrigger keep their old readings
        // until the next Latch.
        _pendingLeftTrigger = _pendingRightTrigger = 0f;
    }

    public bool IsDown(GamepadButton button) => _buttons.IsDown(Index(button));

    public bool WasPressedThisFrame(GamepadButton button) => _buttons.WasPressed(Index(button));

    public bool WasReleasedThisFrame(GamepadButton button) => _buttons.WasReleased(Index(button));

    internal void Latch()
    {
        _buttons.Latch();
        LeftStick.Latch();
        RightStick.Latch();
        LeftTrigger = _pendingLeftTrigger;
        RightTrigger = _pendingRightTrigger;
    }

    private static int Index(GamepadButton button)
    {
        var index = (int)button;
        // The unsigned cast turns a negative value into a very large one, so a single comparison
        // rejects both ends of the range.
        if ((uint)index >= (uint)ButtonCount)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Unknown gamepad button.");
        }

        return index;
    }
}
