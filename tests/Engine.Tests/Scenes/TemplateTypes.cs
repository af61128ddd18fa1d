/*
 * Supplies the component and data types that the template tests copy. Holder mixes public fields,
 * private fields marked for serialization and fields left out of it, and its values range from
 * numbers and lists to nested classes, struct arrays and references. InjectionProbe instead
 * reports through the journal what had been set on it by the time it woke.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Authored data asset stand-in: shared between copies, never copied.</summary>
internal sealed class SharedAsset
{
    public List<int> Values = new();
}

[Serializable]
internal sealed class Settings
{
    public float Speed;
    public List<string> Tags = new();
    public Transform? Anchor;
}

/// <summary>
/// As a struct it is stored inside the array itself, so replacing Target in a copy means writing
/// the changed element back to the array.
/// </summary>
[Serializable]
internal struct Slot
{
    public Transform? Target;
    public int Weight;
}

internal sealed class Holder : Behaviour
{
    public int Count;
    public Vector3 Offset;
    public List<int> Numbers = new();
    public SharedAsset? Asset;

    [SerializeField]
    private Settings _settings = new();

    [SerializeField]
    private int[] _levels = Array.Empty<int>();

    [SerializeField]
    private Transform? _inside;

    /// <summary>
    /// The template test points this at an object outside the copied tree and expects the reference
    /// to stay as it is.
    /// </summary>
    [SerializeField]
    private SceneObject? _outside;

    [SerializeField]
    private List<Holder> _peers = new();

    [SerializeField]
    private Slot[] _slots = Array.Empty<Slot>();

    /// <summary>
    /// Public, but excluded by the attribute, so a copy starts at 0.
    /// </summary>
    [NonSerialized]
    public int NotAuthored;

    /// <summary>
    /// Private and without SerializeField, so it is not copied either.
    /// </summary>
    private int _runtimeOnly;

    public Settings Settings { get => _settings; set => _settings = value; }

    public int[] Levels { get => _levels; set => _levels = value; }

    public Transform? Inside { get => _inside; set => _inside = value; }

    public SceneObject? Outside { get => _outside; set => _outside = value; }

    public List<Holder> Peers => _peers;

    public Slot[] Slots { get => _slots; set => _slots = value; }

    public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }
}

/// <summary>Records in Awake and OnEnable what beforeActivate had set by then.</summary>
internal sealed class InjectionProbe : Behaviour
{
    /// <summary>
    /// Stays null unless someone assigns it, in which case the journal says "nothing" and the
    /// missed injection is visible.
    /// </summary>
    public string? Injected;

    protected override void Awake() => Journal.Write($"{Name}:Awake sees {Injected ?? "nothing"}");

    protected override void OnEnable() => Journal.Write($"{Name}:OnEnable sees {Injected ?? "nothing"}");
}
