/*
 * Compares two PhysicsWorld instances that hold the same colliders and differ only in
 * UseBruteForce. Setup builds both and draws one set of query points and directions; each
 * benchmark pair then passes one world or the other to a shared private method, so both sides run
 * identical queries. The category groups each pair, with the scan as its baseline. Result buffers
 * are fields reused from query to query, and the returned totals keep the work from being
 * optimised away. For a correct grid the totals of a pair should agree.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine.Physics;

namespace Tarnvale.Benchmarks.Physics;

/// <summary>
/// Queries among 5,000 colliders spread over a 400 m square (with a whole-map ground box), through the
/// uniform grid and through a scan of every collider with the same narrow tests and sorting. Each
/// invocation runs <see cref="QueryCount"/> queries at different places.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class PhysicsQueryBenchmarks
{
    private const int ColliderCount = 5000;
    private const int QueryCount = 256;
    private const float Extent = 200f;
    /// <summary>
    /// Bit 3, value 8, selects layer 3, which Build gives to the ground box alone.
    /// </summary>
    private const int GroundMask = 1 << 3;
    /// <summary>
    /// Selects all layers but the ground's. Without it the map-wide ground box would be a candidate
    /// in the obstacle queries too.
    /// </summary>
    private const int ObstacleMask = ~GroundMask;

    /// <summary>
    /// Room for the results of one overlap query; the next query writes over them, and only the
    /// counts are used.
    /// </summary>
    private readonly PhysicsCollider[] _colliders = new PhysicsCollider[32];
    private readonly RaycastHit[] _hits = new RaycastHit[8];
    private readonly Vector3[] _points = new Vector3[QueryCount];
    private readonly Vector3[] _directions = new Vector3[QueryCount];
    private PhysicsWorld _grid = null!;
    private PhysicsWorld _scan = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Each Build call starts its own generator from the same seed, so the two worlds get the
        // same shapes, poses, layers and triggers.
        _grid = Build(bruteForce: false);
        _scan = Build(bruteForce: true);
        var random = new Random(99);
        for (var i = 0; i < QueryCount; i++)
        {
            // A height of 1 lies within the 0.5 to 2.5 m range in which Build places collider
            // centres, so the level rays can meet obstacles.
            _points[i] = new Vector3(Coordinate(random), 1f, Coordinate(random));
            var angle = random.NextSingle() * MathF.Tau;
            // Cosine and sine of one angle give a vector of length 1, so the ray's limit of 30 is
            // a distance in metres.
            _directions[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        }
    }

    /// <summary>
    /// One invocation runs 256 queries, and OperationsPerInvoke divides the result by that number,
    /// so the report shows the cost of a single query.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = QueryCount), BenchmarkCategory("OverlapSphere r=3")]
    public int OverlapSphere_Scan() => OverlapSphere(_scan);

    [Benchmark(OperationsPerInvoke = QueryCount), BenchmarkCategory("OverlapSphere r=3")]
    public int OverlapSphere_Grid() => OverlapSphere(_grid);

    [Benchmark(Baseline = true, OperationsPerInvoke = QueryCount), BenchmarkCategory("Raycast 30 m")]
    public int Raycast_Scan() => Raycast(_scan);

    [Benchmark(OperationsPerInvoke = QueryCount), BenchmarkCategory("Raycast 30 m")]
    public int Raycast_Grid() => Raycast(_grid);

    [Benchmark(Baseline = true, OperationsPerInvoke = QueryCount), BenchmarkCategory("RaycastNonAlloc unlimited")]
    public int RaycastNonAlloc_Scan() => RaycastNonAlloc(_scan);

    [Benchmark(OperationsPerInvoke = QueryCount), BenchmarkCategory("RaycastNonAlloc unlimited")]
    public int RaycastNonAlloc_Grid() => RaycastNonAlloc(_grid);

    [Benchmark(Baseline = true, OperationsPerInvoke = QueryCount), BenchmarkCategory("Ground ray from 1000 m")]
    public int GroundRay_Scan() => GroundRay(_scan);

    [Benchmark(OperationsPerInvoke = QueryCount), BenchmarkCategory("Ground ray from 1000 m")]
    public int GroundRay_Grid() => GroundRay(_grid);

    private int OverlapSphere(PhysicsWorld world)
    {
        var total = 0;
        foreach (var point in _points)
        {
            total += world.OverlapSphere(point, 3f, _colliders, ObstacleMask, QueryTriggerInteraction.Ignore);
        }

        return total;
    }

    private int Raycast(PhysicsWorld world)
    {
        var total = 0;
        for (var i = 0; i < QueryCount; i++)
        {
            if (world.Raycast(_points[i], _directions[i], out _, 30f, ObstacleMask, QueryTriggerInteraction.Ignore))
            {
                total++;
            }
        }

        return total;
    }

    /// <summary>
    /// Collects several hits per ray, with no distance limit and eight slots for results. The
    /// trigger argument is left out here, so the method's own default applies, while the other
    /// queries pass Ignore.
    /// </summary>
    private int RaycastNonAlloc(PhysicsWorld world)
    {
        var total = 0;
        for (var i = 0; i < QueryCount; i++)
        {
            total += world.RaycastNonAlloc(new Ray(_points[i], _directions[i]), _hits, float.PositiveInfinity, ObstacleMask);
        }

        return total;
    }

    /// <summary>
    /// Casts straight down from 1000 m at the X and Z of each point. The ground's top is at height
    /// 0, so a hit lies 1000 m along the ray, and the mask keeps obstacles above the ground from
    /// being hit first.
    /// </summary>
    private int GroundRay(PhysicsWorld world)
    {
        var total = 0;
        foreach (var point in _points)
        {
            if (world.Raycast(new Vector3(point.X, 1000f, point.Z), -Vector3.UnitY, out _, float.PositiveInfinity, GroundMask, QueryTriggerInteraction.Ignore))
            {
                total++;
            }
        }

        return total;
    }

    private static PhysicsWorld Build(bool bruteForce)
    {
        var world = new PhysicsWorld(cellSize: 4f) { UseBruteForce = bruteForce };
        var ground = new PhysicsBoxCollider { Size = new Vector3(2 * Extent, 1f, 2 * Extent), Layer = 3 };
        // The box is 1 m thick, so a centre at -0.5 puts its top face at height 0.
        ground.SetPose(new Vector3(0f, -0.5f, 0f), Quaternion.Identity);
        world.AddCollider(ground);
        var random = new Random(1234);
        // Counting starts at 1 because the ground is the first of the 5,000 colliders, which
        // leaves 4,999 obstacles.
        for (var i = 1; i < ColliderCount; i++)
        {
            var position = new Vector3(Coordinate(random), 0.5f + random.NextSingle() * 2f, Coordinate(random));
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
            // The shape follows the index: 3 gives a sphere, 4 a box, 5 a capsule. The arms draw
            // different amounts of random numbers (one, three and one), so adding or removing a
            // draw changes all colliders that come after it.
            PhysicsCollider collider = (i % 3) switch
            {
                0 => new PhysicsSphereCollider { Radius = 0.3f + random.NextSingle() },
                1 => new PhysicsBoxCollider { Size = new Vector3(0.5f + random.NextSingle() * 3f, 1f + random.NextSingle() * 2f, 0.3f + random.NextSingle()) },
                _ => new PhysicsCapsuleCollider { Radius = 0.3f + random.NextSingle() * 0.4f, Height = 2f },
            };
            // The upper bound is exclusive, so layers run from 4 to 20 and never take the ground's
            // layer 3.
            collider.Layer = random.Next(4, 21);
            // Indices 10, 20 and on to 4990 become triggers, 499 in all, which queries with Ignore
            // have to skip.
            collider.IsTrigger = i % 10 == 0;
            collider.SetPose(position, rotation);
            world.AddCollider(collider);
        }

        return world;
    }

    /// <summary>
    /// Maps a draw from [0, 1) to [-200, 200): 0 gives -200, 0.5 gives 0 and 0.75 gives 100.
    /// </summary>
    private static float Coordinate(Random random) => (random.NextSingle() * 2f - 1f) * Extent;
}
