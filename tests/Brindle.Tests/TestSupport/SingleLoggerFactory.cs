/*
 * Hands out the one logger it was given, whatever the category, and counts its own disposals
 * without disposing that logger.
 */
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.TestSupport;

internal sealed class SingleLoggerFactory(ILogger logger) : ILoggerFactory
{
    public int DisposeCalls { get; private set; }

    public ILogger CreateLogger(string? categoryName) => logger;

    public ValueTask DisposeAsync()
    {
        DisposeCalls++;
        return default;
    }
}
