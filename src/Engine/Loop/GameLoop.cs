using Engine.Platform;
using Engine.Tasks;

namespace Engine.Loop;

/// <summary>
/// Runs each frame in fixed slots (see <see cref="FrameSlot"/>). Engine systems (tasks, scenes, physics,
/// the container kernel, UI, the renderer) register one callback per slot; within a slot callbacks run by
/// their order, ties in registration order. Per-frame work allocates nothing.
/// </summary>
public sealed class GameLoop
{
    [ThreadStatic]
    private static GameLoop? t_current;

    private readonly SlotSystems[] _slots = new SlotSystems[FrameSlots.Count];
    private float _fixedAccumulator;
    private bool _fixedStepLimitLogged;
    private double _lastFrameRealSeconds;
    private bool _started;
    private int _hostHolds;

    public GameLoop(IClock clock)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Time = new FrameTime(clock);
        Application = new ApplicationEvents();
        MainThreadId = Environment.CurrentManagedThreadId;
        MainThreadContext = new MainThreadContext(this);
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i] = new SlotSystems();
        }

        Time.StartRealSeconds = clock.RealSeconds;
        _lastFrameRealSeconds = clock.RealSeconds;
        // The scheduler registers first so that its pass markers precede the context drain in Update:
        // work resumed by the drain that awaits Update again waits for the next pass, not this one.
        Tasks = new FrameScheduler(this);
        AddSystem(FrameSlot.Update, MainThreadContext.Drain, int.MinValue);
        t_current = this;
    }

    /// <summary>
    /// The loop of this thread: the one that runs a frame on it now, else the last one made on it.
    /// Null on threads that never made a loop (worker threads).
    /// </summary>
    public static GameLoop? Current => t_current;

    public IClock Clock { get; }

    public FrameTime Time { get; }

    public ApplicationEvents Application { get; }

    public MainThreadContext MainThreadContext { get; }

    /// <summary>Frame awaits, delays and posted work of this loop.</summary>
    public FrameScheduler Tasks { get; }

    /// <summary>The managed id of the thread that runs frames (the thread that made the loop until the first frame).</summary>
    public int MainThreadId { get; private set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>The slot running now, or null between frames.</summary>
    public FrameSlot? CurrentSlot { get; private set; }

    /// <summary>Bounds catch-up: at most this many fixed steps run in one frame.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// Receives an exception that a system raised; the loop goes on with the next system.
    /// When unset, the exception propagates out of <see cref="RunFrame"/>.
    /// </summary>
    public Action<Exception>? FailureHandler { get; set; }

    /// <summary>
    /// True while something outside the game (a full-screen advertisement) holds it: scaled time and fixed steps
    /// stand still, with <see cref="FrameTime.TimeScale"/> untouched; unscaled time, tasks and the UI go on.
    /// </summary>
    public bool IsHostHeld => _hostHolds > 0;

    /// <summary>Raised on the main thread when the first hold begins (true) and when the last one ends (false).</summary>
    public event Action<bool>? HostHoldChanged;

    /// <summary>Takes one hold of the game; disposing the handle releases it (once). Holds are counted. Main thread only.</summary>
    public IDisposable HoldHost()
    {
        _hostHolds++;
        if (_hostHolds == 1)
        {
            HostHoldChanged?.Invoke(true);
        }

        return new HostHold(this);
    }

    private void ReleaseHostHold()
    {
        _hostHolds--;
        if (_hostHolds == 0)
        {
            HostHoldChanged?.Invoke(false);
        }
    }

    /// <summary>Registers a callback in a slot. Disposing the handle removes it (safe during a frame).</summary>
    public IDisposable AddSystem(FrameSlot slot, Action run, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(run);
        return _slots[(int)slot].Add(run, order);
    }

    /// <summary>Runs one frame; the frame's delta is the real time since the previous frame.</summary>
    public void RunFrame()
    {
        if (CurrentSlot != null)
        {
            throw new InvalidOperationException("A frame is already running.");
        }

        var previousContext = SynchronizationContext.Current;
        var previousLoop = t_current;
        t_current = this;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        if (!_started)
        {
            _started = true;
            MainThreadId = Environment.CurrentManagedThreadId;
        }

        try
        {
            UpdateTime();
            RunSlot(FrameSlot.TimeUpdate);
            RunSlot(FrameSlot.Input);
            RunFixedSteps();
            RunSlot(FrameSlot.PreUpdate);
            RunSlot(FrameSlot.Update);
            RunSlot(FrameSlot.EndOfUpdate);
            RunSlot(FrameSlot.PreLateUpdate);
            RunSlot(FrameSlot.LastPreLateUpdate);
            RunSlot(FrameSlot.LateUpdate);
            RunSlot(FrameSlot.PostLateUpdate);
            RunSlot(FrameSlot.EndOfFrame);
            RunSlot(FrameSlot.Render);
            RunSlot(FrameSlot.AfterFrame);
        }
        finally
        {
            CurrentSlot = null;
            Time.InFixedStep = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
            t_current = previousLoop;
        }
    }

    internal void ReportFailure(Exception e)
    {
        if (FailureHandler == null)
        {
            throw e;
        }

        FailureHandler(e);
    }

    private void UpdateTime()
    {
        var now = Clock.RealSeconds;
        var realDelta = (float)Math.Max(0d, now - _lastFrameRealSeconds);
        _lastFrameRealSeconds = now;

        var unscaledDelta = Math.Min(realDelta, Time.MaximumDeltaTime);
        var scaledDelta = IsHostHeld ? 0f : unscaledDelta * Time.TimeScale;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaledDelta;
        Time.UnscaledTime += unscaledDelta;
        Time.FrameDeltaTime = scaledDelta;
        Time.FrameScaledTime += scaledDelta;
        _fixedAccumulator += scaledDelta;
    }

    private void RunFixedSteps()
    {
        var fixedDelta = Time.FixedDeltaTime;
        if (fixedDelta <= 0f || IsHostHeld)
        {
            return;
        }

        var steps = 0;
        // A small tolerance keeps float drift from dropping a step that is due on an exact multiple.
        while (_fixedAccumulator >= fixedDelta - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedDelta;
            steps++;
            Time.FixedTime += fixedDelta;
            Time.InFixedStep = true;
            try
            {
                RunSlot(FrameSlot.FixedStep);
                RunSlot(FrameSlot.FixedUpdate);
                RunSlot(FrameSlot.PhysicsStep);
                RunSlot(FrameSlot.PhysicsCallbacks);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > fixedDelta)
        {
            // Too far behind: drop the backlog rather than spiral.
            _fixedAccumulator = 0f;
            if (!_fixedStepLimitLogged)
            {
                _fixedStepLimitLogged = true;
                EngineConsole.LogWarning(
                    $"A frame was due more than {MaxFixedStepsPerFrame} fixed steps; it ran {MaxFixedStepsPerFrame} and dropped the rest, so the game ran slower than real time (said once per loop).");
            }
        }
    }

    private void RunSlot(FrameSlot slot)
    {
        CurrentSlot = slot;
        _slots[(int)slot].Run(this);
    }

    private sealed class HostHold(GameLoop loop) : IDisposable
    {
        private GameLoop? _loop = loop;

        public void Dispose()
        {
            var held = _loop;
            _loop = null;
            held?.ReleaseHostHold();
        }
    }

    private sealed class SlotSystems
    {
        private readonly List<Entry> _entries = new();
        private readonly List<Entry> _added = new();
        private long _sequence;
        private bool _running;
        private bool _needsCompact;

        public IDisposable Add(Action run, int order)
        {
            var entry = new Entry(this, run, order, _sequence++);
            if (_running)
            {
                _added.Add(entry);
            }
            else
            {
                Insert(entry);
            }

            return entry;
        }

        public void Run(GameLoop loop)
        {
            _running = true;
            try
            {
                var entries = _entries;
                for (var i = 0; i < entries.Count; i++)
                {
                    var run = entries[i].Run;
                    if (run == null)
                    {
                        continue;
                    }

                    try
                    {
                        run();
                    }
                    catch (Exception e)
                    {
                        loop.ReportFailure(e);
                    }

                    if (loop.MainThreadContext.HasInline)
                    {
                        loop.MainThreadContext.RunInline();
                    }
                }
            }
            finally
            {
                _running = false;
                if (_needsCompact)
                {
                    _needsCompact = false;
                    _entries.RemoveAll(static e => e.Run == null);
                }

                if (_added.Count > 0)
                {
                    foreach (var entry in _added)
                    {
                        if (entry.Run != null)
                        {
                            Insert(entry);
                        }
                    }

                    _added.Clear();
                }
            }
        }

        private void Insert(Entry entry)
        {
            var index = _entries.Count;
            while (index > 0 && _entries[index - 1].Order > entry.Order)
            {
                index--;
            }

            _entries.Insert(index, entry);
        }

        private void Remove(Entry entry)
        {
            entry.Run = null;
            if (_running)
            {
                _needsCompact = true;
            }
            else
            {
                _entries.Remove(entry);
                _added.Remove(entry);
            }
        }

        private sealed class Entry(SlotSystems owner, Action run, int order, long sequence) : IDisposable
        {
            public Action? Run { get; set; } = run;

            public int Order { get; } = order;

            public long Sequence { get; } = sequence;

            public void Dispose()
            {
                if (Run != null)
                {
                    owner.Remove(this);
                }
            }
        }
    }
}
