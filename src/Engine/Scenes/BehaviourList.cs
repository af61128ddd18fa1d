namespace Engine.Scenes;

/// <summary>
/// The behaviours that receive one per-frame callback, in the order they were enabled. Removal leaves a
/// hole that is closed before the next pass, so callbacks may enable, disable or destroy anything while a
/// pass runs; behaviours added during a pass wait for the next one. Passes allocate nothing.
/// </summary>
internal sealed class BehaviourList
{
    public const int FixedUpdate = 0;
    public const int Update = 1;
    public const int LateUpdate = 2;
    public const int Pause = 3;
    public const int Kinds = 4;

    private readonly int _kind;
    private Behaviour?[] _items = new Behaviour?[16];
    private int _count;
    private int _holes;
    private int _running;

    public BehaviourList(int kind)
    {
        _kind = kind;
    }

    /// <summary>Live entries (holes not counted).</summary>
    public int Count => _count - _holes;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.LoopSlotIndices[_kind] >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Compact();
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        behaviour.LoopSlotIndices[_kind] = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = behaviour.LoopSlotIndices[_kind];
        if (slot < 0)
        {
            return;
        }

        behaviour.LoopSlotIndices[_kind] = -1;
        _items[slot] = null;
        _holes++;
    }

    /// <summary>Calls the list's callback on each started, live behaviour that was in the list when the pass began.</summary>
    public void Dispatch(SceneRuntime runtime, bool pauseArgument = false)
    {
        Compact();
        var count = _count;
        _running++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var behaviour = _items[i];
                if (behaviour is null || !behaviour.CanReceiveFrameCallback(_kind))
                {
                    continue;
                }

                try
                {
                    behaviour.InvokeFrameCallback(_kind, pauseArgument);
                }
                catch (Exception e)
                {
                    runtime.ReportFailure(e, behaviour);
                }
            }
        }
        finally
        {
            _running--;
        }
    }

    private void Compact()
    {
        if (_holes == 0 || _running > 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null)
            {
                continue;
            }

            behaviour.LoopSlotIndices[_kind] = write;
            _items[write++] = behaviour;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
