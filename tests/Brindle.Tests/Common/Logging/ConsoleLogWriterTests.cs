using Brindle.Tests.TestSupport;
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;
using static Brindle.Tests.TestSupport.EntryFactory;

namespace Brindle.Tests.Common.Logging;

[Collection(GlobalStateCollection.Name)]
public sealed class ConsoleLogWriterTests : IDisposable
{
    private readonly StringWriter _out = new();
    private readonly StringWriter _error = new();
    private readonly List<(string Message, string StackTrace, ConsoleMessageKind Kind)> _posted = new();

    public ConsoleLogWriterTests()
    {
        EngineConsole.SetOutput(_out, _error);
        EngineConsole.MessageLogged += Record;
    }

    public void Dispose()
    {
        EngineConsole.MessageLogged -= Record;
        EngineConsole.SetOutput(Console.Out, Console.Error);
    }

    [Theory]
    [InlineData(LogLevel.Trace, ConsoleMessageKind.Log, false)]
    [InlineData(LogLevel.Debug, ConsoleMessageKind.Log, false)]
    [InlineData(LogLevel.Info, ConsoleMessageKind.Log, false)]
    [InlineData(LogLevel.Warning, ConsoleMessageKind.Warning, true)]
    [InlineData(LogLevel.Error, ConsoleMessageKind.Error, true)]
    [InlineData(LogLevel.Critical, ConsoleMessageKind.Error, true)]
    public void Each_level_is_posted_as_its_console_kind(LogLevel level, ConsoleMessageKind kind, bool toErrorStream)
    {
        new ConsoleLogWriter().Log(Entry(level), "the line");

        Assert.Equal(("the line", kind), (_posted.Single().Message, _posted.Single().Kind));
        Assert.Equal(toErrorStream ? string.Empty : "the line" + Environment.NewLine, _out.ToString());
        Assert.Equal(toErrorStream ? "the line" + Environment.NewLine : string.Empty, _error.ToString());
    }

    [Fact]
    public void A_level_outside_the_table_is_out_of_range()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new ConsoleLogWriter().Log(Entry((LogLevel)9), "x"));

        Assert.Equal("logLevel", error.ParamName);
        Assert.Empty(_posted);
    }

    [Fact]
    public void The_wrapper_passes_its_own_lines_to_the_console_once_and_ignores_their_echo()
    {
        var logger = new CapturingLogger();
        using var wrapper = new ConsoleLogWriterWrapper(new ConsoleLogWriter(), logger);

        wrapper.Log(Entry(LogLevel.Warning, "Low health"), "[Warn] Low health");
        wrapper.Log(Entry(LogLevel.Info, "Low health"), "[Info] Low health");

        Assert.Equal(new[] { "[Warn] Low health", "[Info] Low health" }, _posted.Select(p => p.Message));
        Assert.Empty(logger.Entries);
    }

    [Theory]
    [InlineData(ConsoleMessageKind.Error, LogLevel.Error)]
    [InlineData(ConsoleMessageKind.Assert, LogLevel.Error)]
    [InlineData(ConsoleMessageKind.Exception, LogLevel.Error)]
    [InlineData(ConsoleMessageKind.Warning, LogLevel.Warning)]
    [InlineData(ConsoleMessageKind.Log, LogLevel.Info)]
    public void Messages_posted_by_other_code_are_captured_at_the_mapped_level_with_the_consoles_trace(ConsoleMessageKind kind, LogLevel level)
    {
        var logger = new CapturingLogger();
        using var wrapper = new ConsoleLogWriterWrapper(new ConsoleLogWriter(), NullLogger.Instance);
        wrapper.SetLogger(logger);

        EngineConsole.Post(kind, "native message");

        var entry = Assert.Single(logger.Entries);
        Assert.Equal((level, "native message", null), (entry.LogLevel, entry.State.Message, entry.Exception));
        Assert.Null(entry.CallerInfo.FileName);
        Assert.Null(entry.CallerInfo.MemberName);
        Assert.Equal(0, entry.CallerInfo.LineNumber);
        Assert.Equal(_posted.Single().StackTrace, entry.CallerInfo.StackTrace);
        Assert.Null(entry.Context);
    }

    [Fact]
    public void A_captured_message_stopped_by_a_level_filter_does_not_swallow_a_later_line_of_the_same_text()
    {
        var errorsOnly = new Logger(new LoggerOptions { LoggerMinLevel = LogLevel.Error }, null, Array.Empty<ILogProcessor>());
        using var wrapper = new ConsoleLogWriterWrapper(new ConsoleLogWriter(), errorsOnly);

        EngineConsole.Post(ConsoleMessageKind.Log, "ready");
        wrapper.Log(Entry(LogLevel.Info, "ready"), "ready");

        Assert.Equal(new[] { "ready", "ready" }, _posted.Select(p => p.Message));
    }

    [Fact]
    public void After_disposal_the_wrapper_captures_nothing()
    {
        var logger = new CapturingLogger();
        var wrapper = new ConsoleLogWriterWrapper(new ConsoleLogWriter(), logger);

        wrapper.Dispose();
        EngineConsole.Post(ConsoleMessageKind.Warning, "late");

        Assert.Empty(logger.Entries);
    }

    [Fact]
    public void Wrapper_arguments_are_checked()
    {
        var logger = new CapturingLogger();

        Assert.Equal("logWriter", Assert.Throws<ArgumentNullException>(() => new ConsoleLogWriterWrapper(null!, logger)).ParamName);
        Assert.Equal("logger", Assert.Throws<ArgumentNullException>(() => new ConsoleLogWriterWrapper(new ConsoleLogWriter(), null!)).ParamName);
        using var wrapper = new ConsoleLogWriterWrapper(new ConsoleLogWriter(), logger);
        Assert.Equal("logger", Assert.Throws<ArgumentNullException>(() => wrapper.SetLogger(null!)).ParamName);
    }

    private void Record(string message, string stackTrace, ConsoleMessageKind kind) => _posted.Add((message, stackTrace, kind));
}
