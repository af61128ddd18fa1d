namespace Engine.Scenes;

/// <summary>
/// A component with an enabled flag and life-cycle callbacks. Override only what is needed: the runtime
/// calls a callback only when the type overrides it, so behaviours without Update cost nothing per frame.
/// Order: Awake once when the object first becomes active in a loaded scene (or at AddComponent on such an
/// object, even when disabled); OnEnable/OnDisable on every change of (Enabled and active in hierarchy);
/// Start once, at the beginning of the first Update pass after the behaviour was enabled, before its first
/// FixedUpdate, Update or LateUpdate; OnDestroy once, only if Awake ran.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal readonly LifecycleMethods Methods;
    internal SlotIndices LoopSlotIndices;
    internal bool IsAwake;
    internal bool EnabledInWorld;
    internal bool Started;
    internal bool StartQueued;

    /// <summary>The world list this behaviour is live in (see <c>LiveList</c>) and its slot there.</summary>
    internal object? LiveList;
    internal int LiveIndex = -1;

    protected Behaviour()
    {
        Methods = LifecycleMethodCache.Get(GetType());
        for (var i = 0; i < BehaviourList.Kinds; i++)
        {
            LoopSlotIndices[i] = -1;
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            var owner = Owner;
            if (owner is null || !IsAwake || State != ObjectState.Alive)
            {
                return;
            }

            if (value)
            {
                if (!EnabledInWorld && owner.IsLive)
                {
                    owner.EnableBehaviour(this);
                }
            }
            else if (EnabledInWorld)
            {
                owner.DisableBehaviour(this);
            }
        }
    }

    /// <summary>True between OnEnable and OnDisable: enabled, on an object active in a loaded scene.</summary>
    public bool IsActiveAndEnabled => EnabledInWorld;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnTransformChildrenChanged()
    {
    }

    protected virtual void OnTransformParentChanged()
    {
    }

    internal bool Overrides(LifecycleMethods method) => (Methods & method) != 0;

    internal bool CanReceiveFrameCallback(int kind) =>
        State == ObjectState.Alive
        && EnabledInWorld
        && (Started || kind == BehaviourList.Pause)
        && Owner!.State == ObjectState.Alive;

    internal void InvokeFrameCallback(int kind, bool pauseArgument)
    {
        switch (kind)
        {
            case BehaviourList.FixedUpdate:
                FixedUpdate();
                break;
            case BehaviourList.Update:
                Update();
                break;
            case BehaviourList.LateUpdate:
                LateUpdate();
                break;
            case BehaviourList.Pause:
                OnApplicationPause(pauseArgument);
                break;
        }
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnTransformChildrenChanged() => OnTransformChildrenChanged();

    internal void InvokeOnTransformParentChanged() => OnTransformParentChanged();
}
