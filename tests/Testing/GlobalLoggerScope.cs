using Quenwick.Brindle.Common.Logging;

namespace Testing;

/// <summary>Installs a capturing logger as the global logger and puts the discarding pair back on disposal.</summary>
public sealed class GlobalLoggerScope : IAsyncDisposable
{
    private GlobalLoggerScope(CapturingLogger logger)
    {
        Logger = logger;
    }

    public CapturingLogger Logger { get; }

    public static async Task<GlobalLoggerScope> InstallAsync()
    {
        var logger = new CapturingLogger();
        await InitializationThread.RunAsync(() => LoggerManager.SetAsync(new SingleLoggerFactory(logger), logger));
        return new GlobalLoggerScope(logger);
    }

    public async ValueTask DisposeAsync() =>
        await InitializationThread.RunAsync(() => LoggerManager.SetAsync(NullLoggerFactory.Instance, NullLogger.Instance));
}
