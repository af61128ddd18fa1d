using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Threading.Channels;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>
/// Writes formatted lines to a text writer without making logging threads wait for it: each line is
/// formatted on the logging thread and queued; one background loop writes the queue and flushes whenever
/// it runs dry, so a burst costs one flush. The processor owns the writer.
/// </summary>
public class TextWriterLogProcessor : ILogProcessor
{
    /// <summary>How long disposal waits for the loop to write what is queued.</summary>
    public static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(4);

    /// <summary>How much longer disposal waits, after a time-out, for the loop to leave the write it is in.</summary>
    public static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(1);

    private readonly ILogFormatter _formatter;
    private readonly TextWriter _writer;
    private readonly Channel<string> _logMessageChannel;

    // Held by the loop around each write and flush, and by disposal while it closes the writer after a
    // time-out, so that the writer is never closed under a write in progress.
    private readonly SemaphoreSlim _writeGate = new(1, 1);
    private volatile bool _writerClosed;
    private Task _writeLoop = Task.CompletedTask;

    public TextWriterLogProcessor(LoggerOptions options, ILogFormatter formatter, TextWriter writer)
        : this(options, formatter, writer, startWriteLoop: true)
    {
    }

    /// <summary>For derived processors whose hooks read their own fields: they call <see cref="StartWriteLoop"/> once those are set.</summary>
    protected TextWriterLogProcessor(LoggerOptions options, ILogFormatter formatter, TextWriter writer, bool startWriteLoop)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(formatter);
        ArgumentNullException.ThrowIfNull(writer);
        _formatter = formatter;
        _writer = writer;
        MinLevel = options.ProcessorMinLevel;
        _logMessageChannel = Channel.CreateUnbounded<string>(new UnboundedChannelOptions
        {
            SingleReader = true,
            SingleWriter = false,
            AllowSynchronousContinuations = false,
        });
        if (startWriteLoop)
        {
            StartWriteLoop();
        }
    }

    public LogLevel MinLevel { get; set; }

    /// <summary>The clock of the shutdown waits; tests replace it.</summary>
    public TimeProvider ShutdownTimeProvider { get; init; } = TimeProvider.System;

    public virtual bool IsEnabled(LogLevel logLevel) => logLevel >= MinLevel;

    /// <summary>Formats on the calling thread and queues the text; never blocks. After shutdown the text is dropped.</summary>
    [StackTraceHidden]
    public virtual void Log(in LogEntry entry)
    {
        var text = _formatter.Format(entry);
        _logMessageChannel.Writer.TryWrite(text);
    }

    /// <summary>
    /// Closes the queue and waits up to <see cref="ShutdownTimeout"/> for the loop to write the rest. Then the
    /// writer is disposed, unless the loop is stuck inside a write for <see cref="CloseTimeout"/> more, in which
    /// case the writer is left to process exit. A time-out or the loop's own error is raised afterwards.
    /// </summary>
    public virtual async ValueTask DisposeAsync()
    {
        _logMessageChannel.Writer.TryComplete();
        Exception? failure = null;
        try
        {
            await _writeLoop.WaitAsync(ShutdownTimeout, ShutdownTimeProvider).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            failure = e;
        }

        var gateTaken = false;
        if (_writeLoop.IsCompleted || (gateTaken = await TryCloseGateAsync().ConfigureAwait(false)))
        {
            try
            {
                await _writer.DisposeAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                failure ??= e;
            }
            finally
            {
                if (gateTaken)
                {
                    _writeGate.Release();
                }
            }
        }

        if (failure != null)
        {
            ExceptionDispatchInfo.Throw(failure);
        }

    }

    /// <summary>Writes at the start of the loop, before any line. Writes nothing by default.</summary>
    protected virtual Task WriteStartAsync(TextWriter writer) => Task.CompletedTask;

    /// <summary>Writes after the last line, when the queue has been closed. Writes nothing by default.</summary>
    protected virtual Task WriteFinishAsync(TextWriter writer) => Task.CompletedTask;

    protected void StartWriteLoop()
    {
        if (!ReferenceEquals(_writeLoop, Task.CompletedTask))
        {
            throw new InvalidOperationException("The write loop is already running.");
        }

        _writeLoop = Task.Run(RunWriteLoopAsync);
    }

    private async Task RunWriteLoopAsync()
    {
        try
        {
            if (!await WriteAsync(static async (processor, writer) =>
                {
                    await processor.WriteStartAsync(writer).ConfigureAwait(false);
                    await writer.FlushAsync().ConfigureAwait(false);
                }).ConfigureAwait(false))
            {
                return;
            }

            var reader = _logMessageChannel.Reader;
            while (await reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (reader.TryRead(out var line))
                {
                    if (!await WriteLineAsync(line).ConfigureAwait(false))
                    {
                        return;
                    }
                }

                // The queue has run dry for the moment: one flush for the whole burst.
                if (!await WriteAsync(static (_, writer) => writer.FlushAsync()).ConfigureAwait(false))
                {
                    return;
                }
            }

            if (!await WriteAsync(static async (processor, writer) =>
                {
                    await processor.WriteFinishAsync(writer).ConfigureAwait(false);
                    await writer.FlushAsync().ConfigureAwait(false);
                }).ConfigureAwait(false))
            {
                return;
            }

            _logMessageChannel.Writer.TryComplete();
        }
        catch (Exception e)
        {
            // Later lines are dropped; the error goes to the other sinks through the global logger, once.
            _logMessageChannel.Writer.TryComplete(e);
            LoggerManager.GlobalLogger.LogError(e);
            throw;
        }
    }

    private async Task<bool> WriteLineAsync(string line)
    {
        await _writeGate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_writerClosed)
            {
                return false;
            }

            await _writer.WriteLineAsync(line).ConfigureAwait(false);
            return true;
        }
        finally
        {
            _writeGate.Release();
        }
    }

    private async Task<bool> WriteAsync(Func<TextWriterLogProcessor, TextWriter, Task> write)
    {
        await _writeGate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_writerClosed)
            {
                return false;
            }

            await write(this, _writer).ConfigureAwait(false);
            return true;
        }
        finally
        {
            _writeGate.Release();
        }
    }

    private async Task<bool> TryCloseGateAsync()
    {
        using var timeout = new CancellationTokenSource(CloseTimeout, ShutdownTimeProvider);
        try
        {
            await _writeGate.WaitAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return false;
        }

        _writerClosed = true;
        return true;
    }
}
