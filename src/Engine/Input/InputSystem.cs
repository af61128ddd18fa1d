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

    /// <summary>The maps of this name (the game's own controls) stand still while the host is held.</summary>
    public const string PlayerMapName = "Player";

    private readonly List<InputAction?> _enabled = new();
    private readonly List<InputAction> _held = new();
    private readonly IDisposable _system;
    private bool _updating;
    private bool _hasGaps;

    public InputSystem(GameLoop loop)
    {
        Loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _system = loop.AddSystem(FrameSlot.Input, Update, UpdateOrder);
        loop.HostHoldChanged += OnHostHoldChanged;
    }

    public InputDevices Devices { get; } = new();

    public GameLoop Loop { get; }

    internal int CurrentFrame => Loop.Time.FrameCount;

    public void Dispose()
    {
        Loop.HostHoldChanged -= OnHostHoldChanged;
        _system.Dispose();
    }

    /// <summary>True when enabling the action now must wait for the end of the host's hold.</summary>
    internal bool HoldsBack(InputAction action)
    {
        if (!Loop.IsHostHeld || action.ActionMap.Name != PlayerMapName)
        {
            return false;
        }

        if (!_held.Contains(action))
        {
            _held.Add(action);
        }

        return true;
    }

    internal void Release(InputAction action) => _held.Remove(action);

    /// <summary>
    /// The hold disables every enabled action of a player map (the owner's wish is kept); its end enables again
    /// each one whose owner still wants it, whether enabled before or during the hold.
    /// </summary>
    private void OnHostHoldChanged(bool held)
    {
        if (held)
        {
            foreach (var action in _enabled.ToArray())
            {
                if (action != null && action.ActionMap.Name == PlayerMapName)
                {
                    _held.Add(action);
                    action.HoldOff();
                }
            }

            return;
        }

        var resumed = _held.ToArray();
        _held.Clear();
        foreach (var action in resumed)
        {
            action.Resume();
        }
    }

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
