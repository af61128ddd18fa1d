/*
 * Times one log call per benchmark method, with everything it needs built beforehand and kept in
 * fields. Setup wires two pipelines that both end in a null sink: a LogProcessor with a line
 * formatter and NullTextLogWriter, and a ZLogger factory whose entries go to NullZLoggerProcessor.
 * The constant Frame feeds both prefixes, through FixedFrame on one side and the template
 * arguments on the other, so neither side pays for reading a real frame counter. LevelWord and
 * FileName exist for the ZLogger prefix, to give it the same words as the other line. A change to
 * one prefix has to be matched in the other, or the two timings stop describing the same work.
 */
using System.Buffers;
using System.Collections.Concurrent;
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Logging;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using ZLogger;
using BrindleLevel = Quenwick.Brindle.Common.Logging.LogLevel;
using BrindleLogger = Quenwick.Brindle.Common.Logging.ILogger;
using MelLevel = Microsoft.Extensions.Logging.LogLevel;
using MelLogger = Microsoft.Extensions.Logging.ILogger;
using MelILoggerFactory = Microsoft.Extensions.Logging.ILoggerFactory;
using MelLoggerFactory = Microsoft.Extensions.Logging.LoggerFactory;

namespace Tarnvale.Benchmarks;

/// <summary>
/// One typical Info line, "[HH:mm:ss.fff(frame) Info Loading File.Member:Line] message", formatted and
/// written to a null writer on the calling thread: the toolkit's logger against ZLogger set up for the same
/// line. Plus a Trace call with an allocating argument, which a release build compiles away.
/// </summary>
[MemoryDiagnoser]
public class LoggingBenchmarks
{
    private const int Frame = 431;

    private BrindleLogger _logger = null!;
    private MelILoggerFactory _zloggerFactory = null!;
    private MelLogger _zlogger = null!;
    /// <summary>
    /// An ordinary field and not a constant, so the compiler cannot fold the Trace message into a
    /// literal.
    /// </summary>
    private int _value = 123_456;

    [GlobalSetup]
    public void Setup()
    {
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
        var options = new LoggerOptions { LoggerMinLevel = BrindleLevel.Info };
        var processor = new LogProcessor(options, new LogLineFormatter(true, new FixedFrame()), new[] { new NullTextLogWriter() });
        _logger = new Quenwick.Brindle.Common.Logging.LoggerFactory(options, new ILogProcessor[] { processor }).CreateLogger("Loading");

        _zloggerFactory = MelLoggerFactory.Create(builder => builder
            .SetMinimumLevel(MelLevel.Information)
            .AddZLoggerLogProcessor(zoptions =>
            {
                // The placeholders are filled by position from the arguments of template.Format
                // below: {0} is the local time, {1} the frame, and so on to {6}, the line number.
                // Reordering one list without the other puts values in the wrong places.
                zoptions.UsePlainTextFormatter(formatter => formatter.SetPrefixFormatter(
                    $"[{0:HH:mm:ss.fff}({1}) {2} {3} {4}.{5}:{6}] ",
                    (in MessageTemplate template, in LogInfo info) => template.Format(
                        info.Timestamp.Local, Frame, LevelWord(info.LogLevel), info.Category, FileName(info.FilePath), info.MemberName, info.LineNumber)));
                return new NullZLoggerProcessor(zoptions.CreateFormatter());
            }));
        _zlogger = _zloggerFactory.CreateLogger("Loading");
    }

    [GlobalCleanup]
    public void Cleanup() => _zloggerFactory.Dispose();

    [Benchmark(Baseline = true)]
    public void Brindle_Info() => _logger.LogInfo("Switch to scene 'Location'...");

    [Benchmark]
    public void ZLogger_Info() => _zlogger.ZLogInformation($"Switch to scene 'Location'...");

    [Benchmark]
    public void Brindle_Trace_compiled_away() => _logger.LogTrace("Frame " + _value.ToString() + " took " + (_value * 2).ToString());

    /// <summary>
    /// Gives the short level names for the prefix, such as "Info" for Information. Critical has no
    /// arm of its own and falls to "Crit", as does None.
    /// </summary>
    private static string LevelWord(MelLevel level) => level switch
    {
        MelLevel.Trace => "Trace",
        MelLevel.Debug => "Debug",
        MelLevel.Information => "Info",
        MelLevel.Warning => "Warn",
        MelLevel.Error => "Error",
        _ => "Crit",
    };

    /// <summary>
    /// Remembers the short name for each source path, so cutting the path and allocating the result
    /// is a cost of the first call from a file and later calls pay for a lookup.
    /// </summary>
    private static readonly ConcurrentDictionary<string, string> s_fileNames = new(StringComparer.Ordinal);

    /// <summary>
    /// Backslashes are turned into slashes first because Path takes only '/' as a separator on
    /// Unix: "src\Scenes\Loader.cs" becomes "src/Scenes/Loader.cs" and then "Loader". A null path
    /// gives an empty string and never reaches the dictionary, which rejects null keys.
    /// </summary>
    private static string FileName(string? path) =>
        path == null ? string.Empty : s_fileNames.GetOrAdd(path, static p => Path.GetFileNameWithoutExtension(p.Replace('\\', '/')));

    private sealed class FixedFrame : IFrameCountProvider
    {
        public int FrameCount => Frame;
    }

    /// <summary>The toolkit's side of "a null writer": the formatted line goes to <see cref="TextWriter.Null"/>.</summary>
    private sealed class NullTextLogWriter : ILogWriter
    {
        public void Log(in LogEntry entry, string logMessage) => TextWriter.Null.WriteLine(logMessage);

        public void Dispose()
        {
        }
    }

    /// <summary>ZLogger's side: each entry formatted on the calling thread into a reused buffer, written to <see cref="Stream.Null"/>.</summary>
    private sealed class NullZLoggerProcessor(IZLoggerFormatter formatter) : IAsyncLogProcessor
    {
        /// <summary>
        /// Starts at 256 bytes and grows if a line needs more. It is shared between Post calls
        /// without a lock, so entries have to arrive one at a time.
        /// </summary>
        private readonly ArrayBufferWriter<byte> _buffer = new(256);

        public void Post(IZLoggerEntry log)
        {
            // The entry is handed back in the finally block, so it is returned even when
            // formatting throws. Nothing may touch it after that.
            try
            {
                formatter.FormatLogEntry(_buffer, log);
                if (formatter.WithLineBreak)
                {
                    _buffer.Write("\n"u8);
                }

                Stream.Null.Write(_buffer.WrittenSpan);
                // Sets the length back to zero but keeps the allocated memory, so the next line
                // starts at the front of the buffer and needs no new array if it fits.
                _buffer.ResetWrittenCount();
            }
            finally
            {
                log.Return();
            }
        }

        public ValueTask DisposeAsync() => default;
    }
}
