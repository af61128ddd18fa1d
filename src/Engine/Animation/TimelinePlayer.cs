using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its object: time advances once a frame (scaled unless
/// <see cref="UseUnscaledTime"/>) and every track shows its state at the new time. Outputs are bound by stream
/// name at run time (<see cref="SetGenericBinding"/>): a camera track to a camera brain, "Signals" to a
/// <see cref="SignalReceiver"/>. At the end it stops (or holds, or loops), raising <see cref="Stopped"/> and
/// completing the task of <see cref="WaitForCompletionAsync"/>. Disabling or destroying the player stops it.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    [SerializeField]
    private TimelineAsset? _asset;

    [SerializeField]
    private bool _playOnAwake;

    [SerializeField]
    private TimelineWrapMode _wrapMode = TimelineWrapMode.None;

    [SerializeField]
    private bool _useUnscaledTime;

    private readonly Dictionary<string, object?> _bindings = new(StringComparer.Ordinal);
    private TrackRuntime[] _runtimes = Array.Empty<TrackRuntime>();
    private TimelineAsset? _runtimesFor;
    private TaskCompletionSource? _completion;
    private AnimationWorld? _world;
    private float _time;
    private bool _startPending;

    /// <summary>Raised once each time the timeline stops (its end, or <see cref="Stop"/>).</summary>
    public event Action<TimelinePlayer>? Stopped;

    public event Action<TimelinePlayer>? Played;

    /// <summary>Raised for each signal the timeline passes, with or without a bound receiver.</summary>
    public event Action<string>? SignalRaised;

    public TimelineAsset? Asset
    {
        get => _asset;
        set
        {
            if (PlayState != TimelineState.Stopped)
            {
                Stop();
            }

            _asset = value;
        }
    }

    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    public TimelineWrapMode WrapMode
    {
        get => _wrapMode;
        set => _wrapMode = value;
    }

    public bool UseUnscaledTime
    {
        get => _useUnscaledTime;
        set => _useUnscaledTime = value;
    }

    public TimelineState PlayState { get; private set; }

    public float Duration => _asset?.Duration ?? 0f;

    /// <summary>Seconds into the timeline. Setting it jumps there (tracks show the new time at once; no signals are sent for the jump).</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0f, Duration);
            if (PlayState != TimelineState.Stopped)
            {
                EvaluateTracks(_time, _time, includePrevious: false, passing: false);
            }
        }
    }

    /// <summary>The outputs of the asset's tracks, in track order.</summary>
    public IReadOnlyList<TimelineOutput> Outputs
    {
        get
        {
            if (_asset == null)
            {
                return Array.Empty<TimelineOutput>();
            }

            var outputs = new TimelineOutput[_asset.Tracks.Count];
            for (var i = 0; i < outputs.Length; i++)
            {
                var track = _asset.Tracks[i];
                outputs[i] = new TimelineOutput(track.StreamName, track, track.OutputTargetType);
            }

            return outputs;
        }
    }

    /// <summary>Binds the output of every track named <paramref name="streamName"/> to <paramref name="target"/> (null unbinds it).</summary>
    public void SetGenericBinding(string streamName, object? target)
    {
        ArgumentNullException.ThrowIfNull(streamName);
        _bindings[streamName] = target;
    }

    public void SetGenericBinding(TimelineTrack track, object? target)
    {
        ArgumentNullException.ThrowIfNull(track);
        SetGenericBinding(track.StreamName, target);
    }

    public object? GetGenericBinding(string streamName) =>
        streamName != null && _bindings.TryGetValue(streamName, out var target) ? target : null;

    public void ClearGenericBinding(string streamName) => _bindings.Remove(streamName);

    /// <summary>Starts from the beginning, or resumes when paused; does nothing while playing or without an asset.</summary>
    public void Play()
    {
        if (_asset == null || PlayState == TimelineState.Playing)
        {
            return;
        }

        if (PlayState == TimelineState.Paused)
        {
            PlayState = TimelineState.Playing;
            return;
        }

        if (!IsActiveAndEnabled)
        {
            // Started when the player becomes active, as a cutscene placed inactive would be.
            _startPending = true;
            return;
        }

        Begin();
    }

    public void Pause()
    {
        if (PlayState == TimelineState.Playing)
        {
            PlayState = TimelineState.Paused;
        }
    }

    public void Resume()
    {
        if (PlayState == TimelineState.Paused)
        {
            PlayState = TimelineState.Playing;
        }
    }

    /// <summary>Stops, returns to the start, lets each track leave its objects as it is set to, raises <see cref="Stopped"/> and completes the waiters.</summary>
    public void Stop()
    {
        _startPending = false;
        if (PlayState == TimelineState.Stopped)
        {
            return;
        }

        PlayState = TimelineState.Stopped;
        var tracks = _runtimesFor?.Tracks;
        for (var i = 0; i < _runtimes.Length && tracks != null; i++)
        {
            try
            {
                _runtimes[i].Stop(this, BindingOf(tracks[i]));
            }
            catch (Exception e)
            {
                Report(e);
            }
        }

        _time = 0f;
        var completion = _completion;
        _completion = null;
        try
        {
            Stopped?.Invoke(this);
        }
        catch (Exception e)
        {
            Report(e);
        }

        completion?.TrySetResult();
    }

    /// <summary>Shows every track at the current time without passing any signal.</summary>
    public void Evaluate()
    {
        if (_asset == null)
        {
            return;
        }

        EnsureRuntimes();
        EvaluateTracks(_time, _time, includePrevious: false, passing: false);
    }

    /// <summary>
    /// Completes when the current (or next) play stops; at once when nothing plays or waits to play. Continuations
    /// run asynchronously (on the main thread's queue from a frame), never inside <see cref="Stop"/>.
    /// </summary>
    public Task WaitForCompletionAsync(CancellationToken cancellationToken = default)
    {
        if (PlayState == TimelineState.Stopped && !_startPending)
        {
            return Task.CompletedTask;
        }

        _completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return cancellationToken.CanBeCanceled ? _completion.Task.WaitAsync(cancellationToken) : _completion.Task;
    }

    internal void Tick(float deltaTime)
    {
        if (PlayState != TimelineState.Playing || _asset == null)
        {
            return;
        }

        var duration = _asset.Duration;
        var previous = _time;
        var next = previous + deltaTime;
        if (next < duration)
        {
            _time = next;
            EvaluateTracks(previous, next, includePrevious: false, passing: true);
            return;
        }

        switch (_wrapMode)
        {
            case TimelineWrapMode.Hold:
                _time = duration;
                EvaluateTracks(previous, duration, includePrevious: false, passing: true);
                break;
            case TimelineWrapMode.Loop when duration > 0f:
                EvaluateTracks(previous, duration, includePrevious: false, passing: true);
                _time = next % duration;
                EvaluateTracks(0f, _time, includePrevious: true, passing: true);
                break;
            default:
                _time = duration;
                EvaluateTracks(previous, duration, includePrevious: false, passing: true);
                Stop();
                break;
        }
    }

    internal void RaiseSignal(string signal, SignalReceiver? receiver)
    {
        try
        {
            SignalRaised?.Invoke(signal);
        }
        catch (Exception e)
        {
            Report(e);
        }

        receiver?.OnNotify(signal);
    }

    protected override void OnEnable()
    {
        _world = AnimationWorld.Of(this);
        if (_world != null)
        {
            _world.Join();
            _world.Timelines.Add(this);
        }

        if (_playOnAwake || _startPending)
        {
            _startPending = false;
            Begin();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        if (_world == null)
        {
            return;
        }

        _world.Timelines.Remove(this);
        _world.Leave();
        _world = null;
    }

    private void Begin()
    {
        if (_asset == null)
        {
            return;
        }

        EnsureRuntimes();
        PlayState = TimelineState.Playing;
        _time = 0f;
        try
        {
            Played?.Invoke(this);
        }
        catch (Exception e)
        {
            Report(e);
        }

        EvaluateTracks(0f, 0f, includePrevious: true, passing: true);
    }

    private void EnsureRuntimes()
    {
        if (ReferenceEquals(_runtimesFor, _asset) && _runtimes.Length == (_asset?.Tracks.Count ?? 0))
        {
            return;
        }

        _runtimesFor = _asset;
        var tracks = _asset?.Tracks ?? Array.Empty<TimelineTrack>();
        _runtimes = new TrackRuntime[tracks.Count];
        for (var i = 0; i < _runtimes.Length; i++)
        {
            _runtimes[i] = tracks[i].CreateRuntime();
        }
    }

    private void EvaluateTracks(float previous, float time, bool includePrevious, bool passing)
    {
        var tracks = _runtimesFor?.Tracks;
        if (tracks == null)
        {
            return;
        }

        for (var i = 0; i < _runtimes.Length && PlayState != TimelineState.Stopped; i++)
        {
            var track = tracks[i];
            if (track.Muted)
            {
                continue;
            }

            try
            {
                _runtimes[i].Evaluate(this, BindingOf(track), previous, time, includePrevious, passing);
            }
            catch (Exception e)
            {
                Report(e);
            }
        }
    }

    private object? BindingOf(TimelineTrack track) =>
        _bindings.TryGetValue(track.StreamName, out var target) ? target : track.DefaultBinding(this);

    private void Report(Exception exception) => FailureReport.Report(exception, this);
}
