using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.UI.Text;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Net;
using Quenwick.Tarnvale.App;

namespace Tarnvale.Desktop;

/// <summary>
/// What the executable does with its command line: checks the content, or turns the options into the run's
/// settings, picks the backend (a window or none) and runs the game through its composition root.
/// </summary>
public static class DesktopLauncher
{
    private const double FrameRate = 60d;

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        var contentFolder = AppPaths.DefaultContentFolder;
        if (options.ValidateContent)
        {
            return ContentCheck.Run(contentFolder, output, error, FontForContentCheck(options.FontPath, error));
        }

        if (!options.Headless)
        {
            // Said before anything else happens: without a display nothing below matters.
            var missing = DisplayCheck.MissingDisplayReason();
            if (missing != null)
            {
                error.WriteLine($"error: {missing}; {DisplayCheck.Advice}.");
                return ExitCodes.Failure;
            }
        }

        string dataDir;
        try
        {
            dataDir = Path.GetFullPath(options.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"error: cannot use the data folder '{options.DataDir}': {e.Message}");
            return ExitCodes.Failure;
        }

        return options.Headless
            ? RunHeadless(options, dataDir, contentFolder, output, error)
            : RunWindowed(options, dataDir, contentFolder, output, error);
    }

    private static int RunHeadless(DesktopOptions options, string dataDir, string contentFolder, TextWriter output, TextWriter error)
    {
        UiFontLocation? font = null;
        string? missingFont = null;
        try
        {
            font = UiFontLocator.CreateDefault().Locate(options.FontPath);
        }
        catch (UiFontNotFoundException e)
        {
            // A run that lays out no text goes on; the first layout says how to install a font.
            missingFont = e.Message;
        }

        // Headless runs open no link: what would have been opened is recorded instead.
        var settings = new GameRunSettings(dataDir, contentFolder, new RecordingUrlOpener(), font, options.Consent, Headless: true)
        {
            MissingFontMessage = missingFont,
        };

        // A fixed-length run steps a fixed clock as fast as possible; an open-ended one keeps real time.
        using var backend = options.Frames is null
            ? HeadlessBackend.RealTime(FrameRate)
            : HeadlessBackend.AsFastAsPossible(1d / FrameRate);
        using var run = new GameRun(settings, backend, error);
        var exitCode = RunWithSignals(run, options.Frames);
        if (exitCode == ExitCodes.Clean)
        {
            output.WriteLine($"Ran {run.Host.FramesRun} frames headless; data folder {dataDir}.");
        }

        return exitCode;
    }

    private static int RunWindowed(DesktopOptions options, string dataDir, string contentFolder, TextWriter output, TextWriter error)
    {
        UiFontLocation font;
        try
        {
            font = UiFontLocator.CreateDefault().Locate(options.FontPath);
        }
        catch (UiFontNotFoundException e)
        {
            error.WriteLine($"error: {e.Message}");
            return ExitCodes.Failure;
        }

        string? screenshot = null;
        if (options.ScreenshotPath != null)
        {
            try
            {
                screenshot = Path.GetFullPath(options.ScreenshotPath);
                Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"error: cannot write the screenshot '{options.ScreenshotPath}': {e.Message}");
                return ExitCodes.Failure;
            }
        }

        // A fixed-length run (screenshots, smoke runs) steps a fixed clock unthrottled, like the headless one.
        using var backend = new RaylibBackend(new RaylibBackendOptions
        {
            Font = font,
            FixedFrameDeltaSeconds = options.Frames is null ? null : 1d / FrameRate,
            ScreenshotPath = screenshot,
            ScreenshotFrame = options.Frames ?? 1,
            DebugText = $"Tarnvale {BuildInfo.Version}",
        });
        try
        {
            backend.OpenWindow();
        }
        catch (WindowUnavailableException e)
        {
            error.WriteLine($"error: {e.Message}");
            return ExitCodes.Failure;
        }

        var settings = new GameRunSettings(dataDir, contentFolder, new DesktopUrlOpener(LoggerManager.GlobalLogger), font, options.Consent);
        using var run = new GameRun(settings, backend, error);
        var exitCode = RunWithSignals(run, options.Frames);
        if (exitCode == ExitCodes.Clean && screenshot != null && !backend.ScreenshotSaved)
        {
            // The window was closed before the last frame: there is no picture to show for the run.
            error.WriteLine($"error: the run ended after {run.Host.FramesRun} of {options.Frames} frames; no screenshot was saved.");
            return ExitCodes.Failure;
        }

        if (exitCode == ExitCodes.Clean)
        {
            output.WriteLine(screenshot != null
                ? $"Ran {run.Host.FramesRun} frames in the window; saved the last one to {screenshot}."
                : $"Ran {run.Host.FramesRun} frames in the window; data folder {dataDir}.");
        }

        return exitCode;
    }

    /// <summary>The UI font the content's characters are checked against; none found is said, and only that check is left out.</summary>
    private static UiFontLocation? FontForContentCheck(string? fontPath, TextWriter error)
    {
        try
        {
            return UiFontLocator.CreateDefault().Locate(fontPath);
        }
        catch (UiFontNotFoundException e)
        {
            error.WriteLine($"warning: the content's characters are not checked against a font: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Runs the game with Ctrl+C, SIGTERM and SIGHUP asking for the same quit as the window's close button. The
    /// first one quits cleanly; a second one, while the quit sequence hangs, ends the process the usual way.
    /// </summary>
    private static int RunWithSignals(GameRun run, int? frames)
    {
        var host = run.Host;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = !host.IsQuitRequested;
            host.RequestQuit();
        };
        Console.CancelKeyPress += onCancel;
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = !host.IsQuitRequested;
                    host.RequestQuit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the window and Ctrl+C still quit cleanly.
            }
        }

        try
        {
            return run.Run(frames);
        }
        finally
        {
            foreach (var registration in registrations)
            {
                registration.Dispose();
            }

            Console.CancelKeyPress -= onCancel;
        }
    }
}
