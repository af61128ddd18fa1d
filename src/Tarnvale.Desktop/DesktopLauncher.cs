using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Tweening;
using Engine.Platform;
using Engine.Raylib;
using Engine.UI;
using Engine.UI.Text;
using Quenwick.Brindle.Net;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;

namespace Tarnvale.Desktop;

/// <summary>The composition root of the executable: picks the backend, sets the data folder, runs the host.</summary>
public static class DesktopLauncher
{
    private const double FrameRate = 60d;

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        if (options.ValidateContent)
        {
            return ContentCheck.Run(AppPaths.ContentPath, output, error, FontForContentCheck(options.FontPath, error));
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

        if (options.Consent is { } consent)
        {
            ConsentStandInSettings.Answer = consent;
        }

        return options.Headless ? RunHeadless(options, output, error) : RunWindowed(options, output, error);
    }

    private static int RunHeadless(DesktopOptions options, TextWriter output, TextWriter error)
    {
        // A fixed-length run steps a fixed clock as fast as possible; an open-ended one keeps real time.
        using var backend = options.Frames is null
            ? HeadlessBackend.RealTime(FrameRate)
            : HeadlessBackend.AsFastAsPossible(1d / FrameRate);
        var host = new GameHost(backend, error: error);
        using var engine = new EngineServices(host.Loop, HeadlessTextMeasurer(options.FontPath));
        using var game = new GameStartup();
        // Headless runs open no link: what would have been opened is recorded instead.
        var exitCode = RunHost(host, options.Frames, () => game.Start(host, engine.Input, engine.Audio, engine.Ui, new RecordingUrlOpener()));
        if (exitCode == ExitCodes.Clean)
        {
            output.WriteLine($"Ran {host.FramesRun} frames headless; data folder {AppPaths.PersistentDataPath}.");
        }

        return exitCode;
    }

    private static int RunWindowed(DesktopOptions options, TextWriter output, TextWriter error)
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

        var host = new GameHost(backend, error: error);
        using var engine = new EngineServices(host.Loop, new TextMeasurer(font.Font));
        backend.Attach(host.Loop, engine.Input.Devices, engine.Audio, engine.Ui);
        using var game = new GameStartup();
        var exitCode = RunHost(host, options.Frames, () =>
        {
            game.Start(host, engine.Input, engine.Audio, engine.Ui, new DesktopUrlOpener(Quenwick.Brindle.Common.Logging.LoggerManager.GlobalLogger));

            // The window draws the scenes' renderers and cameras beneath the UI.
            backend.World = Engine.Rendering.RenderWorld.Of(game.App!.Runtime);
        });
        if (exitCode == ExitCodes.Clean && screenshot != null && !backend.ScreenshotSaved)
        {
            // The window was closed before the last frame: there is no picture to show for the run.
            error.WriteLine($"error: the run ended after {host.FramesRun} of {options.Frames} frames; no screenshot was saved.");
            return ExitCodes.Failure;
        }

        if (exitCode == ExitCodes.Clean)
        {
            output.WriteLine(screenshot != null
                ? $"Ran {host.FramesRun} frames in the window; saved the last one to {screenshot}."
                : $"Ran {host.FramesRun} frames in the window; data folder {AppPaths.PersistentDataPath}.");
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

    /// <summary>The located font's measurer; without a font the run goes on until it lays out UI text.</summary>
    private static ITextMeasurer HeadlessTextMeasurer(string? fontPath)
    {
        try
        {
            return new TextMeasurer(UiFontLocator.CreateDefault().Locate(fontPath).Font);
        }
        catch (UiFontNotFoundException e)
        {
            return new MissingFontTextMeasurer(e.Message);
        }
    }

    private static int RunHost(GameHost host, int? frames, Action startUp)
    {
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // The first Ctrl+C quits cleanly; a second one, while the quit sequence hangs, ends the process.
            e.Cancel = !host.IsQuitRequested;
            host.RequestQuit();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            return host.Run(frames, startUp);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
