/*
 * Checks the world-space boxes of renderers, the visibility test built on them, and the order in
 * which a render world lists its live renderers. A box starts as the mesh's local bounds and is
 * carried through the scale, rotation and position of the object and its parents. It stays aligned
 * to the world axes, so turning an object can enlarge it. Extents are half sizes, measured from
 * the centre.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class RendererBoundsTests
{
    /// <summary>
    /// The cube has local extents of 0.5. Scaled to (2, 1, 1) it gives (1, 0.5, 0.5); a yaw of 90°
    /// swaps X and Z, and at 45° each becomes (1 + 0.5) * 0.7071 = 1.06066. The capsule is 2 high,
    /// and the plane is 10 by 10 without thickness, so half scale gives 2.5.
    /// </summary>
    public static TheoryData<PrimitiveMesh, Vector3, float, Vector3, Vector3> Boxes => new()
    {
        // mesh, scale, yaw (degrees), expected centre offset, expected extents
        { PrimitiveMesh.Cube, new Vector3(2f, 1f, 1f), 0f, Vector3.Zero, new Vector3(1f, 0.5f, 0.5f) },
        { PrimitiveMesh.Cube, new Vector3(2f, 1f, 1f), 90f, Vector3.Zero, new Vector3(0.5f, 0.5f, 1f) },
        { PrimitiveMesh.Cube, new Vector3(2f, 1f, 1f), 45f, Vector3.Zero, new Vector3(1.06066f, 0.5f, 1.06066f) },
        { PrimitiveMesh.Capsule, Vector3.One, 0f, Vector3.Zero, new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveMesh.Plane, new Vector3(0.5f, 1f, 0.5f), 0f, Vector3.Zero, new Vector3(2.5f, 0f, 2.5f) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void World_bounds_follow_position_rotation_and_scale(PrimitiveMesh mesh, Vector3 scale, float yaw, Vector3 centre, Vector3 extents)
    {
        var world = new RenderTestWorld();
        var renderer = world.Add<MeshRenderer>("Box", new Vector3(3f, 0f, 7f));
        renderer.Mesh = mesh;
        renderer.Transform.LocalScale = scale;
        renderer.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);

        var bounds = renderer.Bounds;

        Assert.Equal(new Vector3(3f, 0f, 7f) + centre, bounds.Center, new VectorComparer(1e-4f));
        Assert.Equal(extents, bounds.Extents, new VectorComparer(1e-4f));
    }

    [Fact]
    public void A_parent_scale_and_turn_reach_the_child_bounds_and_a_composite_wraps_its_parts()
    {
        var world = new RenderTestWorld();
        var root = world.Create("Model", new Vector3(0f, 0f, 10f));
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        root.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var model = root.AddComponent<CompositeModel>();
        var head = world.Add<MeshRenderer>("Head", parent: root);
        // Set after Add, which places the child at the world origin by default; this local
        // position replaces that. The parent's scale doubles it, so the head ends 2 above the
        // root.
        head.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var arm = world.Add<MeshRenderer>("Arm", parent: root);
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f); // local +X turns to world -Z

        Assert.Equal(new Vector3(0f, 2f, 10f), head.Bounds.Center, new VectorComparer(1e-4f));
        Assert.Equal(new Vector3(1f, 1f, 1f), head.Bounds.Extents, new VectorComparer(1e-4f));
        Assert.Equal(new Vector3(0f, 0f, 8f), arm.Bounds.Center, new VectorComparer(1e-4f));
        // The composite's box is the union of its parts. Head spans Y 1 to 3 and Z 9 to 11, arm
        // spans Y -1 to 1 and Z 7 to 9, and both span X -1 to 1.
        var all = model.Bounds;
        Assert.Equal(new Vector3(-1f, -1f, 7f), all.Min, new VectorComparer(1e-4f));
        Assert.Equal(new Vector3(1f, 3f, 11f), all.Max, new VectorComparer(1e-4f));
    }

    [Fact]
    public void Visibility_needs_the_box_in_the_view_the_layer_in_the_mask_and_a_live_renderer()
    {
        var world = new RenderTestWorld();
        var camera = world.CreateCamera();
        var ahead = world.Add<MeshRenderer>("Ahead", new Vector3(0f, 0f, 10f));
        var behind = world.Add<MeshRenderer>("Behind", new Vector3(0f, 0f, -10f));
        var aside = world.Add<MeshRenderer>("Aside", new Vector3(30f, 0f, 10f));
        var straddling = world.Add<MeshRenderer>("Straddling", new Vector3(0f, 0f, 10f));
        // The centre at 12.6 is outside the view, but the scale of 8 gives the box a half width of
        // 4, so it starts at 8.6 and reaches in. A test of the centre alone would miss it.
        straddling.Transform.Position = new Vector3(9.6f + 3f, 0f, 10f); // half width at 10 is about 10.26
        straddling.Transform.LocalScale = new Vector3(8f, 1f, 1f);

        Assert.True(ahead.IsVisible);
        Assert.False(behind.IsVisible);
        Assert.False(aside.IsVisible);
        Assert.True(straddling.IsVisible);

        ahead.SceneObject.Layer = 5;
        // This mask has every bit set except that of layer 5, so Ahead is hidden by its layer
        // alone while still in view.
        camera.CullingMask = ~(1 << 5);
        Assert.False(ahead.IsVisible);

        // With all mask bits set again, the disabled renderer is the one remaining reason for
        // being invisible. Disabling also takes it off the world's list.
        camera.CullingMask = -1;
        ahead.Enabled = false;
        Assert.False(ahead.IsVisible);
        Assert.False(world.Render.Renderers.Contains(ahead));
    }

    [Fact]
    public void The_world_lists_live_renderers_only_in_the_order_they_went_live()
    {
        var world = new RenderTestWorld();
        var first = world.Add<MeshRenderer>("First");
        var second = world.Add<SpriteRenderer>("Second");
        var third = world.Add<WorldText>("Third");

        second.SceneObject.SetActive(false);
        var listed = new List<Renderer>();
        foreach (var renderer in world.Render.Renderers)
        {
            listed.Add(renderer);
        }

        Assert.Equal(new Renderer[] { first, third }, listed);
        second.SceneObject.SetActive(true);
        // CopyTo replaces what the list held from the walk before; otherwise the two earlier
        // entries would appear again. Second is now last, because reactivation counts as going
        // live anew.
        world.Render.Renderers.CopyTo(listed);
        Assert.Equal(new Renderer[] { first, third, second }, listed);
    }

    [Fact]
    public void A_sprite_is_drawn_at_its_pixel_size_unless_a_size_is_given()
    {
        var world = new RenderTestWorld();
        var sprite = world.Add<SpriteRenderer>("Circle");
        sprite.Sprite = new Sprite("Circle", 200, 100, pixelsPerUnit: 100f);

        // 200 by 100 pixels at 100 pixels per unit is 2 by 1 units, hence extents of 1 and 0.5
        // with no depth.
        Assert.Equal(new Vector2(2f, 1f), sprite.DrawnSize);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), sprite.Bounds.Extents, new VectorComparer(1e-5f));
        // An explicit size takes the place of the pixel size and is not multiplied with it: 4 by 4
        // units give extents of 2.
        sprite.Size = new Vector2(4f, 4f);
        Assert.Equal(new Vector3(2f, 2f, 0f), sprite.Bounds.Extents, new VectorComparer(1e-5f));
    }
}
