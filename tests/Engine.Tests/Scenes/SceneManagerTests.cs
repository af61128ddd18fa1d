/*
 * Covers loading, switching and unloading scenes. A scene is registered as a name with a builder;
 * a load request waits until the frame's callbacks are done, then the old scene is torn down, the
 * new one built, set up and woken, and the events are raised. Objects moved to the persistent
 * scene live through this and go last at shutdown. The tests write their own entries into the same
 * journal as the probes, so one list shows how builder, setup, hooks, events and callbacks
 * interleave.
 */
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;

namespace Engine.Tests.Scenes;

public class SceneManagerTests
{
    [Fact]
    public void A_load_takes_effect_after_the_frame_never_inside_the_caller()
    {
        var world = new TestWorld();
        world.Scenes.RegisterScene("Next", ctx => ctx.CreateRootObject("NextRoot"));
        var caller = world.Create("Caller").AddComponent<Probe>();
        world.Step();
        Scene? seenAfterCall = null;
        Scene? seenInLateUpdate = null;
        // The active scene is recorded right after the request and again later in the same frame,
        // since either moment could expose a load that runs too early.
        caller.Hook = (_, callback) =>
        {
            if (callback == "Update")
            {
                world.Scenes.LoadScene("Next");
                seenAfterCall = world.Scenes.ActiveScene;
            }
            else if (callback == "LateUpdate")
            {
                seenInLateUpdate = world.Scenes.ActiveScene;
            }
        };

        world.Step();

        Assert.Same(world.Scene, seenAfterCall);
        Assert.Same(world.Scene, seenInLateUpdate);
        Assert.Equal("Next", world.Scenes.ActiveScene?.Name);
        // The old scene is invalid and its objects compare equal to null once the load is done, so
        // a reference kept across a load must be checked before use.
        Assert.False(world.Scene.IsValid);
        Assert.True(caller == null);
        Assert.False(world.Scenes.IsLoadPending);
    }

    [Fact]
    public void A_scene_change_tears_down_the_old_scene_then_builds_sets_up_and_wakes_the_new_one()
    {
        var world = new TestWorld();
        var old = world.Create("Old").AddComponent<Probe>();
        old.DestroyCancellationToken.Register(() => Journal.Write("Old:token"));
        // Teardown hooks run in the order they were added, after the scene's objects have had
        // OnDestroy and their tokens are cancelled. What a hook disposes is thus still usable in
        // OnDestroy.
        world.Scene.AddTeardownHook(() => Journal.Write("hook:dispose"));
        world.Scene.AddTeardownHook(() => Journal.Write("hook:late dispose"));
        world.Scenes.RegisterScene("Level", ctx =>
        {
            Journal.Write("build");
            ctx.CreateRootObject("New").AddComponent<Probe>();
            Journal.Write("built");
        });
        world.Scenes.AddSceneSetup(scene => Journal.Write($"setup {scene.Name}, loaded={scene.IsLoaded}"));
        world.Scenes.ActiveSceneChanged += (from, to) => Journal.Write($"active {from?.Name} -> {to?.Name}");
        world.Scenes.SceneLoaded += scene => Journal.Write($"loaded {scene.Name}");
        world.Step();
        world.Take();

        world.Scenes.LoadScene("Level");
        world.Step();

        // The old scene is completely gone before the builder runs, so the two never coexist.
        // Setup comes between building and waking, which lets it prepare what Awake needs, and the
        // events come last, when the new objects are already awake.
        Assert.Equal(
            new[]
            {
                "Old:FixedUpdate", "Old:Update", "Old:LateUpdate",
                "Old:OnDisable", "Old:OnDestroy", "Old:token", "hook:dispose", "hook:late dispose",
                "build", "built", "setup Level, loaded=False",
                "New:Awake", "New:OnEnable", "active Test -> Level", "loaded Level",
            },
            world.Take());

        world.Step();
        // The new scene was woken after the previous frame's callbacks, so this is its first
        // frame: Start runs and FixedUpdate is missing.
        Assert.Equal(new[] { "New:Start", "New:Update", "New:LateUpdate" }, world.Take());
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void A_pre_update_yield_made_while_a_scene_loads_resumes_before_the_next_update_with_the_new_scene_set_up()
    {
        var world = new TestWorld();
        string? provider = null;
        world.Scenes.RegisterScene("Level", ctx => ctx.CreateRootObject("New").AddComponent<Probe>());
        world.Scenes.AddSceneSetup(scene => provider = "provider of " + scene.Name);
        // The event is raised in the middle of the load, at the end of a frame. The continuation
        // therefore begins to wait for PreUpdate when that slot of the frame is over.
        world.Scenes.ActiveSceneChanged += (_, to) => ResumeAsync(to?.Name).Forget();
        world.Step();
        world.Take();

        world.Scenes.LoadScene("Level");
        world.Step();
        // The load is finished but the continuation has not run: it must wait for the next frame
        // and not be resumed late in this one.
        Assert.Equal(new[] { "New:Awake", "New:OnEnable" }, world.Take());

        world.Step();

        Assert.Equal(new[] { "resumed in Level at PreUpdate with provider of Level", "New:Start", "New:Update", "New:LateUpdate" }, world.Take());
        Assert.Empty(world.Failures);

        async ValueTask ResumeAsync(string? scene)
        {
            await Frames.Yield(FrameSlot.PreUpdate);
            // `provider` is read on resuming, not when the wait began. The entry thus proves that
            // setup had run by then, and its place before "New:Start" that the new objects have
            // not started yet.
            Journal.Write($"resumed in {scene} at {world.Loop.CurrentSlot} with {provider}");
        }
    }

    [Fact]
    public void Persistent_objects_survive_scene_loads()
    {
        var world = new TestWorld();
        world.Scenes.RegisterScene("Level", _ => { });
        var project = world.Create("ProjectContext");
        project.AddComponent<Probe>();
        // Moves the object out of the active scene into the persistent one. The child created
        // under it afterwards belongs to that scene too, because it shares its parent's.
        world.Scenes.DontDestroyOnLoad(project);
        var child = world.Create("Child", project);
        world.Take();

        world.Scenes.LoadScene("Level");
        world.Step(2);

        Assert.False(project == null);
        Assert.Same(world.Scenes.PersistentScene, child.Scene);
        Assert.Contains("ProjectContext:Update", world.Take());
        // The child is refused because it has a parent; moving it alone would split a hierarchy
        // over two scenes.
        Assert.Throws<InvalidOperationException>(() => world.Scenes.DontDestroyOnLoad(child)); // only roots move
    }

    [Fact]
    public void LoadSceneAsync_completes_after_the_load_and_a_superseded_request_is_cancelled()
    {
        var world = new TestWorld();
        world.Scenes.RegisterScene("A", _ => { });
        world.Scenes.RegisterScene("B", _ => { });

        var first = world.Scenes.LoadSceneAsync("A");
        // There is room for one pending request. The second replaces the first, whose task is
        // cancelled during this call, before any frame runs, so code awaiting it is not left
        // hanging.
        var second = world.Scenes.LoadSceneAsync("B");
        Assert.True(first.IsCanceled);
        Assert.False(second.IsCompleted);

        world.Step();

        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal("B", world.Scenes.ActiveScene?.Name);
        // An unknown name fails in the call itself, and so does registering a name twice, so
        // neither mistake waits for the end of the frame.
        Assert.Throws<ArgumentException>(() => world.Scenes.LoadScene("Missing"));
        Assert.Throws<ArgumentException>(() => world.Scenes.RegisterScene("A", _ => { }));
    }

    [Fact]
    public void A_failing_builder_is_reported_and_leaves_no_half_built_scene_awake()
    {
        var world = new TestWorld();
        // The builder throws after it has made an object, which leaves a partly filled scene that
        // has to be thrown away.
        world.Scenes.RegisterScene("Broken", ctx =>
        {
            ctx.CreateRootObject("Half").AddComponent<Probe>();
            throw new InvalidOperationException("bad content");
        });
        world.Take();

        var load = world.Scenes.LoadSceneAsync("Broken");
        world.Step();

        // The failure shows up in two places: the task of the caller who asked for the load, and
        // the world's list of failures.
        Assert.True(load.IsFaulted);
        Assert.Equal("bad content", Assert.Single(world.Failures).Message);
        // The old scene was torn down before the builder ran, so there is nothing to return to and
        // no scene is active after a failed load.
        Assert.Null(world.Scenes.ActiveScene);
        Assert.Empty(world.Take()); // the half-built object was never awake, so it gets no OnDisable or OnDestroy
    }

    [Fact]
    public void The_host_tears_scenes_down_at_quit_with_the_persistent_scene_last()
    {
        var world = new TestWorld();
        world.Create("InScene").AddComponent<Probe>();
        var project = new SceneObject("Project", world.Scenes.PersistentScene);
        project.AddComponent<Probe>();
        world.Scenes.PersistentScene.AddTeardownHook(() => Journal.Write("project container disposed"));
        world.Scene.AddTeardownHook(() => Journal.Write("scene container disposed"));
        world.Step();
        world.Take();

        // Unloading happens during the call, unlike a load, which waits for the frame to end. Just
        // the active scene goes; the project object is untouched until `UnloadAll`.
        world.Scenes.UnloadActiveScene();
        Assert.Equal(new[] { "InScene:OnDisable", "InScene:OnDestroy", "scene container disposed" }, world.Take());
        Assert.Null(world.Scenes.ActiveScene);

        world.Scenes.UnloadAll();
        Assert.Equal(new[] { "Project:OnDisable", "Project:OnDestroy", "project container disposed" }, world.Take());
        Assert.True(project == null);
    }

    [Fact]
    public void Objects_made_while_the_scene_is_built_and_set_up_wake_only_after_setup()
    {
        var world = new TestWorld();
        var seenInSetup = new List<string>();
        world.Scenes.RegisterScene("Level", ctx => ctx.CreateRootObject("Root").AddComponent<Probe>());
        world.Scenes.AddSceneSetup(scene =>
        {
            var roots = new List<SceneObject>();
            scene.GetRootObjects(roots);
            // The root exists and can be found during setup, but it is not active in the hierarchy
            // yet.
            seenInSetup.Add($"{roots[0].Name} active={roots[0].ActiveInHierarchy}");
            // Copies the journal as it stands during setup. An early Awake would show up as an
            // extra entry and break the comparison below.
            seenInSetup.AddRange(Journal.Current);
        });
        world.Take();

        world.Scenes.LoadScene("Level");
        world.Step();

        Assert.Equal(new[] { "Root active=False" }, seenInSetup);
        Assert.Equal(new[] { "Root:Awake", "Root:OnEnable" }, world.Take());
    }

    [Fact]
    public void Disposing_the_runtime_detaches_it_from_the_loop()
    {
        var world = new TestWorld();
        var ticker = world.Create("T").AddComponent<Ticker>();
        world.Step();

        world.Runtime.Dispose();
        // The loop itself goes on for three more frames. The count stays at 1, from the frame
        // before `Dispose`, because the runtime no longer takes part in it.
        world.Step(3);

        Assert.Equal(1, ticker.Updates);
    }
}
