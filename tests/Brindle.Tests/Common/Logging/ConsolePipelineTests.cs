using System.Text.RegularExpressions;
using Brindle.Tests.TestSupport;
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Logging;

/// <summary>The whole pipeline as start-up assembles it: console, log file and the error reporter from Error up.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ConsolePipelineTests : IDisposable
{
    private static readonly string NL = Environment.NewLine;
    private readonly StringWriter _out = new();
    private readonly StringWriter _error = new();
    private readonly List<string> _engineTraces = new();

    public ConsolePipelineTests()
    {
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
        EngineConsole.SetOutput(_out, _error);
        EngineConsole.MessageLogged += RecordTrace;
    }

    public void Dispose()
    {
        EngineConsole.MessageLogged -= RecordTrace;
        EngineConsole.SetOutput(Console.Out, Console.Error);
    }

    [Fact]
    public async Task An_engine_message_shows_once_in_the_console_and_once_in_every_other_sink()
    {
        var options = new LoggerOptions { LoggerMinLevel = LogLevel.Debug, TimeProvider = new FixedTimeProvider(FixedTimeProvider.Noon) };
        var frames = new FixedFrameCount(431);
        var wrapper = new ConsoleLogWriterWrapper(new ConsoleLogWriter(), NullLogger.Instance);
        var file = new ScriptedWriter();
        var reporter = new CapturingWriter();
        var factory = new LoggerFactory(options, new ILogProcessor[]
        {
            new LogProcessor(options, new LogLineFormatter(true, frames), new[] { wrapper }),
            new DatedTextWriterLogProcessor(options, new LogLineFormatter(true, frames), file, string.Empty),
            new LogProcessor(options, new LogLineFormatter(false, frames), new[] { reporter }) { MinLevel = LogLevel.Error },
        });
        wrapper.SetLogger(factory.CreateLogger(null));

        EngineConsole.Post(ConsoleMessageKind.Warning, "Shader fallback");
        EngineConsole.Post(ConsoleMessageKind.Error, "Texture missing");
        EngineConsole.Post(ConsoleMessageKind.Log, "Display ready");
        factory.CreateLogger("Loading").LogInfo("Own line");
        await factory.DisposeAsync();

        var console = _out.ToString() + _error.ToString();
        Assert.Equal(1, Count(console, "Shader fallback"));
        Assert.Equal(1, Count(console, "Texture missing"));
        Assert.Equal(1, Count(console, "Display ready"));
        Assert.Equal(1, Count(console, "] Own line"));

        var fileText = string.Join(NL, file.Lines);
        Assert.Equal(1, Count(fileText, "Shader fallback"));
        Assert.Equal(1, Count(fileText, "Texture missing"));
        Assert.Equal(1, Count(fileText, "Display ready"));
        Assert.Equal(1, Count(fileText, "Own line"));
        Assert.Contains("[12:00:01.250(431) Warn] Shader fallback" + NL + _engineTraces[0] + NL, fileText);
        Assert.Contains("[12:00:01.250(431) Info] Display ready", fileText);
        Assert.Contains("[12:00:01.250(431) Info Loading ConsolePipelineTests.An_engine_message_shows_once_in_the_console_and_once_in_every_other_sink:", fileText);

        Assert.Equal(new[] { "[Error] Texture missing" + NL + _engineTraces[1] + NL }, reporter.Messages);
    }

    private static int Count(string text, string part) => Regex.Matches(text, Regex.Escape(part)).Count;

    private void RecordTrace(string message, string stackTrace, ConsoleMessageKind kind)
    {
        if (kind != ConsoleMessageKind.Log)
        {
            _engineTraces.Add(stackTrace);
        }
    }
}
