/*
 * Exercises ObjectTemplate, which turns a SceneObject tree into something that can be copied
 * repeatedly. Each test creates a TestWorld, builds a tree under a parentless root, wraps the root
 * in a template and makes a copy in the world's scene or under a parent. The first and fourth
 * tests compare Holder fields, while the others read the journal to see which callbacks ran and in
 * what order. Creating the TestWorld comes first because its constructor points Journal.Current at
 * the Log that the assertions read.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class TemplateTests
{
    [Fact]
    public void A_copy_shares_no_mutable_state_with_its_template_and_its_internal_references_point_into_the_copy()
    {
        var world = new TestWorld();
        var outside = world.Create("Outside");
        var asset = new SharedAsset();
        var root = new SceneObject("Enemy");
        var body = new SceneObject("Body", root.Transform);
        var holder = root.AddComponent<Holder>();
        var bodyHolder = body.AddComponent<Holder>();
        holder.Count = 3;
        holder.Offset = new Vector3(1f, 2f, 3f);
        holder.Numbers.AddRange(new[] { 1, 2 });
        holder.Asset = asset;
        // Anchor puts a reference to the tree one level down, inside a plain serializable class,
        // so remapping has to reach nested objects too.
        holder.Settings = new Settings { Speed = 4f, Tags = { "a" }, Anchor = body.Transform };
        holder.Levels = new[] { 1, 2, 3 };
        holder.Inside = body.Transform;
        holder.Outside = outside;
        // The child's holder goes in before the holder itself, so the later check covers list
        // order as well as a component that refers to itself.
        holder.Peers.Add(bodyHolder);
        holder.Peers.Add(holder);
        holder.Slots = new[] { new Slot { Target = body.Transform, Weight = 7 } };
        // Non-zero values are needed in both uncopied fields: the zeros expected in the copy then
        // prove that nothing was carried over.
        holder.NotAuthored = 5;
        holder.RuntimeOnly = 6;
        var template = new ObjectTemplate(root);

        var copy = template.Instantiate(world.Scene, Vector3.Zero, Quaternion.Identity);
        var copyHolder = copy.GetComponent<Holder>()!;
        var copyBody = copy.Find("Body")!;

        Assert.Equal((3, new Vector3(1f, 2f, 3f), 4f), (copyHolder.Count, copyHolder.Offset, copyHolder.Settings.Speed));
        Assert.NotSame(holder.Numbers, copyHolder.Numbers);
        Assert.NotSame(holder.Settings, copyHolder.Settings);
        Assert.NotSame(holder.Settings.Tags, copyHolder.Settings.Tags);
        Assert.NotSame(holder.Levels, copyHolder.Levels);
        // References to objects within the template must lead to their counterparts in the copy,
        // whether held in a field, a nested class or a struct in an array.
        Assert.Same(copyBody.Transform, copyHolder.Inside);
        Assert.Same(copyBody.Transform, copyHolder.Settings.Anchor);
        Assert.Same(copyBody.Transform, copyHolder.Slots[0].Target);
        Assert.Equal(7, copyHolder.Slots[0].Weight);
        Assert.Equal(new[] { copyBody.GetComponent<Holder>(), copyHolder }, copyHolder.Peers);
        // The scene object and the asset are not part of the template tree, so the copy keeps the
        // very same references.
        Assert.Same(outside, copyHolder.Outside);
        Assert.Same(asset, copyHolder.Asset);
        Assert.Equal((0, 0), (copyHolder.NotAuthored, copyHolder.RuntimeOnly));

        // Changing the copy and then reading the source catches storage that is still shared, even
        // where the objects holding it differ.
        copyHolder.Numbers.Add(9);
        copyHolder.Settings.Tags.Add("b");
        copyHolder.Levels[0] = 100;
        Assert.Equal(new[] { 1, 2 }, holder.Numbers);
        Assert.Equal(new[] { "a" }, holder.Settings.Tags);
        Assert.Equal(new[] { 1, 2, 3 }, holder.Levels);
        Assert.Same(body.Transform, holder.Inside);
    }

    [Fact]
    public void Templates_never_wake_and_copies_wake_only_after_beforeActivate()
    {
        var world = new TestWorld();
        var root = new SceneObject("Unit");
        root.AddComponent<InjectionProbe>();
        new SceneObject("Part", root.Transform).AddComponent<InjectionProbe>();
        var template = new ObjectTemplate(root);
        var parent = world.Create("Parent");
        // A whole frame runs before the check, so an Awake or OnEnable put off until the next step
        // would show up in the log as well.
        world.Step();
        Assert.Empty(world.Log);
        Assert.False(root.ActiveInHierarchy);

        // The callback sees the copy when it is already parented but still inactive, which is the
        // moment to set values that Awake will read.
        var copy = template.Instantiate(parent.Transform, new Vector3(1f, 0f, 0f), Quaternion.Identity, beforeActivate: c =>
        {
            Assert.False(c.ActiveSelf);
            Assert.Same(parent.Transform, c.Transform.Parent);
            var probes = new List<InjectionProbe>();
            // Inactive objects must be included because the copy is not active yet; without that
            // flag the probes could be missed and would log "nothing".
            c.GetComponentsInChildren(includeInactive: true, probes);
            foreach (var probe in probes)
            {
                probe.Injected = "injected";
            }
        });

        // Unit gets both Awake and OnEnable before Part gets its Awake, so a parent is fully
        // enabled before its child wakes.
        Assert.Equal(
            new[] { "Unit:Awake sees injected", "Unit:OnEnable sees injected", "Part:Awake sees injected", "Part:OnEnable sees injected" },
            world.Take());
        Assert.True(copy.ActiveInHierarchy);
        // The injected value went to the copy alone, and the template's root refuses to be
        // destroyed or reparented.
        Assert.Null(root.GetComponent<InjectionProbe>()!.Injected);
        Assert.Throws<InvalidOperationException>(() => SceneObject.Destroy(root));
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(parent.Transform));
    }

    [Fact]
    public void An_inactive_template_gives_inactive_copies_placed_at_the_world_pose()
    {
        var world = new TestWorld();
        var parent = world.Create("Parent");
        // The offset and scale tell world placement from local: (4, 2, 0) taken as a local
        // position would end up at (18, 4, 0).
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var root = new SceneObject("Crate");
        root.AddComponent<Probe>();
        root.SetActive(false);
        var template = new ObjectTemplate(root);
        // Empties the journal so that the checks below see entries from the copy alone.
        world.Take();

        var copy = template.Instantiate(parent.Transform, new Vector3(4f, 2f, 0f), Rotations.Euler(0f, 90f, 0f));

        Assert.Empty(world.Log);
        Assert.False(copy.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(4f, 2f, 0f), copy.Transform.Position) < 1e-4f);
        // A yaw of 90 degrees turns forward to +X, and the parent has no rotation that could hide
        // a mistake.
        Assert.True(Vector3.Distance(Vector3.UnitX, copy.Transform.Forward) < 1e-4f);
        // Awake is held back until the first activation, then runs just before OnEnable.
        copy.SetActive(true);
        Assert.Equal(new[] { "Crate:Awake", "Crate:OnEnable" }, world.Take());
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy()
    {
        var world = new TestWorld();
        var root = new SceneObject("Two");
        // Two components of one type mean that a lookup by type could return the wrong one; Count
        // tells them apart.
        root.AddComponent<Holder>().Count = 1;
        var second = root.AddComponent<Holder>();
        second.Count = 2;
        // The template is built for its effect on root, since the call below is given the
        // component and not the template.
        _ = new ObjectTemplate(root);

        var copy = SceneObject.Instantiate(second, world.Create("Parent").Transform);

        Assert.Equal(2, copy.Count);
        Assert.NotSame(second, copy);
        Assert.Equal("Parent/Two", copy.SceneObject.GetHierarchyPath());
    }

    [Fact]
    public void A_failing_beforeActivate_leaves_no_half_made_copy_behind()
    {
        var world = new TestWorld();
        var parent = world.Create("Parent");
        var root = new SceneObject("Broken");
        root.AddComponent<Probe>();
        var template = new ObjectTemplate(root);
        world.Take();

        // The callback's exception reaches the caller, but the partly built copy must be detached
        // from the parent first. Probe journals its life-cycle callbacks, so an empty log shows
        // that the copy neither woke nor reported being disabled or destroyed.
        Assert.Throws<InvalidOperationException>(() =>
            template.Instantiate(parent.Transform, Vector3.Zero, Quaternion.Identity, _ => throw new InvalidOperationException("no binding")));

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Empty(world.Log);
    }
}
