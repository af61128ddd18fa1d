/*
 * Gives the object's renderers their own base color when the component is enabled. OnEnable
 * gathers the renderers afresh, then passes one shared property block through each of them in
 * turn.
 */
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location;

/// <summary>Tints every renderer of the object per instance through its property block, without material copies.</summary>
[ContentType("GPUColor")]
public sealed class GPUColor : Behaviour
{
    private static readonly int BaseColorId = Shader.PropertyToID("_BaseColor");

    [SerializeField]
    private Color _color = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly List<Renderer> _renderers = new();
    private MaterialPropertyBlock _propBlock = new();

    /// <summary>
    /// Setting it only stores the value; the renderers receive it the next time OnEnable runs.
    /// </summary>
    public Color Color { get => _color; set => _color = value; }

    protected override void OnEnable()
    {
        base.OnEnable();
        _propBlock = new MaterialPropertyBlock();
        _renderers.Clear();
        GetComponentsInChildren(true, _renderers);
        foreach (var renderer in _renderers)
        {
            // Loads the renderer's present block first, so writing it back changes the base color
            // and keeps its other properties.
            renderer.GetPropertyBlock(_propBlock);
            _propBlock.SetColor(BaseColorId, _color);
            renderer.SetPropertyBlock(_propBlock);
        }
    }
}
