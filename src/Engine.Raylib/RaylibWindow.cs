using Engine.Loop;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The game window: opening it (or saying in one line why it cannot open), frame pacing, the fullscreen toggle,
/// and the window's state as the engine sees it: <see cref="ScreenInfo"/> and the application's focus and pause.
/// </summary>
internal sealed class RaylibWindow : IDisposable
{
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 180;
    private const float BaseDpi = 96f;

    private int _appliedFrameRate = int.MinValue;
    private bool _focused = true;
    private bool _minimized;
    private int _monitor = -1;
    private int _refreshRate;

    public bool IsOpen { get; private set; }

    /// <summary>True once the user asked the window to close.</summary>
    public bool IsCloseRequested => IsOpen && Rl.WindowShouldClose();

    /// <summary>Opens the window or throws <see cref="WindowUnavailableException"/> with one line saying why and what to do.</summary>
    public void Open(RaylibBackendOptions options)
    {
        if (IsOpen)
        {
            return;
        }

        var missing = DisplayCheck.MissingDisplayReason();
        if (missing != null)
        {
            throw new WindowUnavailableException($"{missing}; {DisplayCheck.Advice}.");
        }

        RaylibTraceLog.Install();
        var holding = RaylibTraceLog.Hold();
        var opened = false;
        string? detail = null;
        try
        {
            var flags = ConfigFlags.ResizableWindow;
            if (options.FixedFrameDeltaSeconds is null && DisplaySettings.TargetFrameRate <= 0)
            {
                flags |= ConfigFlags.VSyncHint;
            }

            Rl.SetConfigFlags(flags);
            Rl.InitWindow(options.Width, options.Height, options.Title);
            opened = Rl.IsWindowReady();
        }
        finally
        {
            if (holding)
            {
                // Raylib's start-up lines go to the console once the window is up; a failed start keeps only the cause.
                var held = RaylibTraceLog.Release(post: opened);
                detail = Describe(held);
            }
        }

        if (!opened)
        {
            var because = string.IsNullOrEmpty(detail) ? string.Empty : $" ({detail})";
            throw new WindowUnavailableException($"the game window could not be opened{because}; {DisplayCheck.Advice}.");
        }

        IsOpen = true;
        // Escape belongs to the game ("UI/Escape"), not to raylib's built-in quit key.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(MinimumWidth, MinimumHeight);
        UpdateScreen(force: true);
        _ = ApplyFrameRate(options.FixedFrameDeltaSeconds is not null);
    }

    /// <summary>
    /// Reads focus, minimised state and size; raises focus and pause on <paramref name="application"/> when they
    /// changed. Returns false when focus was lost this frame (held keys must then be released).
    /// </summary>
    public bool Update(ApplicationEvents? application)
    {
        var focused = (bool)Rl.IsWindowFocused();
        var minimized = (bool)Rl.IsWindowMinimized();
        var lostFocus = _focused && !focused;
        if (focused != _focused)
        {
            _focused = focused;
            application?.SetFocused(focused);
        }

        if (minimized != _minimized)
        {
            _minimized = minimized;
            application?.SetPaused(minimized);
        }

        UpdateScreen(force: false);
        return !lostFocus;
    }

    /// <summary>Alt+Enter or F11 switches between the window and borderless fullscreen (checked after every poll: a press shows only at the poll that took it in).</summary>
    public void HandleFullscreenToggle()
    {
        var altDown = Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt);
        if (Rl.IsKeyPressed(KeyboardKey.F11) || (altDown && (Rl.IsKeyPressed(KeyboardKey.Enter) || Rl.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            Rl.ToggleBorderlessWindowed();
        }
    }

    /// <summary>
    /// Unthrottled for fixed-clock runs; otherwise the game's target frame rate when it set one, else vsync with the
    /// monitor's rate as a cap (a virtual display has no vsync and would otherwise spin). Returns the frame rate to
    /// pace to (0: none). Raylib itself never waits: the backend waits, polling input meanwhile.
    /// </summary>
    public int ApplyFrameRate(bool unthrottled)
    {
        var target = unthrottled ? 0 : DisplaySettings.TargetFrameRate;
        var applied = unthrottled ? -1 : target;
        if (applied != _appliedFrameRate)
        {
            _appliedFrameRate = applied;
            Rl.SetTargetFPS(0);
            if (unthrottled || target > 0)
            {
                Rl.ClearWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Rl.SetWindowState(ConfigFlags.VSyncHint);
            }
        }

        return unthrottled ? 0 : target > 0 ? target : _refreshRate > 0 ? _refreshRate : 60;
    }

    public void Dispose()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        Rl.CloseWindow();
    }

    private static string Describe(IReadOnlyList<RaylibTraceLog.HeldMessage> held)
    {
        var causes = new List<string>();
        foreach (var message in held)
        {
            if (message.Kind != ConsoleMessageKind.Log)
            {
                causes.Add(message.Text[RaylibTraceLog.Prefix.Length..].ReplaceLineEndings(" ").Trim());
            }
        }

        return string.Join("; ", causes);
    }

    private void UpdateScreen(bool force)
    {
        var monitor = Rl.GetCurrentMonitor();
        if (monitor != _monitor)
        {
            _monitor = monitor;
            _refreshRate = Math.Max(0, Rl.GetMonitorRefreshRate(monitor));
            force = true;
        }

        var width = Rl.GetRenderWidth();
        var height = Rl.GetRenderHeight();
        if (width <= 0 || height <= 0)
        {
            return; // minimised: keep the last size
        }

        var scale = Rl.GetWindowScaleDPI().X;
        var dpi = scale > 0f && float.IsFinite(scale) ? BaseDpi * scale : BaseDpi;
        var current = ScreenInfo.Current;
        if (!force && current.Width == width && current.Height == height && current.Dpi == dpi)
        {
            return;
        }

        var orientation = width >= height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        ScreenInfo.Current = new ScreenFacts(width, height, dpi, new RefreshRate((uint)_refreshRate, 1), orientation);
    }
}
