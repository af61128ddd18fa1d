namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Build it before it starts: <see cref="Append"/> places at the
/// end, <see cref="Join"/> at the start of the last item placed, <see cref="Insert"/> at a time. Nested tweens
/// start (and read their start values) when the timeline reaches them, in time order, also when one frame
/// jumps over several of them. Its own ease, Linear unless set, bends the timeline's time.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private double _lastPlacedAt;
    private double _local;
    private int _loop = -1;

    internal Sequence()
    {
    }

    public int Count => _entries.Count;

    /// <summary>Adds <paramref name="tween"/> at the end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the item placed last.</summary>
    public Sequence Join(Tween tween) => Place(_lastPlacedAt, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Place(Math.Max(0d, atPosition), tween);

    public Sequence AppendInterval(float interval)
    {
        ThrowIfStarted();
        _lastPlacedAt = Duration;
        Duration += Math.Max(0f, interval);
        return this;
    }

    /// <summary>Shifts everything placed so far later by <paramref name="interval"/>.</summary>
    public Sequence PrependInterval(float interval)
    {
        ThrowIfStarted();
        var shift = Math.Max(0f, interval);
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            entry.Start += shift;
            _entries[i] = entry;
        }

        _lastPlacedAt = 0d;
        Duration += shift;
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback) => PlaceCallback(Math.Max(0d, atPosition), callback);

    internal override void ResetForPool()
    {
        foreach (var entry in _entries)
        {
            if (entry.Tween != null)
            {
                Runner.Recycle(entry.Tween);
            }
        }

        _entries.Clear();
        _lastPlacedAt = 0d;
        _local = 0d;
        _loop = -1;
        base.ResetForPool();
    }

    private protected override void Startup()
    {
    }

    private protected override void Apply(double loopTime, int loopIndex)
    {
        var backward = IsBackwardLoop(loopIndex);
        var target = backward ? Duration - loopTime : loopTime;
        if (Duration > 0f && (Ease != Ease.Linear || EaseCurve != null))
        {
            target = EvaluateEase((float)(target / Duration)) * (double)Duration;
        }

        if (loopIndex != _loop)
        {
            var first = _loop < 0;
            _loop = loopIndex;
            ResetCallbacks();
            if (!first && !backward && LoopType == LoopType.Restart)
            {
                RewindChildren();
                if (!IsActive)
                {
                    return;
                }
            }

            _local = backward ? Duration : 0d;
        }

        if (target >= _local)
        {
            MoveForward(target);
        }
        else
        {
            MoveBackward(target);
        }

        _local = target;
    }

    internal override bool HasDeadLink()
    {
        if (base.HasDeadLink())
        {
            return true;
        }

        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween is { } tween && tween.HasDeadLink())
            {
                return true;
            }
        }

        return false;
    }

    internal override bool HasTarget(object target)
    {
        if (base.HasTarget(target))
        {
            return true;
        }

        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween is { } tween && tween.HasTarget(target))
            {
                return true;
            }
        }

        return false;
    }

    private protected override void OnKilled()
    {
        foreach (var entry in _entries)
        {
            entry.Tween?.KillCore(fromParent: true);
        }
    }

    private void MoveForward(double to)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (to < entry.Start - TimeEpsilon)
            {
                break;
            }

            if (entry.Callback != null)
            {
                if (!entry.Fired)
                {
                    entry.Fired = true;
                    _entries[i] = entry;
                    Invoke(entry.Callback);
                }
            }
            else
            {
                RenderChild(entry, to);
            }

            if (!IsActive)
            {
                return;
            }
        }
    }

    private void MoveBackward(double to)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Callback != null)
            {
                if (!entry.Fired && to <= entry.Start + TimeEpsilon)
                {
                    entry.Fired = true;
                    _entries[i] = entry;
                    Invoke(entry.Callback);
                }
            }
            else if (entry.Tween!.EverRendered)
            {
                RenderChild(entry, to);
            }

            if (!IsActive)
            {
                return;
            }
        }
    }

    private void RenderChild(Entry entry, double to)
    {
        var child = entry.Tween!;
        var local = Math.Clamp(to - entry.Start, 0d, child.TotalDuration);
        if (child.EverRendered && local == child.LastRendered)
        {
            return;
        }

        child.Render(local);
    }

    /// <summary>Puts every nested tween back at its start, latest first, so the earliest start value wins.</summary>
    private void RewindChildren()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var child = _entries[i].Tween;
            if (child is { EverRendered: true } && child.LastRendered != 0d)
            {
                child.Render(0d);
                if (!IsActive)
                {
                    return;
                }
            }
        }
    }

    private void ResetCallbacks()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Fired)
            {
                entry.Fired = false;
                _entries[i] = entry;
            }
        }
    }

    private Sequence Place(double at, Tween tween)
    {
        ThrowIfStarted();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this)
        {
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        }

        if (tween.Runner != Runner)
        {
            throw new ArgumentException("The tween belongs to another runner.", nameof(tween));
        }

        if (!tween.IsActive || tween.Parent != null || tween.EverRendered)
        {
            throw new ArgumentException("Only a fresh tween that is in no other sequence can be added to a sequence.", nameof(tween));
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween with endless loops cannot be nested in a sequence.", nameof(tween));
        }

        tween.Parent = this;
        Insert(new Entry { Start = at, Tween = tween });
        _lastPlacedAt = at;
        Duration = (float)Math.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    private Sequence PlaceCallback(double at, Action callback)
    {
        ThrowIfStarted();
        ArgumentNullException.ThrowIfNull(callback);
        Insert(new Entry { Start = at, Callback = callback });
        _lastPlacedAt = at;
        Duration = (float)Math.Max(Duration, at);
        return this;
    }

    private void Insert(Entry entry)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start)
        {
            index--;
        }

        _entries.Insert(index, entry);
    }

    private void ThrowIfStarted()
    {
        if (!IsActive || EverRendered)
        {
            throw new InvalidOperationException("A sequence can only be built before it starts.");
        }
    }

    private struct Entry
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }
}
