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

    public GameHost(IBackend backend, ShutdownSteps? shutdown = null, TextWriter? error = null)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _error = error ?? System.Console.Error;
        _onQuitRequested = RequestQuit;
        Shutdown = shutdown ?? new ShutdownSteps();
        Loop = new GameLoop(backend.Clock);
    }

    public GameLoop Loop { get; }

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

        if (Interlocked.Exchange(ref _started, 1) != 0)
        {
            throw new InvalidOperationException("A game host runs once.");
        }

        EngineApplication.QuitRequested += _onQuitRequested;
        IDisposable? devices = null;
        var exitCode = ExitCodes.Clean;

        // The host's thread is the main thread for the whole run: async work started during start-up or the quit
        // sequence (outside any frame) must come back here, not to the thread pool.
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Loop.MainThreadContext);
        try
        {
            try
            {
                _backend.Start();
                devices = Loop.AddSystem(FrameSlot.Input, _backend.PollDevices, int.MinValue);
                startUp?.Invoke();
            }
            catch (Exception e)
            {
                ReportFailure("start-up", e);
                exitCode = ExitCodes.Failure;
            }

            if (exitCode == ExitCodes.Clean)
            {
                try
                {
                    RunFrames(maxFrames);
                }
                catch (Exception e)
                {
                    ReportFailure($"frame {Loop.Time.FrameCount}", e);
                    exitCode = ExitCodes.Failure;
                }
            }

            if (!RunQuitSequence())
            {
                exitCode = ExitCodes.Failure;
            }
        }
        finally
        {
            devices?.Dispose();
            EngineApplication.QuitRequested -= _onQuitRequested;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }

        return exitCode;
    }

    private void RunFrames(int? maxFrames)
    {
        while (!_quitRequested && !_backend.IsCloseRequested)
        {
            _backend.BeginFrame();
            Loop.RunFrame();
            _backend.EndFrame();
            FramesRun++;
            if (FramesRun == maxFrames)
            {
                return;
            }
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
                ReportFailure($"shutdown step '{step.Name}'", e);
                clean = false;
            }
        }

        return clean;
    }

    private void ReportFailure(string stage, Exception e)
    {
        while (e is AggregateException { InnerExceptions.Count: 1 } aggregate)
        {
            e = aggregate.InnerExceptions[0];
        }

        var message = e.Message.ReplaceLineEndings(" ").Trim();
        _error.WriteLine($"error: {stage} failed: {e.GetType().Name}: {message}");
    }
}
