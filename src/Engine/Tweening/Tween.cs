using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// A timed animation run by a <see cref="TweenRunner"/>: a <see cref="Tweener{T}"/> or a <see cref="Sequence"/>.
/// Configure it with the fluent methods of <see cref="TweenExtensions"/> right after making it; it begins to
/// advance on the frame after the one it was made in and is killed when it completes.
/// Main thread only. A tween inside a sequence is driven and controlled by that sequence.
/// </summary>
public abstract class Tween
{
    /// <summary>Float frame deltas add up with drift; moments closer than this count as reached.</summary>
    internal const double TimeEpsilon = 1e-5;

    private TaskCompletionSource? _completion;
    private List<CancellationTokenRegistration>? _registrations;
    private CancellationToken _killToken;
    private double _elapsed;
    private bool _started;
    private bool _jumping;
    private int _completedLoops;
    private int _version;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    private protected Tween()
    {
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>An authored curve used instead of <see cref="Ease"/> when set.</summary>
    public AnimationCurve? EaseCurve { get; private set; }

    /// <summary>True when the tween runs on unscaled time, so it goes on while the time scale is 0.</summary>
    public bool IsIndependentUpdate { get; private set; }

    /// <summary>False once the tween has been killed (which follows its completion at once).</summary>
    public bool IsActive { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds this tween has run, delay included (for a tween inside a sequence: its sequence's position).</summary>
    public float Elapsed => (float)(Parent == null ? _elapsed : Math.Max(0d, LastRendered));

    public int CompletedLoops => _completedLoops;

    /// <summary>What the tween animates, for <see cref="TweenRunner.Kill(object, bool)"/>; set by the scene shortcuts or <see cref="TweenExtensions.SetTarget{T}"/>.</summary>
    public object? Target { get; internal set; }

    /// <summary>The scene object whose destruction kills the tween (<see cref="TweenExtensions.SetLink{T}"/>).</summary>
    public SceneObject? Link { get; internal set; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + Duration * (double)Loops;

    internal TweenRunner Runner { get; private set; } = null!;

    internal Sequence? Parent { get; set; }

    internal int CreatedFrame { get; private set; }

    internal bool EverRendered { get; private set; }

    internal double LastRendered { get; private set; }

    /// <summary>Pauses the tween where it is. A tween inside a sequence cannot be paused on its own.</summary>
    public void Pause()
    {
        ThrowIfNested();
        if (IsActive)
        {
            IsPaused = true;
        }
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        ThrowIfNested();
        if (IsActive)
        {
            IsPaused = false;
        }
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and raises OnComplete
    /// (once); the callbacks it jumps over (a sequence's inner callbacks and nested tweens' callbacks) do not run.
    /// Without it, it stops where it is and nothing but OnKill runs; a killed sequence runs none of its later callbacks.
    /// </summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (!IsActive)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            JumpToEnd();
            return;
        }

        KillCore(fromParent: false);
    }

    /// <summary>Jumps to the end, raises OnComplete once and kills the tween (the same as <c>Kill(true)</c>).</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>
    /// Completes when the tween completes. A tween killed before it completes ends the wait as cancelled
    /// (a kill is not a completion); cancelling <paramref name="cancellationToken"/> kills the tween
    /// (for a tween inside a sequence: its outermost sequence) and ends the wait as cancelled.
    /// </summary>
    public Task AwaitCompletion(CancellationToken cancellationToken = default)
    {
        if (IsComplete)
        {
            return Task.CompletedTask;
        }

        if (!IsActive)
        {
            return Task.FromCanceled(_killToken.IsCancellationRequested ? _killToken : new CancellationToken(true));
        }

        if (cancellationToken.IsCancellationRequested)
        {
            CancelFromToken(cancellationToken);
            return Task.FromCanceled(cancellationToken);
        }

        _completion ??= new TaskCompletionSource();
        if (cancellationToken.CanBeCanceled)
        {
            var state = new CancelState(this, _version);
            (_registrations ??= new List<CancellationTokenRegistration>()).Add(
                cancellationToken.Register(static (s, token) => ((CancelState)s!).Cancel(token), state));
        }

        return _completion.Task;
    }

    internal void Initialize(TweenRunner runner, float duration, Ease ease)
    {
        Runner = runner;
        Duration = duration;
        Ease = ease;
        IsActive = true;
        CreatedFrame = runner.CurrentFrame;
    }

    internal void SetDelayCore(float delay)
    {
        ThrowIfConfiguredLate(nameof(delay));
        Delay = Math.Max(0f, delay);
    }

    internal void SetLoopsCore(int loops, LoopType loopType)
    {
        ThrowIfConfiguredLate(nameof(loops));
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
    }

    internal void SetEaseCore(Ease ease)
    {
        Ease = ease;
        EaseCurve = null;
    }

    internal void SetEaseCore(AnimationCurve curve) => EaseCurve = curve ?? throw new ArgumentNullException(nameof(curve));

    internal void SetUpdateCore(bool isIndependentUpdate) => IsIndependentUpdate = isIndependentUpdate;

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsActive || IsPaused || IsComplete)
        {
            return;
        }

        _elapsed += deltaTime;
        Render(_elapsed);
    }

    /// <summary>
    /// Puts the tween at <paramref name="position"/> seconds (delay included). Sequences call it with any
    /// position, forwards or backwards; loops crossed on the way are finished in order.
    /// </summary>
    internal void Render(double position)
    {
        EverRendered = true;
        LastRendered = position;
        if (!_started)
        {
            if (position < Delay - TimeEpsilon)
            {
                return;
            }

            _started = true;
            Startup();
            Invoke(StartCallback);
            if (!IsActive)
            {
                return;
            }
        }

        var played = Math.Max(0d, position - Delay);
        var finished = false;
        int loopIndex;
        double loopTime;
        if (Duration <= 0f)
        {
            finished = Loops >= 0;
            loopIndex = finished ? Loops - 1 : 0;
            loopTime = 0d;
        }
        else if (Loops >= 0 && played >= Duration * (double)Loops - TimeEpsilon)
        {
            finished = true;
            loopIndex = Loops - 1;
            loopTime = Duration;
        }
        else
        {
            loopIndex = (int)Math.Floor((played + TimeEpsilon) / Duration);
            loopTime = Math.Max(0d, played - loopIndex * (double)Duration);
        }

        if (loopIndex < _completedLoops)
        {
            _completedLoops = loopIndex;
        }

        if (!finished)
        {
            IsComplete = false;
        }

        while (_completedLoops < loopIndex)
        {
            Apply(Duration, _completedLoops);
            _completedLoops++;
            Invoke(StepCompleteCallback);
            if (!IsActive)
            {
                return;
            }
        }

        Apply(loopTime, loopIndex);
        if (!IsActive)
        {
            return;
        }

        Invoke(UpdateCallback);
        if (!IsActive || !finished || IsComplete)
        {
            return;
        }

        _completedLoops = Math.Max(Loops, 1);
        IsComplete = true;
        Invoke(StepCompleteCallback);
        if (!IsActive)
        {
            return;
        }

        if (Parent != null)
        {
            // Nested tweens report completion but live until their sequence dies.
            Invoke(CompleteCallback);
            _completion?.TrySetResult();
            return;
        }

        if (!_jumping)
        {
            Invoke(CompleteCallback);
            _completion?.TrySetResult();
            KillCore(fromParent: false);
        }
    }

    internal void KillCore(bool fromParent)
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        OnKilled();
        if (!IsComplete)
        {
            _completion?.TrySetCanceled(_killToken.IsCancellationRequested ? _killToken : new CancellationToken(true));
        }

        ReleaseRegistrations();
        if (!fromParent)
        {
            Invoke(KillCallback);
        }
    }

    /// <summary>True when the linked object (of this tween, or of one nested in it) is destroyed or being destroyed.</summary>
    internal virtual bool HasDeadLink() => Link is { } link && (link.IsDestroyed || link.IsDestroying);

    /// <summary>True when this tween, or one nested in it, has <paramref name="target"/> as its target.</summary>
    internal virtual bool HasTarget(object target) => ReferenceEquals(Target, target);

    /// <summary>Back to a blank state for reuse from the runner's pool.</summary>
    internal virtual void ResetForPool()
    {
        _version++;
        _completion = null;
        _registrations = null;
        _killToken = default;
        _elapsed = 0d;
        _started = false;
        _jumping = false;
        _completedLoops = 0;
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = KillCallback = null;
        Target = null;
        Link = null;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        EaseCurve = null;
        IsIndependentUpdate = false;
        IsActive = false;
        IsPaused = false;
        IsComplete = false;
        Parent = null;
        EverRendered = false;
        LastRendered = 0d;
    }

    /// <summary>Captures start values; runs once, when the delay has passed.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="loopTime"/> seconds into loop <paramref name="loopIndex"/>.</summary>
    private protected abstract void Apply(double loopTime, int loopIndex);

    private protected virtual void OnKilled()
    {
    }

    private protected float EvaluateEase(float t) =>
        EaseCurve != null ? EaseCurve.EvaluateNormalized(t) : EaseFunctions.Evaluate(Ease, t);

    private protected bool IsBackwardLoop(int loopIndex) => LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;

    private protected void Invoke(Action? callback)
    {
        if (callback != null && !Runner.IsSilent)
        {
            callback();
        }
    }

    private void JumpToEnd()
    {
        _jumping = true;
        Runner.EnterSilent();
        try
        {
            if (Loops >= 0)
            {
                Render(TotalDuration);
            }
            else
            {
                // An endless tween has no last loop: it ends on the end of a forward loop.
                if (!_started)
                {
                    _started = true;
                    Startup();
                }

                Apply(Duration, 0);
            }
        }
        finally
        {
            Runner.ExitSilent();
            _jumping = false;
        }

        if (!IsActive)
        {
            return;
        }

        IsComplete = true;
        Invoke(CompleteCallback);
        _completion?.TrySetResult();
        KillCore(fromParent: false);
    }

    private void CancelFromToken(CancellationToken token)
    {
        var root = this;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        if (!root.IsActive || root.IsComplete)
        {
            return;
        }

        _killToken = token;
        root._killToken = token;
        root.KillCore(fromParent: false);
        _completion?.TrySetCanceled(token);
    }

    private void ReleaseRegistrations()
    {
        if (_registrations == null)
        {
            return;
        }

        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void ThrowIfNested()
    {
        if (Parent != null)
        {
            throw new InvalidOperationException("A tween inside a sequence is controlled by its sequence.");
        }
    }

    private void ThrowIfConfiguredLate(string what)
    {
        if (Parent != null || EverRendered)
        {
            throw new InvalidOperationException($"The {what} of a tween must be set before it starts and before it joins a sequence.");
        }
    }

    private sealed class CancelState(Tween tween, int version)
    {
        public void Cancel(CancellationToken token)
        {
            var loop = tween.Runner.Loop;
            if (loop.IsMainThread)
            {
                CancelOnMainThread(token);
            }
            else
            {
                loop.MainThreadContext.Post(static s =>
                {
                    var (self, t) = ((CancelState, CancellationToken))s!;
                    self.CancelOnMainThread(t);
                }, (this, token));
            }
        }

        private void CancelOnMainThread(CancellationToken token)
        {
            if (tween._version == version)
            {
                tween.CancelFromToken(token);
            }
        }
    }
}
