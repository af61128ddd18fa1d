using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.App;

/// <summary>What the logging set-up built: the factory with its processors, its default logger and the run's log file.</summary>
/// <param name="LoggerFactory">The factory, with the console, error-report and (when made) file processors in this order.</param>
/// <param name="DefaultLogger">The factory's logger of the default (empty) category.</param>
/// <param name="FrameCountProvider">The frame counter of the formatters; not yet running.</param>
/// <param name="LogDirectory">The folder of the run's log file, or null when there is no file.</param>
public sealed record LoggingPipeline(
    LoggerFactory LoggerFactory,
    ILogger DefaultLogger,
    EngineFrameCountProvider FrameCountProvider,
    string? LogDirectory);
