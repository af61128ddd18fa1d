using Engine.Audio;
using Engine.Content;
using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Quenwick.Tarnvale.App;
using Tarnvale.Desktop;

namespace Tarnvale.Tests.App;

/// <summary>Every authored scene's installers, on top of the project's, bind everything their services ask for.</summary>
public class ContainerValidationTests
{
    public static TheoryData<string> Scenes => new() { "Loading", "Home" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public async Task The_scene_and_project_installers_leave_no_binding_missing(string sceneName)
    {
        var loop = new GameLoop(new ManualClock());
        using var input = new InputSystem(loop);
        using var actions = DefaultInputActions.Create(input);
        using var audio = new AudioSystem(loop);
        var installers = ProjectInstallers.Create(loop, audio, actions);
        var project = SceneValidation.BuildProjectContainer(installers);
        var projectReport = new ValidationReport();
        projectReport.CheckContainer(project);
        Assert.True(projectReport.IsValid, string.Join(Environment.NewLine, projectReport.Problems));

        using var runtime = new SceneRuntime(loop);
        new ContentLibrary(AppPaths.ContentPath, GameContentTypes.CreateRegistry()).RegisterScenes(runtime.SceneManager);
        var loading = runtime.SceneManager.LoadSceneAsync(sceneName);
        loop.RunFrame();
        var context = SceneContext.Find(await loading) ?? throw new InvalidOperationException(sceneName + " has no scene context.");

        var report = SceneValidation.Check(context, project);

        Assert.True(report.IsValid, string.Join(Environment.NewLine, report.Problems));
    }
}
