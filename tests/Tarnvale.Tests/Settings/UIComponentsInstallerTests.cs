/*
 * Checks which logger category each of two settings components gets when the scene container
 * injects it. The scene root binds one scene-wide logger and the services the components need,
 * then adds UIComponentsInstaller. The test injects a dropdown and a report button by hand and
 * reads which categories the app's logger factory holds afterwards.
 */
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Localization;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Settings;

[Collection(GlobalStateCollection.Name)]
public sealed class UIComponentsInstallerTests
{
    [Fact]
    public void The_language_choice_gets_the_localization_logger_and_the_report_the_settings_logger_while_others_keep_the_scene_one()
    {
        var app = new SceneApp();
        var sceneLogger = new CapturingLogger();
        app.Start(root =>
        {
            root.AddComponent<MethodMonoInstaller>().Bindings = container =>
            {
                container.BindInstance<ILogger>(sceneLogger);
                container.BindInstance(new LocalizationData(new LocaleData(), Array.Empty<LocaleData>()));
                container.Bind(typeof(ILocalization), typeof(LocalizationManager))
                    .FromInstance(new LocalizationManager(new LocaleData(), new CapturingLogger()));
                container.BindInstance<IApplicationIdentityService>(new FakeApplicationIdentityService());
                SignalBusInstaller.Install(container);
            };
            root.AddComponent<UIComponentsInstaller>();
        });
        var holder = new SceneObject("Controls", app.App.SceneContext!.Scene);
        // The holder is switched off before the components are added and stays off, so the
        // explicit Inject calls below are what hand them their dependencies.
        holder.SetActive(false);
        var dropdown = holder.AddComponent<UILanguageDropdown>();
        var report = holder.AddComponent<UIReportButton>();

        app.SceneContainer.Inject(dropdown);
        app.SceneContainer.Inject(report);

        // Sorting makes the check independent of the injection order, while a third or a repeated
        // category would still fail it.
        Assert.Equal(new[] { "Localization", "Settings" }, app.LoggerFactory.Categories.Order());
        Assert.Same(sceneLogger, app.SceneContainer.Resolve<ILogger>());
        Assert.Empty(app.Failures);
    }
}
