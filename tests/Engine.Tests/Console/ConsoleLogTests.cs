/*
 * Checks the bounded message log that listens to EngineConsole. A ConsoleLog hears messages from
 * its construction until it is disposed, so each test creates its own before logging.
 * EngineConsole is process-wide, so a message from another test running at the same time would end
 * up in these logs too.
 */
using Engine.Console;
using Engine.Platform;

namespace Engine.Tests.Console;

[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class ConsoleLogTests
{
    [Fact]
    public void The_log_keeps_the_last_messages_oldest_first()
    {
        using var log = new ConsoleLog(capacity: 3);

        EngineConsole.Log("one");
        EngineConsole.LogWarning("two");
        EngineConsole.LogError("three");
        EngineConsole.Log("four");

        var entries = log.ToArray();
        Assert.Equal(new[] { "two", "three", "four" }, entries.Select(e => e.Text));
        Assert.Equal(new[] { ConsoleMessageKind.Warning, ConsoleMessageKind.Error, ConsoleMessageKind.Log }, entries.Select(e => e.Kind));
        // Version counts all four messages, including the one pushed out, while only three are
        // kept.
        Assert.Equal(4, log.Version);
    }

    [Fact]
    public void A_disposed_log_stops_listening_and_clear_empties_it()
    {
        var log = new ConsoleLog(capacity: 5);
        EngineConsole.Log("kept");
        log.Clear();
        Assert.Equal(0, log.Count);

        EngineConsole.Log("after clear");
        log.Dispose();
        EngineConsole.Log("after dispose");

        // The entries can still be read after disposal; only listening has ended.
        Assert.Equal(new[] { "after clear" }, log.ToArray().Select(e => e.Text));
    }

    [Fact]
    public void Messages_from_other_threads_are_kept()
    {
        using var log = new ConsoleLog(capacity: 100);

        var workers = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            for (var n = 0; n < 10; n++)
            {
                EngineConsole.Log($"worker {i} message {n}");
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        // Four threads write ten messages each, below the capacity of 100, so a smaller count
        // means a message was lost.
        Assert.Equal(40, log.Count);
    }
}
