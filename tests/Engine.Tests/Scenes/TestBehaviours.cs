/*
 * Small components for scene tests, which make the engine's callbacks observable. Probe and the
 * activation types write text to the shared Journal, so a test can compare exact order, while
 * Ticker just counts frame callbacks. The remaining types provide something to look up, or a
 * failure to handle.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>
/// Implemented by both a Behaviour and a plain Component, so a lookup by interface can match across
/// unrelated classes.
/// </summary>
internal interface IMarker
{
}

/// <summary>Journals every life-cycle callback as "label:Callback"; <see cref="Hook"/> runs after each entry.</summary>
internal class Probe : Behaviour, IMarker
{
    /// <summary>
    /// Lets a test act in the middle of a callback, for example by changing the hierarchy from
    /// within Awake.
    /// </summary>
    public Action<Probe, string>? Hook;

    [SerializeField]
    private string? _label;

    public string Label
    {
        // Falls back to the object's name only while no label is set, which lets several probes on
        // one object be told apart.
        get => _label ?? Name;
        set => _label = value;
    }

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// The argument is part of the entry, for example "Door:OnApplicationPause(True)".
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Note($"OnApplicationPause({paused})");

    protected override void OnTransformChildrenChanged() => Note("OnTransformChildrenChanged");

    protected override void OnTransformParentChanged() => Note("OnTransformParentChanged");

    /// <summary>
    /// The entry is written before the hook runs, so anything the hook triggers is journalled after
    /// its cause.
    /// </summary>
    private void Note(string callback)
    {
        Journal.Write($"{Label}:{callback}");
        Hook?.Invoke(this, callback);
    }
}

internal sealed class OtherProbe : Probe
{
}

/// <summary>Only activation callbacks, no frame callbacks.</summary>
internal sealed class AwakeOnly : Behaviour
{
    protected override void Awake() => Journal.Write($"{Name}:AwakeOnly");
}

internal sealed class PlainMarker : Component, IMarker
{
}

internal sealed class Thrower : Behaviour
{
    /// <summary>
    /// Throws on every update, so a test can see how the loop deals with a failing component.
    /// </summary>
    protected override void Update() => throw new InvalidOperationException("update failed");
}

internal sealed class DeactivatesInAwake : Behaviour
{
    private bool _done;

    protected override void Awake()
    {
        Journal.Write($"{Name}:DeactivatesInAwake.Awake");
        if (!_done)
        {
            // Set before the call, so the object is switched off once and can be activated again
            // later without repeating it.
            _done = true;
            SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// An entry here shows that the object was enabled, which a test can check against the
    /// deactivation in Awake.
    /// </summary>
    protected override void OnEnable() => Journal.Write($"{Name}:DeactivatesInAwake.OnEnable");
}

/// <summary>
/// Keeps counters instead of journal entries, so long runs can be checked by number without filling
/// the log.
/// </summary>
internal sealed class Ticker : Behaviour
{
    public int Fixed;
    public int Updates;
    public int Lates;

    protected override void FixedUpdate() => Fixed++;

    protected override void Update() => Updates++;

    protected override void LateUpdate() => Lates++;
}
