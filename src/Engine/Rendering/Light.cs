using System.Numerics;
using Engine.Content;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The sun of a scene: a directional light shining along the object's forward axis, its colour times
/// <see cref="Intensity"/>, over <see cref="AmbientColor"/>, which lights every surface whatever it faces. The
/// backend lights the world by the first live light of the active scene (see <see cref="SceneLighting"/>); a
/// scene has one. It also sets how dark the round shadows under objects are and the height of the ground they lie on.
/// </summary>
public sealed class Light : Behaviour, IContentValidatable
{
    [SerializeField]
    private Color _color = new(1f, 0.96f, 0.9f);

    [SerializeField]
    private float _intensity = 0.85f;

    [SerializeField]
    private Color _ambientColor = new(0.32f, 0.34f, 0.4f);

    [SerializeField]
    private float _shadowStrength = 0.5f;

    [SerializeField]
    private float _groundHeight;

    private RenderWorld? _world;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>What the colour is multiplied by (0 or more).</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public Color AmbientColor
    {
        get => _ambientColor;
        set => _ambientColor = value;
    }

    /// <summary>The darkness of a shadow right under an object on the ground, 0 (none) to 1 (black).</summary>
    public float ShadowStrength
    {
        get => _shadowStrength;
        set => _shadowStrength = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The world height of the ground that shadows lie on.</summary>
    public float GroundHeight
    {
        get => _groundHeight;
        set => _groundHeight = value;
    }

    /// <summary>The way the light travels, in world space: the object's forward axis.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The light's colour with its intensity applied (alpha ignored).</summary>
    public Vector3 Radiance => new Vector3(_color.R, _color.G, _color.B) * _intensity;

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!(_intensity >= 0f && float.IsFinite(_intensity)))
        {
            context.AddError("_intensity", $"a light's intensity must be 0 or more, got {_intensity}");
        }

        if (!(_shadowStrength >= 0f && _shadowStrength <= 1f))
        {
            context.AddError("_shadowStrength", $"shadow strength must lie in [0, 1], got {_shadowStrength}");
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
        _world.Lights.Add(this);
    }

    protected override void OnDisable()
    {
        if (_world == null)
        {
            return;
        }

        _world.Lights.Remove(this);
        _world.Leave();
        _world = null;
    }
}
