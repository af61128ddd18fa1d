/*
 * Hands the same given logger to every category and lists the requested names, null included, in
 * call order.
 */
using Quenwick.Brindle.Common.Logging;

namespace Tarnvale.Tests.TestSupport;

internal sealed class SingleLoggerFactory(ILogger logger) : ILoggerFactory
{
    public List<string?> Categories { get; } = new();

    public ILogger CreateLogger(string? categoryName)
    {
        Categories.Add(categoryName);
        return logger;
    }

    public ValueTask DisposeAsync() => default;
}
