using Engine.Hosting;
using Engine.Injection;
using Engine.Tests.Hosting;

namespace Engine.Tests.Contexts;

[Collection(nameof(RunningHostsCollection))]
public class HostedAppTests
{
    [Fact]
    public void A_hosted_run_starts_the_project_before_the_first_scene_and_tears_it_down_after_the_scene_at_quit()
    {
        ContextLog.Entries.Clear();
        using var backend = HeadlessBackend.AsFastAsPossible();
        var error = new StringWriter();
        var host = new GameHost(backend, error: error);
        var app = new AppRuntime(host);
        app.Scenes.RegisterScene("First", build =>
        {
            var root = build.CreateRootObject("Context");
            root.AddComponent<SceneContext>();
            root.AddComponent<MethodMonoInstaller>().Bindings = c => c.BindInterfacesTo<SceneService>().AsSingle();
        });
        var ready = new List<string>();
        app.SceneContainerReady += context => ready.Add(context.Scene.Name);

        var exitCode = host.Run(
            3, () => app.Start("First", new IInstaller[] { new MethodInstaller(c => c.BindInterfacesTo<ProjectService>().AsSingle()) }));

        Assert.Equal(ExitCodes.Clean, exitCode);
        Assert.Equal(string.Empty, error.ToString());
        Assert.Equal(new[] { "First" }, ready);
        Assert.Equal(
            new[] { "project.init", "scene.init", "scene.dispose", "scene.late", "project.dispose", "project.late" },
            ContextLog.Entries);
    }
}
