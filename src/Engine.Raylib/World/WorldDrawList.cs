using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.World;

/// <summary>
/// What a view sees of a world this frame, in drawing order: the opaque queues first, then the transparent ones
/// back to front. Renderers the camera does not see (<see cref="Renderer.IsVisibleFrom"/>) are left out. Sprites
/// and world text blend at their edges, so they always go with the transparent items (in the transparent queue
/// unless their material names a later one). Building reuses one array: nothing is allocated once it has grown
/// to the scene's size.
/// </summary>
public sealed class WorldDrawList
{
    private DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    /// <summary>The opaque items, which come first.</summary>
    public int OpaqueCount { get; private set; }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    public void Build(RenderWorld world, in RenderView view)
    {
        ArgumentNullException.ThrowIfNull(world);
        Count = 0;
        var camera = view.Camera;
        var eye = view.Position;
        foreach (var renderer in world.Renderers)
        {
            DrawItemKind kind;
            switch (renderer)
            {
                case MeshRenderer:
                    kind = DrawItemKind.Mesh;
                    break;
                case SpriteRenderer sprite when sprite.DrawnSize != Vector2.Zero:
                    kind = DrawItemKind.Sprite;
                    break;
                case WorldText text when text.Text.Length > 0 && text.FontSize > 0f:
                    kind = DrawItemKind.Text;
                    break;
                default:
                    continue;
            }

            if (!renderer.IsVisibleFrom(camera))
            {
                continue;
            }

            var queue = renderer.RenderQueue;
            if (kind != DrawItemKind.Mesh && !RenderQueue.IsTransparent(queue))
            {
                queue = RenderQueue.Transparent;
            }

            var transparent = kind != DrawItemKind.Mesh || (renderer.SharedMaterial?.Transparent ?? RenderQueue.IsTransparent(queue));
            Add(kind, renderer, null, queue, transparent, Vector3.DistanceSquared(eye, renderer.Bounds.Center));
        }

        foreach (var system in world.ParticleSystems)
        {
            if (system.ParticleCount == 0 || (camera.CullingMask & (1 << system.SceneObject.Layer)) == 0)
            {
                continue;
            }

            Add(DrawItemKind.Particles, null, system, RenderQueue.Transparent, true, Vector3.DistanceSquared(eye, system.Transform.Position));
        }

        var items = _items.AsSpan(0, Count);
        items.Sort(DrawItemOrder.Comparison);
        var opaque = 0;
        while (opaque < items.Length && !items[opaque].IsTransparent)
        {
            opaque++;
        }

        OpaqueCount = opaque;
    }

    private void Add(DrawItemKind kind, Renderer? renderer, ParticleSystem? particles, int queue, bool transparent, float distanceSquared)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count] = new DrawItem
        {
            Kind = kind,
            Renderer = renderer,
            Particles = particles,
            Queue = queue,
            IsTransparent = transparent,
            DistanceSquared = distanceSquared,
            Order = Count,
        };
        Count++;
    }
}
