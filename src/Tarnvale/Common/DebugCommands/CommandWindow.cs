#if DEBUG
using System.Numerics;
using System.Reflection;
using Engine.Console;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Common.DebugCommands;

/// <summary>
/// The debug console's companion panel: every parameterless console command as a button, one page per category.
/// The process-wide table of commands is built from the console's registry on first use and can be extended by
/// hand; the panel lays out its category buttons again only when the table changed since it last did.
/// Commands run through the console by name, so the console shows the echo, the output and any refusal or failure.
/// </summary>
[ContentType("CommandWindow")]
public sealed class CommandWindow : Behaviour
{
    /// <summary>The authored window, placed under the console panel's command-window container.</summary>
    public const string TemplatePath = "debug/command_window.template.json";

    /// <summary>The category of a command whose method has no declaring class.</summary>
    public const string TypeNotResolved = "Type not resolved";

    private static readonly Dictionary<string, List<CommandInfo>> s_commandsByCategory = new(StringComparer.Ordinal);
    private static ConsoleCommandRegistry? s_registry;
    private static bool s_built;
    private static bool s_changed = true;

    [SerializeField]
    private RectTransform? _categoriesLayout;

    [SerializeField]
    private RectTransform? _commandsLayout;

    [SerializeField]
    private bool _showDescriptions = true;

    // The panel's own buttons; the toggle lives outside the panel so that it stays reachable while hidden.
    [SerializeField]
    private Button? _toggleButton;

    [SerializeField]
    private Button? _hideButton;

    [SerializeField]
    private Button? _switchNamesDescriptionsButton;

    private string? _activeCategory;

    public RectTransform? CategoriesLayout
    {
        get => _categoriesLayout;
        set => _categoriesLayout = value;
    }

    public RectTransform? CommandsLayout
    {
        get => _commandsLayout;
        set => _commandsLayout = value;
    }

    public Button? ToggleButton
    {
        get => _toggleButton;
        set => _toggleButton = value;
    }

    public Button? HideButton
    {
        get => _hideButton;
        set => _hideButton = value;
    }

    public Button? SwitchNamesDescriptionsButton
    {
        get => _switchNamesDescriptionsButton;
        set => _switchNamesDescriptionsButton = value;
    }

    public bool ShowDescriptions => _showDescriptions;

    public string? ActiveCategory => _activeCategory;

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>
    /// Lists the commands of <paramref name="registry"/> from now on: the table is built from it on its next use
    /// (what was added by hand before is dropped with the old table).
    /// </summary>
    public static void UseConsole(ConsoleCommandRegistry registry)
    {
        s_registry = registry ?? throw new ArgumentNullException(nameof(registry));
        s_commandsByCategory.Clear();
        s_built = false;
        s_changed = true;
    }

    /// <summary>
    /// Lists <paramref name="registry"/>'s commands and places the authored window under the console panel's
    /// command-window container (hidden until its toggle is pressed).
    /// </summary>
    public static CommandWindow Create(ObjectTemplate template, ConsolePanel panel, ConsoleCommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(panel);
        UseConsole(registry);
        var root = SceneObject.Instantiate(template.Root, panel.CommandWindowContainer.Transform);
        return root.GetComponentInChildren<CommandWindow>(includeInactive: true)
            ?? throw new ArgumentException($"The template '{template.Name}' has no {nameof(CommandWindow)}.", nameof(template));
    }

    /// <summary>Category → its commands by order, then name (ordinal), equal pairs in arrival order.</summary>
    public static IReadOnlyDictionary<string, List<CommandInfo>> GetCommandsByCategory()
    {
        if (!s_built)
        {
            s_built = true;
            Build();
        }

        return s_commandsByCategory;
    }

    public static void AddCommand(string category, string name, string description, int commandOrder, Action executor)
    {
        ArgumentNullException.ThrowIfNull(category);
        var commands = GetCommandsByCategory();
        var info = new CommandInfo(name, description, commandOrder, executor);
        if (commands.TryGetValue(category, out var list))
        {
            var index = list.Count - 1;
            while (index >= 0 && !GoesBefore(list[index], info))
            {
                index--;
            }

            list.Insert(index + 1, info);
        }
        else
        {
            s_commandsByCategory.Add(category, new List<CommandInfo> { info });
        }

        s_changed = true;
    }

    public static void RemoveCommand(string category, string name)
    {
        ArgumentNullException.ThrowIfNull(category);
        if (!GetCommandsByCategory().TryGetValue(category, out var list))
        {
            return;
        }

        list.RemoveAll(c => string.Equals(c.Name, name, StringComparison.Ordinal));
        s_changed = true;
        if (list.Count == 0)
        {
            s_commandsByCategory.Remove(category);
        }
    }

    public static void RemoveAllCommands(string category)
    {
        ArgumentNullException.ThrowIfNull(category);
        if (!GetCommandsByCategory().TryGetValue(category, out var list))
        {
            return;
        }

        list.Clear();
        s_commandsByCategory.Remove(category);
        s_changed = true;
    }

    public void Hide() => SceneObject.SetActive(false);

    public void Toggle() => SceneObject.SetActive(!SceneObject.ActiveSelf);

    public void SwitchNamesDescriptions()
    {
        _showDescriptions = !_showDescriptions;
        if (_activeCategory != null)
        {
            OpenCategory(_activeCategory);
        }
    }

    public void OpenCategory(string category)
    {
        _activeCategory = category;
        var template = TakeTemplate(_commandsLayout, "_commandsLayout == null || _commandsLayout.childCount == 0!", "command");
        if (template == null)
        {
            return;
        }

        if (!GetCommandsByCategory().TryGetValue(category, out var commands))
        {
            LoggerManager.GlobalLogger.LogError("Wrong argument: category='" + category + "'!");
            return;
        }

        var container = _commandsLayout!.Transform;
        DestroyAllButFirst(container);
        foreach (var command in commands)
        {
            var executor = command.Executor;
            AddButton(template, container, _showDescriptions ? command.Description : command.Name, executor);
        }

        SceneObject.Destroy(template);
    }

    protected override void Awake()
    {
        if (_toggleButton != null)
        {
            _toggleButton.Clicked += Toggle;
        }

        if (_hideButton != null)
        {
            _hideButton.Clicked += Hide;
        }

        if (_switchNamesDescriptionsButton != null)
        {
            _switchNamesDescriptionsButton.Clicked += SwitchNamesDescriptions;
        }

        Hide();
    }

    protected override void OnEnable()
    {
        if (!s_changed)
        {
            return;
        }

        LayoutCategories();
        s_changed = false;
    }

    protected override void OnDestroy()
    {
        if (_toggleButton != null)
        {
            _toggleButton.Clicked -= Toggle;
        }

        if (_hideButton != null)
        {
            _hideButton.Clicked -= Hide;
        }

        if (_switchNamesDescriptionsButton != null)
        {
            _switchNamesDescriptionsButton.Clicked -= SwitchNamesDescriptions;
        }
    }

    private static bool GoesBefore(CommandInfo existing, CommandInfo added) =>
        existing.CommandOrder < added.CommandOrder ||
        (existing.CommandOrder == added.CommandOrder && string.CompareOrdinal(existing.Name, added.Name) <= 0);

    private static void Build()
    {
        var registry = s_registry;
        if (registry == null)
        {
            return;
        }

        foreach (var command in registry.Commands)
        {
            // Commands that take arguments stay in the console: a button has nothing to pass them.
            if (command.ParameterCount > 0)
            {
                continue;
            }

            var mark = command.Method.GetCustomAttribute<WindowMethodAttribute>(inherit: false);
            var category = string.IsNullOrEmpty(mark?.Category)
                ? command.Method.DeclaringType?.Name ?? TypeNotResolved
                : mark.Category;
            var description = string.IsNullOrEmpty(command.Description) ? command.Name : command.Description;
            var name = command.Name;
            AddCommand(category, name, description, mark?.CommandOrder ?? 0, () => RunThroughConsole(name));
        }
    }

    private static void RunThroughConsole(string name)
    {
        var panel = DebugConsole.Panel;
        if (panel != null)
        {
            panel.Execute(name);
            return;
        }

        var result = s_registry?.Run(name, Array.Empty<string>());
        if (result is { Success: false })
        {
            LoggerManager.GlobalLogger.LogError(result.Error);
        }
    }

    private static SceneObject? TakeTemplate(RectTransform? container, string missingText, string kind)
    {
        if (container == null || container.Transform.ChildCount == 0)
        {
            LoggerManager.GlobalLogger.LogError(missingText);
            return null;
        }

        var template = container.Transform.GetChild(0).SceneObject;
        if (template.GetComponent<Button>() == null)
        {
            LoggerManager.GlobalLogger.LogError($"The {kind} button template '{template.Name}' has no button!");
            return null;
        }

        return template;
    }

    private static void DestroyAllButFirst(Transform container)
    {
        for (var i = container.ChildCount - 1; i >= 1; i--)
        {
            SceneObject.Destroy(container.GetChild(i).SceneObject);
        }
    }

    private static void AddButton(SceneObject template, Transform container, string label, Action onClick)
    {
        var copy = SceneObject.Instantiate(template, container);
        copy.Transform.LocalScale = Vector3.One;
        var text = copy.GetComponentInChildren<UiText>(includeInactive: true);
        if (text != null)
        {
            text.Text = label;
        }

        copy.GetComponent<Button>()!.Clicked += onClick;
    }

    private void LayoutCategories()
    {
        var template = TakeTemplate(_categoriesLayout, "_categoriesLayout == null || _categoriesLayout.childCount == 0!", "category");
        if (template == null)
        {
            return;
        }

        var commands = GetCommandsByCategory();
        if (commands.Count == 0)
        {
            return;
        }

        var categories = commands.Keys.ToList();
        categories.Sort(StringComparer.Ordinal);

        // Buttons of an earlier layout go, so that a changed table never leaves stale or doubled categories.
        var container = _categoriesLayout!.Transform;
        DestroyAllButFirst(container);
        foreach (var category in categories)
        {
            AddButton(template, container, category, () => OpenCategory(category));
        }

        SceneObject.Destroy(template);
        OpenCategory(categories[0]);
    }
}
#endif
