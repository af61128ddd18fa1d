/*
 * Builds a small scene with the loading window, the scene switcher and the window's controller
 * bound, then steps frames by hand to check when the window comes and goes and how the time scale
 * follows. The constructor leaves that scene running with a window already shown, so tests that
 * need a bare screen call HideHeldWindow first. Work under test is started through InFrame, which
 * spends one frame itself; the frame counts in the tests start from there. Results are read from
 * the returned task, from ShownWindows and from the captured log.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Loading;
using Tarnvale.Tests.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Loading;

/// <summary>
/// The loading window across a scene's life: shown at once when the scene is made, hidden two frames after the
/// scene reports that it started, shown with animation before a switch that finds none held, and held by one
/// window only. The scene switches reload the test scene through the installed scene manager.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LoadingWindowTests : IDisposable
{
    private readonly WindowWorld _world;
    private readonly IDisposable _sceneUtils;

    public LoadingWindowTests()
    {
        _world = new WindowWorld((container, world) =>
        {
            container.BindPoolableWindowInterfacesDefault<UILoadingWindow, ILoadingWindow>(
                WindowWorld.WindowTemplate<UILoadingWindow>(name: "LoadingWindow"), world.UiRoot);
            container.BindInterfacesAndSelfTo<SceneSwitcher>().AsSingle().NonLazy();
            container.BindInterfacesAndSelfTo<LoadingWindowController>().AsSingle().NonLazy();
            container.BindExecutionOrder<LoadingWindowController>(DiExecutionOrders.LoadingWindowController);
        });
        // Scene switches go through the installed scene manager, so this must be in place before a
        // test calls the switcher; Dispose takes it out again.
        _sceneUtils = SceneUtils.Install(_world.App.Scenes);
    }

    /// <summary>
    /// Resolved on each read instead of being kept in a field, because a switch replaces the scene
    /// context and a kept controller would belong to the old scene.
    /// </summary>
    private LoadingWindowController Controller => _world.Resolve<LoadingWindowController>();

    [Fact]
    public void A_new_scene_begins_covered_and_the_cover_leaves_two_frames_after_the_scene_starts()
    {
        // No frame has been stepped by the test yet, so the window found here was shown while the
        // scene was being made.
        var window = Assert.Single(ShownWindows());
        Assert.Equal((int)RenderSortingDepth.SystemBack, window.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(0f, _world.TimeScale);

        // InFrame uses the frame in which StartAsync is called. The window must still be up after
        // one further step, and "Hide..." may be logged only on the second.
        var start = InFrame(() => _world.Resolve<ISceneStarter>().StartAsync(CancellationToken.None));
        _world.Step();
        Assert.Single(ShownWindows());
        Assert.DoesNotContain("Hide...", _world.Logger.Messages(LogLevel.Info));
        _world.Step();
        Assert.False(start.IsCompleted);
        Assert.Contains("Hide...", _world.Logger.Messages(LogLevel.Info));

        // The hide plays a clip, so the task ends only after the clip's length; the extra 0.1
        // seconds keeps the check off the exact last frame.
        _world.StepSeconds(WindowWorld.ClipLength + 0.1);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.Empty(ShownWindows());
        Assert.False(Controller.IsShown);
        Assert.Equal(1f, _world.TimeScale);
        Assert.Contains("Closed: closeReason=Custom", _world.Logger.Messages(LogLevel.Info));
    }

    [Fact]
    public void Starting_a_scene_that_holds_no_window_ends_after_two_frames_and_changes_nothing()
    {
        HideHeldWindow();
        // HideHeldWindow has just logged a "Hide..." of its own, which would make the check for
        // its absence fail.
        _world.Logger.Clear();

        var start = InFrame(() => _world.Resolve<ISceneStarter>().StartAsync(CancellationToken.None));
        Assert.False(start.IsCompleted);
        _world.Step(2);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.Empty(ShownWindows());
        Assert.DoesNotContain("Hide...", _world.Logger.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_hide_cancelled_half_way_still_gives_the_window_back()
    {
        using var cts = new CancellationTokenSource();
        var start = InFrame(() => _world.Resolve<ISceneStarter>().StartAsync(cts.Token));
        // Hiding begins on the second step after InFrame, so four steps leave it under way with
        // its clip unfinished. The step after the cancel lets the pending hide notice it; the
        // window must be gone and the time scale back at 1 even though the task ends cancelled.
        _world.Step(4);
        cts.Cancel();
        _world.Step();

        Assert.True(start.IsCanceled);
        Assert.False(Controller.IsShown);
        Assert.Empty(ShownWindows());
        Assert.Equal(1f, _world.TimeScale);
    }

    [Fact]
    public void Switching_while_the_window_is_held_shows_no_second_window_and_the_next_scene_begins_covered()
    {
        var oldContext = _world.App.SceneContext;
        var switcher = _world.Resolve<ISceneSwitcher>();

        Task? first = null;
        // Both switches are requested inside the same frame while the first scene's window is
        // still held. Neither has an animation to wait for, so both tasks are complete when
        // InFrame returns.
        var second = InFrame(() =>
        {
            first = switcher.SwitchToAsync(WindowWorld.SceneName);
            return switcher.SwitchToAsync(WindowWorld.SceneName);
        });
        Assert.True(first!.IsCompletedSuccessfully);
        Assert.True(second.IsCompletedSuccessfully);
        _world.Step(2);

        Assert.NotSame(oldContext, _world.App.SceneContext);
        Assert.Equal(2, _world.Logger.Messages(LogLevel.Info).Count(m => m == "Switch to scene '" + WindowWorld.SceneName + "'..."));
        // The first scene's own cover accounts for one "Show: " entry and the next scene's for the
        // other. A third entry would mean that a switch had shown a window although one was held.
        Assert.Equal(2, _world.Logger.Messages(LogLevel.Info).Count(m => m!.StartsWith("Show: ", StringComparison.Ordinal)));
        Assert.Single(ShownWindows());
        Assert.True(Controller.IsShown);
    }

    [Fact]
    public void A_switch_that_finds_no_window_covers_the_screen_with_animation_before_it_loads_the_next_scene()
    {
        HideHeldWindow();
        var oldContext = _world.App.SceneContext;

        var switching = InFrame(() => _world.Resolve<ISceneSwitcher>().SwitchToAsync(WindowWorld.SceneName));
        // Three frames are too few for the show clip to end, so the old scene context must still
        // be in place under the half-shown window.
        _world.Step(3);
        Assert.False(switching.IsCompleted);
        Assert.Same(oldContext, _world.App.SceneContext);
        Assert.Contains("Show: showStyle=Animated, depth=SystemBack...", _world.Logger.Messages(LogLevel.Info));
        Assert.Single(ShownWindows());

        _world.StepSeconds(WindowWorld.ClipLength + 0.1);

        Assert.True(switching.IsCompletedSuccessfully);
        Assert.NotSame(oldContext, _world.App.SceneContext);
        // This reads the new scene's controller, which has to begin with a window of its own.
        Assert.True(Controller.IsShown);
    }

    [Fact]
    public void A_show_superseded_by_a_second_show_ends_cancelled_and_the_second_one_completes()
    {
        HideHeldWindow();
        // The window is taken straight from the factory and not through the controller, so the
        // test owns it and has to dispose it to bring the time scale back to 1.
        var window = _world.Resolve<IWindowFactory<ILoadingWindow>>().Create(new UIWindowInstanceOptions(null));

        var first = InFrame(() => window.ShowAsync(ShowStyle.Animated, RenderSortingDepth.SystemBack, CancellationToken.None).AsTask());
        // The first show is still animating when this one starts. It must end as cancelled, not
        // stay pending, or a caller awaiting it would hang.
        var second = InFrame(() => window.ShowAsync(ShowStyle.Animated, RenderSortingDepth.SystemBack, CancellationToken.None).AsTask());

        Assert.True(first.IsCanceled);
        Assert.False(second.IsCompleted);
        _world.StepSeconds(WindowWorld.ClipLength + 0.1);
        Assert.True(second.IsCompletedSuccessfully);
        window.Dispose();
        Assert.Equal(1f, _world.TimeScale);
    }

    [Fact]
    public void A_pending_show_ends_cancelled_when_the_window_goes_back_to_its_pool()
    {
        HideHeldWindow();
        var window = _world.Resolve<IWindowFactory<ILoadingWindow>>().Create(new UIWindowInstanceOptions(null));
        var show = InFrame(() => window.ShowAsync(ShowStyle.Animated, RenderSortingDepth.SystemBack, CancellationToken.None).AsTask());

        // Disposing returns the window to its pool in the middle of the clip; the step that
        // follows gives the cancellation a frame to reach the awaiting task.
        window.Dispose();
        _world.Step();

        Assert.True(show.IsCanceled);
        Assert.Empty(ShownWindows());
        Assert.Equal(1f, _world.TimeScale);
    }

    public void Dispose()
    {
        _sceneUtils.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Brings the world to a screen without a loading window by running a normal scene start to its
    /// end. The 0.2 seconds beyond the clip cover the frames that pass before the hide begins, and
    /// the asserts make a failed preparation show up here and not in the test that relies on it.
    /// </summary>
    private void HideHeldWindow()
    {
        var start = InFrame(() => _world.Resolve<ISceneStarter>().StartAsync(CancellationToken.None));
        _world.StepSeconds(WindowWorld.ClipLength + 0.2);
        Assert.True(start.IsCompletedSuccessfully);
        Assert.Empty(ShownWindows());
    }

    /// <summary>
    /// Posts the work to the update slot and steps once, so it runs inside a frame as game code
    /// does. The task is assigned during that step and may be returned unfinished; callers step on
    /// until it ends.
    /// </summary>
    private Task InFrame(Func<Task> work)
    {
        Task? task = null;
        _world.Loop.Tasks.Post(FrameSlot.Update, () => task = work());
        _world.Step();
        return task!;
    }

    /// <summary>
    /// The search includes inactive objects, so the IsActive filter is what separates shown windows
    /// from those that are merely present under the root.
    /// </summary>
    private List<UILoadingWindow> ShownWindows()
    {
        var windows = new List<UILoadingWindow>();
        _world.UiRoot.GetComponentsInChildren(true, windows);
        return windows.Where(window => window.IsActive).ToList();
    }
}
