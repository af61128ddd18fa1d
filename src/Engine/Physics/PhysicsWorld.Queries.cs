/*
 * Answers overlap, check and ray questions about the world's colliders. A public method first
 * rejects unusable arguments, then builds a query shape or ray and passes a visitor struct by
 * reference to VisitCandidates or VisitRay, which feed it colliders to test. A visitor given this
 * world adds its hits to the world's shared hit list, which the method takes back sorted, copies
 * out and then clears, so collecting queries on one world must run one at a time. A visitor given
 * null uses no list: it stops at the first overlap, or keeps only the nearest ray hit.
 */
using System.Numerics;

namespace Engine.Physics;

// Queries. Every query writes into the caller's buffer and returns the count, allocating nothing.
// Order: overlaps nearest first by the distance from the query's centre (for a capsule, its segment) to
// the collider's bounds centre; rays by distance along the ray; ties by collider id. When more colliders
// qualify than the buffer holds, the buffer gets the first ones in that order.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A sphere is a swept shape whose two ends coincide, so it shares the capsule's path. Entries
    /// of the buffer past the returned count are left as they were.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Span<PhysicsCollider> results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Written as a negated comparison so that NaN is turned away along with negative radii;
        // zero passes and tests a single point.
        if (!(radius >= 0f))
        {
            return 0;
        }

        return Overlap(WorldShape.Swept(center, center, radius), results, layerMask, queryTriggerInteraction);
    }

    /// <summary>Colliders touching the capsule around the segment from <paramref name="point0"/> to <paramref name="point1"/>.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Span<PhysicsCollider> results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius >= 0f))
        {
            return 0;
        }

        return Overlap(WorldShape.Swept(point0, point1, radius), results, layerMask, queryTriggerInteraction);
    }

    /// <summary>Colliders touching the box of those half extents, turned by <paramref name="orientation"/>.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Span<PhysicsCollider> results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!IsValidExtents(halfExtents))
        {
            return 0;
        }

        // Normalizing lets callers pass an orientation that has drifted from unit length. It must
        // not be the zero quaternion, which has no unit form.
        return Overlap(WorldShape.Box(center, Quaternion.Normalize(orientation), halfExtents), results, layerMask, queryTriggerInteraction);
    }

    /// <summary>
    /// Needs no buffer and ends at the first overlap. A negative or NaN radius fails the comparison
    /// and gives false before any shape is built.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        radius >= 0f && Check(WorldShape.Swept(center, center, radius), layerMask, queryTriggerInteraction);

    public bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        radius >= 0f && Check(WorldShape.Swept(point0, point1, radius), layerMask, queryTriggerInteraction);

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        IsValidExtents(halfExtents) && Check(WorldShape.Box(center, Quaternion.Normalize(orientation), halfExtents), layerMask, queryTriggerInteraction);

    /// <summary>
    /// The nearest hit along the ray within <paramref name="maxDistance"/> (float.MaxValue and infinity
    /// mean no limit). A collider the origin lies inside is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Distances, including maxDistance, count in lengths of ray.Direction as the ray holds it,
    /// because the hit point is origin + direction * distance. On false, hitInfo is left at its
    /// default.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        // A zero direction leads nowhere, and the negated comparison also rejects a NaN
        // maxDistance. Zero and infinity both pass.
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f))
        {
            return false;
        }

        var visitor = new RayVisitor(ray, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction), null);
        // The visitor is a mutable struct, so it goes by ref: a copy would take the best hit with
        // it and leave HasBest false here.
        VisitRay(ray.Origin, ray.Direction, maxDistance, ref visitor);
        if (!visitor.HasBest)
        {
            return false;
        }

        var best = visitor.Best;
        hitInfo = new RaycastHit(best.Collider, best.Point, best.Normal, best.Key);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, into the buffer; returns how many were written.</summary>
    public int RaycastNonAlloc(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // With no room for results the walk is skipped altogether, as nothing could be returned.
        if (results.IsEmpty || ray.Direction == Vector3.Zero || !(maxDistance >= 0f))
        {
            return 0;
        }

        var visitor = new RayVisitor(ray, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction), this);
        VisitRay(ray.Origin, ray.Direction, maxDistance, ref visitor);
        var hits = TakeSortedHits();
        // With five hits and a buffer of three, the three nearest are written and 3 is returned,
        // so a full buffer may mean that more colliders qualified.
        var count = Math.Min(hits.Length, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = new RaycastHit(hits[i].Collider, hits[i].Point, hits[i].Normal, hits[i].Key);
        }

        // Resets the entries so they stop referring to colliders. This must follow the copying
        // loop, which reads the same entries.
        hits.Clear();
        return count;
    }

    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastNonAlloc(new Ray(origin, direction), results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every hit along the ray, nearest first, in a new array: for tools and tests, not per-frame code.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f))
        {
            return [];
        }

        var visitor = new RayVisitor(ray, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction), this);
        VisitRay(ray.Origin, ray.Direction, maxDistance, ref visitor);
        var hits = TakeSortedHits();
        // Sized after the walk, so unlike the buffer versions no hit is cut off.
        var results = new RaycastHit[hits.Length];
        for (var i = 0; i < hits.Length; i++)
        {
            results[i] = new RaycastHit(hits[i].Collider, hits[i].Point, hits[i].Normal, hits[i].Key);
        }

        hits.Clear();
        return results;
    }

    private int Overlap(in WorldShape query, Span<PhysicsCollider> results, int layerMask, QueryTriggerInteraction queryTriggerInteraction)
    {
        if (results.IsEmpty)
        {
            return 0;
        }

        var visitor = new OverlapVisitor(query, layerMask, HitsTriggers(queryTriggerInteraction), this);
        // The query's bounds choose the candidates; the visitor then decides on the exact shapes.
        VisitCandidates(query.ComputeBounds(), ref visitor);
        var hits = TakeSortedHits();
        var count = Math.Min(hits.Length, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = hits[i].Collider;
        }

        hits.Clear();
        return count;
    }

    private bool Check(in WorldShape query, int layerMask, QueryTriggerInteraction queryTriggerInteraction)
    {
        var visitor = new OverlapVisitor(query, layerMask, HitsTriggers(queryTriggerInteraction), null);
        // Visit returns false on the first overlap, and a false result here means the walk was
        // stopped, so the negation turns "stopped early" into "something overlaps".
        return !VisitCandidates(query.ComputeBounds(), ref visitor);
    }

    /// <summary>
    /// UseGlobal, like any other value not listed, falls back to the world's QueriesHitTriggers as
    /// it stands when the query starts.
    /// </summary>
    private bool HitsTriggers(QueryTriggerInteraction interaction) => interaction switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    /// <summary>
    /// Zero extents are allowed, giving a flat box or a point; a NaN component fails its comparison
    /// and makes the whole box invalid.
    /// </summary>
    private static bool IsValidExtents(Vector3 halfExtents) => halfExtents.X >= 0f && halfExtents.Y >= 0f && halfExtents.Z >= 0f;

    /// <summary>
    /// Layer n is bit n of the mask: layer 3 is 1 &lt;&lt; 3 = 8, so mask 10 (8 + 2) accepts layers
    /// 1 and 3. The shift uses only the low five bits of the layer, so layers must stay within 0 to
    /// 31 to keep separate bits.
    /// </summary>
    private static bool Passes(PhysicsCollider collider, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << collider.Layer)) != 0 && (hitTriggers || !collider.IsTrigger);

    /// <summary>Collects overlapping colliders into the world's hit list, or with no world stops at the first.</summary>
    private struct OverlapVisitor : ICandidateVisitor
    {
        private readonly WorldShape _query;
        /// <summary>
        /// Computed once per query, since Visit compares it with each candidate that passes the
        /// filter.
        /// </summary>
        private readonly Bounds _bounds;
        private readonly int _layerMask;
        private readonly bool _hitTriggers;
        private readonly PhysicsWorld? _collector;

        public OverlapVisitor(in WorldShape query, int layerMask, bool hitTriggers, PhysicsWorld? collector)
        {
            _query = query;
            _bounds = query.ComputeBounds();
            _layerMask = layerMask;
            _hitTriggers = hitTriggers;
            _collector = collector;
        }

        public bool Visit(PhysicsCollider collider)
        {
            // Cheap tests come first, so the exact shape test runs only for colliders that pass
            // the filter and whose bounds meet. Returning true means "not this one, carry on".
            if (!Passes(collider, _layerMask, _hitTriggers) || !_bounds.Intersects(collider.Bounds)
                || !Geometry.Overlaps(_query, collider.Shape))
            {
                return true;
            }

            if (_collector == null)
            {
                return false;
            }

            var center = collider.Bounds.Center;
            // For a segment from (0,0,0) to (0,4,0) and a collider centred at (3,2,0), the
            // reference is (0,2,0) and the sort key 9. Squared distances sort the same as plain
            // ones and save the root.
            var reference = _query.Kind == ShapeKind.Swept
                ? Geometry.ClosestPointOnSegment(_query.P0, _query.P1, center)
                : _query.Center;
            _collector.AddHit(Vector3.DistanceSquared(reference, center), collider);
            return true;
        }
    }

    /// <summary>Keeps the nearest hit, or with a world collects every hit.</summary>
    private struct RayVisitor : IRayVisitor
    {
        private readonly Vector3 _origin;
        private readonly Vector3 _direction;
        private readonly Vector3 _inverseDirection;
        private readonly float _maxDistance;
        private readonly int _layerMask;
        private readonly bool _hitTriggers;
        private readonly PhysicsWorld? _collector;

        public RayVisitor(Ray ray, float maxDistance, int layerMask, bool hitTriggers, PhysicsWorld? collector)
        {
            _origin = ray.Origin;
            _direction = ray.Direction;
            // Division by a zero component gives infinity, which the slab test expects.
            _inverseDirection = Vector3.One / ray.Direction;
            _maxDistance = maxDistance;
            _layerMask = layerMask;
            _hitTriggers = hitTriggers;
            _collector = collector;
            Best = default;
            HasBest = false;
        }

        /// <summary>
        /// Meaningful only while HasBest is true; before that its Collider is null. Key holds the
        /// distance along the ray.
        /// </summary>
        public QueryHit Best;
        public bool HasBest;

        /// <summary>
        /// Shrinks as nearer hits turn up: with a maximum of 100 and a hit at 12, bounds are then
        /// tested against 12. When collecting, HasBest stays false, so the limit remains the full
        /// distance and farther hits are kept.
        /// </summary>
        public readonly float Limit => HasBest ? Best.Key : _maxDistance;

        public bool Visit(PhysicsCollider collider)
        {
            // The final distance test is needed because bounds can begin inside the limit while
            // the shape lies beyond it: with a maximum of 10, bounds entered at 9.5 may hold a
            // sphere first met at 10.4.
            if (!Passes(collider, _layerMask, _hitTriggers)
                || !RayTests.HitsBounds(collider.Bounds, _origin, _inverseDirection, Limit)
                || !RayTests.Intersect(collider.Shape, collider.Bounds, _origin, _direction, out var distance, out var normal)
                || distance > _maxDistance)
            {
                return true;
            }

            var point = _origin + _direction * distance;
            if (_collector != null)
            {
                _collector.AddHit(distance, collider, point, normal);
                return true;
            }

            // Equal distances go to the lower id, so colliders 7 and 3 both hit at 5 give 3
            // whichever is visited first. HasBest is checked first because Best.Collider is null
            // until a hit is stored.
            if (!HasBest || distance < Best.Key || (distance == Best.Key && collider.Id < Best.Collider.Id))
            {
                Best = new QueryHit { Key = distance, Collider = collider, Point = point, Normal = normal };
                HasBest = true;
            }

            // A hit does not end the walk, since a collider visited later may still be nearer.
            return true;
        }
    }
}
