using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Contexts;

public class ProjectContextTests
{
    private readonly TestApp _app = new();

    public ProjectContextTests()
    {
        _app.WithScene("A", c => c.BindInterfacesTo<SceneService>().AsSingle());
        _app.WithScene("B", c => c.BindInterfacesTo<SceneService>().AsSingle());
    }

    [Fact]
    public void The_project_container_survives_scene_loads_and_is_torn_down_last_at_quit()
    {
        _app.Start("A", c => c.BindInterfacesAndSelfTo<ProjectService>().AsSingle());
        var service = _app.ProjectContainer.Resolve<ProjectService>();
        Assert.Same(_app.ProjectContainer, _app.SceneContainer.ParentContainer);

        _app.Load("B");

        Assert.Same(service, _app.SceneContainer.Resolve<ProjectService>());
        Assert.False(service.IsDisposed);
        Assert.Equal(new[] { "project.init", "scene.init", "scene.dispose", "scene.late", "scene.init" }, ContextLog.Take());

        _app.Quit();

        Assert.Equal(new[] { "scene.dispose", "scene.late", "project.dispose", "project.late" }, ContextLog.Take());
        Assert.Null(ProjectContext.For(_app.Scenes));
    }

    [Fact]
    public void A_project_object_made_on_a_new_object_lives_under_the_project_in_the_persistent_scene()
    {
        _app.Start(
            "A",
            c =>
            {
                c.Bind<Greeter>().AsSingle();
                c.Bind<Probe>().FromNewComponentOnNewGameObject().AsSingle().NonLazy();
            });

        var probe = _app.ProjectContainer.Resolve<Probe>();
        _app.Load("B");

        Assert.True(probe.InjectedAtAwake);
        Assert.False(probe.IsDestroyed);
        Assert.Same(_app.Scenes.PersistentScene, probe.SceneObject.Scene);
        Assert.Equal(ProjectContext.ObjectName, probe.Transform.Parent!.SceneObject.Name);
    }

    [Fact]
    public void Ticks_of_project_and_scene_run_once_per_frame()
    {
        _app.Scenes.RegisterScene("Ticking", build =>
        {
            var root = build.CreateRootObject("Context");
            root.AddComponent<SceneContext>();
            root.AddComponent<MethodMonoInstaller>().Bindings = c => c.BindInterfacesAndSelfTo<Ticker>().AsSingle();
        });
        _app.Start("Ticking", c => c.Bind<ProjectService>().AsSingle());

        _app.Step(5);

        Assert.Equal(5, _app.SceneContainer.Resolve<Ticker>().Ticks);
    }

    [Fact]
    public void A_second_project_for_the_same_loop_is_refused()
    {
        _app.Start("A");

        Assert.Throws<InvalidOperationException>(() => ProjectContext.Create(_app.Scenes));
    }

    [Fact]
    public void Project_installers_on_a_template_run_after_the_given_ones()
    {
        var root = new SceneObject("Project");
        root.AddComponent<ProjectContext>();
        root.AddComponent<ProjectTemplateInstaller>();
        var template = new ObjectTemplate(root);

        _app.App.StartProject(new IInstaller[] { new MethodInstaller(c => c.Bind<Greeter>().AsSingle()) }, template);

        Assert.NotNull(_app.ProjectContainer.Resolve<Needy>().Greeter);
        Assert.Same(_app.Scenes.PersistentScene, _app.App.Project!.SceneObject.Scene);
    }

    public sealed class Needy(Greeter greeter)
    {
        public Greeter Greeter { get; } = greeter;
    }

    public sealed class ProjectTemplateInstaller : MonoInstaller
    {
        public override void InstallBindings() => Container.Bind<Needy>().AsSingle();
    }
}
