using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Console;

/// <summary>
/// The in-game debug console on the UI tree: a canvas above everything (<see cref="SortingOrder"/>) with a log
/// view of the last <see cref="VisibleLines"/> <see cref="ConsoleLog"/> messages, an input line fed by the
/// keyboard's typed characters (Backspace deletes, Enter runs the line through the
/// <see cref="ConsoleCommandRegistry"/>), and <see cref="CommandWindowContainer"/>, under which the game places its
/// own command window. Backquote or F1 shows and hides it; the frame that toggles takes no typing. While shown,
/// the input line is the UI's selected object, so the confirm keys submit nothing behind the console.
/// The typed line and its outcome go to the engine console, so the log view, standard output and the player log
/// all show them. This class always compiles; whether a build creates it is the caller's decision.
/// </summary>
public sealed class ConsolePanel : IDisposable
{
    public const int SortingOrder = 32000;

    /// <summary>Order of the panel's pass in the update slot: after the UI's pointer and submit passes, before component Update.</summary>
    public const int UpdateOrder = UiSystem.EventOrder + 10;

    public const float LineHeight = 20f;

    public const string Prompt = "> ";

    private const float FontSize = 16f;
    private const float Padding = 6f;

    private static readonly Color BackgroundColor = new(0f, 0f, 0f, 0.85f);
    private static readonly Color InputBackgroundColor = new(0.15f, 0.15f, 0.15f, 1f);
    private static readonly Color WarningColor = new(1f, 0.85f, 0.3f, 1f);
    private static readonly Color ErrorColor = new(1f, 0.4f, 0.4f, 1f);

    private readonly InputDevices _devices;
    private readonly UiEventSystem _events;
    private readonly ConsoleCommandRegistry _registry;
    private readonly ConsoleLog _log;
    private readonly SceneObject _root;
    private readonly UiText[] _rows;
    private readonly UiText _inputText;
    private readonly StringBuilder _input = new();
    private readonly List<ConsoleLogEntry> _entries = new();
    private readonly IDisposable _pass;
    private SceneObject? _selectionBeforeShow;
    private long _shownVersion = -1;
    private bool _inputChanged = true;
    private int _runThread;
    private int _capturedDuringRun;
    private bool _disposed;

    /// <param name="ui">The UI the panel is drawn by; its loop runs the panel.</param>
    /// <param name="input">Where the toggle keys, the typed characters, Backspace and Enter are read.</param>
    /// <param name="scene">The scene the panel's objects live in (the persistent scene keeps it across loads).</param>
    /// <param name="registry">The commands the input line runs.</param>
    /// <param name="log">The messages the log view shows.</param>
    /// <param name="visibleLines">How many of the newest messages the log view shows.</param>
    public ConsolePanel(UiSystem ui, InputSystem input, Scene scene, ConsoleCommandRegistry registry, ConsoleLog log, int visibleLines = 16)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentOutOfRangeException.ThrowIfLessThan(visibleLines, 1);
        if (!ReferenceEquals(ui.Loop, input.Loop) || !ReferenceEquals(scene.Runtime.Loop, ui.Loop))
        {
            throw new ArgumentException("The UI, the input system and the scene must run on one loop.", nameof(scene));
        }

        _registry = registry ?? throw new ArgumentNullException(nameof(registry));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _devices = input.Devices;
        _events = ui.EventSystem;
        VisibleLines = visibleLines;

        _root = new SceneObject("DebugConsole", scene);
        _root.SetActive(false);
        Canvas = _root.AddComponent<Canvas>();
        Canvas.SortingOrder = SortingOrder;

        var windowHeight = (visibleLines * LineHeight) + LineHeight + (3f * Padding);
        var window = Stretch("Window", Canvas.RectTransform, new Vector2(0f, 1f), Vector2.One);
        window.Pivot = new Vector2(0.5f, 1f);
        window.OffsetMin = new Vector2(0f, -windowHeight);
        window.SceneObject.AddComponent<Image>().Color = BackgroundColor;

        var logView = Stretch("Log", window, Vector2.Zero, Vector2.One);
        logView.OffsetMin = new Vector2(Padding, LineHeight + (2f * Padding));
        logView.OffsetMax = new Vector2(-Padding, -Padding);
        _rows = new UiText[visibleLines];
        for (var i = 0; i < visibleLines; i++)
        {
            var row = Stretch("Line" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), logView, Vector2.Zero, new Vector2(1f, 0f));
            row.Pivot = Vector2.Zero;
            row.OffsetMin = new Vector2(0f, (visibleLines - 1 - i) * LineHeight);
            row.OffsetMax = new Vector2(0f, (visibleLines - i) * LineHeight);
            _rows[i] = Text(row);
        }

        var inputRow = Stretch("Input", window, Vector2.Zero, new Vector2(1f, 0f));
        inputRow.OffsetMin = new Vector2(Padding, Padding);
        inputRow.OffsetMax = new Vector2(-Padding, Padding + LineHeight);
        inputRow.SceneObject.AddComponent<Image>().Color = InputBackgroundColor;
        InputLine = inputRow.SceneObject;
        _inputText = Text(Stretch("Text", inputRow, Vector2.Zero, Vector2.One));

        CommandWindowContainer = Stretch("CommandWindow", Canvas.RectTransform, Vector2.Zero, Vector2.One);
        CommandWindowContainer.OffsetMax = new Vector2(0f, -windowHeight);

        _pass = ui.Loop.AddSystem(FrameSlot.Update, Tick, UpdateOrder);
    }

    /// <summary>Raised with the new state when the panel is shown or hidden.</summary>
    public event Action<bool>? VisibilityChanged;

    public Canvas Canvas { get; }

    /// <summary>Where the game's command window goes: the screen below the console window, empty and see-through.</summary>
    public RectTransform CommandWindowContainer { get; }

    /// <summary>The input line's object (the UI's selected object while the panel is shown).</summary>
    public SceneObject InputLine { get; }

    public int VisibleLines { get; }

    public bool IsVisible => _root.ActiveSelf;

    /// <summary>What has been typed and not yet run.</summary>
    public string InputText => _input.ToString();

    /// <summary>The log view's rows, oldest at the top; rows above the oldest message are empty.</summary>
    public IReadOnlyList<UiText> LogRows => _rows;

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void Toggle() => SetVisible(!IsVisible);

    /// <summary>
    /// Runs a command line as if typed: echoes it, then posts the command's return value, or the reason it was
    /// refused or failed as an error. What the command logs itself reaches the log on its own. Blank lines do nothing.
    /// </summary>
    public ConsoleCommandResult? Execute(string commandLine)
    {
        ArgumentNullException.ThrowIfNull(commandLine);
        var line = commandLine.Trim();
        if (line.Length == 0)
        {
            return null;
        }

        EngineConsole.Log(Prompt + line);
        _runThread = Environment.CurrentManagedThreadId;
        _capturedDuringRun = 0;
        ConsoleCommandResult result;
        EngineConsole.MessageLogged += CountCaptured;
        try
        {
            result = _registry.Run(line);
        }
        finally
        {
            EngineConsole.MessageLogged -= CountCaptured;
        }

        if (result.Success)
        {
            // The registry's lines are the command's own messages (already logged), then its return value.
            for (var i = _capturedDuringRun; i < result.Lines.Count; i++)
            {
                EngineConsole.Log(result.Lines[i]);
            }
        }
        else
        {
            EngineConsole.LogError(result.Error ?? "The command failed.");
        }

        return result;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _pass.Dispose();
        RestoreSelection();
        if (!_root.IsDestroyed)
        {
            SceneObject.Destroy(_root);
        }
    }

    private static RectTransform Stretch(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        return rt;
    }

    private static UiText Text(RectTransform rt)
    {
        var text = rt.SceneObject.AddComponent<UiText>();
        text.FontSize = FontSize;
        text.Wrapping = false;
        text.Overflow = TextOverflow.Truncate;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        return text;
    }

    private static Color ColorOf(ConsoleMessageKind kind) => kind switch
    {
        ConsoleMessageKind.Warning => WarningColor,
        ConsoleMessageKind.Log => Color.White,
        _ => ErrorColor,
    };

    private void CountCaptured(string text, string stackTrace, ConsoleMessageKind kind)
    {
        if (Environment.CurrentManagedThreadId == _runThread)
        {
            _capturedDuringRun++;
        }
    }

    private void Tick()
    {
        if (_root.IsDestroyed)
        {
            return;
        }

        var keyboard = _devices.Keyboard;
        if (keyboard.WasPressedThisFrame(Key.Backquote) || keyboard.WasPressedThisFrame(Key.F1))
        {
            Toggle();
            return;
        }

        if (!IsVisible)
        {
            return;
        }

        foreach (var character in keyboard.TypedText)
        {
            if (character == '\b')
            {
                DeleteLast();
            }
            else if (!char.IsControl(character))
            {
                _input.Append(character);
                _inputChanged = true;
            }
        }

        if (keyboard.WasPressedThisFrame(Key.Backspace))
        {
            DeleteLast();
        }

        if (keyboard.WasPressedThisFrame(Key.Enter))
        {
            var line = _input.ToString();
            _input.Clear();
            _inputChanged = true;
            Execute(line);
        }

        Refresh();
    }

    private void DeleteLast()
    {
        if (_input.Length > 0)
        {
            _input.Length--;
            _inputChanged = true;
        }
    }

    private void Refresh()
    {
        if (_inputChanged)
        {
            _inputChanged = false;
            _inputText.Text = Prompt + _input;
        }

        var version = _log.Version;
        if (version == _shownVersion)
        {
            return;
        }

        _shownVersion = version;
        _log.CopyTo(_entries);
        var first = _entries.Count - _rows.Length;
        for (var i = 0; i < _rows.Length; i++)
        {
            var index = first + i;
            if (index < 0)
            {
                _rows[i].Text = string.Empty;
                continue;
            }

            var entry = _entries[index];
            _rows[i].Text = entry.Text;
            _rows[i].Color = ColorOf(entry.Kind);
        }
    }

    private void SetVisible(bool visible)
    {
        if (_disposed || _root.IsDestroyed || visible == IsVisible)
        {
            return;
        }

        _root.SetActive(visible);
        if (visible)
        {
            _selectionBeforeShow = _events.CurrentSelectedObject;
            // Held so that Enter and Space typed here submit to no button; the line needs no selection ring.
            _events.SetSelectedObject(InputLine, shown: false);
            _inputChanged = true;
            _shownVersion = -1;
            Refresh();
        }
        else
        {
            RestoreSelection();
        }

        VisibilityChanged?.Invoke(visible);
    }

    private void RestoreSelection()
    {
        if (!ReferenceEquals(_events.CurrentSelectedObject, InputLine))
        {
            return;
        }

        var previous = _selectionBeforeShow;
        _selectionBeforeShow = null;
        _events.SetSelectedObject(previous is { IsDestroyed: false } ? previous : null);
    }
}
