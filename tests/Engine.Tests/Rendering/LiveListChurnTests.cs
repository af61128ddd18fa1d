/*
 * Checks how the live lists of a render world behave as members join and leave, and that cached
 * view volumes and bounds are renewed when needed. A member that leaves may have its slot filled
 * by another, so walking order can differ from joining order; JoinOrder and CopyTo restore the
 * latter. Renderers and cameras join when enabled on an active object and leave when disabled or
 * deactivated. WalkOrder records the position of each member in a plain walk for the tests that
 * compare or count them.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Members joining and leaving a render world's lists at a cost that does not grow with the list.</summary>
public sealed class LiveListChurnTests
{
    [Fact]
    public void Removing_a_renderer_outside_a_walk_moves_at_most_one_other_member()
    {
        var world = new RenderTestWorld();
        var renderers = Enumerable.Range(0, 50).Select(i => world.Add<MeshRenderer>($"R{i}")).ToList();
        var before = WalkOrder(world.Render.Renderers);

        renderers[10].Enabled = false;

        var after = WalkOrder(world.Render.Renderers);
        // Compares positions for the 49 members left. Closing the gap by shifting would move the
        // 39 members after index 10; filling it with one other member changes a single position.
        var moved = after.Count(pair => before[pair.Key] != pair.Value);
        Assert.Equal(49, after.Count);
        Assert.InRange(moved, 0, 1);
    }

    [Fact]
    public void The_join_order_survives_many_leaves_inside_and_outside_walks()
    {
        var world = new RenderTestWorld();
        var renderers = Enumerable.Range(0, 40).Select(i => world.Add<MeshRenderer>($"R{i}")).ToList();

        // Eight members leave here, those with numbers ending in 3 or 7, while the list is being
        // walked. The walk has to go on without an error or a lost member.
        foreach (var renderer in world.Render.Renderers)
        {
            if (renderer.SceneObject.Name.EndsWith('3') || renderer.SceneObject.Name.EndsWith('7'))
            {
                renderer.Enabled = false; // during the walk
            }
        }

        // Eight more leave, numbers 0, 5, 10 up to 35, none of them among the first eight. With R5
        // back at the end, 24 + 1 = 25 members are expected.
        for (var i = 0; i < 40; i += 5)
        {
            renderers[i].SceneObject.SetActive(false); // outside any walk
        }

        renderers[5].SceneObject.SetActive(true); // joins again: now the latest
        var expected = renderers.Where(r => r.Enabled && r.SceneObject.ActiveSelf && r != renderers[5]).Append(renderers[5]).ToList();

        var listed = new List<Renderer>();
        // CopyTo must deliver joining order whatever slots the members hold. For the plain walk
        // below only the number of members is checked, not their order.
        world.Render.Renderers.CopyTo(listed);
        Assert.Equal(expected, listed);
        Assert.Equal(expected, listed.OrderBy(r => r.JoinOrder));
        Assert.Equal(expected.Count, WalkOrder(world.Render.Renderers).Count);
        // A member that is off the list has JoinOrder 0, so it keeps no stale place from its
        // earlier stay.
        Assert.All(renderers.Except(expected), r => Assert.Equal(0L, r.JoinOrder));
    }

    [Fact]
    public void A_walk_visits_members_that_join_during_it_and_skips_those_that_leave()
    {
        var world = new RenderTestWorld();
        var renderers = Enumerable.Range(0, 6).Select(i => world.Add<MeshRenderer>($"R{i}")).ToList();
        var visited = new List<Renderer>();
        MeshRenderer? late = null;

        foreach (var renderer in world.Render.Renderers)
        {
            visited.Add(renderer);
            // At this point R0 and R1 have been visited. R5 leaves before its turn and Late joins,
            // so the walk sees R0 to R4 and Late, six in all, while the list ends with 6 - 2 + 1 =
            // 5 members.
            if (visited.Count == 2)
            {
                renderers[5].Enabled = false; // not reached yet: skipped
                renderers[0].Enabled = false; // already visited
                late = world.Add<MeshRenderer>("Late");
            }
        }

        Assert.Contains(late!, visited);
        Assert.DoesNotContain(renderers[5], visited);
        Assert.Equal(6, visited.Count);
        Assert.Equal(5, world.Render.Renderers.Count);
        Assert.Equal(5, WalkOrder(world.Render.Renderers).Count);
    }

    [Fact]
    public void The_main_camera_does_not_change_when_other_cameras_leave()
    {
        var world = new RenderTestWorld();
        var cameras = Enumerable.Range(0, 5).Select(i => world.CreateCamera($"C{i}")).ToList();
        Assert.Same(cameras[0], world.Render.MainCamera);

        cameras[1].Enabled = false; // the last camera takes its slot
        cameras[3].Enabled = false;
        Assert.Same(cameras[0], world.Render.MainCamera);

        cameras[0].Enabled = false; // of the equal ones left, the one enabled first wins
        Assert.Same(cameras[2], world.Render.MainCamera);

        // Enabling again counts as a new join, so C0 now stands behind C2 at equal depth and does
        // not get its old role back. A greater depth, as set on C4 next, outweighs the joining
        // order.
        cameras[0].Enabled = true;
        Assert.Same(cameras[2], world.Render.MainCamera);
        cameras[4].Depth = 1f;
        Assert.Same(cameras[4], world.Render.MainCamera);
    }

    [Fact]
    public void The_view_volume_is_built_once_until_the_camera_moves_or_changes_its_view()
    {
        var world = new RenderTestWorld();
        var camera = world.CreateCamera();
        var renderers = Enumerable.Range(0, 100).Select(i => world.Add<MeshRenderer>($"R{i}", new Vector3(i - 50f, 0f, 20f))).ToList();
        var behind = world.Add<MeshRenderer>("Behind", new Vector3(0f, 0f, -20f));

        // The counter is read before the first visibility query, since the volume is built only
        // when a query needs it. The 101 queries that follow must share one build.
        var builds = camera.FrustumBuilds;
        Assert.True(renderers.Count(r => r.IsVisible) > 10);
        Assert.False(behind.IsVisible);
        Assert.Equal(builds + 1, camera.FrustumBuilds);

        // Half a turn about Y makes the camera look along -Z, so the visible and hidden sides
        // swap. The turn makes the kept volume stale, and the queries after it cost one more
        // build.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.True(behind.IsVisible);
        Assert.All(renderers, r => Assert.False(r.IsVisible));
        Assert.Equal(builds + 2, camera.FrustumBuilds);

        // Two view settings change before the next query, yet only one build follows, because a
        // change merely marks the volume as stale.
        camera.FieldOfView = 20f;
        camera.Aspect = 1f;
        Assert.True(behind.IsVisible);
        Assert.Equal(builds + 3, camera.FrustumBuilds);
    }

    [Fact]
    public void Kept_bounds_follow_a_moved_parent_a_new_parent_and_a_new_mesh()
    {
        var world = new RenderTestWorld();
        var parent = world.Create("Parent", new Vector3(1f, 0f, 0f));
        var renderer = world.Add<MeshRenderer>("Child", new Vector3(1f, 2f, 3f), parent);
        var compare = new VectorComparer(1e-5f);
        // Reading the bounds before each change matters: a value must already be kept for the
        // later reads to show that it is replaced. The position given to Add is in world space, so
        // the child's local position is (0, 2, 3).
        Assert.Equal(new Vector3(1f, 2f, 3f), renderer.Bounds.Center, compare);

        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector3(5f, 2f, 3f), renderer.Bounds.Center, compare);

        // The default mesh has half a unit of extent per axis, and the parent's scale of 2 makes
        // it 1.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Assert.Equal(new Vector3(1f, 1f, 1f), renderer.Bounds.Extents, compare);

        var other = world.Create("Other", new Vector3(0f, 10f, 0f));
        // Without keeping the world pose the child keeps its local position, so subtracting that
        // from the centre leaves the new parent's position. The doubled scale of the old parent is
        // gone too, which the plane check below relies on.
        renderer.Transform.SetParent(other.Transform, keepWorldPose: false);
        Assert.Equal(new Vector3(0f, 10f, 0f), renderer.Bounds.Center - renderer.Transform.LocalPosition, compare);

        renderer.Mesh = PrimitiveMesh.Plane;
        Assert.Equal(PrimitiveMeshes.LocalBounds(PrimitiveMesh.Plane).Extents, renderer.Bounds.Extents, compare);
    }

    private static Dictionary<Renderer, int> WalkOrder(LiveList<Renderer> list)
    {
        var order = new Dictionary<Renderer, int>();
        foreach (var renderer in list)
        {
            // Add throws on a repeated key, so a walk that visits a member twice fails the test
            // that called this.
            order.Add(renderer, order.Count);
        }

        return order;
    }
}
