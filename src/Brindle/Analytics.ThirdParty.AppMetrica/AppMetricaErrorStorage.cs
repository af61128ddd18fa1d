using System.Threading.Channels;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;

/// <summary>
/// Collects the log's error entries, from any thread, for the analytics SDK's error reporter: only the first
/// <see cref="DefaultErrorCountMax"/> of a run, so that an error loop cannot flood the SDK. Reaching the cap never fails.
/// </summary>
public sealed class AppMetricaErrorStorage : ILogWriter
{
    public const int DefaultErrorCountMax = 10;

    private static AppMetricaErrorStorage s_instance = new(DefaultErrorCountMax);

    private readonly Channel<LogEntryWithMessage> _channel =
        Channel.CreateUnbounded<LogEntryWithMessage>(new UnboundedChannelOptions { SingleReader = true });

    private readonly int _errorCountMax;
    private int _errorCount;

    public AppMetricaErrorStorage(int errorCountMax)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(errorCountMax);
        _errorCountMax = errorCountMax;
    }

    /// <summary>The shared storage of the run.</summary>
    public static AppMetricaErrorStorage Instance => Volatile.Read(ref s_instance);

    public ChannelReader<LogEntryWithMessage> Reader => _channel.Reader;

    public void Log(in LogEntry entry, string logMessage)
    {
        if (Interlocked.Increment(ref _errorCount) > _errorCountMax)
        {
            return;
        }

        _channel.Writer.TryWrite(new LogEntryWithMessage(entry, logMessage));
    }

    public void Dispose() => _channel.Writer.TryComplete();

    /// <summary>A new shared storage with the count at zero, for tests that start a run again in one process.</summary>
    internal static AppMetricaErrorStorage ResetInstance()
    {
        var storage = new AppMetricaErrorStorage(DefaultErrorCountMax);
        Volatile.Write(ref s_instance, storage);
        return storage;
    }
}
