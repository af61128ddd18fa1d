using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Contexts;

public class SceneValidationTests
{
    private readonly TestApp _app = new();

    private SceneContext BuildScene(Action<DiContainer> install, Action<DiContainer>? objectInstall = null)
    {
        var scene = _app.Scenes.CreateScene("Validated");
        var root = new SceneObject("Context", scene);
        var context = root.AddComponent<SceneContext>();
        root.AddComponent<MethodMonoInstaller>().Bindings = install;
        if (objectInstall != null)
        {
            var child = new SceneObject("Object", scene);
            child.AddComponent<GameObjectContext>();
            child.AddComponent<MethodMonoInstaller>().Bindings = objectInstall;
        }

        return context;
    }

    [Fact]
    public void A_missing_binding_is_reported_with_who_needs_it()
    {
        var context = BuildScene(c => c.Bind<NeedsMissing>().AsSingle(), o => o.Bind<Marker>().FromComponentInHierarchy().AsSingle());

        var report = SceneValidation.Check(context);
        var error = Assert.Throws<InjectionException>(() => SceneValidation.Validate(context));

        Assert.Equal(2, report.Problems.Count);
        Assert.Contains(report.Problems, p => p.Contains("IMissing") && p.Contains("NeedsMissing"));
        Assert.Contains(report.Problems, p => p.Contains("Marker"));
        Assert.Contains("IMissing", error.Message);
    }

    [Fact]
    public void Bindings_of_the_project_satisfy_the_scene()
    {
        var context = BuildScene(c => c.Bind<NeedsMissing>().AsSingle());
        var project = SceneValidation.BuildProjectContainer(new IInstaller[] { new MethodInstaller(c => c.Bind<IMissing>().To<Missing>().AsSingle()) });

        SceneValidation.Validate(context, project);
    }
}
