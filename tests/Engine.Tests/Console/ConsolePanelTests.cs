/*
 * Drives the debug console panel without a window: keys and text go into the virtual keyboard,
 * UiWorld steps the frames, and the tests read the panel's rows, input text and canvas. The
 * constructor joins input, command registry, message log and panel into one working console for
 * each test. Input takes effect only when the world is stepped, so every key press needs a
 * following step before anything is asserted. The console output and ConsoleTestCommands.Calls are
 * process-wide, so the first is redirected and restored and the second emptied.
 */
using System.Numerics;
using Engine.Console;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tests.UI;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.Console;

/// <summary>The debug console panel driven headless through the virtual keyboard.</summary>
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public sealed class ConsolePanelTests : IDisposable
{
    private readonly UiWorld _world = new();
    private readonly InputSystem _input;
    private readonly ConsoleLog _log;
    private readonly ConsolePanel _panel;
    private readonly StringWriter _printed = new();

    public ConsolePanelTests()
    {
        // Both output and error go to a string writer, which keeps the messages of these tests out
        // of the test run's own output.
        EngineConsole.SetOutput(_printed, _printed);
        ConsoleTestCommands.Calls.Clear();
        _input = new InputSystem(_world.Loop);
        var registry = new ConsoleCommandRegistry(typeof(ConsoleTestCommands).Assembly); // its warnings come before the log listens
        _log = new ConsoleLog(50);
        _panel = new ConsolePanel(_world.Ui, _input, _world.Scene, registry, _log, visibleLines: 4);
    }

    private VirtualKeyboard Keyboard => _input.Devices.Keyboard;

    /// <summary>
    /// xUnit calls this after each test. The panel goes before the log it shows.
    /// </summary>
    public void Dispose()
    {
        _panel.Dispose();
        _log.Dispose();
        // Needs the System prefix, because inside this namespace Console means
        // Engine.Tests.Console.
        EngineConsole.SetOutput(System.Console.Out, System.Console.Error);
    }

    [Theory]
    [InlineData(Key.Backquote)]
    [InlineData(Key.F1)]
    public void The_toggle_key_shows_and_hides_the_panel_above_every_other_canvas(Key key)
    {
        // A full-screen game canvas with a high sorting order, so the hit below proves that the
        // console lies above it.
        var game = _world.CreateCanvas("Game", sortingOrder: 30000);
        UiWorld.Fill("Backdrop", game).SceneObject.AddComponent<Image>();
        var shown = new List<bool>();
        _panel.VisibilityChanged += shown.Add;
        _world.Step();
        Assert.False(_panel.Canvas.SceneObject.ActiveInHierarchy);

        Tap(key);
        Assert.True(_panel.IsVisible);
        // The world is 800 units high with Y pointing up, so this point lies near the top edge,
        // where the console window is.
        Assert.True(_world.Ui.EventSystem.Raycast(new Vector2(500, 790), out var hit));
        Assert.Equal("Window", hit.SceneObject.Name);
        // The last batch is drawn on top, so it must belong to the console.
        Assert.Equal(ConsolePanel.SortingOrder, _world.Ui.DrawList.Batches[^1].SortingOrder);

        Tap(key);
        Assert.False(_panel.IsVisible);
        Assert.Equal(new[] { true, false }, shown);
    }

    [Fact]
    public void A_typed_command_runs_on_enter_and_its_echo_and_result_show_in_the_log_view()
    {
        Tap(Key.Backquote);
        Keyboard.TypeText("test_mix 0.5 true hard");
        _world.Step();
        Assert.Equal("test_mix 0.5 true hard", _panel.InputText);
        Assert.Equal(ConsolePanel.Prompt + "test_mix 0.5 true hard", InputLineText());

        Tap(Key.Enter);

        Assert.Equal(string.Empty, _panel.InputText);
        // Four rows are visible and the newest stands at the bottom, so two lines of text leave
        // the upper two rows empty.
        Assert.Equal(new[] { "", "", "> test_mix 0.5 true hard", "0.5 True Hard none" }, Rows());
    }

    [Fact]
    public void A_commands_own_messages_show_once()
    {
        Tap(Key.F1);
        Keyboard.TypeText("test_log");
        Tap(Key.Enter);

        Assert.Equal(new[] { "log" }, ConsoleTestCommands.Calls);
        // The message reaches the panel through the log and is also among the lines the run
        // returns; it must appear only once.
        Assert.Equal(new[] { "", "", "> test_log", "logged by test_log" }, Rows());
    }

    [Fact]
    public void A_malformed_argument_shows_the_error_in_error_colour_and_the_command_does_not_run()
    {
        Tap(Key.Backquote);
        Keyboard.TypeText("test_set_health lots");
        Tap(Key.Enter);

        Assert.Empty(ConsoleTestCommands.Calls);
        var rows = Rows();
        Assert.Equal("> test_set_health lots", rows[2]);
        Assert.Contains("\"percent\"", rows[3], StringComparison.Ordinal);
        Assert.Contains("\"lots\"", rows[3], StringComparison.Ordinal);
        // Compares red with green rather than with an exact colour, so the shade may change as
        // long as it stays reddish.
        Assert.True(_panel.LogRows[3].Color.R > _panel.LogRows[3].Color.G);

        Keyboard.TypeText("nonsense");
        Tap(Key.Enter);
        Assert.Equal("Unknown command \"nonsense\".", Rows()[3]);
    }

    [Fact]
    public void Backspace_edits_the_line_the_toggling_frame_types_nothing_and_a_hidden_panel_ignores_typing()
    {
        // Typed while the panel is hidden, so it must not turn up in the input line later.
        Keyboard.TypeText("hidden");
        _world.Step();
        // The key and its character arrive in the same frame, as on a real keyboard. The frame
        // that opens the panel must drop the character, or the line would begin with a backquote.
        Keyboard.Press(Key.Backquote);
        Keyboard.TypeCharacter('`');
        _world.Step();
        Keyboard.Release(Key.Backquote);
        // The \b is a typed backspace character: 55 loses its last 5 and gains a 0, giving 50.
        Keyboard.TypeText("test_set_health 55\b0");
        _world.Step();
        Assert.Equal("test_set_health 50", _panel.InputText);

        // Now the Backspace key does the same: 50 becomes 500 and then 50 again.
        Keyboard.TypeText("0");
        Tap(Key.Backspace);
        Assert.Equal("test_set_health 50", _panel.InputText);
        Tap(Key.Enter);

        Assert.Equal(new[] { "health 50" }, ConsoleTestCommands.Calls);
    }

    [Fact]
    public void While_shown_the_confirm_keys_submit_nothing_behind_it_and_hiding_gives_the_selection_back()
    {
        // Lets keyboard input reach the UI, so a selected button can be clicked with the confirm
        // keys; without it the zero clicks below would prove nothing.
        using var bridge = new UiInputBridge(_input, _world.Ui);
        var button = UiWorld.Box("Ok", _world.CreateCanvas("Game"), 10, 10, 50, 50).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        _world.Ui.EventSystem.SetSelectedObject(button.SceneObject);

        Tap(Key.Backquote);
        Keyboard.TypeText("x y");
        Keyboard.Press(Key.Space);
        _world.Step();
        Keyboard.Release(Key.Space);
        Tap(Key.Enter);
        Assert.Equal(0, clicks);

        // Hiding the panel must restore the button as the selection, and the next Enter then
        // clicks it once.
        Tap(Key.Backquote);
        Assert.Same(button.SceneObject, _world.Ui.EventSystem.CurrentSelectedObject);
        Tap(Key.Enter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_command_window_container_holds_the_games_window_below_the_console()
    {
        var window = RectTransform.Create("Commands", _panel.CommandWindowContainer.Transform);
        // Anchors from zero to one stretch the window with its container, so a hit anywhere in the
        // container lands on it.
        window.AnchorMin = Vector2.Zero;
        window.AnchorMax = Vector2.One;
        window.SceneObject.AddComponent<Image>();
        Tap(Key.F1);

        Assert.True(_world.Ui.EventSystem.Raycast(new Vector2(500, 100), out var hit));
        Assert.Same(window.SceneObject, hit.SceneObject);
        var corners = new Vector3[4];
        _panel.CommandWindowContainer.GetWorldCorners(corners);
        // The console takes four log rows and one input line, each LineHeight high, plus 18 units,
        // from the top of the 800. Corner 1 lies on the container's top edge and must meet that
        // limit; corner 0 lies at the bottom, at 0.
        Assert.Equal(800f - ((4 + 1) * ConsolePanel.LineHeight) - 18f, corners[1].Y, 3);
        Assert.Equal(0f, corners[0].Y, 3);
    }

    [Fact]
    public void A_shown_idle_panel_allocates_nothing_per_frame()
    {
        Tap(Key.F1);
        // Lets first-frame work such as layout and compilation settle before the measurement.
        _world.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Under one byte a frame on average: even one small object per frame would exceed it,
        // while a rare single allocation may pass.
        Assert.True(allocated < 200, $"{allocated} bytes over 200 frames");
    }

    /// <summary>
    /// Takes two frames, one with the key down and one after its release, so that a second tap of
    /// the same key counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        Keyboard.Press(key);
        _world.Step();
        Keyboard.Release(key);
        _world.Step();
    }

    private string[] Rows() => _panel.LogRows.Select(r => r.Text).ToArray();

    private string InputLineText() => _panel.InputLine.GetComponentInChildren<UiText>()!.Text;
}
