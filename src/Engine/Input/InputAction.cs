using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Input;

/// <summary>
/// A named action of a map, read from its bindings once a frame in the input slot. While several bindings are
/// actuated the one pushed furthest gives the value. Callbacks run in the input slot, on the main thread.
/// </summary>
public sealed partial class InputAction : IDisposable
{
    /// <summary>Actuation at which a press counts; released again below <see cref="ReleasePoint"/>.</summary>
    public const float PressPoint = 0.5f;
    public const float ReleasePoint = 0.375f;

    private readonly List<InputBinding> _bindings = new();
    private Vector2 _value;
    private bool _pressed;
    private int _pressedFrame = -1;
    private int _releasedFrame = -1;
    private int _performedFrame = -1;
    private bool _disposed;
    private bool _wanted;

    internal InputAction(InputActionMap map, string name, InputActionType type)
    {
        ActionMap = map;
        Name = name;
        Type = type;
    }

    /// <summary>Raised when the action leaves its resting state.</summary>
    public event Action<CallbackContext>? started;

    /// <summary>Raised when the action is performed (a press; a new value of a held value action).</summary>
    public event Action<CallbackContext>? performed;

    /// <summary>Raised when the action returns to rest (released; value back to zero) or is disabled while in progress.</summary>
    public event Action<CallbackContext>? canceled;

    public string Name { get; }

    public InputActionType Type { get; }

    public InputActionMap ActionMap { get; }

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>
    /// The binding that gives the value now (the one pushed furthest), else the one that pressed the action
    /// during this frame; null at rest. Lets a reader tell which of several controls moved the action.
    /// </summary>
    public InputBinding? ActiveBinding { get; private set; }

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    public bool Enabled => Phase != InputActionPhase.Disabled;

    /// <summary>True in the frame the action was performed.</summary>
    public bool Triggered => WasPerformedThisFrame();

    private InputSystem System => ActionMap.Asset.System;

    public InputAction AddBinding(InputBinding binding)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _bindings.Add(binding ?? throw new ArgumentNullException(nameof(binding)));
        return this;
    }

    public InputAction AddBinding(string path) => AddBinding(InputBinding.FromPath(path));

    /// <summary>Reads the value as <see cref="float"/> (the first axis or the button), <see cref="Vector2"/> or <see cref="bool"/> (pressed).</summary>
    public T ReadValue<T>()
        where T : struct
    {
        if (typeof(T) == typeof(Vector2))
        {
            var value = _value;
            return Unsafe.As<Vector2, T>(ref value);
        }

        if (typeof(T) == typeof(float))
        {
            var value = Type == InputActionType.Button ? _value.Length() : _value.X;
            return Unsafe.As<float, T>(ref value);
        }

        if (typeof(T) == typeof(bool))
        {
            var value = _pressed;
            return Unsafe.As<bool, T>(ref value);
        }

        throw new InvalidOperationException($"The action \"{Name}\" gives float, Vector2 or bool values, not {typeof(T).Name}.");
    }

    /// <summary>Started or performed and not yet canceled: a held stick, a held key.</summary>
    public bool IsInProgress() => Phase is InputActionPhase.Started or InputActionPhase.Performed;

    public bool IsPressed() => Enabled && _pressed;

    public bool WasPressedThisFrame() => Enabled && _pressedFrame == System.CurrentFrame;

    public bool WasReleasedThisFrame() => Enabled && _releasedFrame == System.CurrentFrame;

    public bool WasPerformedThisFrame() => Enabled && _performedFrame == System.CurrentFrame;

    public void Enable()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _wanted = true;
        if (Enabled || System.HoldsBack(this))
        {
            return;
        }

        EnableNow();
    }

    public void Disable()
    {
        _wanted = false;
        System.Release(this);
        DisableNow();
    }

    /// <summary>The host's hold takes the action off; the owner's wish stays for <see cref="Resume"/>.</summary>
    internal void HoldOff() => DisableNow();

    /// <summary>The end of the host's hold: back to what the owner last asked for (a disposed action stays disposed).</summary>
    internal void Resume()
    {
        if (_wanted && !_disposed && !Enabled)
        {
            EnableNow();
        }
    }

    private void EnableNow()
    {
        Phase = InputActionPhase.Waiting;
        // A button already held when the action is enabled does not press it; it has to be released first.
        _pressed = Type == InputActionType.Button && Actuation(out _) >= PressPoint;
        _value = Vector2.Zero;
        System.Register(this);
    }

    private void DisableNow()
    {
        if (!Enabled)
        {
            return;
        }

        var wasInProgress = IsInProgress();
        System.Unregister(this);
        _value = Vector2.Zero;
        _pressed = false;
        ActiveBinding = null;
        if (wasInProgress)
        {
            Raise(canceled, InputActionPhase.Canceled);
        }

        Phase = InputActionPhase.Disabled;
    }

    /// <summary>Disables the action and drops its callbacks; it cannot be enabled again.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Disable();
        started = null;
        performed = null;
        canceled = null;
        _disposed = true;
    }

    public override string ToString() => $"{ActionMap.Name}/{Name}";

    internal void Evaluate(int frame)
    {
        var actuation = Actuation(out var value, out var active);
        var pressedEdge = false;
        foreach (var binding in _bindings)
        {
            if (binding.WasPressedThisFrame(System.Devices))
            {
                pressedEdge = true;
                active ??= binding;
            }
        }

        ActiveBinding = active;

        var wasPressed = _pressed;
        var pressedNow = wasPressed ? actuation >= ReleasePoint : actuation >= PressPoint;
        var pressedThisFrame = !wasPressed && (pressedNow || pressedEdge);
        if (pressedThisFrame)
        {
            _pressedFrame = frame;
        }

        if ((wasPressed || pressedThisFrame) && !pressedNow)
        {
            _releasedFrame = frame;
        }

        _pressed = pressedNow;
        switch (Type)
        {
            case InputActionType.Button:
                EvaluateButton(frame, value, pressedThisFrame, pressedNow);
                break;
            case InputActionType.Value:
                EvaluateValue(frame, value);
                break;
            default:
                if (value != _value)
                {
                    _value = value;
                    _performedFrame = frame;
                    Raise(performed, InputActionPhase.Performed);
                    Phase = InputActionPhase.Waiting;
                }

                break;
        }
    }

    private void EvaluateButton(int frame, Vector2 value, bool pressedThisFrame, bool pressedNow)
    {
        if (pressedThisFrame && Phase == InputActionPhase.Waiting)
        {
            // A tap shorter than a frame still reads as a full press in its callbacks.
            _value = pressedNow ? value : Vector2.UnitX;
            Phase = InputActionPhase.Started;
            Raise(started, InputActionPhase.Started);
            if (Phase != InputActionPhase.Started)
            {
                return;
            }

            Phase = InputActionPhase.Performed;
            _performedFrame = frame;
            Raise(performed, InputActionPhase.Performed);
        }

        if (!pressedNow && IsInProgress())
        {
            _value = Vector2.Zero;
            Phase = InputActionPhase.Canceled;
            Raise(canceled, InputActionPhase.Canceled);
            if (Phase == InputActionPhase.Canceled)
            {
                Phase = InputActionPhase.Waiting;
            }
        }
        else if (pressedNow && IsInProgress())
        {
            _value = value;
        }
    }

    private void EvaluateValue(int frame, Vector2 value)
    {
        var actuated = value.LengthSquared() > 0f;
        if (!actuated)
        {
            if (IsInProgress())
            {
                _value = Vector2.Zero;
                Phase = InputActionPhase.Canceled;
                Raise(canceled, InputActionPhase.Canceled);
                if (Phase == InputActionPhase.Canceled)
                {
                    Phase = InputActionPhase.Waiting;
                }
            }

            return;
        }

        if (Phase == InputActionPhase.Waiting)
        {
            _value = value;
            Phase = InputActionPhase.Started;
            Raise(started, InputActionPhase.Started);
            if (Phase != InputActionPhase.Started)
            {
                return;
            }

            Phase = InputActionPhase.Performed;
            _performedFrame = frame;
            Raise(performed, InputActionPhase.Performed);
            return;
        }

        if (value != _value)
        {
            _value = value;
            _performedFrame = frame;
            Raise(performed, InputActionPhase.Performed);
        }
    }

    private float Actuation(out Vector2 value) => Actuation(out value, out _);

    private float Actuation(out Vector2 value, out InputBinding? active)
    {
        value = Vector2.Zero;
        active = null;
        var best = 0f;
        var devices = System.Devices;
        foreach (var binding in _bindings)
        {
            var read = binding.Read(devices);
            var magnitude = read.LengthSquared();
            if (magnitude > best)
            {
                best = magnitude;
                value = read;
                active = binding;
            }
        }

        return MathF.Sqrt(best);
    }

    private void Raise(Action<CallbackContext>? handler, InputActionPhase phase)
    {
        if (handler == null)
        {
            return;
        }

        try
        {
            handler(new CallbackContext(this, phase));
        }
        catch (Exception e)
        {
            System.Loop.ReportFailure(e);
        }
    }
}
