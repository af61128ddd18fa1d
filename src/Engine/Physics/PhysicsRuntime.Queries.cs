/*
 * Answers overlap, check and ray queries by running them on the world and translating the results
 * through each collider's Owner. Overlaps and buffered raycasts write first into a scratch array,
 * then copy the entries whose Owner is a Collider component into the caller's span, closing the
 * gaps. The scratch arrays are shared by these queries, so a result must be copied out before the
 * next query reuses them. Used entries are cleared afterwards so that the buffers do not keep
 * removed colliders alive.
 */
using System.Numerics;

namespace Engine.Physics;

// The world's queries in terms of components: results are Collider components and SceneRaycastHits, in the
// world's order (see PhysicsWorld). Colliders added to the world without a component are not reported.
// Each query first catches up with moved transforms (AutoSyncTransforms). No allocation once the scratch
// buffers have grown to the caller's buffer size, except RaycastAll.
public sealed partial class PhysicsRuntime
{
    /// <summary>
    /// Both arrays only grow, and hold live references only while a query runs.
    /// </summary>
    private PhysicsCollider[] _colliderScratch = new PhysicsCollider[32];
    private RaycastHit[] _hitScratch = new RaycastHit[8];

    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = PhysicsWorld.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PrepareQuery();
        // The scratch span is exactly as long as the caller's, so the world cannot return more
        // entries than results can hold.
        var scratch = ColliderScratch(results.Length);
        return ToComponents(World.OverlapSphere(center, radius, scratch, layerMask, queryTriggerInteraction), results);
    }

    /// <summary>Colliders touching the capsule around the segment from <paramref name="point0"/> to <paramref name="point1"/>.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Span<Collider> results, int layerMask = PhysicsWorld.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PrepareQuery();
        var scratch = ColliderScratch(results.Length);
        return ToComponents(World.OverlapCapsule(point0, point1, radius, scratch, layerMask, queryTriggerInteraction), results);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Span<Collider> results, int layerMask = PhysicsWorld.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PrepareQuery();
        var scratch = ColliderScratch(results.Length);
        return ToComponents(World.OverlapBox(center, halfExtents, orientation, scratch, layerMask, queryTriggerInteraction), results);
    }

    /// <summary>
    /// The world's yes or no is passed on directly, so the check methods need no scratch buffer.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsWorld.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PrepareQuery();
        return World.CheckSphere(center, radius, layerMask, queryTriggerInteraction);
    }

    public bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = PhysicsWorld.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PrepareQuery();
        return World.CheckCapsule(point0, point1, radius, layerMask, queryTriggerInteraction);
    }

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = PhysicsWorld.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PrepareQuery();
        return World.CheckBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);
    }

    /// <summary>The nearest hit within <paramref name="maxDistance"/> (float.MaxValue and infinity: no limit).</summary>
    public bool Raycast(Ray ray, out SceneRaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PrepareQuery();
        // Set up front so that both ways of returning false leave a default hit.
        hitInfo = default;
        if (!World.Raycast(ray, out var hit, maxDistance, layerMask, queryTriggerInteraction))
        {
            return false;
        }

        // The common case ends here after a single nearest-hit query, without touching the scratch
        // buffer.
        if (hit.Owner is Collider collider)
        {
            hitInfo = new SceneRaycastHit(collider, hit);
            return true;
        }

        // The nearest hit is a collider without a component: look past it for the nearest that has one.
        var hits = HitScratch(_hitScratch.Length);
        var count = World.RaycastNonAlloc(ray, hits, maxDistance, layerMask, queryTriggerInteraction);
        // A full buffer may have cut hits off, so the query is repeated with twice the room, 8
        // then 16 then 32, until at least one slot stays free. Only then is the list known to be
        // complete.
        while (count == hits.Length)
        {
            // Growing does not carry the old hits over, which is why the query has to run again.
            hits = HitScratch(hits.Length * 2);
            count = World.RaycastNonAlloc(ray, hits, maxDistance, layerMask, queryTriggerInteraction);
        }

        var found = false;
        // Hits come nearest first, so the first one with a component is the answer and the loop
        // can stop.
        for (var i = 0; i < count && !found; i++)
        {
            if (hits[i].Owner is Collider owner)
            {
                hitInfo = new SceneRaycastHit(owner, hits[i]);
                found = true;
            }
        }

        // Only the first count entries were written, so clearing those is enough to drop the
        // collider references.
        hits[..count].Clear();
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out SceneRaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The hit is discarded, but the search past colliders without a component still applies: true
    /// means a component was hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every hit along the ray, nearest first, into the buffer; returns how many were written.</summary>
    public int RaycastNonAlloc(Ray ray, Span<SceneRaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PrepareQuery();
        var hits = HitScratch(results.Length);
        var count = World.RaycastNonAlloc(ray, hits, maxDistance, layerMask, queryTriggerInteraction);
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            if (hits[i].Owner is Collider collider)
            {
                // written never passes i, and the scratch span matches results in length, so this
                // index stays in range. Skipping entries keeps the nearest-first order.
                results[written++] = new SceneRaycastHit(collider, hits[i]);
            }
        }

        hits[..count].Clear();
        return written;
    }

    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<SceneRaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastNonAlloc(new Ray(origin, direction), results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every hit along the ray, nearest first, in a new array: for tools and tests, not per-frame code.</summary>
    public SceneRaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PrepareQuery();
        var hits = World.RaycastAll(ray, maxDistance, layerMask, queryTriggerInteraction);
        // Sized for the case where every hit has a component, so the list does not regrow; ToArray
        // then trims it to the real count.
        var results = new List<SceneRaycastHit>(hits.Length);
        foreach (var hit in hits)
        {
            if (hit.Owner is Collider collider)
            {
                results.Add(new SceneRaycastHit(collider, hit));
            }
        }

        return results.ToArray();
    }

    public SceneRaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Returns a span of exactly the requested length, although the array behind it may be longer.
    /// Growth at least doubles: asking for 40 when 32 are held allocates 64 and returns the first
    /// 40. Old contents are not copied, so call this before the query that fills it.
    /// </summary>
    private Span<PhysicsCollider> ColliderScratch(int length)
    {
        if (_colliderScratch.Length < length)
        {
            _colliderScratch = new PhysicsCollider[Math.Max(length, _colliderScratch.Length * 2)];
        }

        return _colliderScratch.AsSpan(0, length);
    }

    /// <summary>
    /// Grows like ColliderScratch. A span obtained earlier still points at the old array after
    /// growth, so callers must switch to the one returned here.
    /// </summary>
    private Span<RaycastHit> HitScratch(int length)
    {
        if (_hitScratch.Length < length)
        {
            _hitScratch = new RaycastHit[Math.Max(length, _hitScratch.Length * 2)];
        }

        return _hitScratch.AsSpan(0, length);
    }

    /// <summary>
    /// Expects the first count entries of the collider scratch array to hold the query just run, so
    /// nothing may resize or refill it in between. With three entries of which the second has no
    /// component, results gets the first and third at indexes 0 and 1, and 2 is returned.
    /// </summary>
    private int ToComponents(int count, Span<Collider> results)
    {
        var scratch = _colliderScratch;
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            if (scratch[i].Owner is Collider collider)
            {
                results[written++] = collider;
            }

            // Cleared for skipped entries as well, so the array holds no collider references
            // between queries.
            scratch[i] = null!;
        }

        return written;
    }
}
