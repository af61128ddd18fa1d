using Brindle.Tests.TestSupport;
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

[Collection(GlobalStateCollection.Name)]
public sealed class SceneObjectUtilsTests : IDisposable
{
    private readonly SceneWorld _world = new();

    [Fact]
    public void The_layer_is_set_on_the_whole_subtree()
    {
        var root = _world.Create("Root");
        var child = _world.Create("Child", root);
        var grandchild = _world.Create("Grandchild", child);
        var sibling = _world.Create("Sibling");

        SceneObjectUtils.SetLayerRecursively(root, 7);

        Assert.Equal((7, 7, 7, 0), (root.Layer, child.Layer, grandchild.Layer, sibling.Layer));
    }

    [Fact]
    public void Activation_and_enabling_act_on_every_element()
    {
        var a = _world.Create("A");
        var b = _world.Create("B");
        var behaviours = new[] { a.AddComponent<Tagged>(), b.AddComponent<Tagged>() };

        SceneObjectUtils.SetActive(new[] { a, b }, false);
        Assert.Equal((false, false), (a.ActiveSelf, b.ActiveSelf));
        SceneObjectUtils.SetActive(behaviours, true);
        Assert.Equal((true, true), (a.ActiveSelf, b.ActiveSelf));
        SceneObjectUtils.SetEnabled(behaviours, false);
        Assert.All(behaviours, behaviour => Assert.False(behaviour.Enabled));
    }

    [Fact]
    public void Destruction_of_lists_happens_at_the_end_of_the_frame()
    {
        var a = _world.Create("A");
        var b = _world.Create("B");
        var owner = _world.Create("Owner").AddComponent<Tagged>();

        SceneObjectUtils.Destroy(new[] { a, b });
        SceneObjectUtils.DestroyOwnerObjects(new[] { owner });
        Assert.True(a.IsDestroying && b.IsDestroying && owner.SceneObject.IsDestroying);
        _world.Loop.Step();

        Assert.True(a.IsDestroyed && b.IsDestroyed && owner.SceneObject.IsDestroyed);
    }

    [Fact]
    public void All_children_are_destroyed_last_first_and_a_childless_transform_is_left_alone()
    {
        var parent = _world.Create("Parent");
        var order = new List<string>();
        foreach (var name in new[] { "first", "second", "third" })
        {
            _world.Create(name, parent).AddComponent<Tagged>().OnDestroyed = () => order.Add(name);
        }

        SceneObjectUtils.DestroyAllChildren(_world.Create("Childless").Transform);
        SceneObjectUtils.DestroyImmediateAllChildren(parent.Transform);

        Assert.Equal(new[] { "third", "second", "first" }, order);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Destroying_all_children_detaches_them_now_and_destroys_them_after_the_frame()
    {
        var parent = _world.Create("Parent");
        var children = new[] { _world.Create("a", parent), _world.Create("b", parent) };

        SceneObjectUtils.DestroyAllChildren(parent.Transform);
        Assert.Equal(0, parent.Transform.ChildCount);
        _world.Loop.Step();

        Assert.All(children, child => Assert.True(child.IsDestroyed));
    }

    [Fact]
    public async Task Component_walks_cover_the_subtree_and_the_scene_in_order_including_inactive_objects_and_survive_failures()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        using var world = new SceneWorld();
        var first = world.Create("First");
        first.AddComponent<Tagged>().Label = "first";
        var child = world.Create("Child", first);
        child.AddComponent<Tagged>().Label = "child";
        child.AddComponent<Tagged>().Label = "fails";
        child.SetActive(false);
        world.Create("Grandchild", child).AddComponent<Tagged>().Label = "grandchild";
        world.Create("Second").AddComponent<Tagged>().Label = "second";
        var seen = new List<string>();
        Action<Tagged> visit = tagged =>
        {
            seen.Add(tagged.Label);
            if (tagged.Label == "fails")
            {
                throw new InvalidOperationException("visit");
            }
        };

        SceneObjectUtils.ForEachComponents(child.Transform, visit);
        Assert.Equal(new[] { "child", "fails" }, seen);
        seen.Clear();
        SceneObjectUtils.ForEachComponentsInChildren(world.Scene, visit);

        Assert.Equal(new[] { "first", "child", "fails", "grandchild", "second" }, seen);
        Assert.Equal(2, global.Logger.Entries.Count);
    }

    [Fact]
    public void A_scene_object_disposable_destroys_at_the_end_of_the_frame_or_at_once()
    {
        var later = _world.Create("Later");
        var now = _world.Create("Now");

        new SceneObjectDisposable(later).Dispose();
        new SceneObjectDisposable(now, isImmediate: true).Dispose();
        Assert.Equal((false, true), (later.IsDestroyed, now.IsDestroyed));
        _world.Loop.Step();

        Assert.True(later.IsDestroyed);
        new SceneObjectDisposable(later, isImmediate: true).Dispose();
        new SceneObjectDisposable(null).Dispose();
    }

    public void Dispose() => _world.Dispose();

    private sealed class Tagged : Behaviour
    {
        public string Label { get; set; } = string.Empty;

        public Action? OnDestroyed { get; set; }

        protected override void OnDestroy() => OnDestroyed?.Invoke();
    }
}
