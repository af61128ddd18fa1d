using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// Outline settings per instance. Enabling only prepares the block and the renderers; nothing draws outlines,
/// so <see cref="ApplyProperties"/> is left to a caller.
/// </summary>
[ContentType("GPUOutline")]
public sealed class GPUOutline : Behaviour
{
    private static readonly int OutlineColorId = Shader.PropertyToID("_OutlineColor");
    private static readonly int GlossId = Shader.PropertyToID("_Gloss");

    [SerializeField]
    private Color _outlineColor = new(0.5f, 0.5f, 0.5f, 1f);

    [SerializeField]
    private float _gross = 0.4f;

    private readonly List<Renderer> _renderers = new();
    private MaterialPropertyBlock _propBlock = new();

    public void ApplyProperties()
    {
        foreach (var renderer in _renderers)
        {
            renderer.GetPropertyBlock(_propBlock);
            _propBlock.SetColor(OutlineColorId, _outlineColor);
            _propBlock.SetFloat(GlossId, _gross);
            renderer.SetPropertyBlock(_propBlock);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _propBlock = new MaterialPropertyBlock();
        _renderers.Clear();
        GetComponentsInChildren(true, _renderers);
    }
}
