/*
 * Drives real key presses and clicks through an input bridge into the UI event system and checks
 * which button is selected, whether the selection shows, and which clicks arrive. The constructor
 * binds an animated TestWindow and an unanimated PlainWindow, both carrying the same three
 * buttons, and selects "Play" on the screen. Tests open a window through its factory, step the
 * world so that selection and input are processed, and compare Selected and _clicks. PlainWindow
 * serves where the wait for an animation would only get in the way.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Tarnvale.Tests.Common.UI;

/// <summary>
/// Windows and the keyboard and gamepad selection: an opening window selects its first interactable button
/// once its controls are on, and a closing one gives the selection back. A screen button "Play" is selected
/// (by code, the pointer in use) before each window opens; the windows hold "Help" (not interactable), "Ok" and
/// "Cancel". A selection shows (highlighted, ringed) only while the keyboard or gamepad is in use.
/// </summary>
public sealed class UIWindowSelectionTests : IDisposable
{
    /// <summary>
    /// Long enough for a show or hide clip to finish, with 0.05 s to spare for the frames around
    /// its end.
    /// </summary>
    private const double PastClip = WindowWorld.ClipLength + 0.05;

    private readonly WindowWorld _world;
    private readonly UiInputBridge _bridge;
    /// <summary>
    /// Names of clicked buttons in order of arrival, filled by the handlers on Play and those added
    /// by Hook.
    /// </summary>
    private readonly List<string> _clicks = new();
    private readonly Button _play;

    public UIWindowSelectionTests()
    {
        _world = new WindowWorld((container, world) =>
        {
            // The buttons go into the template before it is bound, so the windows created from it
            // already have them.
            container.BindPoolableWindowInterfacesDefault<TestWindow, ITestWindow>(WithButtons(WindowWorld.WindowTemplate<TestWindow>()), world.UiRoot);
            container.BindPoolableWindowInterfacesDefault<PlainWindow, IPlainWindow>(
                WithButtons(WindowWorld.WindowTemplate<PlainWindow>(animated: false, blur: false, name: "PlainWindow")), world.UiRoot);
        });
        // Carries the world's input actions to its UI. It depends on the world, so Dispose
        // releases the bridge first.
        _bridge = new UiInputBridge(_world.Actions, _world.Ui);
        _play = AddButton(_world.UiRoot.SceneObject, "Play", 600, 100);
        _play.Clicked += () => _clicks.Add("Play");
        _world.Step();
        Events.SetSelectedObject(_play.SceneObject);
    }

    private Engine.UI.Events.UiEventSystem Events => _world.Ui.EventSystem;

    /// <summary>
    /// Null when nothing is selected. Windows share the button names, so tests with two windows
    /// compare the objects instead.
    /// </summary>
    private string? Selected => Events.CurrentSelectedObject?.Name;

    public void Dispose()
    {
        _bridge.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void An_opening_window_selects_its_first_button_once_shown_and_gives_the_selection_back_when_it_closes()
    {
        Press(Key.Tab); // the player is on the keyboard: Play, the only button, stays selected and now shows it
        Assert.Equal("Play", Selected);
        Assert.True(Events.ShowsSelection);
        var window = NewWindow();
        var handle = window.Open(UIWindowOptions.Create());
        _world.Step();
        Assert.Equal("Play", Selected); // the show animation plays; its controls are still off

        _world.StepSeconds(PastClip);
        Assert.Equal("Ok", Selected);
        Assert.True(Events.ShowsSelection);
        Assert.Equal(SelectionState.Highlighted, Button(window, "Ok").CurrentSelectionState);

        Press(Key.Tab); // Tab stays inside the window: the screen below is not the topmost canvas
        Assert.Equal("Cancel", Selected);
        Press(Key.Tab);
        Assert.Equal("Ok", Selected);
        Press(Key.Enter);
        Assert.Equal(new[] { "Ok" }, _clicks);

        // Closes the window through its handle, so no button is clicked and _clicks still holds
        // just "Ok" until Space is pressed on Play.
        handle.TrySetResult(UIWindowCloseReason.CloseButton);
        _world.StepSeconds(PastClip);
        Assert.False(window.IsActive);
        Assert.Equal("Play", Selected);
        Assert.True(Events.ShowsSelection);
        Press(Key.Space);
        Assert.Equal(new[] { "Ok", "Play" }, _clicks);
    }

    [Fact]
    public void With_the_pointer_in_use_the_first_button_is_selected_unshown_until_a_key_is_pressed()
    {
        var window = NewPlainWindow();
        using var handle = window.Open(UIWindowOptions.Create());
        _world.Step();
        Assert.Equal("Ok", Selected);
        Assert.False(Events.ShowsSelection);
        Assert.Equal(SelectionState.Normal, Button(window, "Ok").CurrentSelectionState);

        Press(Key.Enter); // submit goes to it all the same, and from now on the selection shows
        Assert.Equal(new[] { "Ok" }, _clicks);
        Assert.True(Events.ShowsSelection);
        Assert.Equal(SelectionState.Highlighted, Button(window, "Ok").CurrentSelectionState);

        // The point is the middle of Ok: 500 + 150 / 2 = 575 and 300 + 80 / 2 = 340, from the
        // place and size given in AddButton.
        _world.Click(new System.Numerics.Vector2(575, 340)); // back on the mouse: a press on Ok selects it unshown
        Assert.Equal("Ok", Selected);
        Assert.False(Events.ShowsSelection);
    }

    [Fact]
    public void Nested_windows_hand_the_selection_back_in_turn()
    {
        var outer = NewPlainWindow();
        var outerHandle = outer.Open(UIWindowOptions.Create());
        _world.Step();
        Assert.Same(Button(outer, "Ok").SceneObject, Events.CurrentSelectedObject);

        var inner = NewWindow();
        var innerHandle = inner.Open(UIWindowOptions.Create());
        _world.StepSeconds(PastClip);
        Assert.Same(Button(inner, "Ok").SceneObject, Events.CurrentSelectedObject);

        // Disposing the handle cuts the modal short without a hide animation, so a single step is
        // enough even for the animated inner window.
        innerHandle.Dispose();
        _world.Step();
        Assert.Same(Button(outer, "Ok").SceneObject, Events.CurrentSelectedObject);

        outerHandle.Dispose();
        _world.Step();
        Assert.Equal("Play", Selected);
    }

    [Fact]
    public void A_selection_moved_outside_the_window_meanwhile_is_left_where_it_is()
    {
        var other = AddButton(_world.UiRoot.SceneObject, "Shop", 900, 100);
        var window = NewPlainWindow();
        using var handle = window.Open(UIWindowOptions.Create());
        _world.Step();
        Assert.Equal("Ok", Selected);

        // The selection leaves the window while it is open. Closing gives back the earlier
        // selection only if the window still has it, so Play must not take over from Shop.
        Events.SetSelectedObject(other.SceneObject);
        handle.Dispose();
        _world.Step();

        Assert.Equal("Shop", Selected);
    }

    [Fact]
    public void A_window_without_an_interactable_button_leaves_the_selection_alone()
    {
        var window = NewPlainWindow();
        // Covers two ways for a button to be unavailable: Ok is not interactable and Cancel is
        // inactive. Help is already off from the template. This has to happen before Open, because
        // that is when a window without animation picks its button.
        Button(window, "Ok").Interactable = false;
        Button(window, "Cancel").SceneObject.SetActive(false);
        using var handle = window.Open(UIWindowOptions.Create());
        _world.Step();
        Assert.Equal("Play", Selected);

        // Clears the selection to check the closing side: a window that took no selection must not
        // bring Play back.
        Events.SetSelectedObject(null);
        handle.Dispose();
        _world.Step();
        Assert.Null(Selected);
    }

    /// <summary>
    /// Changes the given template and returns the same one. Help is added first and is not
    /// interactable, so a window that simply took its first button would fail the tests.
    /// </summary>
    private static ObjectTemplate WithButtons(ObjectTemplate template)
    {
        var root = template.Root;
        AddButton(root, "Help", 300, 300).Interactable = false;
        AddButton(root, "Ok", 500, 300);
        AddButton(root, "Cancel", 700, 300);
        return template;
    }

    private static Button AddButton(SceneObject parent, string name, float x, float y)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        // With anchors and pivot all at zero, x and y place a corner of the button, measured from
        // the parent's corner and not from its centre.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = System.Numerics.Vector2.Zero;
        rect.SizeDelta = new System.Numerics.Vector2(150, 80);
        rect.AnchoredPosition = new System.Numerics.Vector2(x, y);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Creates the window through the bound factory, as a user of the interface would, then casts
    /// it to the class so tests can reach its scene object.
    /// </summary>
    private TestWindow NewWindow()
    {
        var window = (TestWindow)_world.Resolve<IWindowFactory<ITestWindow>>().Create(default);
        Hook(window);
        return window;
    }

    private PlainWindow NewPlainWindow()
    {
        var window = (PlainWindow)_world.Resolve<IWindowFactory<IPlainWindow>>().Create(default);
        Hook(window);
        return window;
    }

    private void Hook(Component window)
    {
        foreach (var name in new[] { "Ok", "Cancel" })
        {
            // In a foreach loop each pass has its own name variable, so each handler records its
            // own button.
            Button(window, name).Clicked += () => _clicks.Add(name);
        }
    }

    /// <summary>
    /// Searches below the given window only, which keeps the equally named buttons of nested
    /// windows apart. A wrong name fails here with a null reference.
    /// </summary>
    private static Button Button(Component window, string name) => window.SceneObject.Find(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Press and release each get a frame of their own. Without the step after the release, a
    /// second Tab in a row would not be seen as a new press.
    /// </summary>
    private void Press(Key key)
    {
        _world.Input.Devices.Keyboard.Press(key);
        _world.Step();
        _world.Input.Devices.Keyboard.Release(key);
        _world.Step();
    }
}
