using Engine.Loop;

namespace Engine.Input;

/// <summary>
/// Reads the devices once a frame in <see cref="FrameSlot.Input"/>: it latches what the feeders wrote, then
/// evaluates every enabled action in the order they were enabled and raises their callbacks. Feeders (the
/// backend) register in the same slot with a lower order than <see cref="UpdateOrder"/>.
/// </summary>
public sealed class InputSystem : IDisposable
{
    public const int UpdateOrder = 0;

    private readonly List<InputAction?> _enabled = new();
    private readonly IDisposable _system;
    private bool _updating;
    private bool _hasGaps;

    public InputSystem(GameLoop loop)
    {
        Loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _system = loop.AddSystem(FrameSlot.Input, Update, UpdateOrder);
    }

    public InputDevices Devices { get; } = new();

    public GameLoop Loop { get; }

    internal int CurrentFrame => Loop.Time.FrameCount;

    public void Dispose() => _system.Dispose();

    internal void Register(InputAction action) => _enabled.Add(action);

    internal void Unregister(InputAction action)
    {
        var index = _enabled.IndexOf(action);
        if (index < 0)
        {
            return;
        }

        if (_updating)
        {
            _enabled[index] = null;
            _hasGaps = true;
        }
        else
        {
            _enabled.RemoveAt(index);
        }
    }

    private void Update()
    {
        Devices.Latch();
        var frame = CurrentFrame;
        _updating = true;
        try
        {
            // Actions enabled by a callback wait for the next frame.
            var count = _enabled.Count;
            for (var i = 0; i < count; i++)
            {
                _enabled[i]?.Evaluate(frame);
            }
        }
        finally
        {
            _updating = false;
            if (_hasGaps)
            {
                _hasGaps = false;
                _enabled.RemoveAll(static a => a == null);
            }
        }
    }
}
