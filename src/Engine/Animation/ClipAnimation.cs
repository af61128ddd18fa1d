using Engine.Platform;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays named clips on its object and descendants, state by state (<c>animation["Open"]</c>). Playing states
/// advance once a frame (scaled time unless <see cref="UseUnscaledTime"/>), fire the events they pass and pose
/// the objects. <see cref="Sample()"/> poses at the states' current times by hand, firing no events unless asked.
/// With <see cref="PlayAutomatically"/> the default clip plays whenever the component is enabled.
/// </summary>
public sealed class ClipAnimation : Behaviour
{
    private const int MaxLoopsPerFrame = 1000;

    [SerializeField]
    private AnimationClip? _clip;

    [SerializeField]
    private List<AnimationClip> _clips = new();

    [SerializeField]
    private bool _playAutomatically = true;

    [SerializeField]
    private bool _useUnscaledTime;

    private readonly List<AnimationState> _stateList = new();
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, BoundClip> _bindings = new(ReferenceEqualityComparer.Instance);
    private AnimationWorld? _world;
    private bool _statesBuilt;

    /// <summary>The default clip (what <see cref="Play()"/> and play-automatically start).</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value != null && _statesBuilt && !_states.ContainsKey(value.Name))
            {
                AddClip(value, value.Name);
            }
        }
    }

    public bool PlayAutomatically
    {
        get => _playAutomatically;
        set => _playAutomatically = value;
    }

    public bool UseUnscaledTime
    {
        get => _useUnscaledTime;
        set => _useUnscaledTime = value;
    }

    /// <summary>True while any state plays.</summary>
    public bool IsAnyPlaying
    {
        get
        {
            EnsureStates();
            foreach (var state in _stateList)
            {
                if (state.Enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public int GetClipCount()
    {
        EnsureStates();
        return _stateList.Count;
    }

    /// <summary>The state of the clip added under <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            EnsureStates();
            return name != null && _states.TryGetValue(name, out var state) ? state : null;
        }
    }

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    /// <summary>Adds (or replaces) a clip under a name; its state starts stopped.</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(name);
        EnsureStates();
        RemoveClip(name);
        var state = new AnimationState(name, clip);
        _states[name] = state;
        _stateList.Add(state);
    }

    public void RemoveClip(string name)
    {
        EnsureStates();
        if (_states.Remove(name, out var state))
        {
            _stateList.Remove(state);
        }
    }

    public bool IsPlaying(string name) => this[name]?.Enabled ?? false;

    public bool Play(PlayMode mode = PlayMode.StopSameLayer) => _clip != null && Play(_clip.Name, mode);

    /// <summary>
    /// Plays the named clip and stops the others on its layer (or all). A clip already playing goes on where it
    /// is; a stopped one starts at its beginning. False when there is no such clip or the component is not active and enabled.
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = this[name];
        if (state == null || !IsActiveAndEnabled)
        {
            return false;
        }

        foreach (var other in _stateList)
        {
            if (!ReferenceEquals(other, state) && (mode == PlayMode.StopAll || other.Layer == state.Layer))
            {
                StopState(other);
            }
        }

        if (!state.Enabled)
        {
            state.Enabled = true;
            state.EventsFromStart = true;
            state.EventTime = state.Time;
        }

        return true;
    }

    public void Stop()
    {
        EnsureStates();
        foreach (var state in _stateList)
        {
            StopState(state);
        }
    }

    public void Stop(string name)
    {
        var state = this[name];
        if (state != null)
        {
            StopState(state);
        }
    }

    /// <summary>Moves every state back to its beginning (playing ones go on from there).</summary>
    public void Rewind()
    {
        EnsureStates();
        foreach (var state in _stateList)
        {
            RewindState(state);
        }
    }

    public void Rewind(string name)
    {
        var state = this[name];
        if (state != null)
        {
            RewindState(state);
        }
    }

    /// <summary>Resolves the clips' curves against the object tree again (after children were added, renamed or removed).</summary>
    public void Rebind() => _bindings.Clear();

    /// <summary>Poses the objects as the playing states are at their current times; no events fire.</summary>
    public void Sample() => Sample(fireEvents: false);

    /// <summary>
    /// Poses the objects as the playing states are at their current times. With <paramref name="fireEvents"/>
    /// the events passed since the last advance or sample fire, so a clip driven by hand (speed 0, time set each
    /// frame) fires each event once.
    /// </summary>
    public void Sample(bool fireEvents)
    {
        EnsureStates();
        for (var i = 0; i < _stateList.Count; i++)
        {
            var state = _stateList[i];
            if (!state.Enabled)
            {
                continue;
            }

            if (fireEvents)
            {
                var from = state.EventTime;
                var to = Math.Clamp(state.Time, 0f, Math.Max(state.Length, 0f));
                if (to >= from)
                {
                    FireEvents(state, from, to, state.EventsFromStart);
                    state.EventsFromStart = false;
                }

                state.EventTime = to;
            }

            Pose(state);
        }
    }

    /// <summary>Advances the playing states by <paramref name="deltaTime"/> and poses the objects; the world calls it once a frame.</summary>
    internal void Tick(float deltaTime)
    {
        EnsureStates();
        var count = _stateList.Count;
        for (var i = 0; i < count && i < _stateList.Count; i++)
        {
            var state = _stateList[i];
            if (state.Enabled)
            {
                AdvanceState(state, deltaTime);
            }
        }
    }

    protected override void OnEnable()
    {
        EnsureStates();
        _world = AnimationWorld.Of(this);
        if (_world != null)
        {
            _world.Join();
            _world.ClipAnimations.Add(this);
        }

        if (_playAutomatically && _clip != null)
        {
            Play(_clip.Name);
        }
    }

    protected override void OnDisable()
    {
        if (_world == null)
        {
            return;
        }

        _world.ClipAnimations.Remove(this);
        _world.Leave();
        _world = null;
    }

    private static void StopState(AnimationState state)
    {
        state.Enabled = false;
        state.SetTimeSilently(0f);
        state.EventTime = 0f;
        state.EventsFromStart = true;
    }

    private static void RewindState(AnimationState state)
    {
        state.SetTimeSilently(0f);
        state.EventTime = 0f;
        state.EventsFromStart = true;
    }

    private void AdvanceState(AnimationState state, float deltaTime)
    {
        var step = deltaTime * state.Speed;
        var length = state.Length;
        var from = state.Time;
        var to = from + step;
        var mode = state.EffectiveWrapMode;
        if (step == 0f)
        {
            // A state driven by hand (speed 0) passes nothing; the pose is whatever its time says.
            Pose(state);
            return;
        }

        var includeFrom = state.EventsFromStart;
        state.EventsFromStart = false;
        state.SetTimeSilently(to);
        if (step < 0f)
        {
            state.EventTime = to;
            if (mode is AnimationWrapMode.Once && to <= 0f)
            {
                state.SetTimeSilently(0f);
                Pose(state);
                StopState(state);
                return;
            }

            Pose(state);
            return;
        }

        switch (mode)
        {
            case AnimationWrapMode.Loop when length > 0f:
                FireLooping(state, from, step, length, includeFrom);
                break;
            case AnimationWrapMode.PingPong:
                break;
            case AnimationWrapMode.ClampForever:
                if (from < length || (includeFrom && from <= length))
                {
                    FireEvents(state, Math.Max(from, 0f), Math.Min(to, length), includeFrom);
                }

                break;
            default:
                FireEvents(state, Math.Max(from, 0f), Math.Min(to, length), includeFrom);
                if (to >= length && state.Enabled && ReferenceEquals(this[state.Name], state))
                {
                    state.SetTimeSilently(length);
                    Pose(state);
                    StopState(state);
                    return;
                }

                break;
        }

        state.EventTime = Math.Min(state.Time, Math.Max(length, 0f));
        if (state.Enabled)
        {
            Pose(state);
        }
    }

    private void FireLooping(AnimationState state, float from, float travel, float length, bool includeFrom)
    {
        var cursor = from % length;
        if (cursor < 0f)
        {
            cursor += length;
        }

        for (var loops = 0; travel > 0f && loops < MaxLoopsPerFrame && state.Enabled; loops++)
        {
            var toEnd = length - cursor;
            if (travel < toEnd)
            {
                FireEvents(state, cursor, cursor + travel, includeFrom);
                return;
            }

            FireEvents(state, cursor, length, includeFrom);
            travel -= toEnd;
            cursor = 0f;
            includeFrom = true;
        }

        // Ending exactly on the wrap: the events at the clip's start belong to the next advance.
        state.EventsFromStart = true;
    }

    private void FireEvents(AnimationState state, float from, float to, bool includeFrom)
    {
        var events = state.Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to)
            {
                break;
            }

            if (e.Time > from || (includeFrom && e.Time >= from))
            {
                Fire(state, e);
            }
        }
    }

    private void Fire(AnimationState state, AnimationEvent animationEvent)
    {
        var called = NamedMethods.Invoke(SceneObject, animationEvent.FunctionName, animationEvent, null, Report);
        if (!called)
        {
            EngineConsole.LogError(
                $"AnimationEvent '{animationEvent.FunctionName}' on clip '{state.Clip.Name}' has no receiver on '{SceneObject.GetHierarchyPath()}'.",
                this);
        }
    }

    private static void Report(Exception exception, object context) => FailureReport.Report(exception, context);

    private void Pose(AnimationState state)
    {
        if (!_bindings.TryGetValue(state.Clip, out var bound) || bound.Version != state.Clip.Version)
        {
            bound = BoundClip.Bind(state.Clip, SceneObject);
            _bindings[state.Clip] = bound;
        }

        bound.Sample(state.SampleTime, state.Weight);
    }

    private void EnsureStates()
    {
        if (_statesBuilt)
        {
            return;
        }

        _statesBuilt = true;
        foreach (var clip in _clips)
        {
            if (clip != null && !_states.ContainsKey(clip.Name))
            {
                var state = new AnimationState(clip.Name, clip);
                _states[clip.Name] = state;
                _stateList.Add(state);
            }
        }

        if (_clip != null && !_states.ContainsKey(_clip.Name))
        {
            var state = new AnimationState(_clip.Name, _clip);
            _states[_clip.Name] = state;
            _stateList.Add(state);
        }
    }
}
