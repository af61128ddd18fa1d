/*
 * Checks the conversions between world, viewport and screen points, the rays cast through pixels,
 * and the choice of the main camera. Most expectations rest on the default test camera, which
 * stands at the origin, looks along +Z and has a 60° vertical view. The shared constants give the
 * size of that view at depth 10, so a test can place a point exactly on an edge. Viewport
 * coordinates run from 0 to 1 across the view, and Z carries the depth along the view direction.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests
{
    private const float Depth = 10f;
    /// <summary>
    /// Half of the 60° view is 30°, or PI / 6, so the view reaches 10 * tan(30°), about 5.77, above
    /// and below its centre.
    /// </summary>
    private static readonly float HalfHeight = Depth * MathF.Tan(MathF.PI / 6f);
    /// <summary>
    /// Must stay below HalfHeight, because static fields are initialised in textual order. The
    /// product is taken in float before the division, so the integer screen sizes do not truncate
    /// the ratio; at 16:9 the result is about 10.26.
    /// </summary>
    private static readonly float HalfWidth = HalfHeight * ScreenInfo.Width / ScreenInfo.Height;

    // (sx, sy) place the point at that share of the half view at depth 10; the expected point is in viewport units.
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(-1f, -1f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(1f, -1f, 1f, 0f)]
    [InlineData(0.5f, 0f, 0.75f, 0.5f)]
    public void World_to_viewport_maps_the_view_edges_to_zero_and_one(float sx, float sy, float vx, float vy)
    {
        var world = new RenderTestWorld();
        var camera = world.CreateCamera();

        var viewport = camera.WorldToViewportPoint(new Vector3(sx * HalfWidth, sy * HalfHeight, Depth));
        // Screen points are viewport points scaled by the screen size in pixels, with the same
        // origin corner. They are compared to fewer decimals because the values are far larger.
        var screen = camera.WorldToScreenPoint(new Vector3(sx * HalfWidth, sy * HalfHeight, Depth));

        Assert.Equal(vx, viewport.X, 4);
        Assert.Equal(vy, viewport.Y, 4);
        Assert.Equal(Depth, viewport.Z, 4);
        Assert.Equal(vx * ScreenInfo.Width, screen.X, 2);
        Assert.Equal(vy * ScreenInfo.Height, screen.Y, 2);
    }

    [Fact]
    public void A_point_behind_the_camera_is_not_clipped_and_may_land_inside_the_view()
    {
        var world = new RenderTestWorld();
        var camera = world.CreateCamera();

        // Dividing by a negative depth flips both signs: -0.5 of the half view at depth -10 lands
        // at +0.5 of it, which is 0.5 + 0.25 = 0.75. Callers must look at the sign of Z to tell
        // that the point is behind.
        var viewport = camera.WorldToViewportPoint(new Vector3(-0.5f * HalfWidth, -0.5f * HalfHeight, -Depth));

        Assert.Equal(0.75f, viewport.X, 4);
        Assert.Equal(0.75f, viewport.Y, 4);
        Assert.Equal(-Depth, viewport.Z, 4);
    }

    [Fact]
    public void Projection_follows_the_camera_pose()
    {
        var world = new RenderTestWorld();
        var camera = world.CreateCamera();
        camera.Transform.Position = new Vector3(5f, 2f, 0f);
        camera.Transform.Rotation = Rotations.Euler(0f, 90f, 0f); // looks along +X; its right is -Z

        // The point lies 10 ahead along +X at the camera's height, so it must fall on the centre
        // with depth 10.
        var centre = camera.WorldToViewportPoint(new Vector3(5f + Depth, 2f, 0f));
        var rightEdge = camera.WorldToViewportPoint(new Vector3(5f + Depth, 2f, -HalfWidth));

        Assert.Equal(new Vector3(0.5f, 0.5f, Depth), centre, new VectorComparer(1e-4f));
        Assert.Equal(1f, rightEdge.X, 4);
    }

    [Fact]
    public void Viewport_and_screen_points_go_back_to_the_same_world_point()
    {
        var world = new RenderTestWorld();
        var camera = world.CreateCamera();
        camera.Transform.Position = new Vector3(1f, 8f, -12f);
        camera.Transform.Rotation = Rotations.Euler(35f, 20f, 0f);
        var point = new Vector3(3f, 1f, 4f);

        var viewport = camera.WorldToViewportPoint(point);
        var screen = camera.WorldToScreenPoint(point);

        // The way back works because Z of the viewport or screen point still holds the depth.
        // Without it, a pixel would name a whole line of world points.
        Assert.Equal(point, camera.ViewportToWorldPoint(viewport), new VectorComparer(1e-3f));
        Assert.Equal(point, camera.ScreenToWorldPoint(screen), new VectorComparer(1e-3f));
    }

    [Fact]
    public void A_screen_ray_starts_on_the_near_plane_and_passes_through_the_pixel()
    {
        var world = new RenderTestWorld();
        var camera = world.CreateCamera();

        var centre = camera.ScreenPointToRay(new Vector3(ScreenInfo.Width / 2f, ScreenInfo.Height / 2f, 0f));
        var corner = camera.ScreenPointToRay(new Vector3(ScreenInfo.Width, ScreenInfo.Height, 0f));

        Assert.Equal(new Vector3(0f, 0f, camera.NearClipPlane), centre.Origin, new VectorComparer(1e-4f));
        Assert.Equal(Vector3.UnitZ, centre.Direction, new VectorComparer(1e-5f));
        // The ray starts on the near plane and not at the camera, so the distance to the plane Z =
        // 10 is the remaining Z divided by the Z part of the direction. The top right pixel corner
        // must reach the view corner there.
        var atDepth = corner.GetPoint((Depth - corner.Origin.Z) / corner.Direction.Z);
        Assert.Equal(new Vector3(HalfWidth, HalfHeight, Depth), atDepth, new VectorComparer(1e-3f));
    }

    [Fact]
    public void Orthographic_projection_ignores_depth()
    {
        var world = new RenderTestWorld();
        var camera = world.CreateCamera();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;

        // OrthographicSize is half the view height, so (5 * Aspect, 5) is the top right corner of
        // the view. It stays at (1, 1) at depth 1 and at depth 100, while Z still reports the
        // depth.
        var near = camera.WorldToViewportPoint(new Vector3(5f * camera.Aspect, 5f, 1f));
        var far = camera.WorldToViewportPoint(new Vector3(5f * camera.Aspect, 5f, 100f));

        Assert.Equal(new Vector3(1f, 1f, 1f), near, new VectorComparer(1e-4f));
        Assert.Equal(new Vector3(1f, 1f, 100f), far, new VectorComparer(1e-4f));
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_one_and_then_depth()
    {
        var world = new RenderTestWorld();
        var plain = world.CreateCamera("Plain");
        plain.Depth = 5f;
        Assert.Same(plain, world.Render.MainCamera);

        // The tagged camera keeps its default depth and still beats Plain with depth 5, so the tag
        // is weighed first. Once it is disabled, the choice falls back to the untagged camera.
        var tagged = world.CreateCamera("Tagged");
        tagged.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, world.Render.MainCamera);
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(plain, world.Render.MainCamera);
    }
}
