using Engine.Rendering;

namespace Engine.Raylib.World;

/// <summary>One thing to draw this frame: a renderer or a particle system, its queue and its distance from the view.</summary>
public struct DrawItem
{
    public DrawItemKind Kind;
    public Renderer? Renderer;
    public ParticleSystem? Particles;
    public int Queue;
    public float DistanceSquared;

    /// <summary>When it joined its world (renderers before particle systems), which breaks ties so that equal items keep a stable order.</summary>
    public long Order;

    /// <summary>Blended after every opaque item, without depth writes: a mesh by its material, everything else always.</summary>
    public bool IsTransparent;
}
