/*
 * Exercises two pooled window factories, one plain and one keyed by an enum, inside a headless
 * `WindowWorld`. The constructor binds both into the scene's container, and each test then takes
 * windows with `Create`, gives them back with `Dispose` and looks at which instance comes out
 * next. Time moves only when a test steps the world, so animations and closing have to be stepped
 * through explicitly. xUnit builds a new instance of the class for each test, so no pool carries
 * over from one test to another.
 */
using Engine.Scenes;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.UI;

public sealed class WindowFactoryTests : IDisposable
{
    /// <summary>
    /// Seconds that outlast a show or hide clip: 0.55 s at 1/60 s a frame is 33 steps, while the
    /// 0.5 s clip needs 30.
    /// </summary>
    private const double PastClip = WindowWorld.ClipLength + 0.05;

    private readonly WindowWorld _world;

    public WindowFactoryTests()
    {
        // The bindings run while `WindowWorld` is still being constructed, before `_world` is
        // assigned, so they must use the `world` parameter; its `UiRoot` is already set by then.
        _world = new WindowWorld((container, world) =>
        {
            container.BindPoolableWindowInterfacesDefault<TestWindow, ITestWindow>(
                WindowWorld.WindowTemplate<TestWindow>(), world.UiRoot);
            container.BindPoolableWindowInterfacesDefault<Look, TestWindow, ITestWindow>(
                new Dictionary<Look, object>
                {
                    [Look.Red] = WindowWorld.WindowTemplate<TestWindow>(name: "RedWindow"),
                    [Look.Blue] = WindowWorld.WindowTemplate<TestWindow>(name: "BlueWindow"),
                },
                world.UiRoot);
        });
    }

    public enum Look
    {
        Red,
        Blue,
        /// <summary>
        /// Has no entry in the template dictionary, which gives the refusal test a valid enum value
        /// without a window.
        /// </summary>
        Green,
    }

    private IWindowFactory<ITestWindow> Factory => _world.Resolve<IWindowFactory<ITestWindow>>();

    private IWindowFactory<Look, ITestWindow> KeyedFactory => _world.Resolve<IWindowFactory<Look, ITestWindow>>();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_first_window_is_made_hidden_under_its_parent_and_comes_back_from_the_pool_after_a_modal()
    {
        var window = (TestWindow)Factory.Create(default);

        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Same(_world.UiRoot, window.Transform.Parent);
        Assert.Equal(new[] { "OnSpawned" }, window.Hooks);

        // The outcome stays pending until the window is closed, so the clip time is stepped once
        // for showing and again for hiding before completion is checked.
        var outcome = window.OpenAsync(UIWindowOptions.Create());
        _world.StepSeconds(PastClip);
        window.OnButtonCloseWindowClick();
        _world.StepSeconds(PastClip);
        Assert.True(outcome.IsCompletedSuccessfully);
        window.Dispose();

        Assert.Equal("OnDespawned", window.Hooks[^1]);
        Assert.Same(window, Factory.Create(default));
        Assert.Equal("OnSpawned", window.Hooks[^1]);
    }

    [Fact]
    public void Each_taking_hands_the_window_its_instance_options()
    {
        var button = new SceneObject("ShopButton", _world.App.SceneContext!.Scene);
        button.Transform.Position = new System.Numerics.Vector3(40, 30, 0);
        var window = (TestWindow)Factory.Create(UIWindowInstanceOptions.Create(button.Transform));
        var panel = window.SceneObject.Find("Panel")!.Transform;
        // Read before opening, because `OpenAsync` moves the panel onto the button at once; the
        // panel must end at this position again.
        var shown = panel.Position;

        _ = window.OpenAsync(UIWindowOptions.Create());
        Assert.Equal(button.Transform.Position, panel.Position);
        _world.StepSeconds(PastClip);
        Assert.Equal(shown, panel.Position);
    }

    [Fact]
    public void A_window_moved_elsewhere_while_out_comes_back_under_its_parent_at_its_next_taking()
    {
        var window = (TestWindow)Factory.Create(default);
        var elsewhere = new SceneObject("Elsewhere", _world.App.SceneContext!.Scene);
        window.Transform.SetParent(elsewhere.Transform);
        window.Dispose();

        var again = Factory.Create(default);

        Assert.Same(window, again);
        Assert.Same(_world.UiRoot, window.Transform.Parent);
    }

    [Fact]
    public void Two_windows_open_at_once_are_two_instances_and_only_one_waits_after_both_are_returned()
    {
        var first = (TestWindow)Factory.Create(default);
        var second = (TestWindow)Factory.Create(default);
        Assert.NotSame(first, second);
        _ = first.OpenAsync(UIWindowOptions.Create());
        _ = second.OpenAsync(UIWindowOptions.Create());
        _world.StepSeconds(PastClip);
        Assert.Equal(2001, second.SceneObject.GetComponent<Engine.UI.Canvas>()!.SortingOrder);

        first.Dispose();
        second.Dispose();
        // Gives the loop a frame before the surplus window is checked for destruction.
        _world.Step();

        Assert.False(SceneObject.IsAlive(second));
        Assert.True(SceneObject.IsAlive(first));
        Assert.Same(first, Factory.Create(default));
        // The call above emptied the pool, so this one has to make a new window.
        Assert.NotSame(first, Factory.Create(default));
    }

    [Fact]
    public void Returning_a_window_twice_through_its_pool_is_caught()
    {
        var window = (TestWindow)Factory.Create(default);
        window.Dispose();

        // Reflection does not return a base class's private fields through a derived type, so the
        // lookup names `UIWindow<bool>`, where `_pool` is declared.
        var pool = (Engine.Injection.IMemoryPool)typeof(UIWindow<bool>)
            .GetField("_pool", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(window)!;

        Assert.Throws<InvalidOperationException>(() => pool.Despawn(window));
    }

    [Fact]
    public void Each_key_has_its_own_pool_and_a_key_gives_back_its_returned_window()
    {
        var red = (TestWindow)KeyedFactory.Create(Look.Red, default);
        var blue = (TestWindow)KeyedFactory.Create(Look.Blue, default);

        Assert.Equal("RedWindow", red.Name);
        Assert.Equal("BlueWindow", blue.Name);
        // Unlike the plain factory's window, which is handed out inactive, a keyed one is already
        // active when taken.
        Assert.True(red.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "OnSpawned" }, red.Hooks);

        var outcome = red.OpenAsync(UIWindowOptions.Create());
        _world.StepSeconds(PastClip);
        red.OnButtonCloseWindowClick();
        _world.StepSeconds(PastClip);
        Assert.True(outcome.IsCompletedSuccessfully);
        red.Dispose();

        Assert.False(red.SceneObject.ActiveSelf);
        Assert.Same(red, KeyedFactory.Create(Look.Red, default));
        // The first blue window was never returned, so its pool has nothing waiting and makes
        // another.
        Assert.NotSame(blue, KeyedFactory.Create(Look.Blue, default));
    }

    [Fact]
    public void A_key_without_a_template_is_refused_at_every_taking()
    {
        // The second round shows that a refused key leaves nothing behind that would let a later
        // request through.
        for (var i = 0; i < 2; i++)
        {
            var error = Assert.Throws<ArgumentOutOfRangeException>(() => KeyedFactory.Create(Look.Green, default));
            Assert.Equal("param1", error.ParamName);
            Assert.Equal(Look.Green, error.ActualValue);
        }
    }
}
