/*
 * Builds the project container from the project's installers, loads one authored scene from the
 * content folder and runs the dependency validation over both. Each row of Scenes drives one run.
 * The project container has to validate first, because the scene is then checked against it and a
 * gap there would blur the result. The row's installer types are also looked up on the scene's
 * context object, so an installer dropped from a scene fails the test even if no remaining service
 * needs its bindings.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Loading;
using Quenwick.Tarnvale.Localization;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Ads;
using Quenwick.Tarnvale.Location.Expedition;
using Quenwick.Tarnvale.Location.UI.Expedition;

namespace Tarnvale.Tests.App;

/// <summary>Every authored scene's installers, on top of the project's, bind everything their services ask for.</summary>
[Collection(Tarnvale.Tests.TestSupport.GlobalStateCollection.Name)]
public class ContainerValidationTests
{
    /// <summary>
    /// Each list is a minimum: the test looks up the listed types and does not object to further
    /// installers on the context. A new scene is validated only once it has a row here.
    /// </summary>
    public static TheoryData<string, Type[]> Scenes => new()
    {
        { "Loading", new[] { typeof(LocalizationInstaller), typeof(LoadingInstaller), typeof(UILoadingInstaller), typeof(LocationLoadingInstaller), typeof(AdsSceneInstaller) } },
        { "Home", new[] { typeof(LocalizationInstaller), typeof(LocationInstaller), typeof(LocationLoadingInstaller), typeof(ExpeditionInstaller), typeof(UILocationInstaller), typeof(AdsSceneInstaller), typeof(AdsLocationInstaller) } },
        {
            "CitySupermarket",
            new[]
            {
                typeof(LocalizationInstaller), typeof(LocationInstaller), typeof(LocationLoadingInstaller), typeof(ExpeditionInstaller),
                typeof(ExpeditionLocationInstaller), typeof(UILocationInstaller), typeof(UIExpeditionLocationInstaller), typeof(AdsSceneInstaller),
                typeof(AdsLocationInstaller),
            }
        },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public async Task The_scene_and_project_installers_leave_no_binding_missing(string sceneName, Type[] sceneInstallers)
    {
        // The expedition's installer chooses its scenario and the ads installer its mediator from the stored preferences while they install.
        using var store = Engine.Storage.Preferences.Install(new Engine.Storage.InMemoryPreferenceStore());
        var loop = new GameLoop(new ManualClock());
        using var input = new InputSystem(loop);
        using var actions = DefaultInputActions.Create(input);
        using var audio = new AudioSystem(loop);
        // The ads installer is an authored asset, so it is loaded from the content folder with its
        // authored values instead of being constructed here.
        var installers = ProjectInstallers.Create(loop, audio, actions, new ContentLibrary(AppPaths.ContentPath, GameContentTypes.CreateRegistry()).LoadAsset<AdsInstaller>(GameStartup.AdsInstallerPath));
        var project = SceneValidation.BuildProjectContainer(installers);
        var projectReport = new ValidationReport();
        projectReport.CheckContainer(project);
        Assert.True(projectReport.IsValid, string.Join(Environment.NewLine, projectReport.Problems));

        using var runtime = new SceneRuntime(loop);
        new ContentLibrary(AppPaths.ContentPath, GameContentTypes.CreateRegistry()).RegisterScenes(runtime.SceneManager);
        // The load is started, one frame is run by hand, and only then is the task awaited.
        // Nothing else drives this loop, so awaiting first could wait forever.
        var loading = runtime.SceneManager.LoadSceneAsync(sceneName);
        loop.RunFrame();
        var context = SceneContext.Find(await loading) ?? throw new InvalidOperationException(sceneName + " has no scene context.");

        // The scene's own and UI installers are what is being validated: each must be on the scene context.
        foreach (var installer in sceneInstallers)
        {
            Assert.NotNull(context.SceneObject.GetComponent(installer));
        }

        var report = SceneValidation.Check(context, project);

        Assert.True(report.IsValid, string.Join(Environment.NewLine, report.Problems));
    }
}
