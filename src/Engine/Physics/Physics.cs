/*
 * Forwards static calls to an instance, so gameplay code can query physics without holding a
 * runtime. The class keeps no state: each settings access and each query goes through the Runtime
 * property, which looks up the current runtime afresh and throws InvalidOperationException when
 * there is none. Arguments and results pass through unchanged, so checks, filtering and hit order
 * belong to the runtime. Two calls in a row can therefore reach different worlds if the current
 * runtime changes between them.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The game's physics queries and settings, on the world of <see cref="PhysicsRuntime.Current"/>: the loop
/// running a frame on this thread, else the last one that ran or was made on it. The same calls exist on a
/// <see cref="PhysicsRuntime"/> for code that holds one.
/// </summary>
public static class Physics
{
    /// <summary>
    /// A constant because the optional layerMask parameters below need a compile-time default.
    /// Callers compile the value in, so changing it takes effect only once they are rebuilt.
    /// </summary>
    public const int AllLayers = PhysicsWorld.AllLayers;

    /// <summary>The runtime the queries use; fails when this thread has none.</summary>
    public static PhysicsRuntime Runtime =>
        PhysicsRuntime.Current
        ?? throw new InvalidOperationException(
            "No physics runtime on this thread: make one with new PhysicsRuntime(loop), or enable a collider in a scene of the loop.");

    /// <summary>
    /// Stored on the current runtime's world, so a value set here does not follow to another
    /// runtime with its own world. Vector3 is a struct: to change one component, read the vector,
    /// alter the copy and assign it back whole.
    /// </summary>
    public static Vector3 Gravity
    {
        get => Runtime.World.Gravity;
        set => Runtime.World.Gravity = value;
    }

    /// <summary>Whether <see cref="QueryTriggerInteraction.UseGlobal"/> queries see triggers (true by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => Runtime.World.QueriesHitTriggers;
        set => Runtime.World.QueriesHitTriggers = value;
    }

    /// <inheritdoc cref="PhysicsRuntime.AutoSyncTransforms"/>
    public static bool AutoSyncTransforms
    {
        get => Runtime.AutoSyncTransforms;
        set => Runtime.AutoSyncTransforms = value;
    }

    /// <summary>
    /// Colliders with a pose source are otherwise read when a step starts, so call this before a
    /// query that must see an object moved since then.
    /// </summary>
    public static void SyncTransforms() => Runtime.SyncTransforms();

    /// <summary>
    /// The caller owns the results span and can reuse it between queries; read only as many entries
    /// as the returned count.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Runtime.OverlapSphere(center, radius, results, layerMask, queryTriggerInteraction);

    public static int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Span<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Runtime.OverlapCapsule(point0, point1, radius, results, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The orientation has no default: pass Quaternion.Identity for an unrotated box, since
    /// default(Quaternion) is all zeros and not a rotation.
    /// </summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Span<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Runtime.OverlapBox(center, halfExtents, orientation, results, layerMask, queryTriggerInteraction);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Runtime.CheckSphere(center, radius, layerMask, queryTriggerInteraction);

    public static bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Runtime.CheckCapsule(point0, point1, radius, layerMask, queryTriggerInteraction);

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Runtime.CheckBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out SceneRaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Runtime.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out SceneRaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Runtime.Raycast(ray, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The third argument is the distance, not the mask. An int or a LayerMask converts to float
    /// silently, so Raycast(origin, direction, 1 &lt;&lt; 8) casts 256 units against all layers;
    /// write layerMask: 1 &lt;&lt; 8 to filter instead.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Runtime.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// As in Raycast, the distance comes before the mask, so a mask given right after the span is
    /// taken as a distance.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<SceneRaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Runtime.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    public static int RaycastNonAlloc(Ray ray, Span<SceneRaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Runtime.RaycastNonAlloc(ray, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Returns the hits as an array instead of filling a caller's span; code that runs often can
    /// reuse a buffer with RaycastNonAlloc.
    /// </summary>
    public static SceneRaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Runtime.RaycastAll(ray, maxDistance, layerMask, queryTriggerInteraction);

    public static SceneRaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Runtime.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
}
