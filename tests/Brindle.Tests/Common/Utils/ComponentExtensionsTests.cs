/*
 * Checks the extension methods that build hierarchy paths, read object names and look up
 * components, using a scene of three nested objects. xUnit makes a new instance of the class for
 * each test, so the constructor builds a separate world every time and Dispose releases it. Tests
 * attach the small behaviours declared at the end to these objects, then search for them by class
 * or through IMarker. The expected error messages contain the same paths that ToHierarchyPath
 * returns.
 */
using Brindle.Tests.TestSupport;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public sealed class ComponentExtensionsTests : IDisposable
{
    private readonly SceneWorld _world = new();
    private readonly SceneObject _root;
    private readonly SceneObject _middle;
    private readonly SceneObject _leaf;

    public ComponentExtensionsTests()
    {
        // Each object takes the one before it as parent, so the order of creation is fixed.
        _root = _world.Create("Root");
        _middle = _world.Create("Middle", _root);
        _leaf = _world.Create("Leaf", _middle);
    }

    public interface IMarker
    {
    }

    [Fact]
    public void Hierarchy_paths_begin_with_the_scene_and_end_with_the_component_type()
    {
        var probe = _leaf.AddComponent<Probe>();

        Assert.Equal("Level/Root/Middle/Leaf", _leaf.ToHierarchyPath());
        // A component's path is its object's path plus the type name of the component.
        Assert.Equal("Level/Root/Middle/Leaf/Probe", probe.ToHierarchyPath());
        // The casts pick the overload. As extension methods, both can be called on null and return
        // the text "null" instead of throwing.
        Assert.Equal("null", ((SceneObject?)null).ToHierarchyPath());
        Assert.Equal("null", ((Component?)null).ToHierarchyPath());
    }

    [Fact]
    public void An_object_in_no_valid_scene_has_null_as_first_element()
    {
        // Built by constructor rather than through _world, so neither object belongs to a scene
        // and the path starts with "null" where the others have "Level".
        var loose = new SceneObject("Loose");
        var child = new SceneObject("Child", loose.Transform);

        Assert.Equal("null/Loose/Child/Probe", child.AddComponent<Probe>().ToHierarchyPath());
    }

    [Fact]
    public void Names_are_null_for_missing_or_destroyed_objects()
    {
        var probe = _leaf.AddComponent<Probe>();
        var gone = _world.Create("Gone");
        // The variable still holds a reference afterwards, so this covers a destroyed object as
        // distinct from a null one.
        SceneObject.DestroyImmediate(gone);

        // A component reports the name of its object, here "Leaf", and not its own type.
        Assert.Equal(("Leaf", "Leaf"), (_leaf.ToObjectNameNullable(), probe.ToObjectNameNullable()));
        Assert.Equal(("null", "null"), (gone.ToObjectNameNullable(), ((Component?)null).ToObjectNameNullable()));
    }

    [Fact]
    public void A_missing_component_on_a_component_is_reported_in_lower_case()
    {
        var probe = _leaf.AddComponent<Probe>();

        var error = Assert.Throws<MissingComponentException>(() => probe.GetRequiredComponent<Other>());

        Assert.Equal("Trying get component Other on 'Level/Root/Middle/Leaf/Probe', but it's not found!", error.Message);
    }

    /// <summary>
    /// Each row pairs a key with the full message. Rows that search from a component end their path
    /// in "/Probe", rows that search from an object end it in "Leaf". A new row needs its own arm
    /// in the switch below, because an unknown key falls through to the last arm.
    /// </summary>
    public static TheoryData<string, string> FailingLookups() => new()
    {
        { "object", "Trying get Component IMarker on 'Level/Root/Middle/Leaf', but it's not found!" },
        { "children of component", "Trying get Component IMarker on 'Level/Root/Middle/Leaf/Probe', but it's not found!" },
        { "children of object", "Trying get Component IMarker on 'Level/Root/Middle/Leaf', but it's not found!" },
        { "parent of component", "Trying get Component IMarker on 'Level/Root/Middle/Leaf/Probe', but it's not found!" },
        { "parent of object", "Trying get Component IMarker on 'Level/Root/Middle/Leaf', but it's not found!" },
        { "root of component", "Trying get Component IMarker on 'Level/Root/Middle/Leaf/Probe', but it's not found!" },
        { "required root of object", "Trying get Component IMarker on 'Level/Root/Middle/Leaf', but it's not found!" },
    };

    [Theory]
    [MemberData(nameof(FailingLookups))]
    public void Every_other_failing_lookup_names_the_argument_with_a_capital_c(string lookup, string message)
    {
        var probe = _leaf.AddComponent<Probe>();
        // The lambdas delay the lookup until Assert.Throws runs it. Probe does not implement
        // IMarker and no Marked is added, so every direction of search comes back empty.
        Func<object> act = lookup switch
        {
            "object" => () => _leaf.GetRequiredComponent<IMarker>(),
            "children of component" => () => probe.GetRequiredComponentInChildren<IMarker>(),
            "children of object" => () => _leaf.GetRequiredComponentInChildren<IMarker>(),
            "parent of component" => () => probe.GetRequiredComponentInParent<IMarker>(),
            "parent of object" => () => _leaf.GetRequiredComponentInParent<IMarker>(),
            "root of component" => () => probe.GetRootComponent<IMarker>(),
            _ => () => _leaf.GetRequiredRootComponent<IMarker>(),
        };

        Assert.Equal(message, Assert.Throws<MissingComponentException>(act).Message);
    }

    [Fact]
    public void Lookups_find_by_interface_in_the_object_its_children_and_its_parents()
    {
        // With the marker on the middle object, one component can be found downwards from the
        // root, upwards from the leaf and directly.
        var marked = _middle.AddComponent<Marked>();
        var probe = _leaf.AddComponent<Probe>();

        Assert.Same(marked, _root.GetRequiredComponentInChildren<IMarker>());
        Assert.Same(marked, probe.GetRequiredComponentInParent<IMarker>());
        Assert.Same(marked, _middle.GetRequiredComponent<IMarker>());
        Assert.True(_middle.HasComponent<IMarker>());
        // HasComponent does not climb: probe sits on the leaf, and the marker on its parent is not
        // counted.
        Assert.False(probe.HasComponent<IMarker>());
        Assert.True(probe.HasComponent<Probe>());
    }

    [Fact]
    public void Inactive_children_are_searched_only_when_asked()
    {
        _leaf.AddComponent<Marked>();
        _leaf.SetActive(false);

        // The only match sits on the inactive leaf, so the default search throws, while the same
        // call with includeInactive finds it.
        Assert.Throws<MissingComponentException>(() => _root.GetRequiredComponentInChildren<IMarker>());
        Assert.NotNull(_root.GetRequiredComponentInChildren<IMarker>(includeInactive: true));
    }

    [Fact]
    public void The_root_component_is_the_one_nearest_the_root()
    {
        // The leaf gets its component first, so picking the root's one cannot come from the order
        // of adding. The start may be the leaf, a component on it, or the middle object, which has
        // no Marked itself.
        var onLeaf = _leaf.AddComponent<Marked>();
        var onRoot = _root.AddComponent<Marked>();

        Assert.True(_leaf.Transform.TryGetRootComponent<IMarker>(out var found));
        Assert.Same(onRoot, found);
        Assert.Same(onRoot, onLeaf.GetRootComponent<Marked>());
        Assert.Same(onRoot, _middle.GetRequiredRootComponent<IMarker>());
        // No Probe exists on the way up, and the Try form answers false where GetRootComponent
        // throws.
        Assert.False(_leaf.Transform.TryGetRootComponent<Probe>(out _));
    }

    public void Dispose() => _world.Dispose();

    private sealed class Probe : Behaviour
    {
    }

    /// <summary>
    /// Not attached to any object, which is what makes the lookup for it fail.
    /// </summary>
    private sealed class Other : Behaviour
    {
    }

    private sealed class Marked : Behaviour, IMarker
    {
    }
}
