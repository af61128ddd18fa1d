/*
 * Checks which renderers of a scene end up in a view's draw list and in what order, with no window
 * open. The constructor sets up a scene whose unrotated camera sits at z = -10, and each test then
 * places objects in front of it through Mesh or by hand. Build finds the view of the current world
 * and fills a new list from it, and Names turns that list into object names that can be compared
 * with the expected order. The last two tests leave the list aside and check the view itself:
 * whose pose it takes, and whether its matrices agree with the camera's own projection.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Raylib.World;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Raylib.Tests;

/// <summary>What a view draws of a world, and in which order, without a window.</summary>
public sealed class WorldDrawListTests : IDisposable
{
    private readonly GameLoop _loop = new(new ManualClock());
    private readonly SceneRuntime _runtime;
    private readonly Scene _scene;
    private readonly Camera _camera;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the scene, camera and loop here
    /// are not shared between tests. The camera looks along +Z, so a mesh on the axis at z = 5 is
    /// 15 units away from it.
    /// </summary>
    public WorldDrawListTests()
    {
        _runtime = new SceneRuntime(_loop);
        _scene = _runtime.SceneManager.CreateScene("Draw list");
        var cameraObject = new SceneObject("Camera", _scene);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
    }

    /// <summary>
    /// Looked up from the runtime on each use; the tests hold no render world of their own.
    /// </summary>
    private RenderWorld World => RenderWorld.Of(_runtime);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The queue outranks distance among transparent items: "faded" (2001) comes before "far glass"
    /// (3000) although it is nearer, and "overlay" (4000) is last although it is the farthest. Only
    /// the two glass items share a queue, so distance decides there: z = 20 is drawn before z = 2.
    /// In the opaque part "second" precedes "first" because it was created earlier, whatever their
    /// depth.
    /// </summary>
    [Fact]
    public void Opaque_queues_come_first_in_the_order_found_then_transparent_ones_back_to_front()
    {
        var far = Mesh("far glass", new Vector3(0f, 0f, 20f), queue: 3000);
        var overlay = Mesh("overlay", new Vector3(0f, 0f, 30f), queue: 4000);
        var near = Mesh("near glass", new Vector3(0f, 0f, 2f), queue: 3000);
        var second = Mesh("second", new Vector3(1f, 0f, 5f));
        var background = Mesh("sky box", new Vector3(0f, 0f, 50f), queue: 1000);
        var first = Mesh("first", new Vector3(-1f, 0f, 1f));
        var faded = Mesh("faded", new Vector3(0f, 0f, 8f), queue: 2001);
        _ = second;
        _ = first;

        var list = Build();

        Assert.Equal(["sky box", "second", "first", "faded", "far glass", "near glass", "overlay"], Names(list));
        // The sky box, "second" and "first" are opaque. Queue 2001 already counts as transparent
        // when the material does not say otherwise.
        Assert.Equal(3, list.OpaqueCount);
        Assert.Same(background, list.Items[0].Renderer);
        Assert.Same(faded, list.Items[3].Renderer);
        Assert.Same(far, list.Items[4].Renderer);
        Assert.Same(near, list.Items[5].Renderer);
        Assert.Same(overlay, list.Items[6].Renderer);
    }

    [Fact]
    public void A_material_that_says_whether_it_blends_decides_the_pass_and_its_queue_only_orders_it()
    {
        // Both materials use queue 2001 and differ only in the explicit flag. With false the mesh
        // goes to the opaque pass, yet still after "plain", which was created later but has the
        // lower default queue.
        var highlighted = Mesh("highlighted", new Vector3(0f, 0f, 4f), queue: 2001);
        highlighted.SharedMaterial!.Transparent = false;
        var fadedOpaqueQueue = Mesh("fade", new Vector3(0f, 0f, 3f), queue: 2001);
        fadedOpaqueQueue.SharedMaterial!.Transparent = true;
        Mesh("plain", new Vector3(0f, 0f, 6f));
        var copy = new Material(highlighted.SharedMaterial);

        var list = Build();

        Assert.Equal(["plain", "highlighted", "fade"], Names(list));
        Assert.Equal(2, list.OpaqueCount);
        // The copy keeps the explicit false. Were only the queue copied, 2001 would make it
        // transparent, as the next assertion shows for a fresh material.
        Assert.False(copy.Transparent);
        Assert.True(new Material { RenderQueue = 2001 }.Transparent);
    }

    /// <summary>
    /// Each mesh but "seen" fails for a different reason: behind the camera, outside the sides of
    /// the view, past the far plane (2010 units away), on a masked layer, or disabled.
    /// </summary>
    [Fact]
    public void What_the_camera_cannot_see_is_left_out()
    {
        Mesh("behind", new Vector3(0f, 0f, -20f));
        Mesh("beside", new Vector3(100f, 0f, 0f));
        Mesh("beyond the far plane", new Vector3(0f, 0f, 2000f));
        Mesh("hidden layer", Vector3.Zero).SceneObject.Layer = 5;
        Mesh("seen", Vector3.Zero);
        var disabled = Mesh("disabled", Vector3.Zero);
        disabled.Enabled = false;
        // Clears bit 5 and leaves the other layers on, so only the mesh on layer 5 is masked out.
        _camera.CullingMask = ~(1 << 5);

        Assert.Equal(["seen"], Names(Build()));
    }

    [Fact]
    public void Sprites_text_and_particles_are_drawn_with_the_transparent_items()
    {
        var spriteObject = new SceneObject("sprite", _scene);
        spriteObject.Transform.Position = new Vector3(0f, 0f, 5f);
        spriteObject.AddComponent<SpriteRenderer>().Size = Vector2.One;
        var textObject = new SceneObject("text", _scene);
        textObject.Transform.Position = new Vector3(0f, 0f, 3f);
        textObject.AddComponent<WorldText>().Text = "Привет";
        // A text without characters and a sprite without a size must add no item, which is why the
        // list below holds just two transparent entries.
        new SceneObject("empty text", _scene).AddComponent<WorldText>();
        new SceneObject("sizeless sprite", _scene).AddComponent<SpriteRenderer>();
        var sparksObject = new SceneObject("sparks", _scene);
        sparksObject.Transform.Position = new Vector3(0f, 0f, 9f);
        var sparks = sparksObject.AddComponent<ParticleSystem>();
        Mesh("wall", new Vector3(0f, 0f, 1f));

        var list = Build();
        Assert.Equal(["wall"], Names(list)[..1]);
        Assert.Equal(1, list.OpaqueCount);
        Assert.Equal(2, list.Count - list.OpaqueCount); // no particle alive yet

        // Five particles make one list item, not five. At z = 9 it is the farthest transparent
        // object, so it leads the sprite at z = 5 and the text at z = 3.
        sparks.Emit(5);
        list = Build();
        Assert.Equal(["wall", "sparks", "sprite", "text"], Names(list));
        Assert.All(list.Items[1..].ToArray(), item => Assert.Equal(RenderQueue.Transparent, item.Queue));
    }

    [Fact]
    public void The_draw_order_stays_the_join_order_through_leaves_inside_and_outside_walks_and_queue_changes()
    {
        // A grid ten wide and six high, x from -5 to 4 and y from -3 to 2, all at z = 10. It lies
        // wholly in view, so nothing is culled and a missing name can only come from the changes
        // made below.
        var renderers = Enumerable.Range(0, 60).Select(i => Mesh($"m{i}", new Vector3((i % 10) - 5f, (i / 10) - 3f, 10f))).ToList();
        var list = new WorldDrawList();
        Assert.True(RenderView.TryFind(World, out var view));
        list.Build(World, view);
        Assert.Equal(renderers.Select(r => r.SceneObject.Name), Names(list));

        // Disabling a renderer takes it out of the world's set while that same set is being
        // walked, so the walk has to survive removals. It hits m4, m14, m24, m34, m44 and m54.
        foreach (var renderer in World.Renderers)
        {
            if (renderer.SceneObject.Name.EndsWith('4'))
            {
                renderer.Enabled = false;
            }
        }

        // Deactivates m0, m7, m14 and so on up to m56, this time outside a walk. m14 is already
        // disabled, so the two rounds together remove 14 renderers.
        for (var i = 0; i < 60; i += 7)
        {
            renderers[i].SceneObject.SetActive(false);
        }

        // Builds once without m21, so that its return is seen as a new join by a list that has
        // already been used.
        list.Build(World, view);
        renderers[21].SceneObject.SetActive(true);
        renderers[30].SharedMaterial = new Material { RenderQueue = RenderQueue.Background };
        renderers[31].SharedMaterial = new Material { RenderQueue = RenderQueue.AlphaTest };
        list.Build(World, view);

        var live = renderers.Where(r => r.IsActiveAndEnabled).ToList();
        // m30 moves to the front through its background queue and m31 to the end through its alpha
        // test queue. m21 rejoined, so it follows the renderers that stayed instead of going back
        // to its old place.
        var expected = new[] { renderers[30] }
            .Concat(live.Where(r => r != renderers[30] && r != renderers[31] && r != renderers[21]))
            .Append(renderers[21])
            .Append(renderers[31])
            .Select(r => r.SceneObject.Name);
        Assert.Equal(expected, Names(list));
        // Of 47 live renderers 46 are opaque: 60 less the 14 removed, plus m21. The one
        // transparent item is m31, the last in the list.
        Assert.Equal(live.Count, list.OpaqueCount + 1);
    }

    [Fact]
    public void Building_the_list_and_reading_the_surfaces_allocates_nothing_once_grown()
    {
        var effects = new Material { Color = Color.Red };
        effects.EnableKeyword(SurfaceValues.AlphaKeyword);
        effects.EnableKeyword(SurfaceValues.ToneColorKeyword);
        var block = new MaterialPropertyBlock();
        block.SetFloat(ShaderProperties.AlphaValue, 0.5f);
        for (var i = 0; i < 300; i++)
        {
            var renderer = Mesh($"item {i}", new Vector3((i % 20) - 10f, i / 20, i % 7), queue: i % 3 == 0 ? 3000 : 2000);
            if (i % 2 == 0)
            {
                // Replaces the material Mesh may have made, so the even items share one material
                // with keywords and a property block, while odd multiples of three stay in queue
                // 3000. Both passes and the override path are thus measured.
                renderer.SharedMaterial = effects;
                renderer.SetPropertyBlock(block);
            }
        }

        _camera.Transform.Position = new Vector3(0f, 7f, -40f);
        var list = new WorldDrawList();
        Assert.True(RenderView.TryFind(World, out var view));
        // This first build lets the list grow to its full size before the byte count is taken;
        // growth inside the measured loop would fail the test.
        list.Build(World, view);
        var sum = 0f;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 20; frame++)
        {
            Assert.True(RenderView.TryFind(World, out view));
            list.Build(World, view);
            foreach (var item in list.Items)
            {
                sum += SurfaceValues.Of(item.Renderer!, Color.White).Shade(Vector3.One).W;
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The count shows that no item was culled, so all 300 surfaces were really read in each
        // frame. Checking the sum puts the shaded results to use.
        Assert.True(list.Count == 300 && sum > 0f);
    }

    [Fact]
    public void The_view_is_the_camera_brains_pose_when_a_brain_drives_the_main_camera()
    {
        Assert.True(RenderView.TryFind(World, out var view));
        Assert.Equal(new Vector3(0f, 0f, -10f), view.Position);
        Assert.Same(_camera, view.Camera);

        _camera.SceneObject.AddComponent<CameraBrain>();
        var shot = new SceneObject("Shot", _scene);
        shot.Transform.Position = new Vector3(3f, 4f, 5f);
        var virtualCamera = shot.AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = 35f;
        virtualCamera.Priority = 10;
        // The brain takes over the virtual camera's pose as the loop runs, so the view is read
        // again only after a step.
        _loop.Step(1f / 60f);

        Assert.True(RenderView.TryFind(World, out view));
        Assert.Equal(new Vector3(3f, 4f, 5f), view.Position);
        Assert.Equal(35f, view.FieldOfView);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Projected_points_land_where_the_camera_puts_them_on_the_screen(bool orthographic)
    {
        _camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        _camera.Orthographic = orthographic;
        _camera.FieldOfView = 50f;
        Assert.True(RenderView.TryFind(World, out var view));
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second. Swapping them would give wrong clip positions.
        var clip = view.ViewMatrix * view.ProjectionMatrix(_camera.Aspect);
        foreach (var point in new[] { new Vector3(1f, 2f, 3f), new Vector3(-4f, 1f, 12f), new Vector3(0.5f, -3f, 40f) })
        {
            var h = Vector4.Transform(new Vector4(point, 1f), clip);
            var ndc = new Vector3(h.X, h.Y, h.Z) / h.W;
            var screen = _camera.WorldToScreenPoint(point);
            // Maps the range -1 to 1 onto the screen, so an x of 0.5 lands at three quarters of
            // the width. Y is mapped without a flip, so the camera's screen y must grow in the
            // same direction as clip y.
            Assert.Equal(screen.X, (ndc.X + 1f) * 0.5f * _camera.PixelWidth, 2);
            Assert.Equal(screen.Y, (ndc.Y + 1f) * 0.5f * _camera.PixelHeight, 2);
            // Depth is expected in the -1 to 1 range that OpenGL uses, not 0 to 1.
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    /// <summary>
    /// Adds a renderer that joins the world in call order, which the order tests rely on. A
    /// material is set only for a queue other than the default, so callers that go on to use
    /// SharedMaterial must pass such a queue.
    /// </summary>
    private MeshRenderer Mesh(string name, Vector3 position, int queue = RenderQueue.Geometry)
    {
        var sceneObject = new SceneObject(name, _scene);
        sceneObject.Transform.Position = position;
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        if (queue != RenderQueue.Geometry)
        {
            renderer.SharedMaterial = new Material { RenderQueue = queue };
        }

        return renderer;
    }

    private WorldDrawList Build()
    {
        var list = new WorldDrawList();
        Assert.True(RenderView.TryFind(World, out var view));
        list.Build(World, view);
        return list;
    }

    private static string[] Names(WorldDrawList list)
    {
        var names = new string[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var item = list.Items[i];
            // A particle item has no Renderer, so its name comes from Particles instead; meshes,
            // sprites and text all come through Renderer.
            names[i] = item.Renderer?.SceneObject.Name ?? item.Particles!.SceneObject.Name;
        }

        return names;
    }
}
