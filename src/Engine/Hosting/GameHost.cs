using Engine.Loop;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// Runs a <see cref="GameLoop"/> over a backend: start-up, frames until a frame limit, a quit request
/// (<see cref="RequestQuit"/>, <see cref="EngineApplication.Quit"/>) or the backend's close request, then
/// the quit sequence at the end of that frame: <see cref="ApplicationEvents.RaiseQuitting"/> (quitting, then
/// the exit token cancelled), then the <see cref="Shutdown"/> steps in their order. A failure anywhere ends
/// the run with <see cref="ExitCodes.Failure"/> and one line on the error writer; the quit sequence still runs.
/// </summary>
public sealed class GameHost
{
    private readonly IBackend _backend;
    private readonly TextWriter _error;
    private readonly Action _onQuitRequested;
    private volatile bool _quitRequested;
    private int _started;
    private bool _ended;
    private string? _failure;
    private IDisposable? _devices;
    private SynchronizationContext? _previousContext;

    public GameHost(IBackend backend, ShutdownSteps? shutdown = null, TextWriter? error = null)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _error = error ?? System.Console.Error;
        _onQuitRequested = RequestQuit;
        Shutdown = shutdown ?? new ShutdownSteps();
        Loop = new GameLoop(backend.Clock);
    }

    public GameLoop Loop { get; }

    /// <summary>Where the run's failure lines go (standard error unless told otherwise).</summary>
    public TextWriter Error => _error;

    /// <summary>The teardown steps run after quitting: the scene's first, the project container's next.</summary>
    public ShutdownSteps Shutdown { get; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    public bool IsQuitRequested => _quitRequested;

    /// <summary>Asks for the quit sequence at the end of the current frame. Safe from any thread.</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>
    /// Starts the backend, runs <paramref name="startUp"/> (the composition: scenes, containers), then frames
    /// until <paramref name="maxFrames"/> (when given) or a quit, then the quit sequence. Returns the exit code.
    /// </summary>
    public int Run(int? maxFrames = null, Action? startUp = null)
    {
        if (maxFrames is < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(maxFrames), maxFrames, "A run lasts at least one frame.");
        }

        if (Begin(startUp))
        {
            while (RunFrame() && FramesRun != maxFrames)
            {
            }
        }

        return End();
    }

    /// <summary>
    /// The first part of <see cref="Run"/>, for callers that step frames themselves (tests): starts the backend and
    /// runs <paramref name="startUp"/>. The calling thread is the main thread until <see cref="End"/>. False when
    /// start-up failed; <see cref="End"/> still has to run.
    /// </summary>
    public bool Begin(Action? startUp = null)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0)
        {
            throw new InvalidOperationException("A game host runs once.");
        }

        EngineApplication.QuitRequested += _onQuitRequested;

        // The host's thread is the main thread for the whole run: async work started during start-up or the quit
        // sequence (outside any frame) must come back here, not to the thread pool.
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Loop.MainThreadContext);
        try
        {
            _backend.Start();
            _devices = Loop.AddSystem(FrameSlot.Input, _backend.PollDevices, int.MinValue);
            startUp?.Invoke();
        }
        catch (Exception e)
        {
            Fail("start-up", e);
        }

        return _failure == null;
    }

    /// <summary>
    /// Runs one frame unless the run is over (a quit asked for, the backend's close request, a failure).
    /// True while more frames may follow.
    /// </summary>
    public bool RunFrame()
    {
        if (_started == 0 || _ended)
        {
            throw new InvalidOperationException("Frames run between Begin and End.");
        }

        if (IsOver)
        {
            return false;
        }

        try
        {
            _backend.BeginFrame();
            Loop.RunFrame();
            _backend.EndFrame();
            FramesRun++;
        }
        catch (Exception e)
        {
            Fail($"frame {Loop.Time.FrameCount}", e);
        }

        return !IsOver;
    }

    /// <summary>True once no more frames run: a quit was asked for, the backend asked to close, or the run failed.</summary>
    public bool IsOver => _quitRequested || _failure != null || _backend.IsCloseRequested;

    /// <summary>The one line that ended the run with a failure, or null.</summary>
    public string? FailureLine => _failure;

    /// <summary>
    /// Ends the run with <see cref="ExitCodes.Failure"/> after the current frame: for failures nothing can recover
    /// from (a scene that cannot load). The first failure's line is written to the error writer; later ones too.
    /// </summary>
    public void Fail(string stage, Exception exception)
    {
        ArgumentException.ThrowIfNullOrEmpty(stage);
        ArgumentNullException.ThrowIfNull(exception);
        var line = ReportFailure(stage, exception);
        _failure ??= line;
    }

    /// <summary>The quit sequence after <see cref="Begin"/> and the frames; returns the exit code. Runs once.</summary>
    public int End()
    {
        if (_started == 0 || _ended)
        {
            throw new InvalidOperationException("End follows Begin, once.");
        }

        _ended = true;
        try
        {
            var clean = RunQuitSequence();
            return clean && _failure == null ? ExitCodes.Clean : ExitCodes.Failure;
        }
        finally
        {
            _devices?.Dispose();
            EngineApplication.QuitRequested -= _onQuitRequested;
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }

    private bool RunQuitSequence()
    {
        var clean = true;
        try
        {
            Loop.Application.RaiseQuitting();
        }
        catch (Exception e)
        {
            ReportFailure("quitting", e);
            clean = false;
        }

        foreach (var step in Shutdown.InRunOrder())
        {
            try
            {
                step.Run();
            }
            catch (Exception e)
            {
                _ = ReportFailure($"shutdown step '{step.Name}'", e);
                clean = false;
            }
        }

        return clean;
    }

    private string ReportFailure(string stage, Exception e)
    {
        while (e is AggregateException { InnerExceptions.Count: 1 } aggregate)
        {
            e = aggregate.InnerExceptions[0];
        }

        var message = e.Message.ReplaceLineEndings(" ").Trim();
        var line = $"error: {stage} failed: {e.GetType().Name}: {message}";
        _error.WriteLine(line);
        return line;
    }
}
