using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Loop;
using Engine.Raylib.World;
using RenderWorld = Engine.Rendering.RenderWorld;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The windowed backend: a raylib window that the host's frames draw into, the devices read into the input
/// system's virtual devices, and the audio model's voices played on the sound device. One per process (raylib
/// keeps one window). <see cref="Attach"/> connects it to the host's loop and the engine's models before the run.
/// </summary>
public sealed class RaylibBackend : IPresentingBackend
{
    /// <summary>Where the debug line's box starts (top left, raylib's y down) and its font size.</summary>
    public const float DebugTextLeft = 10f;

    public const float DebugTextTop = 8f;

    public const float DebugTextFontSize = 20f;

    /// <summary>The colour the window is cleared to before anything is drawn.</summary>
    public static readonly Color ClearColor = new(24, 28, 36, 255);

    private static readonly Color DebugTextColor = new(235, 235, 225, 255);

    private readonly RaylibBackendOptions _options;
    private readonly ManualClock? _manualClock;
    private readonly RaylibWindow _window = new();
    private readonly RaylibDeviceFeeder _feeder = new(new RaylibInputSource());
    private readonly RaylibInputPump _pump;
    private ApplicationEvents? _application;
    private InputDevices? _devices;
    private AudioSystem? _audio;
    private RaylibAudioOutput? _audioOutput;
    private RaylibTextDrawer? _text;
    private RaylibPictures? _pictures;
    private RaylibUiDrawer? _uiDrawer;
    private RaylibWorldDrawer? _worldDrawer;
    private UiSystem? _ui;
    private bool _started;
    private bool _disposed;
    private string? _screenshotPath;
    private string? _debugLine;
    private string? _debugLineText;
    private int _debugLineCalls = -1;
    private int _screenshotFrame;

    public RaylibBackend(RaylibBackendOptions? options = null)
    {
        _options = options ?? new RaylibBackendOptions();
        DebugText = _options.DebugText;
        _screenshotPath = _options.ScreenshotPath;
        _screenshotFrame = _options.ScreenshotFrame;
        _pump = new RaylibInputPump(new RaylibEventPoller(), _feeder, _window.HandleFullscreenToggle);
        if (_options.Width <= 0 || _options.Height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(options), "The window needs a positive width and height.");
        }

        if (_options.FixedFrameDeltaSeconds is { } delta)
        {
            if (!(delta > 0d) || double.IsInfinity(delta))
            {
                throw new ArgumentOutOfRangeException(nameof(options), delta, "A fixed frame must last a positive time.");
            }

            _manualClock = new ManualClock(_options.FixedClockUtcStart ?? new SystemClock().UtcNow);
            Clock = _manualClock;
            Unthrottled = true;
        }
        else
        {
            Clock = new SystemClock();
        }
    }

    public IClock Clock { get; }

    /// <summary>
    /// Frames follow one another without waiting (fixed-clock runs, from <see cref="RaylibBackendOptions.FixedFrameDeltaSeconds"/>);
    /// false paces them at the target frame rate or the monitor's, polling input while each waits.
    /// </summary>
    public bool Unthrottled { get; set; }

    public bool IsCloseRequested => _window.IsCloseRequested;

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>A line drawn at the top left over everything, or null.</summary>
    public string? DebugText { get; set; }

    /// <summary>Draws UI text with the UI font (null until started, or without a font).</summary>
    public RaylibTextDrawer? Text => _text;

    /// <summary>
    /// The world drawn under the UI, through its main camera (posed by its camera brain); null draws none.
    /// The launcher sets it once the game's scene runtime exists.
    /// </summary>
    public RenderWorld? World { get; set; }

    /// <summary>The picture files' textures, shared by the world and the UI (null until started).</summary>
    public RaylibPictures? Pictures => _pictures;

    /// <summary>Draws the world (null until started).</summary>
    public RaylibWorldDrawer? WorldDrawer => _worldDrawer;

    /// <summary>True once the frame asked for (<see cref="RaylibBackendOptions.ScreenshotPath"/>, <see cref="RequestScreenshot"/>) was saved.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>
    /// Connects the backend to what it serves: the loop whose application events hear focus and pause, the
    /// devices it feeds each frame, the audio model whose voices it plays, the UI whose draw list it draws and
    /// the render world it draws beneath (see <see cref="World"/>). Call before the host runs.
    /// </summary>
    public void Attach(GameLoop loop, InputDevices? devices = null, AudioSystem? audio = null, UiSystem? ui = null, RenderWorld? world = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _application = loop.Application;
        _devices = devices;
        _pump.Devices = devices;
        _audio = audio;
        _ui = ui;
        World = world;
    }

    /// <summary>Saves the picture of the frame <paramref name="framesFromNow"/> frames after the last one drawn, as PNG.</summary>
    public void RequestScreenshot(string path, int framesFromNow = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(framesFromNow, 1);
        _screenshotPath = path;
        _screenshotFrame = FramesDrawn + framesFromNow;
        ScreenshotSaved = false;
    }

    /// <summary>
    /// Opens the window now (the launcher does, to report a missing display before anything else starts);
    /// <see cref="Start"/> opens it otherwise. Throws <see cref="WindowUnavailableException"/>.
    /// </summary>
    public void OpenWindow()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _window.Open(_options);
    }

    public void Start()
    {
        OpenWindow();
        if (_options.Font != null && _text == null)
        {
            _text = new RaylibTextDrawer(_options.Font);
            _text.Preload(DebugTextFontSize);
        }

        _pictures ??= new RaylibPictures();
        _uiDrawer ??= new RaylibUiDrawer(_text, _pictures);
        _worldDrawer ??= new RaylibWorldDrawer(_text, _pictures);

        if (_options.EnableAudio && _audioOutput == null)
        {
            _audioOutput = RaylibAudioOutput.TryOpen();
        }

        _started = true;
    }

    public void BeginFrame() => _manualClock?.Advance(_options.FixedFrameDeltaSeconds!.Value);

    public void PollDevices()
    {
        if (!_started)
        {
            return;
        }

        // The devices were fed after each poll while the last frame waited; only a poll not yet fed is read here.
        var keptFocus = _window.Update(_application);
        if (_devices == null)
        {
            return;
        }

        if (!keptFocus)
        {
            _feeder.ReleaseAll(_devices);
        }

        _pump.FeedAtFrameStart();
    }

    public void EndFrame()
    {
        if (!_started)
        {
            return;
        }

        _audioOutput?.Pump(_audio != null ? _audio.Voices : Array.Empty<IAudioVoice>());
        var frameRate = _window.ApplyFrameRate(Unthrottled);
        Rl.BeginDrawing();
        var drawCalls = -1;
        if (World != null && RenderView.TryFind(World, out var view))
        {
            Rl.ClearBackground(RaylibColors.ToColor(view.Camera.BackgroundColor));
            _worldDrawer!.Draw(World, view);
            drawCalls = _worldDrawer.DrawCalls;
        }
        else
        {
            Rl.ClearBackground(ClearColor);
        }

        if (_ui != null)
        {
            _uiDrawer!.Draw(_ui.DrawList, Rl.GetScreenHeight());
        }

        DrawDebugText(drawCalls);
        FramesDrawn++;
        if (_screenshotPath != null && FramesDrawn == _screenshotFrame)
        {
            ScreenshotWriter.Save(_screenshotPath);
            ScreenshotSaved = true;
        }

        Rl.EndDrawing(); // swaps the buffers and polls input once
        _pump.Polled();
        _pump.WaitForNextFrame(frameRate > 0 ? 1d / frameRate : 0d);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _audioOutput?.Dispose();
        _audioOutput = null;
        // GPU resources go while the window's context still exists.
        _worldDrawer?.Dispose();
        _worldDrawer = null;
        _uiDrawer?.Dispose();
        _uiDrawer = null;
        _pictures?.Dispose();
        _pictures = null;
        _text?.Dispose();
        _text = null;
        _window.Dispose();
    }

    /// <summary>The debug line with the world's draw calls after it; made again only when either changes.</summary>
    internal string? DebugLine(int drawCalls)
    {
        if (string.IsNullOrEmpty(DebugText))
        {
            return null;
        }

        if (!ReferenceEquals(DebugText, _debugLineText) || drawCalls != _debugLineCalls)
        {
            _debugLineText = DebugText;
            _debugLineCalls = drawCalls;
            _debugLine = drawCalls < 0 ? DebugText : $"{DebugText} · {drawCalls} draw calls";
        }

        return _debugLine;
    }

    private void DrawDebugText(int drawCalls)
    {
        var line = DebugLine(drawCalls);
        if (_text == null || line == null)
        {
            return;
        }

        var width = Math.Max(1f, Rl.GetScreenWidth() - (2f * DebugTextLeft));
        _text.Draw(line, DebugTextLeft, DebugTextTop, width, DebugTextFontSize * 2f, DebugTextFontSize, DebugTextColor);
    }
}
