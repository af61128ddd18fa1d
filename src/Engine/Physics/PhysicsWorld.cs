using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One physics world per scene: its colliders and bodies, the queries into them, and the fixed step.
/// Main thread only. <see cref="Step"/> simulates and collects contact events;
/// <see cref="DispatchEvents"/> delivers them (the frame loop runs the two in separate slots).
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The mask of every layer, the default of every query.</summary>
    public const int AllLayers = -1;

    public const float DefaultCellSize = 4f;

    private readonly UniformGrid _grid;
    private readonly List<PhysicsCollider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsCollider> _posed = new();
    private readonly List<PhysicsCollider> _candidates = new();
    private QueryHit[] _hits = new QueryHit[64];
    private int _hitCount;
    private int _queryStamp;
    private int _maxSubsteps = 16;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    /// <param name="cellSize">Edge of a broad-phase cell in metres: about the size of the usual query or a bit larger.</param>
    public PhysicsWorld(float cellSize = DefaultCellSize)
    {
        _grid = new UniformGrid(cellSize);
    }

    public float CellSize => _grid.CellSize;

    /// <summary>Acceleration of bodies that use gravity, (0, -9.81, 0) by default. A change wakes every sleeping body.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (_gravity != value)
            {
                _gravity = value;
                WakeAll();
            }
        }
    }

    /// <summary>What <see cref="QueryTriggerInteraction.UseGlobal"/> means: true (queries see triggers) by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Solid colliders this close count as touching for collision contacts (metres).</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>
    /// The most sub-steps one body takes in a step. A body moves at most half its thinnest collider per
    /// sub-step, so with 16 a 0.5 m capsule is safe up to 200 m/s at 0.02 s steps.
    /// </summary>
    public int MaxSubsteps
    {
        get => _maxSubsteps;
        set => _maxSubsteps = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least one sub-step.");
    }

    /// <summary>Receives a contact listener's exception during <see cref="DispatchEvents"/>; when unset, the first is rethrown after every event was delivered.</summary>
    public Action<Exception>? ListenerFailureHandler { get; set; }

    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>The box of grid cells that holds every collider in cells; what bounds an unlimited ray's walk.</summary>
    internal bool TryGetOccupiedCells(out CellRange range) => _grid.TryGetOccupied(out range);

    /// <summary>Queries scan every collider instead of the grid: the reference the grid is measured and tested against.</summary>
    internal bool UseBruteForce { get; set; }

    public void AddCollider(PhysicsCollider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (ReferenceEquals(collider.World, this))
        {
            return;
        }

        if (collider.World != null)
        {
            throw new InvalidOperationException("The collider belongs to another world.");
        }

        if (collider.AttachedBody?.World is { } bodyWorld && !ReferenceEquals(bodyWorld, this))
        {
            throw new InvalidOperationException("The collider's body belongs to another world.");
        }

        collider.World = this;
        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        OnPoseSourceChanged(collider);
        if (collider.AttachedBody != null)
        {
            collider.FollowBody();
        }

        if (collider.Enabled)
        {
            _grid.Insert(collider);
            WakeAround(collider, collider.Bounds);
        }
    }

    /// <summary>Takes the collider out; its trigger pairs end without exit events. It stays attached to its body.</summary>
    public void RemoveCollider(PhysicsCollider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (!ReferenceEquals(collider.World, this))
        {
            return;
        }

        _grid.Remove(collider);
        WakeAround(collider, collider.Bounds);
        var index = collider.WorldIndex;
        var last = _colliders[^1];
        _colliders[index] = last;
        last.WorldIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.WorldIndex = -1;
        RemovePosed(collider);
        collider.World = null;
        collider.Generation++;
    }

    public void AddBody(PhysicsBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (ReferenceEquals(body.World, this))
        {
            return;
        }

        if (body.World != null)
        {
            throw new InvalidOperationException("The body belongs to another world.");
        }

        foreach (var collider in body.ColliderList)
        {
            if (collider.World != null && !ReferenceEquals(collider.World, this))
            {
                throw new InvalidOperationException("A collider of the body belongs to another world.");
            }
        }

        body.World = this;
        _bodies.Add(body);
        body.WakeUp();
    }

    /// <summary>Takes the body out; its colliders stay where they are as static colliders, their trigger pairs ended silently.</summary>
    public void RemoveBody(PhysicsBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!ReferenceEquals(body.World, this))
        {
            return;
        }

        body.WakeUp();
        body.DetachAll();
        _bodies.Remove(body);
        body.World = null;
    }

    /// <summary>
    /// Reads the pose of every collider that has a <see cref="PhysicsCollider.PoseSource"/>; each step begins
    /// with it. Colliders placed by <see cref="PhysicsCollider.SetPose(Vector3, Quaternion)"/> or by a body are
    /// not visited.
    /// </summary>
    public void SyncTransforms()
    {
        // Index loop: a pose change never adds or removes colliders.
        for (var i = 0; i < _posed.Count; i++)
        {
            _posed[i].PullPose();
        }
    }

    internal void OnPoseSourceChanged(PhysicsCollider collider)
    {
        if (collider.PoseSource == null)
        {
            RemovePosed(collider);
        }
        else if (collider.PosedIndex < 0)
        {
            collider.PosedIndex = _posed.Count;
            _posed.Add(collider);
        }
    }

    private void RemovePosed(PhysicsCollider collider)
    {
        var index = collider.PosedIndex;
        if (index < 0)
        {
            return;
        }

        var last = _posed[^1];
        _posed[index] = last;
        last.PosedIndex = index;
        _posed.RemoveAt(_posed.Count - 1);
        collider.PosedIndex = -1;
    }

    internal void OnColliderMoved(PhysicsCollider collider, in Bounds previous)
    {
        if (collider.GridSlot != GridSlot.None)
        {
            _grid.Update(collider);
            WakeAround(collider, previous, collider.Bounds);
        }
    }

    internal void OnColliderEnabledChanged(PhysicsCollider collider)
    {
        if (collider.Enabled)
        {
            if (collider.GridSlot == GridSlot.None)
            {
                _grid.Insert(collider);
            }
        }
        else
        {
            _grid.Remove(collider);
        }

        WakeAround(collider, collider.Bounds);
    }

    /// <summary>Visits every enabled collider whose cells the area touches, each once.</summary>
    private bool VisitCandidates<TVisitor>(in Bounds area, ref TVisitor visitor)
        where TVisitor : struct, ICandidateVisitor
    {
        var stamp = ++_queryStamp;
        if (UseBruteForce)
        {
            return VisitAll(ref visitor);
        }

        foreach (var collider in _grid.Large)
        {
            if (!Visit(collider, stamp, ref visitor))
            {
                return false;
            }
        }

        if (!_grid.TryGetOccupied(out var occupied) || !_grid.RangeOf(area).TryIntersect(occupied, out var range))
        {
            return true;
        }

        if (range.Count > _grid.CellCount)
        {
            // A query wider than the populated world: walking the stored cells is cheaper than the range.
            foreach (var cell in _grid.Cells.Values)
            {
                foreach (var collider in cell)
                {
                    if (!Visit(collider, stamp, ref visitor))
                    {
                        return false;
                    }
                }
            }

            return true;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (!_grid.TryGetCell(x, y, z, out var cell))
                    {
                        continue;
                    }

                    foreach (var collider in cell)
                    {
                        if (!Visit(collider, stamp, ref visitor))
                        {
                            return false;
                        }
                    }
                }
            }
        }

        return true;
    }

    private bool VisitAll<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, ICandidateVisitor
    {
        foreach (var collider in _colliders)
        {
            if (collider.GridSlot != GridSlot.None && !visitor.Visit(collider))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Visit<TVisitor>(PhysicsCollider collider, int stamp, ref TVisitor visitor)
        where TVisitor : struct, ICandidateVisitor
    {
        if (collider.QueryStamp == stamp)
        {
            return true;
        }

        collider.QueryStamp = stamp;
        return visitor.Visit(collider);
    }

    /// <summary>Walks the cells a ray crosses, nearest first, and stops past the visitor's limit.</summary>
    private void VisitRay<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor
    {
        var stamp = ++_queryStamp;
        if (UseBruteForce)
        {
            VisitAll(ref visitor);
            return;
        }

        foreach (var collider in _grid.Large)
        {
            Visit(collider, stamp, ref visitor);
        }

        if (!_grid.TryGetOccupied(out var occupied))
        {
            return;
        }

        // Clip to the populated box first: unlimited rays become finite walks.
        var boxMin = _grid.CellMin(occupied.MinX, occupied.MinY, occupied.MinZ);
        var boxMax = _grid.CellMin(occupied.MaxX + 1, occupied.MaxY + 1, occupied.MaxZ + 1);
        if (!ClipToBox(origin, direction, boxMin, boxMax, out var enter, out var exit))
        {
            return;
        }

        enter = MathF.Max(enter, 0f);
        exit = MathF.Min(exit, maxDistance);
        if (enter > exit)
        {
            return;
        }

        var start = origin + direction * enter;
        var cellSize = _grid.CellSize;
        var x = Math.Clamp(_grid.ToCell(start.X), occupied.MinX, occupied.MaxX);
        var y = Math.Clamp(_grid.ToCell(start.Y), occupied.MinY, occupied.MaxY);
        var z = Math.Clamp(_grid.ToCell(start.Z), occupied.MinZ, occupied.MaxZ);
        AxisWalk(origin.X, direction.X, x, cellSize, out var stepX, out var nextX, out var deltaX);
        AxisWalk(origin.Y, direction.Y, y, cellSize, out var stepY, out var nextY, out var deltaY);
        AxisWalk(origin.Z, direction.Z, z, cellSize, out var stepZ, out var nextZ, out var deltaZ);
        var cellEnter = enter;
        var guard = (long)(occupied.MaxX - occupied.MinX) + (occupied.MaxY - occupied.MinY) + (occupied.MaxZ - occupied.MinZ) + 4;
        while (guard-- > 0)
        {
            if (cellEnter > visitor.Limit)
            {
                return;
            }

            if (_grid.TryGetCell(x, y, z, out var cell))
            {
                foreach (var collider in cell)
                {
                    Visit(collider, stamp, ref visitor);
                }
            }

            if (nextX <= nextY && nextX <= nextZ)
            {
                cellEnter = nextX;
                x += stepX;
                nextX += deltaX;
                if (x < occupied.MinX || x > occupied.MaxX)
                {
                    return;
                }
            }
            else if (nextY <= nextZ)
            {
                cellEnter = nextY;
                y += stepY;
                nextY += deltaY;
                if (y < occupied.MinY || y > occupied.MaxY)
                {
                    return;
                }
            }
            else
            {
                cellEnter = nextZ;
                z += stepZ;
                nextZ += deltaZ;
                if (z < occupied.MinZ || z > occupied.MaxZ)
                {
                    return;
                }
            }

            if (cellEnter > exit)
            {
                return;
            }
        }
    }

    private static void AxisWalk(float origin, float direction, int cell, float cellSize, out int step, out float next, out float delta)
    {
        if (direction > 0f)
        {
            step = 1;
            next = ((cell + 1) * cellSize - origin) / direction;
            delta = cellSize / direction;
        }
        else if (direction < 0f)
        {
            step = -1;
            next = (cell * cellSize - origin) / direction;
            delta = -cellSize / direction;
        }
        else
        {
            step = 0;
            next = float.PositiveInfinity;
            delta = float.PositiveInfinity;
        }
    }

    private static bool ClipToBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float enter, out float exit)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (d == 0f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
        }

        return enter <= exit && exit >= 0f;
    }

    private void AddHit(float key, PhysicsCollider collider, Vector3 point = default, Vector3 normal = default)
    {
        if (_hitCount == _hits.Length)
        {
            // Grows only when a query finds more than ever before; steady play reuses the array.
            Array.Resize(ref _hits, _hits.Length * 2);
        }

        ref var hit = ref _hits[_hitCount++];
        hit.Key = key;
        hit.Collider = collider;
        hit.Point = point;
        hit.Normal = normal;
    }

    private Span<QueryHit> TakeSortedHits()
    {
        var hits = _hits.AsSpan(0, _hitCount);
        StructSort.Sort(hits, default(QueryHitComparer));
        _hitCount = 0;
        return hits;
    }
}
