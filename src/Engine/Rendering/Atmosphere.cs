using Engine.Content;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A scene's sky and fog. The camera's background becomes a vertical gradient by the direction of view: from
/// <see cref="HorizonColor"/> at the horizon up to <see cref="SkyColor"/> overhead (over <see cref="HorizonSoftness"/>
/// of the way up), and <see cref="GroundColor"/> below it. With <see cref="FogEnabled"/>, surfaces fade toward
/// <see cref="FogColor"/> from <see cref="FogStart"/> to <see cref="FogEnd"/> world units from the eye. The backend
/// reads the first live one of the active scene (see <see cref="SceneLighting"/>); without one the camera clears to its
/// background colour and nothing is fogged.
/// </summary>
public sealed class Atmosphere : Behaviour, IContentValidatable
{
    [SerializeField]
    private Color _skyColor = new(0.33f, 0.55f, 0.85f);

    [SerializeField]
    private Color _horizonColor = new(0.78f, 0.86f, 0.93f);

    [SerializeField]
    private Color _groundColor = new(0.42f, 0.45f, 0.4f);

    [SerializeField]
    private float _horizonSoftness = 0.4f;

    [SerializeField]
    private bool _fogEnabled = true;

    [SerializeField]
    private Color _fogColor = new(0.78f, 0.86f, 0.93f);

    [SerializeField]
    private float _fogStart = 30f;

    [SerializeField]
    private float _fogEnd = 150f;

    private RenderWorld? _world;

    /// <summary>The sky straight overhead.</summary>
    public Color SkyColor
    {
        get => _skyColor;
        set => _skyColor = value;
    }

    public Color HorizonColor
    {
        get => _horizonColor;
        set => _horizonColor = value;
    }

    /// <summary>The background below the horizon.</summary>
    public Color GroundColor
    {
        get => _groundColor;
        set => _groundColor = value;
    }

    /// <summary>How far up (0..1, as the sine of the view's elevation) the horizon colour blends into the sky.</summary>
    public float HorizonSoftness
    {
        get => _horizonSoftness;
        set => _horizonSoftness = value;
    }

    public bool FogEnabled
    {
        get => _fogEnabled;
        set => _fogEnabled = value;
    }

    public Color FogColor
    {
        get => _fogColor;
        set => _fogColor = value;
    }

    /// <summary>The distance from the eye where fog begins.</summary>
    public float FogStart
    {
        get => _fogStart;
        set => _fogStart = value;
    }

    /// <summary>The distance from the eye where fog hides everything.</summary>
    public float FogEnd
    {
        get => _fogEnd;
        set => _fogEnd = value;
    }

    /// <summary>How much fog covers a surface <paramref name="distance"/> from the eye: 0 (none) to 1 (all).</summary>
    public float FogAt(float distance)
    {
        if (!_fogEnabled || !(_fogEnd > _fogStart))
        {
            return 0f;
        }

        return Math.Clamp((distance - _fogStart) / (_fogEnd - _fogStart), 0f, 1f);
    }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!(_horizonSoftness > 0f && _horizonSoftness <= 1f))
        {
            context.AddError("_horizonSoftness", "the horizon's softness must lie in (0, 1]");
        }

        if (_fogEnabled && !(_fogStart >= 0f && _fogEnd > _fogStart && float.IsFinite(_fogEnd)))
        {
            context.AddError(_fogStart >= 0f ? "_fogEnd" : "_fogStart", $"fog needs 0 <= start < end, got start {_fogStart} and end {_fogEnd}");
        }
    }

    protected override void OnEnable()
    {
        _world = RenderWorld.Of(this);
        if (_world == null)
        {
            return;
        }

        _world.Join();
        _world.Atmospheres.Add(this);
    }

    protected override void OnDisable()
    {
        if (_world == null)
        {
            return;
        }

        _world.Atmospheres.Remove(this);
        _world.Leave();
        _world = null;
    }
}
