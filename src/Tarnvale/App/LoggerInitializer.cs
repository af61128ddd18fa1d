using System.IO.IsolatedStorage;
using Engine.Injection;
using Engine.Loop;
using Engine.Platform;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.App;

/// <summary>
/// Builds the logging pipeline before the first scene, for the kind of build at hand, and tears it down last at
/// quit. Debug builds log from Debug and keep a log file per run in PlayerLogs (files older than ten days are
/// deleted); release builds log from Info to the console and the error reporter only. The error reporter is the
/// analytics SDK's, fed through its shared error storage.
/// </summary>
public sealed class LoggerInitializer : ILateDisposable
{
    public const string LogDirectoryName = "PlayerLogs";
    public static readonly TimeSpan LogFileTimeToLive = TimeSpan.FromDays(10);

    private static EngineFrameCountProvider? s_frameCountProvider;

    /// <summary>Raised once logging has stopped at quit. Subscribing and unsubscribing are safe from any thread.</summary>
    public static event Action? OnLoggingStopped;

    public void LateDispose()
    {
        // Blocking on purpose: at quit there is no later frame to come back on, and the log file must be closed
        // before the process ends; the factory's disposal bounds the wait for its writer at four seconds.
#pragma warning disable RS0030
        LoggerManager.SetAsync(NullLoggerFactory.Instance, NullLogger.Instance).Wait();
#pragma warning restore RS0030
        OnLoggingStopped.SafeInvoke();
    }

    [RuntimeStartup(StartupStage.AfterCodeLoad)]
    public static void StaticInit()
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("The logging set-up runs on the thread of a game loop.");
        // Entries from Error up go to the analytics SDK's error reporter through its shared error storage.
        var pipeline = BuildPipeline(loop, AppUtils.IsDebugBuild || AppUtils.IsEditor, AppMetricaErrorStorage.Instance);
        Install(pipeline);
    }

    [RuntimeStartup(StartupStage.BeforeFirstScene)]
    public static void StaticInitBeforeSplashScreen()
    {
        var loop = GameLoop.Current;
        if (s_frameCountProvider != null && loop != null)
        {
            s_frameCountProvider.Start(loop.Application.ExitToken);
        }
    }

    [RuntimeStartup(StartupStage.AfterFirstSceneLoaded)]
    public static void AfterFirstSceneLoaded() =>
        LoggerManager.GlobalLogger.LogInfo("Environment info: " + EnvironmentInfo.GetEnvironmentInfo());

    /// <summary>
    /// Builds the console, error-report and (when <paramref name="isLogFileWanted"/>) file processors and the factory
    /// over them; nothing is installed yet. The console wrapper starts listening to the engine console here.
    /// </summary>
    public static LoggingPipeline BuildPipeline(GameLoop loop, bool isLogFileWanted, ILogWriter errorReportWriter)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(errorReportWriter);
        var isDebug = isLogFileWanted;
        if (!AppUtils.IsEditor)
        {
            // Plain messages are many and their traces say nothing; warnings and errors keep theirs.
            EngineConsole.SetStackTraceRecording(ConsoleMessageKind.Log, false);
        }

        var options = new LoggerOptions
        {
            LoggerMinLevel = isDebug ? LogLevel.Debug : LogLevel.Info,
            ProcessorMinLevel = isDebug ? LogLevel.Trace : LogLevel.Debug,
            InternalErrorLogger = static e => TraceUtils.TraceException(null, "Unhandled logging exception", e),
            TimeProvider = LocalTimeProvider.Instance,
        };
        var frameCountProvider = new EngineFrameCountProvider(loop);
        var consoleWrapper = new ConsoleLogWriterWrapper(new ConsoleLogWriter(), NullLogger.Instance);
        var generalFormatter = new LogLineFormatter(true, frameCountProvider) { StripCallstack = true };
        var processors = new List<ILogProcessor>
        {
            new LogProcessor(options, generalFormatter, new ILogWriter[] { consoleWrapper }) { MinLevel = options.ProcessorMinLevel },
            new LogProcessor(options, new LogLineFormatter(false, frameCountProvider), new[] { errorReportWriter }) { MinLevel = LogLevel.Error },
        };
        string? logDirectory = null;
        if (isLogFileWanted && TryCreateFileProcessor(options, generalFormatter) is { } file)
        {
            processors.Add(file.Processor);
            logDirectory = file.Directory;
        }

        var factory = new LoggerFactory(options, processors);
        var defaultLogger = factory.CreateLogger(null);
        consoleWrapper.SetLogger(defaultLogger);
        s_frameCountProvider = frameCountProvider;
        return new LoggingPipeline(factory, defaultLogger, frameCountProvider, logDirectory);
    }

    /// <summary>Installs the pipeline process-wide, hooks the unhandled-error paths to it and starts the log clean-up.</summary>
    public static void Install(LoggingPipeline pipeline)
    {
        ArgumentNullException.ThrowIfNull(pipeline);

        // Blocking on purpose: nothing may log before the pipeline is in place, and this runs before the first
        // frame, so there is no frame to resume on; the swap's continuations never need this thread.
#pragma warning disable RS0030
        LoggerManager.SetAsync(pipeline.LoggerFactory, pipeline.DefaultLogger).Wait();
#pragma warning restore RS0030
        UnhandledExceptionHandler.InitDefaultHandler(pipeline.DefaultLogger);
        UnobservedAsyncExceptionHandler.InitDefaultHandler(pipeline.DefaultLogger);
        if (pipeline.LogDirectory != null)
        {
            _ = FileLogUtils.DeleteOldFilesInBackground(pipeline.LogDirectory, LogFileTimeToLive, pipeline.DefaultLogger);
        }
    }

    private static (ILogProcessor Processor, string Directory)? TryCreateFileProcessor(LoggerOptions options, ILogFormatter formatter)
    {
        FileStream? stream = null;
        StreamWriter? writer = null;
        try
        {
            var directory = PersistentFileUtils.GetPersistentPath(LogDirectoryName);
            stream = FileLogUtils.CreateLogFile(directory);
            writer = new StreamWriter(stream);
            return (new DatedTextWriterLogProcessor(options, formatter, writer, string.Empty), directory);
        }
        catch (Exception e)
        {
            // The console wrapper still hands its messages to the discarding logger: this shows on the console only.
            if (IsExpectedFileSystemError(e))
            {
                EngineConsole.LogWarning("Unable to create the log file: " + e);
            }
            else
            {
                EngineConsole.LogException(e);
            }

            writer?.Dispose();
            stream?.Dispose();
            return null;
        }
    }

    private static bool IsExpectedFileSystemError(Exception e) =>
        e is UnauthorizedAccessException or IsolatedStorageException or DirectoryNotFoundException or DriveNotFoundException
        || ExceptionUtils.IsDiskFullException(e);
}
