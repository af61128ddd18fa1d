using System.Numerics;

namespace Engine.Input;

/// <summary>A two-axis stick: raw values in -1..1 as fed, latched at each frame's input update.</summary>
public sealed class VirtualStick
{
    private Vector2 _pending;

    public VirtualStick(string path)
    {
        Path = path;
    }

    /// <summary>The control path bindings use, such as "&lt;Gamepad&gt;/leftStick".</summary>
    public string Path { get; }

    /// <summary>The latched raw value of this frame (no dead zone: bindings apply theirs).</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Feeds a raw value; a vector longer than 1 is shortened to length 1.</summary>
    public void Set(Vector2 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
        {
            value = Vector2.Zero;
        }

        var lengthSquared = value.LengthSquared();
        _pending = lengthSquared > 1f ? value / MathF.Sqrt(lengthSquared) : value;
    }

    internal void Latch() => Value = _pending;
}
