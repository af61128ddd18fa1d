#pragma warning disable CS0649 // Content sets these fields through reflection.

using System.Numerics;
using Engine.Content;
using Engine.Scenes;

namespace Engine.Tests.Content;

internal enum Gait
{
    Walk = 1,
    Run = 2,
}

[Flags]
internal enum Senses
{
    None = 0,
    Sight = 1,
    Hearing = 2,
}

/// <summary>A colour the engine does not know: read only through a registered converter.</summary>
internal readonly record struct Tint(byte R, byte G, byte B, byte A);

[Serializable]
internal sealed class Stats
{
    public int Hp;
    public float Armour;
    public List<string> Tags = new();
}

[Serializable]
internal struct Wave
{
    public int Count;
    public Transform? Spawn;
}

/// <summary>Not [Serializable]: template copies would share one instance, so content may not create it inline.</summary>
internal sealed class Unmarked
{
    public int Value;
}

internal interface IAction
{
    string Describe();
}

[Serializable]
internal sealed class GiveAction : IAction
{
    public int Amount;

    public string Describe() => $"give {Amount}";
}

[Serializable]
internal sealed class WaitAction : IAction
{
    public float Seconds;

    public string Describe() => $"wait {Seconds}";
}

internal sealed class MovementView : Behaviour
{
    [SerializeField]
    private float _moveSpeed = 1f;

    [SerializeField]
    private int _steps;

    public float MoveSpeed => _moveSpeed;

    public int Steps => _steps;
}

/// <summary>A field and a property that differ only in case: a file must say which one it means.</summary>
internal sealed class Twins : Component
{
    public int value;

    public int Value { get; set; }
}

/// <summary>Every value kind the loader reads, with defaults that differ from what tests write.</summary>
internal sealed class Everything : Behaviour
{
    public int Int = -1;
    public long Long;
    public byte Byte;
    public uint UInt;
    public float Float;
    public double Double;
    public decimal Decimal;
    public bool Bool;
    public string? Text = "default";
    public Gait Gait;
    public Senses Senses;
    public Vector2 V2;
    public Vector3 V3;
    public Vector4 V4;
    public Quaternion Rotation;
    public int? MaybeInt = 7;
    public Gait? MaybeGait;
    public Tint Tint;
    public Tint? MaybeTint;
    public Tint[] Tints = Array.Empty<Tint>();
    public int[] Numbers = Array.Empty<int>();
    public List<Vector3> Points = new();
    public IReadOnlyList<string> Names = Array.Empty<string>();
    public Stats? Stats;
    public Wave[] Waves = Array.Empty<Wave>();
    public List<IAction> Actions = new();
    public Unmarked? Unmarked;

    [SerializeField]
    private int _hidden;

    private int _notAuthored;

    [NonSerialized]
    public int Skipped;

    public int Hidden => _hidden;

    public int NotAuthored => _notAuthored;

    public string Label { get; set; } = string.Empty;
}

/// <summary>References of every shape: objects, transforms, components, interfaces, templates, assets.</summary>
internal sealed class Linker : Behaviour
{
    public SceneObject? Target;
    public Transform? Anchor;
    public MovementView? View;
    public IAction? NotAComponent;
    public ObjectTemplate? Template;
    public MovementView? TemplateView;
    public SpeedTable? Speeds;
    public ISpeedSource? Source;
    public List<Linker> Peers = new();
}

internal interface ISpeedSource
{
    float Max { get; }
}

internal sealed class SpeedTable : ISpeedSource
{
    public float Max { get; set; }

    public List<float> Steps = new();

    public SpeedTable? Fallback;
}

internal sealed class LocationCollectionData : IContentValidatable
{
    [SerializeField]
    private string _homeLocationGuid = string.Empty;

    [SerializeField]
    private string[] _locations = Array.Empty<string>();

    public string HomeLocationGuid => _homeLocationGuid;

    public void Validate(ContentValidationContext context)
    {
        if (_locations.Length == 0)
        {
            context.AddError("_locations", "at least one location is needed");
        }

        if (Array.IndexOf(_locations, _homeLocationGuid) < 0)
        {
            context.AddError("_homeLocationGuid", $"the home location '{_homeLocationGuid}' is not one of the locations");
        }
    }
}

/// <summary>A component whose check needs its reference bound first.</summary>
internal sealed class NeedsView : Behaviour, IContentValidatable
{
    public MovementView? View;

    public void Validate(ContentValidationContext context)
    {
        if (View == null)
        {
            context.AddError("View", "a view is required");
        }
    }
}

/// <summary>Counts its life-cycle in the scene, to see that scene objects are live after a content load.</summary>
internal sealed class Counter : Behaviour
{
    public int Awakes;
    public int Starts;

    [SerializeField]
    private int _startValue;

    public int StartValue => _startValue;

    protected override void Awake() => Awakes++;

    protected override void Start() => Starts++;
}

/// <summary>A component class nobody registers: its name in a file must be refused.</summary>
internal sealed class UnregisteredMover : Behaviour
{
    public float Speed;
}

[ContentType("Marked")]
internal sealed class MarkedComponent : Component
{
}

[ContentType("MarkedAsset")]
internal sealed class MarkedAsset
{
    public int Value;
}

[ContentType("MarkedAction", Kind = ContentTypeKind.Serializable)]
[Serializable]
internal sealed class MarkedAction : IAction
{
    public string Describe() => "marked";
}
