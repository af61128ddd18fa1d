using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Contexts;

public class SceneContextTests
{
    private readonly TestApp _app = new();

    [Fact]
    public void The_container_initialises_after_Awake_and_tears_down_after_OnDestroy_dispose_before_late_dispose()
    {
        _app.WithScene(
            "Level",
            c => c.BindInterfacesTo<SceneService>().AsSingle().NonLazy(),
            build => build.CreateRootObject("Probe").AddComponent<LifecycleProbe>());
        _app.Scenes.RegisterScene("Empty", _ => { });

        _app.Start("Level");
        _app.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "scene.init", "Start" }, ContextLog.Take());

        _app.Load("Empty");
        Assert.Equal(new[] { "OnDestroy", "scene.dispose", "scene.late" }, ContextLog.Take());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FromComponentInHierarchy_finds_components_on_inactive_objects_only_when_asked(bool includeInactive)
    {
        _app.WithScene(
            "Level",
            c => c.Bind<Marker>().FromComponentInHierarchy(includeInactive).AsSingle(),
            build =>
            {
                var holder = build.CreateRootObject("Holder");
                holder.SetActive(false);
                new SceneObject("Deep", holder.Transform).AddComponent<Marker>();
            });
        _app.Start("Level");

        if (includeInactive)
        {
            Assert.Equal("Deep", _app.SceneContainer.Resolve<Marker>().Name);
        }
        else
        {
            Assert.Throws<InjectionException>(() => _app.SceneContainer.Resolve<Marker>());
        }
    }

    [Fact]
    public void Every_scene_component_is_injected_once_inactive_ones_included_and_before_its_turn_when_handed_out()
    {
        CountingComponent? counted = null;
        CountingComponent? boundAsInstance = null;
        EarlyAsker? asker = null;
        Probe? inactiveProbe = null;
        _app.WithScene(
            "Level",
            c =>
            {
                c.Bind<Greeter>().AsSingle();
                c.Bind<LateProbe>().FromComponentInHierarchy().AsSingle();
                c.BindInstance(boundAsInstance!);
            },
            build =>
            {
                asker = build.CreateRootObject("Asker").AddComponent<EarlyAsker>();
                build.CreateRootObject("Late").AddComponent<LateProbe>();
                counted = build.CreateRootObject("Counted").AddComponent<CountingComponent>();
                var hidden = build.CreateRootObject("Hidden");
                hidden.SetActive(false);
                inactiveProbe = hidden.AddComponent<Probe>();
                boundAsInstance = build.CreateRootObject("Instance").AddComponent<CountingComponent>();
            });

        _app.Start("Level");

        Assert.True(asker!.LaterOneWasInjected);
        Assert.Equal(1, counted!.Injections);
        Assert.Equal(1, boundAsInstance!.Injections);
        Assert.NotNull(inactiveProbe!.Greeter);
        Assert.Empty(_app.Failures);
    }

    [Fact]
    public void A_scene_without_a_project_runs_its_kernel_on_the_loop()
    {
        var scenes = _app.Scenes;
        using var setup = SceneContextSetup.Register(scenes);
        scenes.RegisterScene("Level", build =>
        {
            var root = build.CreateRootObject("Context");
            root.AddComponent<SceneContext>();
            root.AddComponent<MethodMonoInstaller>().Bindings = c => c.BindInterfacesAndSelfTo<Ticker>().AsSingle();
        });
        SceneContext? ready = null;
        setup.ContainerReady += context => ready = context;

        scenes.LoadScene("Level");
        _app.Step(4);

        Assert.NotNull(ready);
        Assert.Equal(3, ready!.Container.Resolve<Ticker>().Ticks);
    }

    [Fact]
    public void The_signal_bus_is_bound_when_asked()
    {
        _app.Scenes.RegisterScene("Level", build =>
        {
            build.CreateRootObject("Context").AddComponent<SceneContext>().BindSignalBus = true;
        });
        _app.Start("Level");

        Assert.NotNull(_app.SceneContainer.Resolve<SignalBus>());
    }
}
