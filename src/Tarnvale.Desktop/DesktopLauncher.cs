using Engine.Hosting;
using Engine.Platform;

namespace Tarnvale.Desktop;

/// <summary>The composition root of the executable: picks the backend, sets the data folder, runs the host.</summary>
public static class DesktopLauncher
{
    private const double FrameRate = 60d;

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        if (!options.Headless)
        {
            error.WriteLine("error: the windowed backend is not available yet; --headless runs the game without a window.");
            return ExitCodes.Failure;
        }

        try
        {
            var dataDir = Path.GetFullPath(options.DataDir);
            Directory.CreateDirectory(dataDir);
            AppPaths.PersistentDataPath = dataDir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"error: cannot use the data folder '{options.DataDir}': {e.Message}");
            return ExitCodes.Failure;
        }

        // A fixed-length run steps a fixed clock as fast as possible; an open-ended one keeps real time.
        using var backend = options.Frames is null
            ? HeadlessBackend.RealTime(FrameRate)
            : HeadlessBackend.AsFastAsPossible(1d / FrameRate);
        var host = new GameHost(backend, error: error);

        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // The first Ctrl+C quits cleanly; a second one, while the quit sequence hangs, ends the process.
            e.Cancel = !host.IsQuitRequested;
            host.RequestQuit();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            var exitCode = host.Run(options.Frames);
            if (exitCode == ExitCodes.Clean)
            {
                output.WriteLine($"Ran {host.FramesRun} frames headless; data folder {AppPaths.PersistentDataPath}.");
            }

            return exitCode;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
