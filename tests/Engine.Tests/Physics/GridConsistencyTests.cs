/*
 * Runs the same random queries against two worlds with matching colliders, one using its grid and
 * one set to brute force, and requires equal answers. The test fills both worlds in pairs,
 * compares them, moves and disables some pairs alike, then compares again. Create gives both
 * halves of a pair the same index as Owner, which is how results are matched between worlds. One
 * seeded Random drives both the scene and the queries.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>The grid must answer exactly as a scan of every collider does, also after colliders moved.</summary>
public class GridConsistencyTests
{
    /// <summary>
    /// The fixed seed makes a failure repeatable. Adding, dropping or reordering a draw changes
    /// every value after it.
    /// </summary>
    private readonly Random _random = new(12345);

    [Fact]
    public void Grid_queries_match_a_full_scan_before_and_after_colliders_move()
    {
        // Box sides run from 0.2 to 3.2, so with cells of 3 some colliders fit within one cell and
        // others span several.
        var grid = new PhysicsWorld(cellSize: 3f);
        var scan = new PhysicsWorld(cellSize: 3f) { UseBruteForce = true };
        var pairs = new List<(PhysicsCollider Grid, PhysicsCollider Scan)>();
        for (var i = 0; i < 1500; i++)
        {
            // All values are drawn once, before either collider is created; drawing inside Create
            // would give the two worlds different scenes.
            var kind = _random.Next(3);
            var layer = _random.Next(4);
            var trigger = _random.Next(5) == 0;
            var position = RandomPoint(60f);
            var rotation = Quaternion.CreateFromYawPitchRoll(_random.NextSingle() * 6f, _random.NextSingle() - 0.5f, 0f);
            var size = new Vector3(0.2f + _random.NextSingle() * 3f, 0.2f + _random.NextSingle() * 3f, 0.2f + _random.NextSingle() * 3f);
            pairs.Add((Create(grid, kind, position, rotation, size, layer, trigger, i), Create(scan, kind, position, rotation, size, layer, trigger, i)));
        }

        // The ground comes last, at index 1500, out of reach of the passes below, which move pairs
        // 0 to 599 and disable 600 to 699.
        pairs.Add((Make.Ground(grid), Make.Ground(scan)));
        Compare(grid, scan, 300);

        foreach (var (a, b) in pairs.Take(600))
        {
            // A shift of up to 8 m in x and z often crosses cells, so a grid that kept old entries
            // would now differ from the scan.
            var position = a.Position + RandomPoint(8f);
            a.SetPose(position, a.Rotation);
            b.SetPose(position, b.Rotation);
        }

        foreach (var (a, b) in pairs.Skip(600).Take(100))
        {
            a.Enabled = false;
            b.Enabled = false;
        }

        Compare(grid, scan, 300);
    }

    private void Compare(PhysicsWorld grid, PhysicsWorld scan, int queries)
    {
        // Results are compared slot by slot, so the order must agree too, and so must the choice
        // of colliders if more match than the buffer holds.
        var gridColliders = new PhysicsCollider[64];
        var scanColliders = new PhysicsCollider[64];
        var gridHits = new RaycastHit[16];
        var scanHits = new RaycastHit[16];
        for (var q = 0; q < queries; q++)
        {
            // Centres reach 65 while colliders were placed within 60, so some queries lie at or
            // beyond the edge of the scene.
            var center = RandomPoint(65f);
            var other = center + RandomPoint(6f);
            var radius = _random.NextSingle() * 5f;
            // About a third of the queries use a mask with bits 0 and 2 set, which splits the
            // layers 0 to 3 given to the random colliders.
            var mask = _random.Next(3) == 0 ? 0b0101 : PhysicsWorld.AllLayers;
            var triggers = (QueryTriggerInteraction)_random.Next(3);
            var orientation = Quaternion.CreateFromYawPitchRoll(_random.NextSingle() * 6f, _random.NextSingle(), 0f);
            var halfExtents = new Vector3(radius, radius * 0.5f, 1f);

            AssertSame(gridColliders, grid.OverlapSphere(center, radius, gridColliders, mask, triggers),
                scanColliders, scan.OverlapSphere(center, radius, scanColliders, mask, triggers), "sphere " + q);
            AssertSame(gridColliders, grid.OverlapCapsule(center, other, radius * 0.5f, gridColliders, mask, triggers),
                scanColliders, scan.OverlapCapsule(center, other, radius * 0.5f, scanColliders, mask, triggers), "capsule " + q);
            AssertSame(gridColliders, grid.OverlapBox(center, halfExtents, orientation, gridColliders, mask, triggers),
                scanColliders, scan.OverlapBox(center, halfExtents, orientation, scanColliders, mask, triggers), "box " + q);
            Assert.Equal(scan.CheckSphere(center, radius, mask, triggers), grid.CheckSphere(center, radius, mask, triggers));

            var ray = new Ray(center, RandomPoint(1f));
            // Half the rays have no end, so the grid's search must finish, and still match,
            // without a distance to stop it.
            var maxDistance = _random.Next(2) == 0 ? float.PositiveInfinity : _random.NextSingle() * 40f;
            var gridCount = grid.RaycastNonAlloc(ray, gridHits, maxDistance, mask, triggers);
            var scanCount = scan.RaycastNonAlloc(ray, scanHits, maxDistance, mask, triggers);
            Assert.Equal(scanCount, gridCount);
            for (var i = 0; i < gridCount; i++)
            {
                Assert.Equal(scanHits[i].Collider.Owner, gridHits[i].Collider.Owner);
                // Distances must be exactly equal, not merely close: the grid may narrow down the
                // candidates but not alter the hit calculation.
                Assert.Equal(scanHits[i].Distance, gridHits[i].Distance);
            }

            var gridHit = grid.Raycast(ray, out var first, maxDistance, mask, triggers);
            // The single-hit query must succeed exactly when the list has entries, which also
            // makes reading scanHits[0] below valid. That entry has to be the nearest hit.
            Assert.Equal(scanCount > 0, gridHit);
            if (gridHit)
            {
                Assert.Equal(scanHits[0].Collider.Owner, first.Collider.Owner);
            }
        }
    }

    private static void AssertSame(PhysicsCollider[] grid, int gridCount, PhysicsCollider[] scan, int scanCount, string query)
    {
        // Counts come first because the buffers are reused, and slots past the count can still
        // hold colliders from an earlier query.
        Assert.True(scanCount == gridCount, $"{query}: grid {gridCount}, scan {scanCount}");
        for (var i = 0; i < gridCount; i++)
        {
            Assert.Equal(scan[i].Owner, grid[i].Owner);
        }
    }

    private static PhysicsCollider Create(PhysicsWorld world, int kind, Vector3 position, Quaternion rotation, Vector3 size, int layer, bool trigger, int index)
    {
        // A capsule can come out shorter than its own width: size.X = 3 and size.Y = 0.2 give
        // radius 0.9 and height 0.4. Both worlds must treat that shape alike. The index cycles
        // through the three directions.
        PhysicsCollider collider = kind switch
        {
            0 => new PhysicsSphereCollider { Radius = size.X * 0.5f },
            1 => new PhysicsBoxCollider { Size = size },
            _ => new PhysicsCapsuleCollider { Radius = size.X * 0.3f, Height = size.Y * 2f, Direction = (CapsuleDirection)(index % 3) },
        };
        collider.Layer = layer;
        collider.IsTrigger = trigger;
        collider.Owner = index;
        // Pose, layer and trigger flag are set before the collider is added, so it enters the
        // world in its final place.
        collider.SetPose(position, rotation);
        world.AddCollider(collider);
        return collider;
    }

    /// <summary>
    /// Height gets a tenth of the extent, so 60 gives x and z within ±60 but y within ±6. This
    /// keeps the scene flat and dense enough for queries to hit something.
    /// </summary>
    private Vector3 RandomPoint(float extent) =>
        new((_random.NextSingle() * 2f - 1f) * extent, (_random.NextSingle() * 2f - 1f) * extent * 0.1f, (_random.NextSingle() * 2f - 1f) * extent);
}
