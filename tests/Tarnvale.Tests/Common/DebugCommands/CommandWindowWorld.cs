#if DEBUG
using Engine.Console;
using Engine.Content;
using Engine.Input;
using Engine.Loop;
using Engine.UI.Text;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.DebugCommands;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.DebugCommands;

/// <summary>
/// A console panel over the test commands, installed as the game's debug console, with a command window under
/// its container: built by hand (with optional faults) or from the authored template.
/// </summary>
internal sealed class CommandWindowWorld : IDisposable
{
    // The console lays out its log rows, so the UI needs a measurer.
    private static readonly TextMeasurer Measurer = new(TrueTypeFont.Parse(SyntheticFont.Default(), SyntheticFont.Name));

    private readonly InputSystem _input;
    private readonly SceneRuntime _runtime;
    private readonly Scene _scene;

    public CommandWindowWorld()
    {
        CommandWindowTestCommands.Ran.Clear();
        Loop = new GameLoop(new ManualClock()) { FailureHandler = Failures.Add };
        _runtime = new SceneRuntime(Loop);
        _scene = _runtime.SceneManager.CreateScene("Ui");
        Ui = new UiSystem(Loop, Measurer, new FixedScreenSource(UiWorld.Facts(1280, 720)));
        _input = new InputSystem(Loop);
        Log = new ConsoleLog();
        Registry = new ConsoleCommandRegistry(typeof(CommandWindowTestCommands).Assembly);
        Panel = new ConsolePanel(Ui, _input, _scene, Registry, Log);
        DebugConsole.Panel = Panel;
        CommandWindow.UseConsole(Registry);
    }

    public GameLoop Loop { get; }

    public UiSystem Ui { get; }

    public List<Exception> Failures { get; } = new();

    public ConsoleLog Log { get; }

    public ConsoleCommandRegistry Registry { get; }

    public ConsolePanel Panel { get; }

    public CommandWindow Window { get; private set; } = null!;

    public Button? Toggle { get; private set; }

    /// <summary>The authored window, as the game places it.</summary>
    public CommandWindow FromTemplate()
    {
        var library = new ContentLibrary(Path.Combine(AppContext.BaseDirectory, "content"), TarnvaleContentTypes.CreateRegistry());
        Window = CommandWindow.Create(library.LoadTemplate(CommandWindow.TemplatePath), Panel, Registry);
        Toggle = Window.ToggleButton;
        return Window;
    }

    /// <summary>A plain window: containers holding one button template each, unless told to leave pieces out.</summary>
    public CommandWindow ByHand(bool categories = true, bool categoryTemplate = true, bool categoryButton = true, bool commands = true, bool commandTemplate = true, bool commandButton = true)
    {
        var root = UiWorld.Fill("Window", Panel.CommandWindowContainer);
        Toggle = AddButton(UiWorld.Fill("Toggle", root).SceneObject, "Commands");
        var panel = UiWorld.Fill("Panel", root);
        var hide = AddButton(UiWorld.Fill("Hide", panel).SceneObject, "Close");
        var switcher = AddButton(UiWorld.Fill("Switch", panel).SceneObject, "Names / Descriptions");
        var categoriesLayout = categories ? UiWorld.Fill("Categories", panel) : null;
        if (categoriesLayout != null && categoryTemplate)
        {
            Template(categoriesLayout, "CategoryButton", categoryButton);
        }

        var commandsLayout = commands ? UiWorld.Fill("Commands", panel) : null;
        if (commandsLayout != null && commandTemplate)
        {
            Template(commandsLayout, "CommandButton", commandButton);
        }

        Window = panel.SceneObject.AddComponent<CommandWindow>();
        Window.CategoriesLayout = categoriesLayout;
        Window.CommandsLayout = commandsLayout;
        Window.ToggleButton = Toggle;
        Window.HideButton = hide;
        Window.SwitchNamesDescriptionsButton = switcher;
        return Window;
    }

    /// <summary>Shows the console (its first showing wakes the window, which hides itself), then opens the window.</summary>
    public void ShowConsoleAndWindow()
    {
        Panel.Show();
        Step();
        Click(Toggle!);
        Step();
    }

    public void Step() => Loop.StepFrames(1, 1d / 60d);

    public void Click(Button button) => button.OnSubmit(new BaseEventData(Ui.EventSystem));

    public static IReadOnlyList<string> Labels(RectTransform? container) =>
        container == null
            ? Array.Empty<string>()
            : Enumerable.Range(0, container.Transform.ChildCount)
                .Select(i => container.Transform.GetChild(i).SceneObject.GetComponentInChildren<UiText>(includeInactive: true)?.Text ?? "<no label>")
                .ToList();

    public Button ButtonOf(RectTransform container, string label)
    {
        for (var i = 0; i < container.Transform.ChildCount; i++)
        {
            var child = container.Transform.GetChild(i).SceneObject;
            if (child.GetComponentInChildren<UiText>(includeInactive: true)?.Text == label)
            {
                return child.GetComponent<Button>()!;
            }
        }

        throw new InvalidOperationException($"No button labelled '{label}' in {container.Name}: {string.Join(", ", Labels(container))}");
    }

    public void Dispose()
    {
        DebugConsole.Panel = null;
        Panel.Dispose();
        Log.Dispose();
        _input.Dispose();
        _runtime.SceneManager.UnloadAll();
        _runtime.Dispose();
    }

    private static Button AddButton(SceneObject target, string label)
    {
        target.AddComponent<Image>();
        var button = target.AddComponent<Button>();
        UiWorld.Fill("Label", button).SceneObject.AddComponent<UiText>().Text = label;
        return button;
    }

    private static void Template(RectTransform container, string name, bool withButton)
    {
        var template = UiWorld.Rect(name, container, new System.Numerics.Vector2(200f, 40f));
        if (withButton)
        {
            AddButton(template.SceneObject, "template");
        }
        else
        {
            UiWorld.Fill("Label", template).SceneObject.AddComponent<UiText>().Text = "template";
        }
    }
}
#endif
