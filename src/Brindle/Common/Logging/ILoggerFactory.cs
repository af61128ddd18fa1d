namespace Quenwick.Brindle.Common.Logging;

/// <summary>Makes one logger per category name; disposing it disposes the processors behind them.</summary>
public interface ILoggerFactory : IAsyncDisposable
{
    ILogger CreateLogger(string? categoryName);
}
