/*
 * Checks the text LogLineFormatter builds from an entry: a bracket with time, frame count, level,
 * thread, category and caller, then message, error and, from a set level up, a stack trace. Most
 * tests format an entry from EntryFactory directly and compare the whole string. Two send a call
 * through Logger and LogProcessor into a CapturingWriter, since a trace taken from the live call
 * stack needs the real chain of calls. The thread part depends on the static
 * MainThreadUtils.MainManagedThreadId, so the constructor sets it and the class joins the global
 * state collection.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using static Brindle.Tests.TestSupport.EntryFactory;

namespace Brindle.Tests.Common.Logging;

[Collection(GlobalStateCollection.Name)]
public class LogLineFormatterTests
{
    private static readonly string NL = Environment.NewLine;
    /// <summary>
    /// Has no stack trace, so at a level that appends one the formatter would walk the live stack;
    /// tests with exact text avoid that by level or setting.
    /// </summary>
    private static readonly CallerInfo SceneSwitcher = new("/game/src/Loading/SceneSwitcher.cs", "SwitchToAsync", 33, null);
    private static readonly Exception Boom = new FixedTextException("boom");

    public LogLineFormatterTests()
    {
        // xUnit creates a new instance for each test, so this runs before each one. Without it the
        // bracket could gain a thread part and the exact comparisons would fail.
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
    }

    [Theory]
    [InlineData(LogLevel.Trace, false, "[12:00:01.250(431) Trace Loading SceneSwitcher.SwitchToAsync:33] Switch to scene 'Location'...")]
    [InlineData(LogLevel.Debug, false, "[12:00:01.250(431) Debug Loading SceneSwitcher.SwitchToAsync:33] Switch to scene 'Location'...")]
    [InlineData(LogLevel.Info, false, "[12:00:01.250(431) Info Loading SceneSwitcher.SwitchToAsync:33] Switch to scene 'Location'...")]
    [InlineData(LogLevel.Trace, true, "[12:00:01.250(431) Trace Loading SceneSwitcher.SwitchToAsync:33] Switch to scene 'Location'...: FixedTextException: boom")]
    [InlineData(LogLevel.Debug, true, "[12:00:01.250(431) Debug Loading SceneSwitcher.SwitchToAsync:33] Switch to scene 'Location'...: FixedTextException: boom")]
    [InlineData(LogLevel.Info, true, "[12:00:01.250(431) Info Loading SceneSwitcher.SwitchToAsync:33] Switch to scene 'Location'...: FixedTextException: boom")]
    public void Levels_below_warning_give_one_line_without_a_trailing_line_break(LogLevel level, bool withError, string expected)
    {
        // The error is joined to the message as ": FixedTextException: boom", with the short type
        // name and no trace of its own.
        var text = Formatter().Format(Entry(level, "Switch to scene 'Location'...", withError ? Boom : null, "Loading", SceneSwitcher));

        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData(LogLevel.Warning, false, "[12:00:01.250(431) Warn Loading SceneSwitcher.SwitchToAsync:33] Low health")]
    [InlineData(LogLevel.Error, false, "[12:00:01.250(431) Error Loading SceneSwitcher.SwitchToAsync:33] Low health")]
    [InlineData(LogLevel.Critical, false, "[12:00:01.250(431) Crit Loading SceneSwitcher.SwitchToAsync:33] Low health")]
    [InlineData(LogLevel.Warning, true, "[12:00:01.250(431) Warn Loading SceneSwitcher.SwitchToAsync:33] Low health: FixedTextException: boom")]
    [InlineData(LogLevel.Error, true, "[12:00:01.250(431) Error Loading SceneSwitcher.SwitchToAsync:33] Low health: FixedTextException: boom")]
    [InlineData(LogLevel.Critical, true, "[12:00:01.250(431) Crit Loading SceneSwitcher.SwitchToAsync:33] Low health: FixedTextException: boom")]
    public void From_warning_up_the_line_carries_the_given_trace_and_ends_with_a_line_break(LogLevel level, bool withError, string expected)
    {
        // A given trace is used in place of the live call stack, which keeps the expected text
        // fixed.
        var caller = new CallerInfo("/game/src/Loading/SceneSwitcher.cs", "SwitchToAsync", 33, "at Engine.Frame()");

        var text = Formatter().Format(Entry(level, "Low health", withError ? Boom : null, "Loading", caller));

        // The closing line break belongs to the formatted text, so a writer that ends each entry
        // with its own break leaves an empty line after the trace.
        Assert.Equal(expected + NL + "at Engine.Frame()" + NL, text);
    }

    [Theory]
    [InlineData(null, "[12:00:01.250(431) Error Loading SceneSwitcher.SwitchToAsync:33] FixedTextException: boom")]
    [InlineData("", "[12:00:01.250(431) Error Loading SceneSwitcher.SwitchToAsync:33] FixedTextException: boom")]
    public void An_entry_with_only_an_error_shows_the_error_right_after_the_bracket(string? message, string expected)
    {
        var formatter = Formatter();
        // Error now lies below the trace level, so the text stays on one line although the caller
        // has no trace.
        formatter.AppendStackTraceMinLevel = LogLevel.Critical;

        Assert.Equal(expected, formatter.Format(Entry(LogLevel.Error, message, Boom, "Loading", SceneSwitcher)));
    }

    [Theory]
    [InlineData("/src/Loading/SceneSwitcher.cs", "SwitchToAsync", 33, " SceneSwitcher.SwitchToAsync:33")]
    [InlineData("/src/Loading/SceneSwitcher.cs", null, 33, " SceneSwitcher:33")]
    [InlineData("/src/Loading/SceneSwitcher.cs", "", 7, " SceneSwitcher:7")]
    [InlineData(null, "SwitchToAsync", 33, " SwitchToAsync:33")]
    [InlineData("/src/Loading/SceneSwitcher.cs", ".ctor", 12, " SceneSwitcher.ctor:12")]
    [InlineData(@"C:\game\src\Loading\SceneSwitcher.cs", "Start", 5, " SceneSwitcher.Start:5")]
    [InlineData(null, null, 0, "")]
    [InlineData("", "", 40, "")]
    public void The_caller_part_shows_what_is_known(string? file, string? member, int line, string expected)
    {
        var text = new System.Text.StringBuilder();

        LoggerUtils.AppendCallerInfo(text, " ", new CallerInfo(file, member, line, null));

        Assert.Equal(expected, text.ToString());
    }

    [Fact]
    public void Without_a_category_or_caller_the_level_is_followed_by_the_bracket()
    {
        Assert.Equal("[12:00:01.250(431) Info] hello", Formatter().Format(Entry(LogLevel.Info, "hello")));
    }

    [Fact]
    public void Without_the_time_stamp_the_level_word_follows_the_bracket_directly()
    {
        // With false the frame count disappears together with the time, although a provider is
        // still passed.
        var formatter = new LogLineFormatter(false, new FixedFrameCount(431));

        Assert.Equal(
            "[Info Loading SceneSwitcher.SwitchToAsync:33] Switch",
            formatter.Format(Entry(LogLevel.Info, "Switch", category: "Loading", callerInfo: SceneSwitcher)));
    }

    /// <summary>
    /// Placeholder {0} is filled in later, because the managed thread id is known only once the
    /// thread object exists. A thread without a name shows just "@" and its id.
    /// </summary>
    [Theory]
    [InlineData("LogWriter", "'LogWriter @{0}'")]
    [InlineData(null, "'@{0}'")]
    [InlineData("", "'@{0}'")]
    public void Off_the_main_thread_the_thread_follows_the_level_word(string? threadName, string threadPart)
    {
        var formatter = Formatter();
        string? text = null;
        // Format has to run inside the new thread, since the formatter looks at the thread that
        // calls it.
        var thread = new Thread(() => text = formatter.Format(Entry(LogLevel.Info, "Loaded", category: "Loading", callerInfo: SceneSwitcher)));
        if (threadName != null)
        {
            thread.Name = threadName;
        }

        thread.Start();
        // Join makes sure the text has been assigned before the test reads it.
        thread.Join();

        var expectedThread = string.Format(threadPart, thread.ManagedThreadId);
        Assert.Equal("[12:00:01.250(431) Info " + expectedThread + " Loading SceneSwitcher.SwitchToAsync:33] Loaded", text);
    }

    [Fact]
    public void The_frame_count_is_read_from_the_provider_at_format_time()
    {
        var formatter = new LogLineFormatter(true, new FixedFrameCount(0));

        // A count of zero is still written, as "(0)", and is not treated as missing.
        Assert.StartsWith("[12:00:01.250(0) Info]", formatter.Format(Entry()));
    }

    [Fact]
    public void Without_a_given_trace_a_warning_carries_the_current_call_stack()
    {
        var options = new LoggerOptions { TimeProvider = new FixedTimeProvider(FixedTimeProvider.Noon) };
        var writer = new CapturingWriter();
        // The real chain is needed here: the extension method supplies the caller, the logger adds
        // "Location" as category, and the formatter takes the stack while the call is still
        // running.
        var logger = new Logger(options, "Location", new[] { new LogProcessor(options, Formatter(), new[] { writer }) });

        logger.LogWarning("Watch out");

        var text = Assert.Single(writer.Messages);
        var lines = text.Split(NL);
        // The comparison stops at the colon, so the test does not depend on the line number of the
        // logging call.
        Assert.StartsWith("[12:00:01.250(431) Warn Location LogLineFormatterTests.Without_a_given_trace_a_warning_carries_the_current_call_stack:", lines[0]);
        Assert.EndsWith("] Watch out", lines[0]);
        // Without stripping, the pipeline's own frames are part of the trace; source paths are cut to the source folder.
        Assert.Contains(lines, line => line.StartsWith("Quenwick.Brindle.Common.Logging.LogLineFormatter.Format(LogEntry&) (at Brindle/Common/Logging/LogLineFormatter.cs:", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("Brindle.Tests.Common.Logging.LogLineFormatterTests.Without_a_given_trace_a_warning_carries_the_current_call_stack() (at ", StringComparison.Ordinal));
        // The text ends with a line break, so splitting it leaves an empty last item.
        Assert.Equal(string.Empty, lines[^1]);
    }

    [Fact]
    public void A_stripped_trace_begins_at_the_logging_call_site()
    {
        var options = new LoggerOptions { TimeProvider = new FixedTimeProvider(FixedTimeProvider.Noon) };
        var formatter = Formatter();
        // Drops the logging frames from the top of the trace; the previous test shows them present
        // without this setting.
        formatter.StripCallstack = true;
        var writer = new CapturingWriter();
        var logger = new Logger(options, null, new[] { new LogProcessor(options, formatter, new[] { writer }) });

        logger.LogError("Failed");

        var lines = Assert.Single(writer.Messages).Split(NL);
        // Item 0 is the bracket line, so item 1 is the first frame of the trace.
        Assert.StartsWith("Brindle.Tests.Common.Logging.LogLineFormatterTests.A_stripped_trace_begins_at_the_logging_call_site() (at ", lines[1]);
        // The test's own namespace lacks the Quenwick prefix, so its frames do not match this
        // search.
        Assert.DoesNotContain(lines, line => line.Contains("Quenwick.Brindle.Common.Logging", StringComparison.Ordinal));
    }

    [Fact]
    public void The_stack_trace_level_can_be_raised()
    {
        var formatter = Formatter();
        formatter.AppendStackTraceMinLevel = LogLevel.Error;

        // Warning is now below the trace level, so both the trace and the closing line break are
        // gone.
        Assert.Equal("[12:00:01.250(431) Warn] careful", formatter.Format(Entry(LogLevel.Warning, "careful")));
    }

    [Fact]
    public void Lines_longer_than_the_cached_builder_come_out_whole()
    {
        var message = new string('x', 1000);

        Assert.Equal("[12:00:01.250(431) Info] " + message, Formatter().Format(Entry(LogLevel.Info, message)));
        // Formatting a short line right after the long one shows that no text is left over from
        // the earlier call.
        Assert.Equal("[12:00:01.250(431) Info] short", Formatter().Format(Entry(LogLevel.Info, "short")));
    }

    private static LogLineFormatter Formatter() => new(true, new FixedFrameCount(431));
}
