using Quenwick.Brindle.Common.Logging;

namespace Testing;

/// <summary>Hands out one logger for every category, noting the categories asked for.</summary>
public sealed class SingleLoggerFactory(ILogger logger) : ILoggerFactory
{
    public List<string?> Categories { get; } = new();

    public int DisposeCalls { get; private set; }

    public ILogger CreateLogger(string? categoryName)
    {
        lock (Categories)
        {
            Categories.Add(categoryName);
        }

        return logger;
    }

    public ValueTask DisposeAsync()
    {
        DisposeCalls++;
        return default;
    }
}
