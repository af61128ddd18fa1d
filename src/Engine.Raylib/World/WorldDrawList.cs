using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.World;

/// <summary>
/// What a view sees of a world this frame, in drawing order: the opaque items first (by queue), then the
/// transparent ones by queue, each queue back to front. A mesh is transparent when its material blends
/// (<see cref="Material.Transparent"/>), whatever its queue. Renderers the camera does not see (layer outside its
/// culling mask, bounds outside its view volume) are left out. Sprites and world text blend at their edges, so
/// they always go with the transparent items (in the transparent queue unless their material names a later one).
/// <para>
/// The list keeps the world's renderers ranked by queue and join order from frame to frame: a frame only
/// drops those that left, ranks those that joined or changed queue and merges them in, so the opaque part is
/// never sorted again; only the transparent items, whose distances change as things move, are sorted each
/// frame. The view volume is built once per build and each renderer's bounds are read once. Building reuses
/// its arrays: nothing is allocated once they have grown to the scene's size.
/// </para>
/// </summary>
public sealed class WorldDrawList
{
    /// <summary>Particles rank after renderers of the same queue and distance, as they always have.</summary>
    private const long ParticleOrder = 1L << 62;

    private static readonly Comparison<Ranked> ByRank = static (x, y) =>
        x.Queue != y.Queue ? x.Queue.CompareTo(y.Queue) : x.JoinOrder.CompareTo(y.JoinOrder);

    private DrawItem[] _items = new DrawItem[256];
    private DrawItem[] _transparent = new DrawItem[64];
    private Ranked[] _ranked = new Ranked[256];
    private Ranked[] _merged = new Ranked[256];
    private Ranked[] _pending = new Ranked[64];
    private int _rankedCount;
    private int _pendingCount;
    private int _transparentCount;
    private RenderWorld? _world;
    private long _seenJoinOrder;

    public int Count { get; private set; }

    /// <summary>The opaque items, which come first.</summary>
    public int OpaqueCount { get; private set; }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    public void Build(RenderWorld world, in RenderView view)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!ReferenceEquals(world, _world))
        {
            Array.Clear(_ranked, 0, _rankedCount);
            _rankedCount = 0;
            _seenJoinOrder = 0L;
            _world = world;
        }

        Rank(world);
        Count = 0;
        _transparentCount = 0;
        var camera = view.Camera;
        var eye = view.Position;
        var mask = camera.CullingMask;
        var frustum = camera.GetFrustum();
        for (var i = 0; i < _rankedCount; i++)
        {
            ref readonly var ranked = ref _ranked[i];
            var renderer = ranked.Renderer;
            var shown = ranked.Kind switch
            {
                DrawItemKind.Sprite => ((SpriteRenderer)renderer).DrawnSize != Vector2.Zero,
                DrawItemKind.Text => ((WorldText)renderer).Text.Length > 0 && ((WorldText)renderer).FontSize > 0f,
                _ => true,
            };
            if (!shown || (mask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var bounds = renderer.Bounds;
            if (!frustum.Intersects(bounds))
            {
                continue;
            }

            var item = new DrawItem
            {
                Kind = ranked.Kind,
                Renderer = renderer,
                Queue = ranked.Queue,
                IsTransparent = ranked.Kind != DrawItemKind.Mesh || (renderer.SharedMaterial?.Transparent ?? RenderQueue.IsTransparent(ranked.Queue)),
                DistanceSquared = Vector3.DistanceSquared(eye, bounds.Center),
                Order = ranked.JoinOrder,
            };
            if (item.IsTransparent)
            {
                AddTransparent(item);
            }
            else
            {
                Append(ref _items, Count++, item);
            }
        }

        OpaqueCount = Count;
        foreach (var system in world.ParticleSystems)
        {
            if (system.ParticleCount == 0 || (mask & (1 << system.SceneObject.Layer)) == 0)
            {
                continue;
            }

            AddTransparent(new DrawItem
            {
                Kind = DrawItemKind.Particles,
                Particles = system,
                Queue = RenderQueue.Transparent,
                IsTransparent = true,
                DistanceSquared = Vector3.DistanceSquared(eye, system.Transform.Position),
                Order = ParticleOrder + world.ParticleSystems.JoinOrderOf(system),
            });
        }

        for (var i = 0; i < _transparentCount; i++)
        {
            Append(ref _items, Count++, _transparent[i]);
        }

        _items.AsSpan(OpaqueCount, _transparentCount).Sort(DrawItemOrder.Comparison);
    }

    /// <summary>The queue a renderer is drawn in: sprites and text never go with the opaque items.</summary>
    private static int QueueOf(Renderer renderer, DrawItemKind kind)
    {
        var queue = renderer.RenderQueue;
        return kind != DrawItemKind.Mesh && !RenderQueue.IsTransparent(queue) ? RenderQueue.Transparent : queue;
    }

    private static void Append<T>(ref T[] array, int index, in T value)
    {
        if (index == array.Length)
        {
            Array.Resize(ref array, array.Length * 2);
        }

        array[index] = value;
    }

    /// <summary>Brings the ranking up to date with the world: those gone dropped, those new or moved to another queue merged in.</summary>
    private void Rank(RenderWorld world)
    {
        _pendingCount = 0;
        var kept = 0;
        for (var i = 0; i < _rankedCount; i++)
        {
            var ranked = _ranked[i];
            if (ranked.Renderer.JoinOrder != ranked.JoinOrder)
            {
                continue; // left the world (or left and joined again, and is found below as new)
            }

            var queue = QueueOf(ranked.Renderer, ranked.Kind);
            if (queue != ranked.Queue)
            {
                Append(ref _pending, _pendingCount++, ranked with { Queue = queue });
                continue;
            }

            _ranked[kept++] = ranked;
        }

        Array.Clear(_ranked, kept, _rankedCount - kept);
        _rankedCount = kept;
        var renderers = world.Renderers;
        if (renderers.LastJoinOrder > _seenJoinOrder)
        {
            foreach (var renderer in renderers)
            {
                if (renderer.JoinOrder > _seenJoinOrder && KindOf(renderer) is { } kind)
                {
                    Append(ref _pending, _pendingCount++, new Ranked(renderer, renderer.JoinOrder, QueueOf(renderer, kind), kind));
                }
            }

            _seenJoinOrder = renderers.LastJoinOrder;
        }

        if (_pendingCount > 0)
        {
            MergePending();
        }
    }

    private static DrawItemKind? KindOf(Renderer renderer) => renderer switch
    {
        MeshRenderer => DrawItemKind.Mesh,
        SpriteRenderer => DrawItemKind.Sprite,
        WorldText => DrawItemKind.Text,
        _ => null,
    };

    private void MergePending()
    {
        var pending = _pending.AsSpan(0, _pendingCount);
        pending.Sort(ByRank);
        var total = _rankedCount + _pendingCount;
        if (_merged.Length < total)
        {
            _merged = new Ranked[Math.Max(total, _merged.Length * 2)];
        }

        int a = 0, b = 0, write = 0;
        while (a < _rankedCount || b < _pendingCount)
        {
            var takePending = a == _rankedCount || (b < _pendingCount && ByRank(pending[b], _ranked[a]) < 0);
            _merged[write++] = takePending ? pending[b++] : _ranked[a++];
        }

        Array.Clear(_ranked, 0, _rankedCount);
        pending.Clear();
        (_ranked, _merged) = (_merged, _ranked);
        _rankedCount = total;
        _pendingCount = 0;
    }

    private void AddTransparent(in DrawItem item) => Append(ref _transparent, _transparentCount++, item);

    /// <summary>A renderer's place in the ranking: its queue, then when it joined.</summary>
    private readonly record struct Ranked(Renderer Renderer, long JoinOrder, int Queue, DrawItemKind Kind);
}
