/*
 * Places the authored shop and settings buttons in a headless window world and checks when they
 * show and which windows they open. The shop model decides whether the shop button is active, and
 * a recording factory stands behind both window types. Its windows stay open until a test calls
 * CloseAll, so a test controls whether a click arrives during or after a showing. A frame has to
 * run after closing before the release of a window is checked.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.UI;
using Quenwick.Tarnvale.Vibration;
using Tarnvale.Tests.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

/// <summary>The HUD's authored settings and shop buttons, clicked as a player would.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LocationHudButtonsTests : IDisposable
{
    /// <summary>
    /// Created on first use and then shared, since xUnit makes a new instance of the test class for
    /// each test.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry()));

    private readonly ShopModel _shopModel = new();
    private readonly Windows _windows = new();
    private readonly WindowWorld _world;

    public LocationHudButtonsTests()
    {
        _world = new WindowWorld((container, _) =>
        {
            container.BindInstance<ISoundService>(new RecordingSoundService());
            container.BindInstance<IVibrationServiceExtended>(new RecordingVibrationService());
            container.BindInstance(_shopModel);
            container.BindInterfacesAndSelfTo<Quenwick.Tarnvale.Location.UI.Tutorial.TutorialWidgetManager>().AsSingle();
            // One object serves both factory bindings, so shop and settings openings land in the
            // same ordered list.
            container.BindInstance<IWindowFactory<IShopWindow>>(_windows);
            container.BindInstance<IWindowFactory<ISettingsWindow>>(_windows);
        });
    }

    public void Dispose()
    {
        _world.Dispose();
        _shopModel.Dispose();
    }

    [Fact]
    public void The_shop_button_is_hidden_while_the_shop_is_disabled_shows_as_soon_as_it_is_enabled_and_opens_the_shop_at_its_default_section()
    {
        var button = Place<UILocationShopButton>("ui/hud/shop_button.template.json");
        Assert.False(button.SceneObject.ActiveSelf);

        // The button follows the model during this assignment; no frame is stepped before the
        // check. The frame after it comes before the simulated click.
        _shopModel.IsEnabled.Value = true;
        Assert.True(button.SceneObject.ActiveSelf);
        _world.Step();
        _world.Click(RectTransform.GetOrAdd(button.SceneObject));

        Assert.Equal(new[] { "shop Default" }, _windows.Opened);
        // The window is given the button's own position as its hidden position, so it opens out of
        // the button that was clicked.
        Assert.Equal(button.Transform.Position, _windows.HiddenPositions.Single());
        _windows.CloseAll();
        // Closing merely completes the show task; the frame gives the code that awaited it a
        // chance to run on and dispose the window.
        _world.Step();
        Assert.Equal(1, _windows.Released);

        _shopModel.IsEnabled.Value = false;
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Empty(_world.Failures);
    }

    [Fact]
    public void The_settings_button_opens_one_settings_window_out_of_itself_and_a_click_while_it_is_open_opens_no_second()
    {
        var button = Place<UILocationSettingsButton>("ui/hud/settings_button.template.json");
        Assert.Equal("SettingsButton", button.SceneObject.Name);

        // Two clicks with no frame between them: the second arrives while the first window's show
        // task is still pending and must be dropped.
        button.OnButtonClick();
        button.OnButtonClick();
        Assert.Equal(new[] { "settings" }, _windows.Opened);
        Assert.Equal(button.Transform.Position, _windows.HiddenPositions.Single());

        _windows.CloseAll();
        _world.Step();
        _world.Click(RectTransform.GetOrAdd(button.SceneObject));
        Assert.Equal(new[] { "settings", "settings" }, _windows.Opened);
        // Two windows were opened but one released, because the second is still showing at this
        // point.
        Assert.Equal(1, _windows.Released);
        Assert.Empty(_world.Failures);
    }

    /// <summary>
    /// Makes the button from its template through the container, so its dependencies are injected,
    /// and runs one frame before a test uses it.
    /// </summary>
    private T Place<T>(string path)
        where T : Component
    {
        var button = _world.Container.InstantiatePrefabForComponent<T>(Library.Value.LoadTemplate(path), _world.UiRoot);
        _world.Step();
        return button;
    }

    /// <summary>Shop and settings windows that stay open until the test closes them.</summary>
    private sealed class Windows : IWindowFactory<IShopWindow>, IWindowFactory<ISettingsWindow>
    {
        /// <summary>
        /// Show tasks that are still pending; a window counts as open for as long as its entry here
        /// is not completed.
        /// </summary>
        private readonly List<TaskCompletionSource> _open = new();

        public List<string> Opened { get; } = new();

        public List<Vector3?> HiddenPositions { get; } = new();

        public int Released { get; private set; }

        /// <summary>
        /// Ends every pending showing, then empties the list so that a later call completes just
        /// the windows opened since.
        /// </summary>
        public void CloseAll()
        {
            _open.ForEach(show => show.TrySetResult());
            _open.Clear();
        }

        IShopWindow IWindowFactory<IShopWindow>.Create(UIWindowInstanceOptions instanceOptions) => Make(instanceOptions);

        ISettingsWindow IWindowFactory<ISettingsWindow>.Create(UIWindowInstanceOptions instanceOptions) => Make(instanceOptions);

        /// <summary>
        /// Records the hidden position at creation, before anything is shown, so a window created
        /// but never shown appears in HiddenPositions and not in Opened.
        /// </summary>
        private Window Make(UIWindowInstanceOptions options)
        {
            HiddenPositions.Add(options.HiddenPosition);
            return new Window(this);
        }

        private sealed class Window(Windows owner) : IShopWindow, ISettingsWindow
        {
            public ValueTask ShowModalAsync(ShopSection scrollToSection, CancellationToken cancellationToken) => Show("shop " + scrollToSection);

            public ValueTask ShowModalAsync(CancellationToken cancellationToken = default) => Show("settings");

            public void Dispose() => owner.Released++;

            /// <summary>
            /// Notes the opening and returns a task that stays pending until CloseAll. The
            /// cancellation token is not passed on, so cancelling does not end the showing.
            /// </summary>
            private ValueTask Show(string what)
            {
                owner.Opened.Add(what);
                var show = new TaskCompletionSource();
                owner._open.Add(show);
                return new ValueTask(show.Task);
            }
        }
    }
}
