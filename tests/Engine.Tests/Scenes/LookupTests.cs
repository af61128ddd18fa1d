/*
 * Covers how components and objects are found: on one object, down or up the hierarchy, and by
 * path. Component lookups match any type the component can be assigned to and return the first hit
 * in the order of adding; hierarchy lookups start with the object itself. The tests build small
 * trees in a `TestWorld` and compare names or references. None of them steps a frame, so the
 * results rest on the hierarchy as it stands at the time of the call.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class LookupTests
{
    [Fact]
    public void Lookups_match_interfaces_base_classes_and_exact_types_in_component_order()
    {
        var world = new TestWorld();
        var obj = world.Create("A");
        var marker = obj.AddComponent<PlainMarker>();
        var probe = obj.AddComponent<Probe>();
        var other = obj.AddComponent<OtherProbe>();
        var found = new List<IMarker>();

        obj.GetComponents(found);

        Assert.Equal(new IMarker[] { marker, probe, other }, found);
        Assert.Same(marker, obj.GetComponent<IMarker>());
        Assert.Same(probe, obj.GetComponent<Probe>());
        Assert.Same(other, obj.GetComponent<OtherProbe>());
        // The marker was added earlier but is no `Behaviour`, so the search by base class passes
        // it over and stops at the probe.
        Assert.Same(probe, obj.GetComponent(typeof(Behaviour)));
        Assert.Same(obj.Transform, obj.GetComponent<Transform>());
        Assert.False(obj.TryGetComponent<Thrower>(out _));
        // Asking through a component searches its whole object. The probe is an `IMarker` itself,
        // yet the marker is returned because it was added first.
        Assert.True(probe.TryGetComponent<IMarker>(out var viaComponent));
        Assert.Same(marker, viaComponent);
    }

    [Fact]
    public void Children_lookups_walk_depth_first_parent_before_children_by_sibling_index()
    {
        var world = new TestWorld();
        var root = world.Create("Root");
        var first = world.Create("First", root);
        var grandchild = world.Create("Grandchild", first);
        var second = world.Create("Second", root);
        foreach (var o in new[] { second, grandchild, first, root })
        {
            o.AddComponent<Probe>(); // added out of order: hierarchy order must not depend on it
        }

        Assert.Equal(new[] { "Root", "First", "Grandchild", "Second" }, NamesInChildren(root));

        // Moving "Second" to the front shifts "First" from sibling index 0 to 1, and "Grandchild"
        // moves along with its parent. The next search follows the new order at once.
        second.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "Root", "Second", "First", "Grandchild" }, NamesInChildren(root));
        Assert.Equal("Root", root.GetComponentInChildren<IMarker>() is Probe p ? p.Name : null);
        Assert.Equal("Second", root.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal(1, first.Transform.SiblingIndex);

        var parents = new List<Probe>();
        // The upward search begins with the object itself and ends at the root, nearest first.
        grandchild.GetComponentsInParent(includeInactive: false, parents);
        Assert.Equal(new[] { "Grandchild", "First", "Root" }, parents.Select(x => x.Name));
    }

    /// <summary>
    /// "UnderInactive" is never switched off itself; it counts as inactive because its parent is.
    /// Without inactive objects, the search down from it finds nothing, not even its own component,
    /// while the search up passes over it and "Inactive" and goes on to "Root".
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Root", "Active" }, null, "Root")]
    [InlineData(true, new[] { "Root", "Inactive", "UnderInactive", "Active" }, "UnderInactive", "UnderInactive")]
    public void Include_inactive_decides_whether_inactive_objects_are_searched(
        bool includeInactive, string[] expectedInChildren, string? expectedInChildrenOfLeaf, string expectedInParentsOfLeaf)
    {
        var world = new TestWorld();
        var root = world.Create("Root");
        var inactive = world.Create("Inactive", root);
        var leaf = world.Create("UnderInactive", inactive);
        var active = world.Create("Active", root);
        foreach (var o in new[] { root, inactive, leaf, active })
        {
            o.AddComponent<PlainMarker>();
        }

        inactive.SetActive(false);

        var inChildren = new List<PlainMarker>();
        root.GetComponentsInChildren(includeInactive, inChildren);
        Assert.Equal(expectedInChildren, inChildren.Select(m => m.Name));
        Assert.Equal(expectedInChildrenOfLeaf, leaf.GetComponentInChildren<PlainMarker>(includeInactive)?.Name);
        Assert.Equal(expectedInParentsOfLeaf, leaf.GetComponentInParent<PlainMarker>(includeInactive)?.Name);
        Assert.NotNull(leaf.GetComponent<PlainMarker>()); // the object's own lookups ignore activity
    }

    [Fact]
    public void Find_follows_relative_paths_through_inactive_children_and_paths_read_from_the_root()
    {
        var world = new TestWorld();
        var root = world.Create("Root");
        var child = world.Create("Child", root);
        var leaf = world.Create("Leaf", child);
        // A second "Leaf" directly under the root: matching by the last name alone could return
        // this one in place of "Child/Leaf".
        world.Create("Leaf", root);
        child.SetActive(false);

        Assert.Same(leaf, root.Find("Child/Leaf"));
        Assert.Same(leaf.Transform, root.Transform.Find("Child/Leaf"));
        // Paths given to a scene begin with the name of a root object, whereas paths given to an
        // object or transform begin with one of its children.
        Assert.Same(leaf, world.Scene.Find("Root/Child/Leaf"));
        Assert.Same(root, world.Scene.Find("Root"));
        Assert.Null(root.Find("Child/Missing"));
        // An empty part between two slashes is not skipped; it matches no child here, so the
        // result is null.
        Assert.Null(root.Find("Child//Leaf"));
        Assert.Null(world.Scene.Find("Missing/Child"));
        // The hierarchy path includes the root's name, so it can be passed back to the scene's
        // `Find`, as the lookup above shows.
        Assert.Equal("Root/Child/Leaf", leaf.GetHierarchyPath());
        Assert.Equal("Root", root.GetHierarchyPath());
    }

    /// <summary>
    /// Collects through the interface and casts back to `Component` to read the name. The order of
    /// the search is kept, and inactive objects are left out.
    /// </summary>
    private static string[] NamesInChildren(SceneObject root)
    {
        var found = new List<IMarker>();
        root.GetComponentsInChildren(includeInactive: false, found);
        return found.Select(m => ((Component)m).Name).ToArray();
    }
}
