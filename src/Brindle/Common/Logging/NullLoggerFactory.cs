/*
 * Hands out the shared NullLogger for any name and holds nothing, so disposing it changes nothing.
 */
namespace Quenwick.Brindle.Common.Logging;

public sealed class NullLoggerFactory : ILoggerFactory
{
    private NullLoggerFactory()
    {
    }

    public static NullLoggerFactory Instance { get; } = new();

    public ILogger CreateLogger(string? categoryName) => NullLogger.Instance;

    public ValueTask DisposeAsync() => default;
}
