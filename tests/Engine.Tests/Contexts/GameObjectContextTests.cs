/*
 * Checks object contexts, which give one object and its children a container of their own beneath
 * the scene's container. The contexts come from templates, from objects placed in a scene, from
 * factories and from a method. Tests declare a scene on TestApp, start it, resolve or instantiate
 * through the scene container, and then step the app. Ticker serves as the gauge: its count shows
 * whether a context runs with its scene, and its identity shows whether two results share a
 * container.
 */
using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Contexts;

public class GameObjectContextTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no scene or container carries
    /// over.
    /// </summary>
    private readonly TestApp _app = new();

    /// <summary>
    /// The context and installer are on the root but Entity is on a child, so the installer's
    /// look-up has to search down the hierarchy, and tests have to go up from the entity to reach
    /// the context or the root.
    /// </summary>
    private static ObjectTemplate EntityTemplate()
    {
        var root = new SceneObject("Soldier");
        root.AddComponent<GameObjectContext>();
        root.AddComponent<EntityInstaller>();
        new SceneObject("Body", root.Transform).AddComponent<Entity>();
        return new ObjectTemplate(root);
    }

    [Fact]
    public void Each_copy_gets_its_own_container_with_its_own_entity_and_the_id_passed_by_the_instantiator()
    {
        _app.WithScene("Level", _ => { }).Start("Level");
        var template = EntityTemplate();

        // The 1 fills the id parameter of Entity.Construct, while the Health parameter comes from
        // the copy's own container. That Health in turn asks for the Entity, which is found as an
        // existing component and not made anew.
        var first = _app.SceneContainer.InstantiatePrefabForComponent<Entity>(template, null, new object[] { 1 });
        var second = _app.SceneContainer.InstantiatePrefabForComponent<Entity>(template, null, new object[] { 2 });

        Assert.Equal((1, 2), (first.Id, second.Id));
        Assert.Same(first, first.Health!.Entity);
        Assert.Same(second, second.Health!.Entity);
        Assert.NotSame(first.Health.Ticker, second.Health.Ticker);
        var context = first.GetComponentInParent<GameObjectContext>()!;
        Assert.Same(_app.SceneContainer, context.Container.ParentContainer);
    }

    [Fact]
    public void An_object_context_ticks_with_its_scene_and_is_torn_down_with_its_object()
    {
        _app.WithScene("Level", _ => { }).Start("Level");
        var entity = _app.SceneContainer.InstantiatePrefabForComponent<Entity>(EntityTemplate(), null, new object[] { 1 });
        var ticker = entity.Health!.Ticker;

        _app.Step(3);
        Assert.Equal(3, ticker.Ticks);

        // Destruction is not immediate: the first of the next two steps still ticks the object and
        // the second does not, hence 3 + 1 = 4 below.
        SceneObject.Destroy(entity.Transform.Root.SceneObject);
        _app.Step(2);

        Assert.True(ticker.IsDisposed);
        Assert.Equal(4, ticker.Ticks);
    }

    [Fact]
    public void Object_contexts_already_in_a_scene_are_built_by_the_scene_and_tick_with_it()
    {
        Entity? entity = null;
        // Nobody instantiates the crate, so nobody passes an id. The 5 bound in the scene
        // container supplies it, because the crate's container asks its parent for what it lacks.
        _app.WithScene(
            "Level",
            c => c.BindInstance(5),
            build =>
            {
                var crate = build.CreateRootObject("Crate");
                crate.AddComponent<GameObjectContext>();
                crate.AddComponent<EntityInstaller>();
                entity = crate.AddComponent<Entity>();
            });
        _app.Scenes.RegisterScene("Empty", _ => { });
        _app.Start("Level");

        _app.Step(2);
        var ticker = entity!.Health!.Ticker;
        Assert.Equal(5, entity.Id);
        Assert.Equal(2, ticker.Ticks);
        // Look-ups go from child to parent and not the other way, so the scene cannot see the
        // Health bound inside the crate.
        Assert.Throws<InjectionException>(() => _app.SceneContainer.Resolve<Health>());

        _app.Load("Empty");
        Assert.True(ticker.IsDisposed);
    }

    [Fact]
    public void A_context_template_factory_makes_a_new_object_and_sub_container_per_call()
    {
        var root = new SceneObject("Window");
        root.AddComponent<GameObjectContext>();
        root.AddComponent<PanelInstaller>();
        root.AddComponent<Panel>();
        var template = new ObjectTemplate(root);
        SceneObject? uiRoot = null;
        // The parent is given as a function that reads uiRoot only when a panel is made, after the
        // build callback has set it.
        _app.WithScene(
            "Level",
            c => c.BindFactory<Panel, Panel.Factory>().FromSubContainerResolve().ByNewContextPrefab(template).UnderTransform(_ => uiRoot!.Transform),
            build => uiRoot = build.CreateRootObject("UI"));
        _app.Start("Level");
        var factory = _app.SceneContainer.Resolve<Panel.Factory>();

        var first = factory.Create();
        var second = factory.Create();
        _app.Step(2);

        Assert.NotSame(first, second);
        Assert.Same(uiRoot!.Transform, first.Transform.Parent);
        Assert.NotSame(first.Ticker, second.Ticker);
        // Each panel's own context ticks its own Ticker once per step. A shared one would have
        // failed the identity check above.
        Assert.Equal((2, 2), (first.Ticker!.Ticks, second.Ticker!.Ticks));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_single_binding_of_several_contracts_from_a_context_template_makes_one_object_for_all_of_them(bool isSingle)
    {
        // PanelInstaller binds Panel, Ticker and the Ticker's interfaces, so one copy of this
        // template can answer all three contracts bound below.
        var root = new SceneObject("Hud");
        root.AddComponent<GameObjectContext>();
        root.AddComponent<PanelInstaller>();
        root.AddComponent<Panel>();
        var template = new ObjectTemplate(root);
        SceneObject? uiRoot = null;
        _app.WithScene(
            "Level",
            c =>
            {
                var binder = c.Bind(typeof(Panel), typeof(Ticker), typeof(ITickable)).FromSubContainerResolve().ByNewContextPrefab(template)
                    .UnderTransform(_ => uiRoot!.Transform);
                if (isSingle)
                {
                    binder.AsSingle();
                }
                else
                {
                    binder.AsTransient();
                }
            },
            build => uiRoot = build.CreateRootObject("UI"));
        _app.Start("Level");

        var panel = _app.SceneContainer.Resolve<Panel>();
        var ticker = _app.SceneContainer.Resolve<Ticker>();
        _app.SceneContainer.Resolve<ITickable>();

        // A transient binding makes a copy per resolve, the kernel's own look-up of tickables among them.
        Assert.Equal(isSingle, uiRoot!.Transform.ChildCount == 1);
        // With a single binding the Ticker resolved here is the one injected into the panel. With
        // a transient one it belongs to another copy, so the two differ.
        Assert.Equal(isSingle, ReferenceEquals(panel.Ticker, ticker));
    }

    [Fact]
    public void A_sub_container_built_by_a_method_on_a_new_object_resolves_its_contract()
    {
        // NonLazy matters here: nothing asks for the Ticker until the steps are over, so without
        // it there would be no object to tick. The scene binding exposes only Ticker and not
        // ITickable, which leaves the ticking to the new object's context.
        _app.WithScene(
            "Level",
            c => c.Bind<Ticker>().FromSubContainerResolve().ByNewGameObjectMethod(sub => sub.BindInterfacesAndSelfTo<Ticker>().AsSingle())
                .WithGameObjectName("Clock").AsSingle().NonLazy());
        _app.Start("Level");

        _app.Step(2);

        Assert.Equal(2, _app.SceneContainer.Resolve<Ticker>().Ticks);
        Assert.NotNull(_app.Scene.Scene.Find("Clock")!.GetComponent<GameObjectContext>());
    }
}
