using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Common.Logging;

public class LoggerExtensionsTests
{
    private static readonly Exception Error = new FixedTextException("boom");
    private static readonly object Context = new();

    public static TheoryData<Form> PlainForms() => new()
    {
        Form.Of(LogLevel.Warning, "m", null, l => l.Log(LogLevel.Warning, "m")),
        Form.Of(LogLevel.Warning, "m", Error, l => l.Log(LogLevel.Warning, "m", Error)),
        Form.Of(LogLevel.Warning, null, Error, l => l.Log(LogLevel.Warning, Error)),
        Form.Of(LogLevel.Trace, "m", null, l => l.LogTrace("m")),
        Form.Of(LogLevel.Trace, "m", Error, l => l.LogTrace("m", Error)),
        Form.Of(LogLevel.Trace, null, Error, l => l.LogTrace(Error)),
        Form.Of(LogLevel.Debug, "m", null, l => l.LogDebug("m")),
        Form.Of(LogLevel.Debug, "m", Error, l => l.LogDebug("m", Error)),
        Form.Of(LogLevel.Debug, null, Error, l => l.LogDebug(Error)),
        Form.Of(LogLevel.Info, "m", null, l => l.LogInfo("m")),
        Form.Of(LogLevel.Info, "m", Error, l => l.LogInfo("m", Error)),
        Form.Of(LogLevel.Info, null, Error, l => l.LogInfo(Error)),
        Form.Of(LogLevel.Warning, "m", null, l => l.LogWarning("m")),
        Form.Of(LogLevel.Warning, "m", Error, l => l.LogWarning("m", Error)),
        Form.Of(LogLevel.Warning, null, Error, l => l.LogWarning(Error)),
        Form.Of(LogLevel.Error, "m", null, l => l.LogError("m")),
        Form.Of(LogLevel.Error, "m", Error, l => l.LogError("m", Error)),
        Form.Of(LogLevel.Error, null, Error, l => l.LogError(Error)),
        Form.Of(LogLevel.Critical, "m", null, l => l.LogCritical("m")),
        Form.Of(LogLevel.Critical, "m", Error, l => l.LogCritical("m", Error)),
        Form.Of(LogLevel.Critical, null, Error, l => l.LogCritical(Error)),
    };

    public static TheoryData<Form> ContextForms() => new()
    {
        Form.Of(LogLevel.Error, "m", null, l => l.Log(LogLevel.Error, "m", Context)),
        Form.Of(LogLevel.Error, "m", Error, l => l.Log(LogLevel.Error, "m", Error, Context)),
        Form.Of(LogLevel.Error, null, Error, l => l.Log(LogLevel.Error, Error, Context)),
        Form.Of(LogLevel.Trace, "m", null, l => l.LogTrace("m", Context)),
        Form.Of(LogLevel.Trace, "m", Error, l => l.LogTrace("m", Error, Context)),
        Form.Of(LogLevel.Trace, null, Error, l => l.LogTrace(Error, Context)),
        Form.Of(LogLevel.Debug, "m", null, l => l.LogDebug("m", Context)),
        Form.Of(LogLevel.Debug, "m", Error, l => l.LogDebug("m", Error, Context)),
        Form.Of(LogLevel.Debug, null, Error, l => l.LogDebug(Error, Context)),
        Form.Of(LogLevel.Info, "m", null, l => l.LogInfo("m", Context)),
        Form.Of(LogLevel.Info, "m", Error, l => l.LogInfo("m", Error, Context)),
        Form.Of(LogLevel.Info, null, Error, l => l.LogInfo(Error, Context)),
        Form.Of(LogLevel.Warning, "m", null, l => l.LogWarning("m", Context)),
        Form.Of(LogLevel.Warning, "m", Error, l => l.LogWarning("m", Error, Context)),
        Form.Of(LogLevel.Warning, null, Error, l => l.LogWarning(Error, Context)),
        Form.Of(LogLevel.Error, "m", null, l => l.LogError("m", Context)),
        Form.Of(LogLevel.Error, "m", Error, l => l.LogError("m", Error, Context)),
        Form.Of(LogLevel.Error, null, Error, l => l.LogError(Error, Context)),
        Form.Of(LogLevel.Critical, "m", null, l => l.LogCritical("m", Context)),
        Form.Of(LogLevel.Critical, "m", Error, l => l.LogCritical("m", Error, Context)),
        Form.Of(LogLevel.Critical, null, Error, l => l.LogCritical(Error, Context)),
    };

#if DEBUG
    [Theory]
    [MemberData(nameof(PlainForms))]
    public void Each_form_logs_its_level_message_and_error_with_the_call_site(Form form)
    {
        var entry = LogThrough(form);

        Assert.Null(entry.Context);
    }

    [Theory]
    [MemberData(nameof(ContextForms))]
    public void Each_context_form_also_passes_the_scene_object(Form form)
    {
        var entry = LogThrough(form);

        Assert.Same(Context, entry.Context);
    }
#endif

    [Fact]
    public void The_call_site_is_the_calling_method_with_forward_slashes_and_no_stack_trace()
    {
        var logger = new CapturingLogger();

        var line = NextLine(); logger.LogInfo("here");

        var caller = Assert.Single(logger.Entries).CallerInfo;
        Assert.EndsWith("/tests/Brindle.Tests/Common/Logging/LoggerExtensionsTests.cs", caller.FilePath);
        Assert.Equal("LoggerExtensionsTests", caller.FileName);
        Assert.Equal(nameof(The_call_site_is_the_calling_method_with_forward_slashes_and_no_stack_trace), caller.MemberName);
        Assert.Equal(line, caller.LineNumber);
        Assert.Equal(string.Empty, caller.StackTrace);
    }

    [Fact]
    public void A_level_below_the_loggers_minimum_never_reaches_it()
    {
        var logger = new CapturingLogger { MinLevel = LogLevel.Error };

        logger.LogWarning("no");
        logger.LogInfo("no", Error);

        Assert.Empty(logger.Entries);
    }

    [Fact]
    public void Trace_and_debug_forms_are_compiled_in_only_for_debug_or_their_own_flag()
    {
        foreach (var type in new[] { typeof(LoggerExtensions), typeof(ContextLoggerExtensions) })
        {
            var methods = type.GetMethods(BindingFlags.Public | BindingFlags.Static);
            Assert.Equal(21, methods.Length);
            foreach (var method in methods)
            {
                var conditions = method.GetCustomAttributes<ConditionalAttribute>().Select(a => a.ConditionString).OrderBy(c => c).ToArray();
                var expected = method.Name switch
                {
                    "LogTrace" => new[] { "DEBUG", "ENABLE_LOG_LEVEL_TRACE" },
                    "LogDebug" => new[] { "DEBUG", "ENABLE_LOG_LEVEL_DEBUG" },
                    _ => Array.Empty<string>(),
                };
                Assert.Equal(expected, conditions);
            }
        }
    }

    private static LogEntry LogThrough(Form form)
    {
        var logger = new CapturingLogger();

        form.Call(logger);

        var entry = Assert.Single(logger.Entries);
        Assert.Equal(form.Level, entry.LogLevel);
        Assert.Equal(form.Message, entry.State.Message);
        Assert.Same(form.Error, entry.Exception);
        Assert.Equal("LoggerExtensionsTests", entry.CallerInfo.FileName);
        Assert.Equal(form.Member, entry.CallerInfo.MemberName);
        Assert.Equal(form.Line, entry.CallerInfo.LineNumber);
        return entry;
    }

    private static int NextLine([CallerLineNumber] int line = 0) => line;

    public sealed record Form(LogLevel Level, string? Message, Exception? Error, Action<ILogger> Call, string Member, int Line)
    {
        public static Form Of(
            LogLevel level,
            string? message,
            Exception? error,
            Action<ILogger> call,
            [CallerMemberName] string member = "",
            [CallerLineNumber] int line = 0) =>
            new(level, message, error, call, member, line);

        public override string ToString() => Line.ToString();
    }
}
