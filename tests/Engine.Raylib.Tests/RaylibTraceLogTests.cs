/*
 * Sends messages through raylib's native trace log and checks what reaches the engine console: the
 * kind, the text and the writer it lands on. The constructor redirects the console into two string
 * writers, subscribes a recorder and installs the callback, while Dispose puts the process-wide
 * output and event back. xUnit builds a new instance for each test case, so the recorded list
 * starts empty every time.
 */
using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib.Tests;

[Collection(RaylibProcessCollection.Name)]
public sealed class RaylibTraceLogTests : IDisposable
{
    private readonly StringWriter _out = new();
    private readonly StringWriter _error = new();
    private readonly List<(string Text, ConsoleMessageKind Kind)> _logged = new();

    public RaylibTraceLogTests()
    {
        EngineConsole.SetOutput(_out, _error);
        EngineConsole.MessageLogged += OnLogged;
        RaylibTraceLog.Install();
    }

    public void Dispose()
    {
        EngineConsole.MessageLogged -= OnLogged;
        EngineConsole.SetOutput(System.Console.Out, System.Console.Error);
    }

    [Theory]
    [InlineData(TraceLogLevel.Trace, ConsoleMessageKind.Log)]
    [InlineData(TraceLogLevel.Debug, ConsoleMessageKind.Log)]
    [InlineData(TraceLogLevel.Info, ConsoleMessageKind.Log)]
    [InlineData(TraceLogLevel.Warning, ConsoleMessageKind.Warning)]
    [InlineData(TraceLogLevel.Error, ConsoleMessageKind.Error)]
    [InlineData(TraceLogLevel.Fatal, ConsoleMessageKind.Error)]
    public void Every_native_level_has_a_console_kind(TraceLogLevel level, ConsoleMessageKind kind) =>
        Assert.Equal(kind, RaylibTraceLog.KindOf(level));

    [Theory]
    [InlineData(TraceLogLevel.Info, ConsoleMessageKind.Log)]
    [InlineData(TraceLogLevel.Warning, ConsoleMessageKind.Warning)]
    [InlineData(TraceLogLevel.Error, ConsoleMessageKind.Error)]
    public void Native_messages_reach_the_engine_console_formatted_and_on_the_right_stream(TraceLogLevel level, ConsoleMessageKind kind)
    {
        // The native printf formatting runs too: raylib hands the callback a format and a va_list.
        Rl.TraceLog(level, "probe 100%% native");

        // Single fails on a second message as well as on none, so a message delivered twice would
        // show.
        var message = Assert.Single(_logged);
        // The doubled percent sign becomes a single one only if the native format was really
        // expanded.
        Assert.Equal(("raylib: probe 100% native", kind), message);
        var stream = kind == ConsoleMessageKind.Log ? _out : _error;
        Assert.Contains("raylib: probe 100% native", stream.ToString());
    }

    [Fact]
    public void A_throwing_console_subscriber_does_not_unwind_into_native_code()
    {
        Action<string, string, ConsoleMessageKind> throwing = (_, _, _) => throw new InvalidOperationException("subscriber failed");
        EngineConsole.MessageLogged += throwing;
        try
        {
            // An exception escaping the callback would end the test process here.
            Rl.TraceLog(TraceLogLevel.Warning, "still alive");
        }
        finally
        {
            // The event is static, so a handler left behind would throw in later tests.
            EngineConsole.MessageLogged -= throwing;
        }

        // OnLogged was subscribed in the constructor, before the throwing handler, and a multicast
        // delegate calls its handlers in subscription order.
        Assert.Contains(_logged, m => m.Text == "raylib: still alive");
    }

    [Fact]
    public void Held_messages_are_posted_on_release_or_handed_back_unposted()
    {
        // Hold must return true here and again after the release below, so a release has to end
        // the hold completely.
        Assert.True(RaylibTraceLog.Hold());
        Rl.TraceLog(TraceLogLevel.Warning, "kept back");
        Assert.Empty(_logged);
        var dropped = RaylibTraceLog.Release(post: false);

        Assert.Equal([new RaylibTraceLog.HeldMessage(ConsoleMessageKind.Warning, "raylib: kept back")], dropped);
        Assert.Empty(_logged);

        Assert.True(RaylibTraceLog.Hold());
        Rl.TraceLog(TraceLogLevel.Info, "posted later");
        // Posting sends the held message to the subscribers with the kind it was logged under,
        // here Info as Log.
        RaylibTraceLog.Release(post: true);
        Assert.Equal([("raylib: posted later", ConsoleMessageKind.Log)], _logged);
    }

    private void OnLogged(string text, string stackTrace, ConsoleMessageKind kind) => _logged.Add((text, kind));
}
