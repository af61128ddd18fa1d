/*
 * Pins down when a destroyed object or component disappears and when its teardown callbacks run.
 * `Destroy` works in two stages: the target is detached and hidden from lookups at once, while
 * OnDisable and OnDestroy wait until the frame's callbacks are done; `DestroyImmediate` does both
 * during the call. The tests drive a `TestWorld` frame by frame with `Step` and compare the
 * "Name:Callback" entries that probes write. `Take` hands over the entries and clears them, so a
 * bare call to it drops the setup noise before the part under test.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class DestroyTests
{
    [Fact]
    public void A_destroyed_object_is_detached_and_unfindable_at_once_and_torn_down_after_the_frame()
    {
        var world = new TestWorld();
        var parent = world.Create("Parent");
        var doomed = world.Create("Doomed", parent);
        var grandchild = world.Create("Grandchild", doomed);
        parent.AddComponent<Probe>();
        doomed.AddComponent<Probe>();
        // Held through an interface on purpose: `==` on an interface reference compares plain
        // references, so it can't report a destroyed object as null the way it does for `doomed`.
        // `IsAlive` covers that case below.
        IMarker held = grandchild.AddComponent<Probe>();
        // This frame gets Start out of the way, so the later log holds only ordinary frame
        // callbacks and teardown.
        world.Step();
        world.Take();

        SceneObject.Destroy(doomed);

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(doomed.Transform.Parent);
        Assert.Null(parent.Find("Doomed"));
        var found = new List<Probe>();
        // Inactive objects are included, so "Doomed" is missing because it was detached and not
        // because it counts as inactive.
        parent.GetComponentsInChildren(includeInactive: true, found);
        Assert.Equal(new[] { "Parent" }, found.Select(p => p.Name));
        var upwards = new List<Probe>();
        // Only the link above "Doomed" is cut. The subtree stays whole until teardown, so the
        // upward search still reaches "Doomed" and ends there.
        grandchild.GetComponentsInParent(includeInactive: true, upwards);
        Assert.Equal(new[] { "Grandchild", "Doomed" }, upwards.Select(p => p.Name));
        Assert.True(doomed.IsDestroying);
        Assert.False(doomed == null); // null only once the destruction ran
        Assert.Equal(new[] { "Parent:OnTransformChildrenChanged" }, world.Take()); // but no OnDisable yet

        world.Step();

        // Teardown goes over the subtree twice, parent before child each time: OnDisable for all
        // of it first, then OnDestroy. During OnDisable no object of the subtree has therefore had
        // its OnDestroy yet.
        Assert.Equal(
            new[]
            {
                "Parent:FixedUpdate", "Parent:Update", "Parent:LateUpdate", // the doomed subtree gets no more frame callbacks
                "Doomed:OnDisable", "Grandchild:OnDisable", "Doomed:OnDestroy", "Grandchild:OnDestroy",
            },
            world.Take());
        Assert.True(doomed == null);
        Assert.True(grandchild.IsDestroyed);
        Assert.False(SceneObject.IsAlive(held));
        Assert.False(SceneObject.IsAlive(doomed));
        Assert.True(SceneObject.IsAlive(parent));
    }

    [Fact]
    public void Destroying_a_root_removes_it_from_the_scene_roots_at_once()
    {
        var world = new TestWorld();
        var keep = world.Create("Keep");
        var drop = world.Create("Drop");
        var roots = new List<SceneObject>();

        // No `Step` follows, so the root list and the lookup by name are both read while the
        // teardown is still pending.
        SceneObject.Destroy(drop);
        world.Scene.GetRootObjects(roots);

        Assert.Equal(new[] { keep }, roots);
        Assert.Null(world.Scene.Find("Drop"));
    }

    [Fact]
    public void An_object_destroyed_during_Update_before_its_turn_gets_no_Update()
    {
        var world = new TestWorld();
        var killer = world.Create("Killer").AddComponent<Probe>();
        var victim = world.Create("Victim").AddComponent<Probe>();
        world.Step();
        // The killer was created first and so updates first; the victim is destroyed while its own
        // Update in this frame is still ahead.
        killer.Hook = (_, callback) =>
        {
            if (callback == "Update")
            {
                SceneObject.Destroy(victim.SceneObject);
            }
        };
        world.Take();

        world.Step();

        // The victim had its FixedUpdate before the kill. After it, both Update and LateUpdate are
        // skipped, and teardown waits until the killer's LateUpdate is over.
        Assert.Equal(
            new[] { "Killer:FixedUpdate", "Victim:FixedUpdate", "Killer:Update", "Killer:LateUpdate", "Victim:OnDisable", "Victim:OnDestroy" },
            world.Take());
    }

    [Fact]
    public void DestroyImmediate_tears_down_now_and_a_never_woken_object_gets_no_callbacks()
    {
        var world = new TestWorld();
        var awake = world.Create("Awake");
        awake.AddComponent<Probe>();
        var sleeping = world.Create("Sleeping");
        // Deactivated before the probe is added, so the probe never gets Awake. With no Awake to
        // match, teardown must leave out OnDisable and OnDestroy as well.
        sleeping.SetActive(false);
        sleeping.AddComponent<Probe>();
        world.Take();

        // There is no `Step` in this test: the callbacks asserted below ran inside these calls.
        SceneObject.DestroyImmediate(awake);
        SceneObject.DestroyImmediate(sleeping);

        Assert.Equal(new[] { "Awake:OnDisable", "Awake:OnDestroy" }, world.Take());
        Assert.True(awake == null);
        Assert.True(sleeping == null);
        Assert.Equal(0, world.Scene.RootCount);
    }

    [Fact]
    public void A_destroyed_component_is_unfindable_at_once_and_torn_down_after_the_frame_while_its_object_stays()
    {
        var world = new TestWorld();
        var obj = world.Create("A");
        var probe = obj.AddComponent<Probe>();
        var marker = obj.AddComponent<PlainMarker>();
        world.Take();

        // The probe was added before the marker and is an `IMarker` too, so it would win the
        // interface lookup below if it could still be found.
        Component.Destroy(probe);

        Assert.Same(marker, obj.GetComponent<IMarker>());
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Empty(world.Log);
        world.Step();
        // The probe was destroyed before its first frame, so it gets neither Start nor Update,
        // only its teardown.
        Assert.Equal(new[] { "A:OnDisable", "A:OnDestroy" }, world.Take());
        Assert.True(probe == null);
        Assert.False(obj == null);
        // The object itself is still alive here, so the refusal concerns the transform: it can't
        // be removed from its object.
        Assert.Throws<InvalidOperationException>(() => Component.Destroy(obj.Transform));
    }

    [Fact]
    public void Destroys_asked_for_in_OnDestroy_run_in_the_same_pass()
    {
        var world = new TestWorld();
        var first = world.Create("First").AddComponent<Probe>();
        var second = world.Create("Second").AddComponent<Probe>();
        // The second object is queued while the first is being torn down. The pass must pick up
        // such late entries; otherwise "Second" would live on until another frame.
        first.Hook = (_, callback) =>
        {
            if (callback == "OnDestroy")
            {
                SceneObject.Destroy(second.SceneObject);
            }
        };
        world.Take();

        SceneObject.Destroy(first.SceneObject);
        world.Step();

        Assert.True(second == null);
        // "Second" is still alive during the frame and writes its ordinary callbacks then. The
        // filter on ":OnD" keeps just OnDisable and OnDestroy.
        Assert.Equal(
            new[] { "First:OnDisable", "First:OnDestroy", "Second:OnDisable", "Second:OnDestroy" },
            world.Take().Where(e => e.Contains(":OnD", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroyed_or_dying_objects_refuse_to_be_reparented_or_to_take_children()
    {
        var world = new TestWorld();
        var dying = world.Create("Dying");
        var other = world.Create("Other");

        // Without a `Step` the object is still waiting for teardown, and both directions are
        // refused in that state: moving it, and giving it a child.
        SceneObject.Destroy(dying);

        Assert.Throws<InvalidOperationException>(() => dying.Transform.SetParent(other.Transform));
        Assert.Throws<InvalidOperationException>(() => other.Transform.SetParent(dying.Transform));
    }
}
