/*
 * Fixes the order in which behaviours receive their callbacks: Awake and OnEnable as soon as they
 * are live in a scene, Start at a set point of a later frame, then FixedUpdate, Update and
 * LateUpdate. A frame runs its fixed step, then the Start point, then Update and LateUpdate, which
 * is why a behaviour misses FixedUpdate in the frame that starts it. Most tests step a
 * `TestWorld`, empty its log with `Take`, make one change, and compare the entries that follow. A
 * probe's `Hook` is called with the probe and the callback's name, which lets a test act in the
 * middle of a frame.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

// Holds allocation checks: they run apart from the parallel tests, whose garbage collections would blur them.
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class LifecycleTests
{
    [Fact]
    public void Awake_and_OnEnable_run_at_once_Start_before_the_first_frame_callback()
    {
        var world = new TestWorld();
        var obj = world.Create("A");

        // The object already lives in an active scene, so both callbacks run inside
        // `AddComponent`, before any frame.
        obj.AddComponent<Probe>();
        Assert.Equal(new[] { "A:Awake", "A:OnEnable" }, world.Take());

        world.Step();
        // The fixed step of the first frame comes before the Start point, so it is skipped.
        Assert.Equal(new[] { "A:Start", "A:Update", "A:LateUpdate" }, world.Take());

        world.Step();
        Assert.Equal(new[] { "A:FixedUpdate", "A:Update", "A:LateUpdate" }, world.Take());
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void Enabled_and_active_transitions_call_OnEnable_and_OnDisable_once_each()
    {
        var world = new TestWorld();
        var parent = world.Create("P");
        var child = world.Create("C", parent);
        var probe = child.AddComponent<Probe>();
        world.Step();
        world.Take();

        // Setting the same value twice counts as one transition, and deactivating the parent of an
        // already disabled behaviour is none at all. Three changes therefore leave a single
        // OnDisable.
        probe.Enabled = false;
        probe.Enabled = false;
        parent.SetActive(false);
        probe.Enabled = true; // still inside an inactive parent: no OnEnable yet
        world.Step();
        Assert.Equal(new[] { "C:OnDisable" }, world.Take());
        Assert.False(probe.IsActiveAndEnabled);

        // The behaviour was enabled again while its parent was inactive, so this is the moment
        // both conditions hold. OnEnable runs inside the call, without a `Step`.
        parent.SetActive(true);
        Assert.Equal(new[] { "C:OnEnable" }, world.Take());
        world.Step();
        Assert.Equal(new[] { "C:FixedUpdate", "C:Update", "C:LateUpdate" }, world.Take()); // no second Awake or Start
    }

    [Fact]
    public void A_disabled_behaviour_is_awoken_but_not_started_until_enabled()
    {
        var world = new TestWorld();
        // Created outside any scene, so adding the probe does not wake it and it can be disabled
        // before its Awake.
        var obj = new SceneObject("A");
        obj.AddComponent<Probe>().Enabled = false;
        var probe = obj.GetComponent<Probe>()!;

        // Entering the scene wakes the object. Awake depends on the object being active and not on
        // the behaviour being enabled; OnEnable and Start do need the latter, so two frames pass
        // without them.
        world.Scenes.MoveObjectToScene(obj, world.Scene);
        world.Step(2);
        Assert.Equal(new[] { "A:Awake" }, world.Take());

        probe.Enabled = true;
        world.Step();
        // Start was held back and now falls in this frame, after its fixed step, so FixedUpdate is
        // missing as it is for a new behaviour.
        Assert.Equal(new[] { "A:OnEnable", "A:Start", "A:Update", "A:LateUpdate" }, world.Take());
    }

    [Fact]
    public void Disabling_during_Update_stops_callbacks_in_the_same_frame()
    {
        var world = new TestWorld();
        var first = world.Create("First").AddComponent<Probe>();
        var second = world.Create("Second").AddComponent<Probe>();
        world.Step();
        world.Take();
        // "First" updates before "Second", so the hook switches off one behaviour that is still
        // waiting for its Update and one that is in the middle of it.
        first.Hook = (self, callback) =>
        {
            if (callback == "Update")
            {
                second.Enabled = false; // not updated yet this frame
                self.Enabled = false;
            }
        };

        world.Step();

        // OnDisable runs inside the setter, so the entries follow the order of the hook's two
        // statements. Neither behaviour gets LateUpdate, and "Second" gets no Update.
        Assert.Equal(new[] { "First:FixedUpdate", "Second:FixedUpdate", "First:Update", "Second:OnDisable", "First:OnDisable" }, world.Take());
    }

    [Fact]
    public void A_behaviour_re_enabled_during_Update_is_not_updated_twice_in_that_frame()
    {
        var world = new TestWorld();
        var early = world.Create("Early").AddComponent<Probe>();
        var toggler = world.Create("Toggler").AddComponent<Probe>();
        world.Step();
        world.Take();
        // "Early" has had its Update when this runs. Enabling it again puts it behind "Toggler" in
        // the list being walked, where a plain walk to the end would reach it a second time.
        toggler.Hook = (_, callback) =>
        {
            if (callback == "Update")
            {
                early.Enabled = false;
                early.Enabled = true;
            }
        };

        world.Step();

        // Re-enabled behaviours go to the end of the lists, so LateUpdate order changes too.
        Assert.Equal(
            new[]
            {
                "Early:FixedUpdate", "Toggler:FixedUpdate", "Early:Update", "Toggler:Update",
                "Early:OnDisable", "Early:OnEnable", "Toggler:LateUpdate", "Early:LateUpdate",
            },
            world.Take());
    }

    [Fact]
    public void Deactivating_the_object_in_Awake_holds_back_the_other_callbacks_until_it_is_active_again()
    {
        var world = new TestWorld();
        // Built outside the scene so that all components and the child are in place before
        // anything wakes. `DeactivatesInAwake` is added first and therefore acts before the
        // probes' turn.
        var obj = new SceneObject("A");
        obj.AddComponent<DeactivatesInAwake>();
        obj.AddComponent<Probe>();
        var child = new SceneObject("Child", obj.Transform);
        child.AddComponent<Probe>();

        world.Scenes.MoveObjectToScene(obj, world.Scene);
        world.Step();

        // The wake-up checks the active state again after each Awake: once the object is inactive,
        // its remaining components and its child are left asleep.
        Assert.Equal(new[] { "A:DeactivatesInAwake.Awake" }, world.Take());
        Assert.False(obj.ActiveInHierarchy);

        // Awake runs once in a lifetime, so the first component gets just its overdue OnEnable.
        // Each of the others gets Awake directly followed by OnEnable, the object's own before the
        // child's.
        obj.SetActive(true);
        Assert.Equal(
            new[] { "A:DeactivatesInAwake.OnEnable", "A:Awake", "A:OnEnable", "Child:Awake", "Child:OnEnable" },
            world.Take());
    }

    [Fact]
    public void A_component_added_during_Update_wakes_at_once_and_starts_the_next_frame()
    {
        var world = new TestWorld();
        var spawner = world.Create("Spawner").AddComponent<Probe>();
        var target = world.Create("Target");
        world.Step();
        spawner.Hook = (_, callback) =>
        {
            // The check for an existing probe keeps the hook, which runs in both frames, from
            // adding a second one.
            if (callback == "Update" && target.GetComponent<Probe>() == null)
            {
                target.AddComponent<Probe>();
            }
        };
        world.Take();

        // The Start point of this frame has passed, so the new probe gets no Update or LateUpdate
        // yet, although it is awake and enabled.
        world.Step();
        Assert.Equal(
            new[] { "Spawner:FixedUpdate", "Spawner:Update", "Target:Awake", "Target:OnEnable", "Spawner:LateUpdate" },
            world.Take());

        world.Step();
        Assert.Equal(
            new[] { "Spawner:FixedUpdate", "Target:Start", "Spawner:Update", "Target:Update", "Spawner:LateUpdate", "Target:LateUpdate" },
            world.Take());
    }

    [Fact]
    public void A_failing_callback_is_reported_and_the_other_behaviours_still_run()
    {
        var world = new TestWorld();
        // Created before "Good", so its exception comes up first and would cut off "Good" if the
        // loop let it through.
        world.Create("Bad").AddComponent<Thrower>();
        world.Create("Good").AddComponent<Probe>();

        world.Step(2);

        // Two frames give two failures: a behaviour that throws is reported but stays enabled and
        // is called again in the next frame.
        Assert.Equal(2, world.Failures.Count);
        Assert.All(world.Failures, e => Assert.Equal("update failed", e.Message));
        Assert.Equal(2, world.Log.Count(e => e == "Good:Update"));
    }

    [Fact]
    public void Behaviours_that_override_no_frame_callback_are_never_dispatched_and_dispatch_allocates_nothing()
    {
        var world = new TestWorld();
        var tickers = new List<Ticker>();
        for (var i = 0; i < 200; i++)
        {
            var obj = world.Create($"O{i}");
            obj.AddComponent<AwakeOnly>();
            tickers.Add(obj.AddComponent<Ticker>());
        }

        // First-time work such as growing lists and compiling methods allocates, so it has to
        // happen before the counter is read. The counter covers the current thread alone.
        world.Step(50); // warm up every path
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 50 warm-up frames and 100 measured ones give 150 updates and late updates, but 149 fixed
        // steps. The counts prove that the measured frames did dispatch callbacks.
        Assert.Equal(0, allocated);
        // The first frame's fixed step precedes the Start point.
        Assert.All(tickers, t => Assert.Equal((149, 150, 150), (t.Fixed, t.Updates, t.Lates)));
    }

    [Fact]
    public void Application_pause_reaches_enabled_behaviours_only()
    {
        var world = new TestWorld();
        world.Create("On").AddComponent<Probe>();
        // The probe is awake and enabled before this assignment switches it off, so its entries up
        // to OnDisable are dropped by the `Take` below.
        world.Create("Off").AddComponent<Probe>().Enabled = false;
        world.Take();

        // The message is delivered during the call; no frame is stepped here.
        world.Loop.Application.SetPaused(true);
        world.Loop.Application.SetPaused(false);

        Assert.Equal(new[] { "On:OnApplicationPause(True)", "On:OnApplicationPause(False)" }, world.Take());
    }

    [Fact]
    public void Reparenting_tells_the_moved_subtree_and_both_parents()
    {
        var world = new TestWorld();
        var oldParent = world.Create("Old");
        var newParent = world.Create("New");
        var moved = world.Create("Moved", oldParent);
        var grandchild = world.Create("Grandchild", moved);
        foreach (var o in new[] { oldParent, newParent, moved, grandchild })
        {
            o.AddComponent<Probe>();
        }

        world.Take();

        // Both parents hear of the change in their children, the old one first. Then the moved
        // object and everything below it are told, from the top down, though the grandchild's
        // direct parent is the same as before.
        moved.Transform.SetParent(newParent.Transform);

        Assert.Equal(
            new[] { "Old:OnTransformChildrenChanged", "New:OnTransformChildrenChanged", "Moved:OnTransformParentChanged", "Grandchild:OnTransformParentChanged" },
            world.Take());
    }

    [Fact]
    public void Destroy_cancellation_token_is_cancelled_after_OnDestroy()
    {
        var world = new TestWorld();
        var probe = world.Create("A").AddComponent<Probe>();
        // The token is fetched before destruction, so the test follows one and the same token
        // through the whole teardown.
        var token = probe.DestroyCancellationToken;
        token.Register(() => Journal.Write("token"));
        probe.Hook = (self, callback) =>
        {
            if (callback == "OnDestroy")
            {
                Journal.Write($"cancelled in OnDestroy: {self.DestroyCancellationToken.IsCancellationRequested}");
            }
        };
        world.Take();

        // Destruction is only queued here, so the token must stay uncancelled until the teardown
        // at the end of the frame.
        SceneObject.Destroy(probe.SceneObject);
        Assert.False(token.IsCancellationRequested);
        world.Step();

        // Code in OnDestroy still sees a live token; cancellation, and with it the registered
        // callback, comes straight afterwards. The token can be read even after the behaviour is
        // gone.
        Assert.Equal(new[] { "A:OnDisable", "A:OnDestroy", "cancelled in OnDestroy: False", "token" }, world.Take());
        Assert.True(probe.DestroyCancellationToken.IsCancellationRequested);
    }
}
