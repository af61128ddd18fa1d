using Engine.Platform;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Parameters (bool, float, int, trigger) that views read to pose models, and an optional state graph
/// (<see cref="Controller"/>) whose layers move between states by their transitions once a frame, after
/// Update; a transition with a duration cross-fades the two states' poses, and the current state's clip events
/// fire as its time passes them. Parameters are addressed by name or by <see cref="StringToHash"/>; a parameter the controller does
/// not declare is created by the first set. Setting and reading parameters allocates nothing once they exist.
/// </summary>
public sealed class Animator : Behaviour
{
    private const int MaxLoopsPerTick = 1000;

    [SerializeField]
    private AnimatorController? _controller;

    [SerializeField]
    private AnimatorUpdateMode _updateMode = AnimatorUpdateMode.Normal;

    [SerializeField]
    private float _speed = 1f;

    private readonly Dictionary<int, Parameter> _parameters = new();
    private readonly Dictionary<int, string> _names = new();
    private LayerState[] _layers = Array.Empty<LayerState>();
    private AnimatorController? _builtFor;
    private bool _built;
    private AnimationWorld? _world;
    private readonly Dictionary<AnimationClip, BoundClip> _bindings = new(ReferenceEqualityComparer.Instance);

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _built = false;
        }
    }

    public AnimatorUpdateMode UpdateMode
    {
        get => _updateMode;
        set => _updateMode = value;
    }

    /// <summary>A factor on the speed of every state.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    public int LayerCount
    {
        get
        {
            EnsureBuilt();
            return _layers.Length;
        }
    }

    public int ParameterCount
    {
        get
        {
            EnsureBuilt();
            return _parameters.Count;
        }
    }

    /// <summary>A stable 32-bit hash of a parameter or state name (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            var hash = 2166136261u;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619u;
            }

            return (int)hash;
        }
    }

    public void SetBool(string name, bool value) => Set(Hash(name), AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Set(id, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(StringToHash(name)) != 0f;

    public bool GetBool(int id) => Get(id) != 0f;

    public void SetFloat(string name, float value) => Set(Hash(name), AnimatorParameterType.Float, value);

    public void SetFloat(int id, float value) => Set(id, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(StringToHash(name));

    public float GetFloat(int id) => Get(id);

    public void SetInteger(string name, int value) => Set(Hash(name), AnimatorParameterType.Int, value);

    public void SetInteger(int id, int value) => Set(id, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(StringToHash(name));

    public int GetInteger(int id) => (int)Get(id);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or until reset.</summary>
    public void SetTrigger(string name) => Set(Hash(name), AnimatorParameterType.Trigger, 1f);

    public void SetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(Hash(name), AnimatorParameterType.Trigger, 0f);

    public void ResetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 0f);

    public bool HasParameter(int id)
    {
        EnsureBuilt();
        return _parameters.ContainsKey(id);
    }

    public bool HasParameter(string name) => HasParameter(StringToHash(name));

    /// <summary>The parameter's kind, or null when there is no such parameter.</summary>
    public AnimatorParameterType? GetParameterType(int id)
    {
        EnsureBuilt();
        return _parameters.TryGetValue(id, out var parameter) ? parameter.Type : null;
    }

    public string GetLayerName(int layerIndex)
    {
        EnsureBuilt();
        return _layers[layerIndex].Definition.Name;
    }

    public int GetLayerIndex(string layerName)
    {
        EnsureBuilt();
        for (var i = 0; i < _layers.Length; i++)
        {
            if (_layers[i].Definition.Name == layerName)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The layer's current state after the last update or Play; a layer without states (or no controller) gives an empty info.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        EnsureBuilt();
        if ((uint)layerIndex >= (uint)_layers.Length)
        {
            return default;
        }

        var layer = _layers[layerIndex];
        if (layer.Current < 0)
        {
            return default;
        }

        var state = layer.Definition.States[layer.Current];
        var length = state.Length;
        var normalized = length > 0f ? layer.Time / length : 1f;
        return new AnimatorStateInfo(state.NameHash, layer.FullPathHashes[layer.Current], normalized, length, state.Speed, state.Loop);
    }

    /// <summary>True while the layer cross-fades from its previous state into the current one.</summary>
    public bool IsInTransition(int layerIndex)
    {
        EnsureBuilt();
        return (uint)layerIndex < (uint)_layers.Length && _layers[layerIndex].Previous >= 0;
    }

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>
    /// Makes the state current now. Layer -1 takes the first layer that has the state. A normalized time of
    /// negative infinity starts the state at its beginning (or leaves it where it is when it is current already).
    /// </summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        EnsureBuilt();
        var (layerIndex, stateIndex) = FindState(stateNameHash, layer);
        if (stateIndex < 0)
        {
            EngineConsole.LogWarning($"Animator on '{SceneObject.GetHierarchyPath()}': state {stateNameHash} could not be found.", this);
            return;
        }

        ref var current = ref _layers[layerIndex];
        var state = current.Definition.States[stateIndex];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (current.Current == stateIndex)
            {
                return;
            }

            normalizedTime = 0f;
        }

        current.Current = stateIndex;
        current.Time = normalizedTime * state.Length;
        current.Previous = -1;
        current.EventsFromStart = true;
    }

    /// <summary>Back to the controller's starting values and states; state clips are resolved against the object tree again.</summary>
    public void Rebind()
    {
        _bindings.Clear();
        _built = false;
        EnsureBuilt();
    }

    internal void Tick(float deltaTime)
    {
        EnsureBuilt();
        for (var i = 0; i < _layers.Length; i++)
        {
            ref var layer = ref _layers[i];
            if (layer.Current < 0)
            {
                continue;
            }

            var state = layer.Definition.States[layer.Current];
            var from = layer.Time;
            layer.Time += deltaTime * state.Speed * _speed;
            if (state.Clip is { Events.Count: > 0 })
            {
                var includeNext = FireStateEvents(state, from, layer.Time, layer.EventsFromStart);
                if (ReferenceEquals(layer.Definition.States[layer.Current], state))
                {
                    layer.EventsFromStart = includeNext;
                }
                else
                {
                    // A called method moved the layer (Play); the pose below is the new state's.
                    state = layer.Definition.States[layer.Current];
                }
            }

            if (layer.Previous >= 0)
            {
                layer.PreviousTime += deltaTime * layer.Definition.States[layer.Previous].Speed * _speed;
                layer.FadeElapsed += deltaTime * _speed;
                if (layer.FadeElapsed >= layer.FadeDuration)
                {
                    layer.Previous = -1;
                }
            }

            if (TryTransition(ref layer, layer.Definition.AnyStateTransitions, anyState: true)
                || TryTransition(ref layer, state.Transitions, anyState: false))
            {
                state = layer.Definition.States[layer.Current];
            }

            if (layer.Previous >= 0)
            {
                // The source pose first, then the destination's over it by the share of the fade that has passed.
                var previous = layer.Definition.States[layer.Previous];
                if (previous.Clip != null)
                {
                    PoseState(previous, layer.PreviousTime, 1f);
                }

                if (state.Clip != null)
                {
                    PoseState(state, layer.Time, layer.FadeElapsed / layer.FadeDuration);
                }
            }
            else if (state.Clip != null)
            {
                PoseState(state, layer.Time, 1f);
            }
        }
    }

    /// <summary>
    /// Fires the events of the state's clip that the advance from <paramref name="from"/> to <paramref name="to"/>
    /// passed, each once per pass (a looping state passes them again each loop). True when the advance ended exactly
    /// on a loop's end, so that the events at the clip's start belong to the next advance.
    /// </summary>
    private bool FireStateEvents(AnimatorStateDefinition state, float from, float to, bool includeFrom)
    {
        var clip = state.Clip!;
        var length = clip.Length;
        if (to <= from && !includeFrom)
        {
            return false;
        }

        if (!state.Loop || length <= 0f)
        {
            if (from <= length)
            {
                FireClipEvents(clip, from, MathF.Min(to, length), includeFrom);
            }

            return false;
        }

        var cycleStart = MathF.Floor(from / length) * length;
        for (var loops = 0; loops < MaxLoopsPerTick; loops++)
        {
            var end = to - cycleStart;
            FireClipEvents(clip, from - cycleStart, MathF.Min(end, length), includeFrom);
            if (end <= length)
            {
                return end == length;
            }

            cycleStart += length;
            from = cycleStart;
            includeFrom = true;
        }

        return false;
    }

    private void FireClipEvents(AnimationClip clip, float from, float to, bool includeFrom)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to)
            {
                break;
            }

            if ((e.Time > from || (includeFrom && e.Time >= from))
                && !NamedMethods.Invoke(SceneObject, e.FunctionName, e, null, ReportFailure))
            {
                EngineConsole.LogError(
                    $"AnimationEvent '{e.FunctionName}' on clip '{clip.Name}' has no receiver on '{SceneObject.GetHierarchyPath()}'.", this);
            }
        }
    }

    private static void ReportFailure(Exception exception, object context) => FailureReport.Report(exception, context);

    private void PoseState(AnimatorStateDefinition state, float time, float weight)
    {
        var clip = state.Clip!;
        if (!_bindings.TryGetValue(clip, out var bound) || bound.Version != clip.Version)
        {
            bound = BoundClip.Bind(clip, SceneObject);
            _bindings[clip] = bound;
        }

        var length = clip.Length;
        var sampleTime = length <= 0f ? 0f : state.Loop ? time % length : Math.Min(time, length);
        bound.Sample(sampleTime, weight);
    }

    protected override void OnEnable()
    {
        EnsureBuilt();
        _world = AnimationWorld.Of(this);
        if (_world == null)
        {
            return;
        }

        _world.Join();
        _world.Animators.Add(this);
    }

    protected override void OnDisable()
    {
        if (_world == null)
        {
            return;
        }

        _world.Animators.Remove(this);
        _world.Leave();
        _world = null;
    }

    private int Hash(string name)
    {
        var hash = StringToHash(name);
        _names.TryAdd(hash, name);
        return hash;
    }

    private void Set(int id, AnimatorParameterType type, float value)
    {
        EnsureBuilt();
        _parameters[id] = new Parameter(type, value);
    }

    private float Get(int id)
    {
        EnsureBuilt();
        return _parameters.TryGetValue(id, out var parameter) ? parameter.Value : 0f;
    }

    private bool TryTransition(ref LayerState layer, IReadOnlyList<AnimatorTransition> transitions, bool anyState)
    {
        var state = layer.Definition.States[layer.Current];
        var normalized = state.Length > 0f ? layer.Time / state.Length : 1f;
        for (var t = 0; t < transitions.Count; t++)
        {
            var transition = transitions[t];
            if (transition.HasExitTime && normalized < transition.ExitTime)
            {
                continue;
            }

            if (!Holds(transition.Conditions))
            {
                continue;
            }

            var destination = layer.Definition.IndexOf(transition.Destination);
            if (destination < 0 || (anyState && destination == layer.Current && transition.Conditions.Count == 0))
            {
                continue;
            }

            Consume(transition.Conditions);
            if (transition.Duration > 0f && destination != layer.Current)
            {
                layer.Previous = layer.Current;
                layer.PreviousTime = layer.Time;
                layer.FadeElapsed = 0f;
                layer.FadeDuration = transition.Duration;
            }
            else
            {
                layer.Previous = -1;
            }

            layer.Current = destination;
            layer.Time = 0f;
            layer.EventsFromStart = true;
            return true;
        }

        return false;
    }

    private bool Holds(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (var c = 0; c < conditions.Count; c++)
        {
            var condition = conditions[c];
            var value = _parameters.TryGetValue(condition.ParameterHash, out var parameter) ? parameter.Value : 0f;
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                AnimatorConditionMode.Less => value < condition.Threshold,
                AnimatorConditionMode.Equals => value == condition.Threshold,
                AnimatorConditionMode.NotEqual => value != condition.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void Consume(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (var c = 0; c < conditions.Count; c++)
        {
            var hash = conditions[c].ParameterHash;
            if (_parameters.TryGetValue(hash, out var parameter) && parameter.Type == AnimatorParameterType.Trigger)
            {
                _parameters[hash] = parameter with { Value = 0f };
            }
        }
    }

    private (int Layer, int State) FindState(int stateNameHash, int layer)
    {
        if (layer >= 0)
        {
            return (uint)layer < (uint)_layers.Length ? (layer, _layers[layer].Definition.IndexOf(stateNameHash)) : (layer, -1);
        }

        for (var i = 0; i < _layers.Length; i++)
        {
            var index = _layers[i].Definition.IndexOf(stateNameHash);
            if (index >= 0)
            {
                return (i, index);
            }
        }

        return (0, -1);
    }

    private void EnsureBuilt()
    {
        if (_built && ReferenceEquals(_builtFor, _controller))
        {
            return;
        }

        _built = true;
        _builtFor = _controller;
        _layers = Array.Empty<LayerState>();
        var controller = _controller;
        if (controller == null)
        {
            return;
        }

        foreach (var parameter in controller.Parameters)
        {
            _parameters[parameter.NameHash] = new Parameter(parameter.Type, parameter.DefaultValue);
            _names.TryAdd(parameter.NameHash, parameter.Name);
        }

        _layers = new LayerState[controller.Layers.Count];
        for (var i = 0; i < _layers.Length; i++)
        {
            var definition = controller.Layers[i];
            var fullPaths = new int[definition.States.Count];
            for (var s = 0; s < fullPaths.Length; s++)
            {
                fullPaths[s] = StringToHash(definition.Name + "." + definition.States[s].Name);
            }

            _layers[i] = new LayerState
            {
                Definition = definition, Current = definition.DefaultStateIndex, Previous = -1, EventsFromStart = true, FullPathHashes = fullPaths,
            };
        }
    }

    private readonly record struct Parameter(AnimatorParameterType Type, float Value);

    private struct LayerState
    {
        public AnimatorLayer Definition;
        public int Current;
        public float Time;
        public int[] FullPathHashes;

        // The state being faded out (-1 when none), its time, and how far the fade has gone.
        public int Previous;
        public float PreviousTime;
        public float FadeElapsed;
        public float FadeDuration;

        // The next advance also fires the current state's clip events at its starting time.
        public bool EventsFromStart;
    }
}
