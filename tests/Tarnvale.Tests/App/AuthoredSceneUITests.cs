/*
 * Starts the authored home scene without a window, on a manual clock and a fixed screen, and
 * checks its loading cover, HUD, window framework and settings button. The constructor creates the
 * loop first and then the app, UI, input, audio and tween systems on it, and registers the
 * authored scenes. Start installs the project and steps one frame; the tests step further and find
 * objects through Components. Exceptions given to the loop's handler land in _failures, which the
 * tests assert to be empty. Dispose unloads the scenes and puts the static build facts and context
 * back.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Components;
using Quenwick.Tarnvale.Loading;
using Quenwick.Tarnvale.Location;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.App;

/// <summary>
/// The authored home scene run headless on the project's installers: the window framework its UI installer
/// binds works from the authored templates, the scene begins covered and is uncovered once its UI starts.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AuthoredSceneUITests : IDisposable
{
    private const double Frame = 1d / 60d;

    /// <summary>
    /// Static so that the font is parsed once and shared by the tests of this class.
    /// </summary>
    private static readonly TextMeasurer Measurer = new(TrueTypeFont.Parse(SyntheticFont.Default(), SyntheticFont.Name));

    /// <summary>
    /// Remembers the global build facts before the theory overrides them, so that Dispose can
    /// restore them.
    /// </summary>
    private readonly BuildFacts _build = BuildInfo.Current;
    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;
    private readonly List<Exception> _failures = new();
    private readonly GameLoop _loop;
    private readonly AppRuntime _app;
    private readonly UiSystem _ui;
    private readonly InputSystem _input;
    private readonly AudioSystem _audio;
    private readonly Engine.Tweening.TweenRunner _tweens;
    private readonly RecordingPreferenceStore _prefs = new();

    public AuthoredSceneUITests()
    {
        _loop = new GameLoop(new ManualClock()) { FailureHandler = _failures.Add };
        SynchronizationContext.SetSynchronizationContext(_loop.MainThreadContext);
        _app = new AppRuntime(_loop, new ShutdownSteps());
        // A fixed 1280 by 720 screen keeps layout, and with it the click position, independent of
        // the machine's display.
        _ui = new UiSystem(_loop, Measurer, new FixedScreenSource(new ScreenFacts(
            1280, 720, 96f, new RefreshRate(60, 1), ScreenOrientation.LandscapeLeft, new ScreenRect(0, 0, 1280, 720))));
        _input = new InputSystem(_loop);
        _audio = new AudioSystem(_loop);
        _tweens = new Engine.Tweening.TweenRunner(_loop);
        // Scenes have to be registered before Start can open one by its name.
        new ContentLibrary(AppPaths.ContentPath, GameContentTypes.CreateRegistry()).RegisterScenes(_app.Scenes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_home_scene_begins_covered_then_shows_its_hud_with_the_development_label_only_in_development_builds(bool isDebugBuild)
    {
        // Set before the scene starts, so that its objects already see the chosen kind of build.
        BuildInfo.Current = _build with { IsDebugBuild = isDebugBuild };
        Start("Home");

        Assert.Single(Components<UILoadingWindow>(), window => window.IsActive);
        // A time scale of 0 holds game time while the scene is covered, though frames still run;
        // the 60 frames below are one second of real time on the manual clock.
        Assert.Equal(0f, _loop.Time.TimeScale);

        _loop.StepFrames(60, Frame);

        Assert.DoesNotContain(Components<UILoadingWindow>(), window => window.IsActive);
        Assert.Equal(1f, _loop.Time.TimeScale);
        // Components also finds inactive objects, so a count of 0 means that the label does not
        // exist, not that it is hidden.
        Assert.Equal(isDebugBuild ? 1 : 0, Components<UIDevelopmentLabel>().Count);
        // Off an expedition, with expeditions still locked, the HUD shows the settings and rate-us buttons, and the
        // quest panel's body (a tap on it looks at the quest's target).
        Assert.Equal(new[] { "Body", "RateUsButton", "SettingsButton" }, Components<UIButton>().Where(b => b.SceneObject.ActiveInHierarchy).Select(b => b.SceneObject.Name).Order());
        Assert.Empty(_failures);
    }

    [Fact]
    public void The_authored_framework_gives_sorting_orders_one_apart_one_escape_stack_and_popups_under_the_popup_factory()
    {
        Start("Home");
        var container = _app.SceneContext!.Container;

        var sorting = container.Resolve<RenderSortingOrderManager>();
        // Both orders are held at the same time; taken one after the other, they would not show
        // that two holders get different values.
        using (var first = sorting.Acquire(RenderSortingDepth.Normal))
        using (var second = sorting.Acquire(RenderSortingDepth.Normal))
        {
            Assert.Equal(new[] { 2000, 2001 }, new[] { first.Order, second.Order });
        }

        // Resolving twice must give one object: separate escape controllers would each keep a
        // stack of their own.
        Assert.Same(container.Resolve<EscapeController>(), container.Resolve<EscapeController>());
        Assert.Same(container.Resolve<UIBlurController>(), container.Resolve<UIBlurController>());
        var factory = container.Resolve<UIMessagePopupFactory>();
        Assert.Same(factory, container.Resolve<IMessagePopupFactory>());
        var popup = factory.Create(new MessagePopupInfo("Hello", Vector2.Zero));
        // The parents are checked link by link: the popup sits under the factory, and the factory
        // under the common UI root.
        Assert.Same(factory.Transform, ((Component)popup).Transform.Parent);
        Assert.Same(container.Resolve<UICommon>().Root.Transform, factory.Transform.Parent);
        Assert.Empty(_failures);
    }

    [Fact]
    public void A_click_on_the_settings_button_opens_the_settings_window()
    {
        // Answered, so the consent dialog does not cover the HUD.
        var consent = Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop.UserConsentManager.Instance;
        // The options belong to a static instance, so they are put back in the finally block even
        // if the start fails. The accepted answer is needed only while the scene starts.
        var previousOptions = consent.Options;
        consent.Options = new(Quenwick.Brindle.StandIns.StoredConsentAnswer.Accepted);
        try
        {
            Start("Home");
        }
        finally
        {
            consent.Options = previousOptions;
        }

        // One second is enough for the loading window to go, as the first test shows; until then
        // it could take the click.
        _loop.StepFrames(60, Frame);
        var button = Components<UIButton>().Single(b => b.SceneObject.Name == "SettingsButton");
        var corners = new Vector3[4];
        button.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre: x values of 100
        // and 180 give 140.
        var centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);

        // Counting clicks separately tells a click that missed the button from a window that
        // failed to open. The message lists what lay under the pointer.
        var clicks = 0;
        button.Clicked += () => clicks++;
        Click(centre);
        Assert.True(clicks == 1, $"clicks={clicks} at {centre}; hit={Hit(centre)}");
        _loop.StepFrames(30, Frame);

        var window = Assert.Single(Components<Quenwick.Tarnvale.Common.Settings.UISettingsWindow>());
        Assert.True(window.IsActive);
        Assert.Empty(_failures);
    }

    /// <summary>
    /// Scenes are unloaded while the systems they use still exist. The finally block restores the
    /// static state even if one of those steps throws, so that later tests do not inherit it.
    /// </summary>
    public void Dispose()
    {
        try
        {
            _app.Scenes.UnloadAll();
            _ui.Dispose();
            _input.Dispose();
            _audio.Dispose();
            _tweens.Dispose();
        }
        finally
        {
            BuildInfo.Current = _build;
            _prefs.Dispose();
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }

    private const int PointerInputMouse = Engine.UI.Events.PointerInput.MouseId;

    /// <summary>
    /// Lists the raycast results at a point as text for the failure message. The message is built
    /// before the assertion is evaluated, so this runs on success as well.
    /// </summary>
    private string Hit(Vector2 position)
    {
        var results = new List<Engine.UI.Events.RaycastResult>();
        _ui.EventSystem.RaycastAll(position, results);
        return string.Join(",", results.Select(r => r.ToString()));
    }

    /// <summary>
    /// Press and release are pushed in separate frames, so the event system handles a held button
    /// before it sees the release.
    /// </summary>
    private void Click(Vector2 position)
    {
        _ui.EventSystem.Push(new Engine.UI.Events.PointerInput(Engine.UI.Events.PointerInput.MouseId, position, Pressed: Engine.UI.Events.PointerButtons.Left));
        _loop.StepFrames(1, Frame);
        _ui.EventSystem.Push(new Engine.UI.Events.PointerInput(Engine.UI.Events.PointerInput.MouseId, position, Released: Engine.UI.Events.PointerButtons.Left));
        _loop.StepFrames(1, Frame);
    }

    /// <summary>
    /// Opens the scene with the project's own installers and steps a single frame, so the caller
    /// still finds it covered. An exception reported during start fails here, before the test's own
    /// checks.
    /// </summary>
    private void Start(string sceneName)
    {
        var actions = DefaultInputActions.Create(_input);
        _app.Start(sceneName, ProjectInstallers.Create(_loop, _audio, actions, new ContentLibrary(AppPaths.ContentPath, GameContentTypes.CreateRegistry()).LoadAsset<AdsInstaller>(GameStartup.AdsInstallerPath)));
        _loop.StepFrames(1, Frame);
        Assert.Empty(_failures);
    }

    /// <summary>
    /// Searches the scene's root objects and their children, inactive ones included, so callers
    /// filter by state themselves. Usable only after Start, because it needs the scene context.
    /// </summary>
    private List<T> Components<T>()
        where T : class
    {
        var found = new List<T>();
        var roots = new List<SceneObject>();
        _app.SceneContext!.Scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            // A new list for each root keeps the earlier finds, whether or not the call clears the
            // list it is given.
            var part = new List<T>();
            root.GetComponentsInChildren(true, part);
            found.AddRange(part);
        }

        return found;
    }
}
