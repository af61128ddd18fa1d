using System.Numerics;
using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Contexts;

public class InstantiationTests
{
    private readonly TestApp _app = new();

    public InstantiationTests()
    {
        _app.WithScene("Level", c => c.Bind<Greeter>().AsSingle()).Start("Level");
    }

    [Fact]
    public void A_template_copy_is_injected_before_Awake_and_OnEnable()
    {
        var parent = new SceneObject("Parent", _app.Scene.Scene);
        var probe = _app.SceneContainer.InstantiatePrefabForComponent<Probe>(Templates.Of("Probe", typeof(Probe)), parent.Transform);

        Assert.True(probe.InjectedAtAwake);
        Assert.True(probe.InjectedAtEnable);
        Assert.Same(parent.Transform, probe.Transform.Parent);
        Assert.True(probe.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Extra_arguments_reach_only_the_requested_component()
    {
        var template = Templates.Of("Soldier", typeof(Badge), typeof(Unit));

        var unit = _app.SceneContainer.InstantiatePrefabForComponent<Unit>(
            template, new Vector3(1, 2, 3), Quaternion.Identity, null, new object[] { 7 });

        Assert.Equal(7, unit.Id);
        Assert.Equal(-1, unit.GetComponent<Badge>()!.Number);
        Assert.Equal(new Vector3(1, 2, 3), unit.Transform.Position);
        // Without a parent the copy goes to the root of the container's scene.
        Assert.Same(_app.Scene.Scene, unit.SceneObject.Scene);
    }

    [Fact]
    public void Unused_extra_arguments_and_a_missing_component_fail_and_leave_no_copy()
    {
        var parent = new SceneObject("Parent", _app.Scene.Scene);
        var template = Templates.Of("Plain", typeof(Badge));

        Assert.Throws<InjectionException>(() =>
            _app.SceneContainer.InstantiatePrefabForComponent<Unit>(template, parent.Transform, new object[] { 7 }));
        Assert.Throws<InjectionException>(() =>
            _app.SceneContainer.InstantiatePrefabForComponent<Badge>(template, parent.Transform, new object[] { "unused" }));
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Components_added_through_the_container_are_injected_before_Awake()
    {
        var holder = new SceneObject("Holder", _app.Scene.Scene);

        var added = _app.SceneContainer.InstantiateComponent<Probe>(holder);
        var unit = _app.SceneContainer.InstantiateComponent<Unit>(holder, new object[] { 3 });
        var onNew = _app.SceneContainer.InstantiateComponentOnNewGameObject<Probe>("Fresh");

        Assert.True(added.InjectedAtAwake && added.InjectedAtEnable);
        Assert.Equal(3, unit.Id);
        Assert.True(onNew.InjectedAtAwake);
        Assert.Equal("Fresh", onNew.Name);
        Assert.True(onNew.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void InjectGameObject_injects_a_tree_once()
    {
        var root = new SceneObject("Root", _app.Scene.Scene);
        var child = new SceneObject("Child", root.Transform);
        var counting = child.AddComponent<CountingComponent>();

        _app.SceneContainer.InjectGameObject(root);
        _app.SceneContainer.InjectGameObject(root);

        Assert.Equal(1, counting.Injections);
    }

    [Fact]
    public void New_components_on_new_objects_take_the_bound_name_and_parent()
    {
        var parent = new SceneObject("Parent", _app.Scene.Scene);
        var container = _app.SceneContainer.CreateSubContainer();
        container.Bind<Probe>().FromNewComponentOnNewGameObject().WithGameObjectName("Named").UnderTransform(parent.Transform).AsSingle();
        container.Bind<Badge>().FromComponentInNewPrefab(Templates.Of("BadgeTemplate", typeof(Badge))).WithGameObjectName("Copy").AsTransient();

        var probe = container.Resolve<Probe>();
        var badge = container.Resolve<Badge>();

        Assert.Equal("Named", probe.Name);
        Assert.Same(parent.Transform, probe.Transform.Parent);
        Assert.True(probe.InjectedAtAwake);
        Assert.Same(probe, container.Resolve<Probe>());
        Assert.Equal("Copy", badge.Name);
        Assert.NotSame(badge, container.Resolve<Badge>());
    }

    [Fact]
    public void Factories_make_a_new_injected_copy_per_call()
    {
        var container = _app.SceneContainer.CreateSubContainer();
        container.BindFactory<Probe, ProbeFactory>().FromComponentInNewPrefab(Templates.Of("Probe", typeof(Probe)));
        var factory = container.Resolve<ProbeFactory>();

        var first = factory.Create();
        var second = factory.Create();

        Assert.NotSame(first, second);
        Assert.True(first.InjectedAtAwake && second.InjectedAtAwake);
    }

    public sealed class ProbeFactory : PlaceholderFactory<Probe>
    {
    }
}
