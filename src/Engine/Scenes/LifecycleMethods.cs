namespace Engine.Scenes;

/// <summary>The life-cycle callbacks a behaviour type overrides; found once per type.</summary>
[Flags]
internal enum LifecycleMethods
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnApplicationPause = 1 << 8,
    OnTransformChildrenChanged = 1 << 9,
    OnTransformParentChanged = 1 << 10,

    /// <summary>A behaviour with any of these waits for its Start point before its frame callbacks run.</summary>
    NeedsStart = Start | FixedUpdate | Update | LateUpdate,
}
